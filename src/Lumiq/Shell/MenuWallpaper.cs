using System.Numerics;

using Lumiq.Engine.Scenes;
using Lumiq.Engine.Storage;
using Lumiq.Engine.UI;
using Lumiq.State;

namespace Lumiq.Shell;

/// <summary>
/// Puts the wallpaper chosen in the gallery behind the main menu, over the menu's background
/// art, with a light veil so the buttons still read over it. The picture is framed so its faces
/// sit on <see cref="faceLine"/>, between the logo and the buttons: it is drawn lower (or higher)
/// by as much as that takes, and soft seams hide its edges over the menu's art. The choice lives in the
/// running game and, for the next start, in a protected preference; a wallpaper whose
/// picture is no longer kept (a reset record) leaves the menu's own art.
/// </summary>
public sealed class MenuWallpaper : Component
{
    /// <summary>The veil over a wallpaper; hidden while the menu shows its own art.</summary>
    public SceneObject? veil;

    /// <summary>The wallpaper's picture over the menu's art, with its seam; hidden while the menu shows its own art.</summary>
    public SceneObject? picture;

    /// <summary>Canvas height where the faces of a wallpaper go: the middle of the room between the logo and the buttons.</summary>
    public float faceLine = 890f;

    /// <summary>The furthest a picture is drawn down (or up), so most of it still shows.</summary>
    public const float MostShift = 760f;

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

    /// <summary>How far down (up, below zero) a picture whose faces are <paramref name="faces"/> pixels down is drawn so they land on <paramref name="line"/>; a picture without faces is not moved.</summary>
    public static float Shift(float? faces, float line) => faces is { } y ? Math.Clamp(line - y, -MostShift, MostShift) : 0f;

    protected override void Start()
    {
        shownTile = 0;
        veil?.SetActive(false);
        picture?.SetActive(false);
        if (SaveController.instance is not { } save || picture?.GetComponent<Image>() is not { } image)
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
        picture.LocalPosition = new Vector2(0f, Shift(entry.Faces, faceLine));
        picture.SetActive(true);
        shownTile = tile;
        veil?.SetActive(true);
    }
}
