/*
 * Plays the gallery from the main menu: which covers are lifted, how full views open and close,
 * how a wallpaper is chosen and kept, and how the catalogue of illustrations is read. Tests enter
 * mostly through ToGallery, which sets the kept illustrations on the live save and may swap the
 * shared catalogue before the gallery scene loads. Two numberings run side by side, 22
 * illustrations and 24 tiles, because illustration 13 covers three tiles. Arrays such as lockedCG
 * and fullCG are indexed from zero, so tile n sits at n - 1. The shared catalogue is static and
 * has to be reset by a test that replaces it.
 */
using Lumiq.Engine.Hosting;
using Lumiq.Engine.Input;
using Lumiq.Engine.Storage;
using Lumiq.Engine.UI;
using Lumiq.Shell;
using Lumiq.State;
using Lumiq.Tests.State;

namespace Lumiq.Tests.Shell;

[Collection("Game")]
public sealed class GalleryTests
{
    /// <summary>From the main menu into the gallery with the listed illustrations kept.</summary>
    private static HeadlessHost ToGallery(string language = "EN", string? dataDirectory = null, CgCatalogue? catalogue = null, params int[] kept)
    {
        // Given a folder, the language goes into the preferences before the start, so the launch
        // does not stop at the language choice. The caller disposes the host returned.
        var host = dataDirectory is null ? ShellGame.ToMainMenu(language) : ShellGame.Launch(dataDirectory, beforeStart: h => h.Engine.Prefs.SetString(ChooseLanguage.BahasaKey, language));
        host.WaitForScene(SceneNames.MainMenu, 900);
        host.Step(2);
        // The flags and the catalogue are set in the menu, so that they are in place when the
        // gallery scene starts.
        Keep(SaveController.instance!, kept);
        if (catalogue is not null)
        {
            CgCatalogue.Shared = catalogue;
        }

        host.Tap("Gallery");
        host.WaitForScene(SceneNames.Gallery);
        host.Step(2);
        return host;
    }

    private static void Keep(SaveController save, int[] kept)
    {
        foreach (var cg in kept)
        {
            // The field is found by its number, as in UnlockCG7. The cast is needed because
            // SetValue gets a boxed object and does not apply the type's own conversion from bool.
            typeof(SaveController).GetField("UnlockCG" + cg)!.SetValue(save, (ProtectedBool)true);
        }
    }

    private static GalleryManager Gallery(HeadlessHost host) => host.Get<GalleryManager>("GalleryManager");

    /// <summary>
    /// Illustrations 1 to 12 lie at index n - 1, number 13 at 12 to 14, and from 14 on at n + 1: 14
    /// gives 15 and 22 gives 23.
    /// </summary>
    [Theory]
    [InlineData(new int[0], new int[0])]
    [InlineData(new[] { 1 }, new[] { 0 })]
    [InlineData(new[] { 12 }, new[] { 11 })]
    [InlineData(new[] { 13 }, new[] { 12, 13, 14 })]
    [InlineData(new[] { 14 }, new[] { 15 })]
    [InlineData(new[] { 22 }, new[] { 23 })]
    [InlineData(new[] { 2, 13, 21 }, new[] { 1, 12, 13, 14, 22 })]
    public void Each_kept_illustration_lifts_its_covers_and_no_other(int[] kept, int[] uncovered)
    {
        using var host = ToGallery(kept: kept);
        var gallery = Gallery(host);
        Assert.Equal(24, gallery.lockedCG.Length);
        // A cover that is switched off means an open tile.
        var open = Enumerable.Range(0, 24).Where(i => !gallery.lockedCG[i]!.ActiveSelf).ToArray();
        Assert.Equal(uncovered, open);
    }

    [Fact]
    public void With_every_illustration_kept_all_24_covers_are_lifted()
    {
        using var host = ToGallery(kept: [.. Enumerable.Range(1, 22)]);
        Assert.All(Gallery(host).lockedCG, cover => Assert.False(cover!.ActiveSelf));
        // The counter goes by illustrations, so it says 22 although 24 covers are lifted.
        Assert.Equal("22 / 22", host.Text("KeptCount"));
    }

    [Fact]
    public void A_locked_tile_takes_the_tap_on_its_cover_and_opens_nothing()
    {
        using var host = ToGallery(kept: [4]);
        // Only illustration 4 is kept, so tile 3 still has its cover, and the cover has to catch
        // the tap before the picture does.
        host.Tap("Tile3/Lock");
        Assert.Equal(0, Gallery(host).panelindex);
        Assert.DoesNotContain(Gallery(host).fullCG, view => view!.ActiveSelf);
    }

    [Fact]
    public void After_the_close_button_the_back_key_leaves_at_once()
    {
        using var host = ToGallery(kept: [5]);
        var gallery = Gallery(host);
        host.Tap("Tile5/Picture");
        Assert.Equal(5, gallery.CGindex);
        Assert.Equal(1, gallery.panelindex);
        Assert.True(host.IsActive("FullCG5"));

        // The back key closes a full view ...
        host.PressKey(Key.Escape);
        Assert.False(host.IsActive("FullCG5"));
        Assert.Equal(0, gallery.panelindex);

        // ... and so does its own button, after which the next press leaves the grid.
        host.Tap("Tile5/Picture");
        host.Tap("FullCG5/Close");
        Assert.False(host.IsActive("FullCG5"));
        Assert.Equal(0, gallery.panelindex);
        // One press must be enough here: if closing by the button left panelindex at 1, this press
        // would go into closing a view already shut.
        host.PressKey(Key.Escape);
        host.WaitForScene(SceneNames.MainMenu);
    }

    [Fact]
    public void The_back_key_closes_an_open_full_view_before_it_leaves()
    {
        using var host = ToGallery(kept: [13]);
        // Tile 14 is the middle third of illustration 13 and has a full view under its own tile
        // number.
        host.Tap("Tile14/Picture");
        Assert.True(host.IsActive("FullCG14"));
        host.PressKey(Key.Escape);
        Assert.False(host.IsActive("FullCG14"));
        Assert.Equal(SceneNames.Gallery, host.ActiveScene);
        host.PressKey(Key.Escape);
        host.WaitForScene(SceneNames.MainMenu);
    }

    /// <summary>
    /// Each row gives illustration, tile and picture: 13 is chosen through its middle tile 14, and
    /// 22 lies on tile 24.
    /// </summary>
    [Theory]
    [InlineData(7, 7, "cg07.svg")]
    [InlineData(13, 14, "cg13.svg")]
    [InlineData(22, 24, "cg22.svg")]
    public void The_chosen_wallpaper_is_saved_and_shown_behind_the_main_menu_also_after_a_restart(int cg, int tile, string picture)
    {
        using var data = new TempDir();
        using (var host = ToGallery(dataDirectory: data.Path, kept: [cg]))
        {
            var file = Path.Combine(data.Path, "player.txt");
            host.Engine.Files.Flush();
            // With the file gone, finding it again proves that the button wrote it. The flush
            // before keeps an earlier pending write from bringing it back.
            File.Delete(file);
            host.Tap($"Tile{tile}/Picture");
            host.Tap($"FullCG{tile}/SetWallpaper");
            // The index holds the tile, not the illustration: choosing 13 through its middle tile
            // stores 14.
            Assert.Equal(tile, (int)SaveController.instance!.WallpaperIndex);
            host.Engine.Files.Flush();
            Assert.True(File.Exists(file), "the wallpaper button writes the save file");
            Assert.True(host.IsActive("WallpaperNote"));
            // Exactly one mark shows, at the chosen tile's index counted from zero.
            Assert.Equal([tile - 1], Enumerable.Range(0, 24).Where(i => Gallery(host).wallpaperMarks[i]!.ActiveSelf));

            // The save file's form stays as it was: the wallpaper lives in a preference.
            Assert.DoesNotContain("allpaper", File.ReadAllText(file), StringComparison.Ordinal);

            // The first press closes the full view, the second leaves the gallery.
            host.PressKey(Key.Escape);
            host.PressKey(Key.Escape);
            host.WaitForScene(SceneNames.MainMenu);
            host.Step(2);
            Assert.EndsWith(picture, host.Get<Image>("Background/WallpaperPicture").Sprite!.Path, StringComparison.Ordinal);
            Assert.True(host.IsActive("WallpaperVeil"));
        }

        // The first host is disposed by now, so the picture must come from what was stored in the
        // folder.
        using var again = ShellGame.Launch(data.Path);
        again.WaitForScene(SceneNames.MainMenu, 900);
        again.Step(2);
        Assert.EndsWith(picture, again.Get<Image>("Background/WallpaperPicture").Sprite!.Path, StringComparison.Ordinal);
    }

    [Fact]
    public void A_wallpaper_whose_illustration_is_no_longer_kept_leaves_the_menu_its_own_art()
    {
        // Wallpaper 7 is stored, but its illustration is not marked as kept in this new save.
        using var host = ShellGame.ToMainMenu(beforeStart: h => h.Engine.ProtectedPrefs.SetInt(GalleryManager.WallpaperKey, 7));
        Assert.EndsWith("main-menu.svg", host.Get<Image>("Background").Sprite!.Path, StringComparison.Ordinal);
        Assert.False(host.IsActive("WallpaperVeil"));
        Assert.False(host.IsActive("Background/WallpaperPicture"));
    }

    [Fact]
    public void Every_wallpaper_is_framed_with_its_faces_between_the_logo_and_the_buttons()
    {
        using var host = ShellGame.ToMainMenu();
        var (logo, first) = (host.FindIncludingInactive("Menu/Logo").WorldRect, host.FindIncludingInactive("Menu/NewGame").WorldRect);
        var line = host.FindIncludingInactive("Background").GetComponent<MenuWallpaper>()!.faceLine;
        for (var tile = 1; tile <= 24; tile++)
        {
            var entry = CgCatalogue.Shared.Get(GalleryManager.CgOfTile(tile))!;
            // A picture without a height for its faces has nothing to keep clear, so it is
            // skipped.
            if (entry.Faces is not { } faces)
            {
                continue;
            }

            // A face is about a fifth of the screen's width tall: all of it keeps off the logo and the buttons.
            var middle = faces + MenuWallpaper.Shift(faces, line);
            // Heights grow downwards, and 130 to either side of the middle makes a band of 260:
            // its top must be below the logo and its bottom above the first button.
            Assert.True(middle - 130f >= logo.Bottom && middle + 130f <= first.Top, $"tile {tile}: faces at {middle:0}, between {logo.Bottom:0} and {first.Top:0}");
        }
    }

    [Fact]
    public void The_wide_picture_lies_across_tiles_13_to_15_in_thirds_and_opens_whole()
    {
        using var host = ToGallery(kept: [12, 13, 14]);
        Sprite Thumb(int tile) => host.Get<Image>($"Tile{tile}/Picture").Sprite!;

        // The neighbours show that the numbering steps over the wide picture: tile 12 has
        // illustration 12, tile 16 has illustration 14.
        Assert.EndsWith("cg12.svg", Thumb(12).Path, StringComparison.Ordinal);
        Assert.EndsWith("cg14.svg", Thumb(16).Path, StringComparison.Ordinal);
        Assert.Null(Thumb(12).Crop);
        var thirds = new[] { Thumb(13), Thumb(14), Thumb(15) };
        Assert.All(thirds, s => Assert.EndsWith("cg13.svg", s.Path, StringComparison.Ordinal));

        // Side by side, left to right, one band of the same height, each inside the picture.
        var crops = thirds.Select(s => s.Crop!.Value).ToArray();
        Assert.True(crops[0].X < crops[1].X && crops[1].X < crops[2].X);
        Assert.All(crops, c => Assert.Equal(crops[0].Y, c.Y));
        Assert.All(crops, c => Assert.True(c.X >= 0f && c.Right <= 1080f && c.Y >= 0f && c.Bottom <= 1920f));
        // The last third ends at the picture's right edge, with half a unit allowed for rounding.
        Assert.Equal(1080f, crops[2].Right, 0.5f);

        // Opened from any third, the full view has no crop; tile 14 stands for the three.
        Assert.Null(host.FindIncludingInactive("FullCG14/Picture").GetComponent<Image>()!.Sprite!.Crop);
    }

    [Theory]
    [InlineData("ID", "Galeri", "Jadikan Wallpaper", "Stik Drum yang Berputar")]
    [InlineData("EN", "Gallery", "Set as Wallpaper", "Spinning Drumsticks")]
    [InlineData("ES", "Galería", "Poner de fondo", "Baquetas al vuelo")]
    [InlineData("ZH", "画廊", "设为壁纸", "旋转的鼓棒")]
    public void Captions_and_the_illustrations_titles_follow_the_language(string language, string title, string wallpaper, string cgTitle)
    {
        using var host = ToGallery(language, kept: [7]);
        Assert.Equal(title, host.Text("Title/Text"));
        host.Tap("Tile7/Picture");
        Assert.Equal(wallpaper, host.Text("FullCG7/SetWallpaper/Text"));
        Assert.Equal(cgTitle, host.Text("FullCG7/CGTitle"));
    }

    [Fact]
    public void The_screen_follows_a_language_and_counts_changed_in_the_save_on_the_next_frame()
    {
        using var host = ToGallery("EN");
        var save = SaveController.instance!;
        save.bahasa = "ES";
        (save.TicketCount, save.DiamondCount) = (9, 321);
        save.SavetoLocal();
        // Nothing is reloaded: one frame after the save, the texts and the counters must have
        // changed.
        host.Step(1);
        Assert.Equal("Galería", host.Text("Title/Text"));

        // The closed full views and the wallpaper note change with the rest.
        Assert.Equal("Poner de fondo", host.Text("FullCG7/SetWallpaper/Text"));
        Assert.Equal("Baquetas al vuelo", host.Text("FullCG7/CGTitle"));
        Assert.Equal("¡Fondo del menú listo!", host.Text("WallpaperNote/Text"));
        Assert.Equal("9", host.Text("TicketCounter/Count"));
        Assert.Equal("321", host.Text("DiamondCounter/Count"));
    }

    [Fact]
    public void A_picture_not_drawn_yet_shows_the_locked_silhouette_opens_nothing_and_is_logged_once()
    {
        var text = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Content", CgCatalogue.FileName));
        // The second argument answers whether a picture exists, so cg02.svg can be declared
        // missing without touching the content folder.
        var catalogue = CgCatalogue.Parse(text, file => file != "cg02.svg");
        try
        {
            using var host = ToGallery(catalogue: catalogue, kept: [2]);
            // Being kept still lifts the cover; the silhouette is the tile's own picture, and no
            // full view exists for it.
            Assert.False(Gallery(host).lockedCG[1]!.ActiveSelf);
            Assert.EndsWith("locked.svg", host.Get<Image>("Tile2/Picture").Sprite!.Path, StringComparison.Ordinal);
            host.Tap("Tile2/Picture");
            Assert.Equal(0, Gallery(host).panelindex);
            Assert.Null(Gallery(host).fullCG[1]);

            host.Tap("Back");
            host.WaitForScene(SceneNames.MainMenu);
            host.Step(2);
            host.Tap("Gallery");
            host.WaitForScene(SceneNames.Gallery);
            // The gallery has been entered twice in this run, so a message for each visit would
            // fail here.
            Assert.Single(host.LogCapture.Lines, l => l.Message.Contains("cg02.svg", StringComparison.Ordinal));
        }
        finally
        {
            // The shared catalogue outlives the host, and later tests would otherwise go on with
            // the one lacking a picture.
            CgCatalogue.ResetStatics();
        }
    }

    [Fact]
    public void The_catalogue_skips_what_it_cannot_use_and_says_why()
    {
        var catalogue = CgCatalogue.Parse(
            """
            # number | file | tiles | ID | EN | ES | ZH
            1 | cg01.svg | 1 | Satu | One | Uno | 一
            2 | cg02.svg | 1 | Dua | Two
            3 | ../../secret.svg | 1 | Tiga | Three | Tres | 三
            1 | cg01b.svg | 1 | Satu | One | Uno | 一
            4 | cg04.svg | 1 | Empat | Four | Cuatro | 四
            5 | cg05.svg | 1 | Lima | Five | Cinco | 五 | 400
            6 | cg06.svg | 1 | Enam | Six | Seis | 六 | high
            7 | cg07.svg | 1 | Tujuh | Seven | Siete | 七 | -
            """,
            file => file != "cg04.svg");

        Assert.Equal("One", catalogue.Get(1)!.Title.En);
        // The picture's name shows that the first row for number 1 stayed and the repeated one,
        // cg01b.svg, was dropped.
        Assert.Equal("Art/Story/CG/cg01.svg", catalogue.Get(1)!.Picture);
        // Number 8 is not in the table at all and gives null like the rejected rows.
        Assert.All(new[] { 2, 3, 4, 6, 8 }, n => Assert.Null(catalogue.Get(n)));
        // A height left out and a dash both give null; only row 5 has a number.
        Assert.Equal((null, 400f, null), (catalogue.Get(1)!.Faces, catalogue.Get(5)!.Faces, catalogue.Get(7)!.Faces));
        Assert.Contains(catalogue.Problems, p => p.Contains(":8: the faces' height \"high\"", StringComparison.Ordinal));
        Assert.Contains(catalogue.Problems, p => p.Contains(":3 ", StringComparison.Ordinal));
        Assert.Contains(catalogue.Problems, p => p.Contains(":4 ", StringComparison.Ordinal));
        Assert.Contains(catalogue.Problems, p => p.Contains("illustration 1 a second time", StringComparison.Ordinal));
        Assert.Contains(catalogue.Problems, p => p.Contains("cg04.svg", StringComparison.Ordinal));
        // The catalogue also reports numbers that have no row, here up to the last illustration,
        // 22.
        Assert.Contains(catalogue.Problems, p => p.Contains("illustration 22 is not in", StringComparison.Ordinal));
    }
}
