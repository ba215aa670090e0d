using System.Numerics;

using Lumiq.Engine.Scenes;
using Lumiq.Engine.Storage;
using Lumiq.Engine.UI;
using Lumiq.State;

namespace Lumiq.Shell;

/// <summary>
/// Puts the wallpaper chosen in the gallery behind the main menu, on the menu's background
/// image, with a light veil so the buttons still read over it. The choice lives in the
/// running game and, for the next start, in a protected preference; a wallpaper whose
/// picture is no longer kept (a reset record) leaves the menu's own art.
/// </summary>
public sealed class MenuWallpaper : Component
{
    /// <summary>The veil over a wallpaper; hidden while the menu shows its own art.</summary>
    public SceneObject? veil;

    /// <summary>The tile 1–24 shown now, or 0 for the menu's own art.</summary>
    public int shownTile;

    /// <summary>The tile 1–24 chosen as wallpaper: this run's choice, else the one kept from the last run.</summary>
    public static int ChosenTile(SaveController save, ProtectedPreferences prefs)
    {
        if (save.WallpaperIndex == 0 && prefs.HasKey(GalleryManager.WallpaperKey))
        {
            save.WallpaperIndex = prefs.GetInt(GalleryManager.WallpaperKey);
        }

        return save.WallpaperIndex;
    }

    protected override void Start()
    {
        shownTile = 0;
        veil?.SetActive(false);
        if (SaveController.instance is not { } save || GetComponent<Image>() is not { } image)
        {
            return;
        }

        var tile = ChosenTile(save, Engine.ProtectedPrefs);
        var cg = GalleryManager.CgOfTile(tile);
        if (cg == 0 || !GalleryManager.IsKept(save, cg) || CgCatalogue.Shared.Get(cg) is not { } entry)
        {
            return;
        }

        image.Sprite = new Sprite(entry.Picture) { NativeSize = new Vector2(1080f, 1920f) };
        shownTile = tile;
        veil?.SetActive(true);
    }
}
