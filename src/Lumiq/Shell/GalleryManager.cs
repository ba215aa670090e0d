using System.Collections;

using Lumiq.Engine.Input;
using Lumiq.Engine.Scenes;
using Lumiq.Engine.Timing;
using Lumiq.Engine.UI;
using Lumiq.State;
using Lumiq.Text;

namespace Lumiq.Shell;

/// <summary>
/// The gallery: 24 tiles of the story's illustrations, each under a lock cover until the
/// story keeps its picture, a full view of a kept one, and the choice of a wallpaper for the
/// main menu. There are 22 pictures for 24 tiles: the signing table (13) is wide and lies
/// across tiles 13, 14 and 15. <see cref="panelindex"/> is 0 on the grid and 1 once a full
/// view is open, however it closes.
/// </summary>
public sealed class GalleryManager : Component
{
    public const int TileCount = 24;

    /// <summary>The first of the three tiles the wide picture lies across.</summary>
    public const int WideFirstTile = 13;

    public const int WideCg = 13;

    public const int WideTiles = 3;

    /// <summary>Protected preference that keeps the chosen wallpaper across runs (the save file does not hold it).</summary>
    public const string WallpaperKey = "WallpaperIndex";

    public SceneObject?[] lockedCG = new SceneObject?[TileCount];
    public Label? diamondText;
    public Label? ticketText;
    public SceneObject?[] fullCG = new SceneObject?[TileCount];
    public int CGindex;
    /// <summary>0 on the grid, 1 while a full view is open: read off the open panels.</summary>
    public int panelindex => Engine.Panels.TopIndex;

    /// <summary>The transition that leaves the screen; without one the scene is loaded at once.</summary>
    public LevelLoader? levelLoader;

    /// <summary>Each tile's mark that it is the menu's wallpaper, element n−1 for tile n.</summary>
    public SceneObject?[] wallpaperMarks = new SceneObject?[TileCount];

    /// <summary>The short note that the wallpaper was set, shown for a moment over the full view.</summary>
    public SceneObject? wallpaperNote;

    /// <summary>The chosen language code; the engine's <see cref="Lumiq.Engine.UI.Localization"/> holds it, and setting it shows the game in it.</summary>
    public string? bahasa { get => Engine.Localization.Chosen; set => Languages.Show(Engine.Localization, value); }

    private Routine? _note;
    private bool _leaving;

    /// <summary>The illustration shown on tile 1–24, or 0 for a number outside the grid.</summary>
    public static int CgOfTile(int tile) => tile switch
    {
        >= 1 and < WideFirstTile => tile,
        >= WideFirstTile and < WideFirstTile + WideTiles => WideCg,
        >= WideFirstTile + WideTiles and <= TileCount => tile - (WideTiles - 1),
        _ => 0,
    };

    /// <summary>Which third of the wide picture tile 13, 14 or 15 shows (0, 1, 2); 0 for any other tile.</summary>
    public static int StripOfTile(int tile) => CgOfTile(tile) == WideCg ? tile - WideFirstTile : 0;

    /// <summary>The lock covers (0-based) that the flag of illustration 1–22 hides.</summary>
    public static IReadOnlyList<int> CoversOf(int cg) => cg switch
    {
        >= 1 and < WideCg => [cg - 1],
        WideCg => [12, 13, 14],
        > WideCg and <= CgCatalogue.Count => [cg + 1],
        _ => [],
    };

    /// <summary>Whether the story has kept illustration 1–22.</summary>
    public static bool IsKept(SaveController save, int cg) => cg switch
    {
        1 => save.UnlockCG1,
        2 => save.UnlockCG2,
        3 => save.UnlockCG3,
        4 => save.UnlockCG4,
        5 => save.UnlockCG5,
        6 => save.UnlockCG6,
        7 => save.UnlockCG7,
        8 => save.UnlockCG8,
        9 => save.UnlockCG9,
        10 => save.UnlockCG10,
        11 => save.UnlockCG11,
        12 => save.UnlockCG12,
        13 => save.UnlockCG13,
        14 => save.UnlockCG14,
        15 => save.UnlockCG15,
        16 => save.UnlockCG16,
        17 => save.UnlockCG17,
        18 => save.UnlockCG18,
        19 => save.UnlockCG19,
        20 => save.UnlockCG20,
        21 => save.UnlockCG21,
        22 => save.UnlockCG22,
        _ => false,
    };

    /// <summary>Hides the covers of every kept illustration. Covers are never shown again by code.</summary>
    public void RemovePanelCG()
    {
        if (SaveController.instance is not { } save)
        {
            return;
        }

        for (var cg = 1; cg <= CgCatalogue.Count; cg++)
        {
            if (!IsKept(save, cg))
            {
                continue;
            }

            foreach (var cover in CoversOf(cg))
            {
                lockedCG[cover]?.SetActive(false);
            }
        }
    }

    public void SetCGindex(int index) => CGindex = index;

    public void SetFullCG(SceneObject CG)
    {
        CG?.SetActive(true);
    }

    /// <summary>Hides the full view last opened; the back key still has to step back to the grid.</summary>
    public void CloseFullCG()
    {
        if (CGindex is >= 1 and <= TileCount)
        {
            fullCG[CGindex - 1]?.SetActive(false);
        }
    }

    /// <summary>The last opened tile becomes the main menu's wallpaper, saved with the record and kept for the next run.</summary>
    public void SetWallpaper()
    {
        if (SaveController.instance is not { } save)
        {
            return;
        }

        save.WallpaperIndex = CGindex;
        save.SavetoLocal();
        Engine.ProtectedPrefs.SetInt(WallpaperKey, CGindex);
        ShowWallpaperMark(CGindex);

        if (wallpaperNote is not null)
        {
            StopRoutine(_note);
            _note = StartRoutine(ShowNote(wallpaperNote));
        }
    }

    /// <summary>Leaves for the main menu through the screen's transition, once.</summary>
    public void BackToMenu()
    {
        if (_leaving)
        {
            return;
        }

        _leaving = true;
        LevelLoader.LoadThrough(levelLoader, Scenes, SceneNames.MainMenu);
    }

    /// <summary>
    /// Shows the screen in the language of <see cref="bahasa"/>: its captions (the pictures'
    /// titles in the closed full views included) are localized labels rewritten by the engine's
    /// one language signal. A code that is none of the four leaves every caption as it is.
    /// </summary>
    public void CheckBahasa() => Languages.Show(Engine.Localization, bahasa);

    protected override void Awake()
    {
        // The back key's table: a full view closes; on the grid the key leaves for the main menu.
        foreach (var view in fullCG)
        {
            Panel.On(view, 1);
        }

        Engine.Panels.SetScreenBack(this, BackToMenu);
    }

    protected override void Start()
    {
        RemovePanelCG();
        if (SaveController.instance is { } save)
        {
            ShowWallpaperMark(MenuWallpaper.ChosenTile(save, Engine.ProtectedPrefs));
        }

        CheckBahasa();
    }

    // (The captions follow the engine's language signal and the counters the save, by themselves;
    // the back key is the open panels'.)

    private void ShowWallpaperMark(int tile)
    {
        for (var i = 0; i < wallpaperMarks.Length; i++)
        {
            wallpaperMarks[i]?.SetActive(i == tile - 1);
        }
    }

    private static IEnumerator ShowNote(SceneObject note)
    {
        note.SetActive(true);
        yield return new WaitForSeconds(1.6f);
        note.SetActive(false);
    }
}
