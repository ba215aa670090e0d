using System.Globalization;
using System.Numerics;

using Lumiq.Engine.Scenes;
using Lumiq.Engine.UI;
using Lumiq.Scenes.Kit;
using Lumiq.Shell;
using Lumiq.State;
using Lumiq.Text;

namespace Lumiq.Scenes;

/// <summary>
/// The gallery: the counters and the way back along the top, a title ribbon, a framed board
/// of 24 tiles in six columns (the wide signing-table picture across tiles 13 to 15, which
/// share a row), each tile's lock cover, and one full view per tile with its own close and
/// wallpaper buttons.
/// </summary>
internal static class GalleryScene
{
    /// <summary>
    /// Sets both the row count and where the tiles wrap. With six columns, tiles 13 to 15 take the
    /// first three places of the third row; a number that splits them over two rows would break the
    /// wide picture's band.
    /// </summary>
    private const int Columns = 6;
    /// <summary>
    /// Tile also passes this on to the thumbnails, so the wide picture's crops follow when the gap
    /// changes.
    /// </summary>
    private const float Gap = 14f;
    private const float RowGap = 22f;
    private const float BoardPadding = 28f;

    /// <summary>A tile keeps the illustrations' shape, 9 : 16.</summary>
    /// <summary>The soft band laid over the edges of a menu wallpaper drawn lower or higher than the screen.</summary>
    private const string WallpaperSeam = "Art/Shell/wallpaper-seam.svg";

    /// <summary>A tile keeps the illustrations' shape, 9 : 16.</summary>
    private static readonly Vector2 TileSize = new(152f, 270f);

    /// <summary>
    /// Measured from the canvas centre with y growing downwards, so the board sits 150 below the
    /// middle.
    /// </summary>
    private static readonly Vector2 BoardCentre = new(0f, 150f);

    public static void Build(SceneBuildContext ctx)
    {
        ShellParts.Camera(ctx);
        UiKit.FullScreenBackground(ctx, "Background", null, GalleryArt.Background);
        var sfx = ShellParts.ClickSound(ctx);
        ShellParts.Music(ctx, MusicManager.MainMenuMusicName, ShellParts.MenuTheme, "MainMenuBGM", ShellParts.MenuMusicScenes);
        ShellParts.Volumes(ctx, [], [sfx.SceneObject.GetComponent<Engine.Audio.AudioSource>()!]);
        var loader = ShellParts.Transition(ctx);

        // One catalogue serves both the grid and the full views, so they agree on which tiles have
        // a picture.
        var catalogue = CgCatalogue.Shared;
        catalogue.ReportOnce(ctx.Engine.Log);

        // The manager must exist before the helpers run, since they bind buttons to it and store
        // objects on it.
        var gallery = ctx.Create("GalleryManager").AddComponent<GalleryManager>();
        gallery.levelLoader = loader;
        var root = UiKit.Place(ctx, "Gallery", null, KitMetrics.Canvas / 2f, KitMetrics.Canvas);

        TopBar(ctx, gallery, sfx, root);
        var tiles = Grid(ctx, gallery, sfx, root, catalogue);

        // The full views lie over the grid, and the wallpaper note over them.
        var views = UiKit.Place(ctx, "FullViews", null, KitMetrics.Canvas / 2f, KitMetrics.Canvas);
        for (var tile = 1; tile <= GalleryManager.TileCount; tile++)
        {
            // A tile without an entry gets no full view and no opening action. Tiles 13 to 15
            // share one illustration, yet each gets a view of its own.
            if (catalogue.Get(GalleryManager.CgOfTile(tile)) is { } entry)
            {
                var view = FullView(ctx, gallery, sfx, views, tile, entry);
                gallery.fullCG[tile - 1] = view;

                // The tile names itself, then opens its view.
                tiles[tile - 1].Bind(gallery, nameof(GalleryManager.SetFullCG), view);
            }
        }

        gallery.wallpaperNote = WallpaperNote(ctx, views);
    }

    private static void TopBar(SceneBuildContext ctx, GalleryManager gallery, ChangeSfx sfx, SceneObject root)
    {
        var back = UiKit.IconButton(ctx, "Back", root, new Vector2(-438f, -842f), KitSprites.Back, 120f);
        back.WithClick(sfx).Bind(gallery, nameof(GalleryManager.BackToMenu));

        var tickets = UiKit.TicketCounter(ctx, "TicketCounter", root, new Vector2(-60f, -842f));
        var diamonds = UiKit.DiamondCounter(ctx, "DiamondCounter", root, new Vector2(300f, -842f));
        gallery.ticketText = tickets.Find("Count")!.GetComponent<Label>();
        gallery.diamondText = diamonds.Find("Count")!.GetComponent<Label>();
        UiKit.Count(gallery.ticketText!, () => SaveController.instance?.ShownTickets);
        UiKit.Count(gallery.diamondText!, () => SaveController.instance?.ShownDiamonds);

        UiKit.Header(ctx, "Title", root, new Vector2(0f, -680f), GalleryText.Title, 700f);
        UiKit.Glitter(ctx, "TitleGlint", root, new Vector2(330f, -740f), 60f);
        UiKit.Glitter(ctx, "TitleGlint2", root, new Vector2(-340f, -620f), 44f);

        // How many of the story's illustrations are kept, under the ribbon.
        var kept = SaveController.instance is { } save ? Enumerable.Range(1, CgCatalogue.Count).Count(cg => GalleryManager.IsKept(save, cg)) : 0;
        UiKit.Icon(ctx, "KeptStar", root, new Vector2(-96f, -560f), KitSprites.Star, 48f);
        var count = UiKit.Text(ctx, "KeptCount", root, new Vector2(30f, -560f), kept.ToString(CultureInfo.InvariantCulture) + " / " + CgCatalogue.Count.ToString(CultureInfo.InvariantCulture),
            new Vector2(160f, 56f), KitFonts.Body, Palette.StarGold, TextAlign.Left);
        count.Bold = true;
    }

    /// <summary>The board of tiles; returns each tile's button, by tile number from 1.</summary>
    private static Button[] Grid(SceneBuildContext ctx, GalleryManager gallery, ChangeSfx sfx, SceneObject root, CgCatalogue catalogue)
    {
        var rows = (GalleryManager.TileCount + Columns - 1) / Columns;
        var inner = new Vector2((Columns * TileSize.X) + ((Columns - 1) * Gap), (rows * TileSize.Y) + ((rows - 1) * RowGap));
        var size = inner + new Vector2(BoardPadding * 2f);

        var shadow = UiKit.Place(ctx, "BoardShadow", root, BoardCentre + new Vector2(0f, KitMetrics.ShadowDrop), size + new Vector2(KitMetrics.ShadowSpread * 2f));
        var shadowImage = shadow.AddComponent<Image>();
        shadowImage.Sprite = KitSprites.PanelShadow;
        shadowImage.RaycastTarget = false;
        var board = UiKit.Place(ctx, "Board", root, BoardCentre, size);
        board.AddComponent<Image>().Sprite = GalleryArt.Board;

        var buttons = new Button[GalleryManager.TileCount];
        for (var tile = 1; tile <= GalleryManager.TileCount; tile++)
        {
            var i = tile - 1;
            var position = new Vector2(
                (-inner.X / 2f) + (TileSize.X / 2f) + (i % Columns * (TileSize.X + Gap)),
                (-inner.Y / 2f) + (TileSize.Y / 2f) + (i / Columns * (TileSize.Y + RowGap)));
            (gallery.lockedCG[i], buttons[i]) = Tile(ctx, gallery, sfx, board, tile, position, catalogue.Get(GalleryManager.CgOfTile(tile)));
        }

        UiKit.Text(ctx, "Hint", root, new Vector2(0f, BoardCentre.Y + (size.Y / 2f) + 70f), GalleryText.Hint, new Vector2(940f, 70f), KitFonts.Small, Palette.Cream);
        return buttons;
    }

    /// <summary>One tile: shadow, picture (the button), lock cover and frame.</summary>
    private static (SceneObject Cover, Button Button) Tile(SceneBuildContext ctx, GalleryManager gallery, ChangeSfx sfx, SceneObject board, int tile, Vector2 position, CgEntry? entry)
    {
        // The layers share this holder and are created from the bottom up, so changing their order
        // changes what covers what and which layer gets the tap.
        var holder = UiKit.Place(ctx, "Tile" + tile.ToString(CultureInfo.InvariantCulture), board, position, TileSize);
        var shadow = UiKit.Place(ctx, "Shadow", holder, new Vector2(0f, 8f), TileSize + new Vector2(40f));
        var shadowImage = shadow.AddComponent<Image>();
        shadowImage.Sprite = GalleryArt.TileShadow;
        // The shadow reaches 20 past the tile on each side, more than the gap of 14, so as a tap
        // target it would cover the edge of a neighbour.
        shadowImage.RaycastTarget = false;

        // The picture is the tile's button. A kept illustration that is not drawn yet shows
        // the locked silhouette and opens nothing.
        var picture = UiKit.Place(ctx, "Picture", holder, Vector2.Zero, TileSize - new Vector2(8f));
        var image = picture.AddComponent<Image>();
        // Each picture is inset by 4 on every side, so two neighbours are 14 + 4 + 4 = 22 apart.
        // With that distance the crops step by 144 + 22 = 166, just as the tiles do, and the band
        // stays aligned.
        image.Sprite = entry is null ? GalleryArt.Locked : GalleryArt.Thumbnail(entry, tile, picture.Size, Gap + 8f);
        var button = picture.AddComponent<Button>();
        button.PressedTint = new Engine.Color(0.85f, 0.82f, 0.9f);
        if (entry is not null)
        {
            // This binding has to come before the SetFullCG that Build adds to the same button, so
            // the manager knows the tile number when the view opens.
            button.WithClick(sfx).Bind(gallery, nameof(GalleryManager.SetCGindex), tile);
        }

        // The cover is the picture's sibling and catches its own taps, so a locked tile opens nothing.
        var cover = UiKit.Place(ctx, "Lock", holder, Vector2.Zero, TileSize - new Vector2(8f));
        cover.AddComponent<Image>().Sprite = GalleryArt.Locked;

        var frame = UiKit.Place(ctx, "Frame", holder, Vector2.Zero, TileSize);
        var frameImage = frame.AddComponent<Image>();
        frameImage.Sprite = GalleryArt.TileFrame;
        // The frame lies over both picture and cover, so it must let taps through to them.
        frameImage.RaycastTarget = false;

        // A tick in the corner marks the menu's wallpaper.
        var mark = UiKit.Icon(ctx, "WallpaperMark", holder, new Vector2((TileSize.X / 2f) - 22f, (-TileSize.Y / 2f) + 22f), KitSprites.Tick, 56f);
        mark.SceneObject.SetActive(false);
        gallery.wallpaperMarks[tile - 1] = mark.SceneObject;
        return (cover, button);
    }

    private static SceneObject FullView(SceneBuildContext ctx, GalleryManager gallery, ChangeSfx sfx, SceneObject views, int tile, CgEntry entry)
    {
        var view = UiKit.Place(ctx, "FullCG" + tile.ToString(CultureInfo.InvariantCulture), views, Vector2.Zero, KitMetrics.Canvas);
        var veil = UiKit.ColorBox(ctx, "Backdrop", view, Vector2.Zero, KitMetrics.Canvas, Palette.DeepViolet);
        veil.RaycastTarget = true;
        var picture = UiKit.Place(ctx, "Picture", view, Vector2.Zero, KitMetrics.Canvas).AddComponent<Image>();
        picture.Sprite = GalleryArt.Whole(entry);
        picture.PreserveAspect = true;
        picture.RaycastTarget = false;

        var bar = UiKit.Place(ctx, "CaptionBar", view, new Vector2(0f, 700f), new Vector2(1080f, 520f)).AddComponent<Image>();
        bar.Sprite = GalleryArt.CaptionBar;
        bar.RaycastTarget = false;

        var title = UiKit.Text(ctx, "CGTitle", view, new Vector2(0f, 620f), entry.Title, new Vector2(940f, 80f), KitFonts.Header, Palette.Cream);
        title.Bold = true;
        UiKit.Glitter(ctx, "Glint", view, new Vector2(400f, 570f), 48f);

        var wallpaper = UiKit.PrimaryButton(ctx, "SetWallpaper", view, new Vector2(0f, 790f), GalleryText.SetWallpaper, new Vector2(640f, 144f));
        wallpaper.WithClick(sfx).Bind(gallery, nameof(GalleryManager.SetWallpaper));

        var close = UiKit.IconButton(ctx, "Close", view, new Vector2(438f, -842f), KitSprites.Close, 120f);
        close.WithClick(sfx).Bind(gallery, nameof(GalleryManager.CloseFullCG));
        view.SetActive(false);
        return view;
    }

    /// <summary>
    /// The main menu's hook: the chosen wallpaper on its background, and the veil that keeps
    /// the menu's buttons readable over it.
    /// </summary>
    public static MenuWallpaper Wallpaper(SceneBuildContext ctx, SceneObject background)
    {
        // The picture lies over the menu's own art, which still shows above it when it is drawn lower.
        var picture = UiKit.Icon(ctx, "WallpaperPicture", background, Vector2.Zero, new Sprite(KitArt.MainMenu) { NativeSize = KitMetrics.Canvas }, 1f);
        picture.SceneObject.Size = KitMetrics.Canvas;
        picture.PreserveAspect = false;
        foreach (var (name, edge) in new[] { ("TopSeam", -1f), ("BottomSeam", 1f) })
        {
            var seam = UiKit.Icon(ctx, name, picture.SceneObject, new Vector2(0f, edge * KitMetrics.Canvas.Y / 2f), new Sprite(WallpaperSeam) { NativeSize = new Vector2(1080f, 360f) }, 1f);
            seam.SceneObject.Size = new Vector2(1080f, 360f);
            seam.PreserveAspect = false;
        }

        picture.SceneObject.SetActive(false);
        var veil = UiKit.ColorBox(ctx, "WallpaperVeil", background, Vector2.Zero, KitMetrics.Canvas, Palette.DeepViolet.WithAlpha(0.3f));
        veil.SceneObject.SetActive(false);
        var wallpaper = background.AddComponent<MenuWallpaper>();
        wallpaper.veil = veil.SceneObject;
        wallpaper.picture = picture.SceneObject;
        return wallpaper;
    }

    private static SceneObject WallpaperNote(SceneBuildContext ctx, SceneObject views)
    {
        var note = UiKit.Place(ctx, "WallpaperNote", views, new Vector2(0f, 470f), new Vector2(720f, 110f));
        var pill = note.AddComponent<Image>();
        pill.Sprite = KitSprites.CounterPill;
        pill.RaycastTarget = false;
        UiKit.Icon(ctx, "Tick", note, new Vector2(-300f, 0f), KitSprites.Tick, 76f);
        var text = UiKit.Text(ctx, "Text", note, new Vector2(40f, -2f), GalleryText.WallpaperSet, new Vector2(580f, 80f), KitFonts.Body, Palette.Cream);
        text.Bold = true;
        note.SetActive(false);
        return note;
    }
}
