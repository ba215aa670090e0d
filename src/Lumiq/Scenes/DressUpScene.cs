using System.Numerics;

using Lumiq.DressUp;
using Lumiq.Engine.Audio;
using Lumiq.Engine.Scenes;
using Lumiq.Engine.UI;
using Lumiq.Scenes.Kit;
using Lumiq.Shell;

namespace Lumiq.Scenes;

/// <summary>
/// The dress-up stage: the chosen figure on the left, dressed in layers, and the wardrobe on
/// the right with its category column, sub-category tabs and item tiles, all built from the
/// garment catalogue. The photo stage's place and the shop's panels are held ready for the
/// controllers that use them.
/// </summary>
internal static partial class DressUpScene
{
    /// <summary>Where the figure stands beside the wardrobe, and where the photo stage puts it.</summary>
    public static readonly Vector2 FigurePlace = new(262f, 1010f);
    public static readonly Vector2 StagePlace = new(540f, 1010f);

    /// <summary>Where the mirror and the floor glow stand from the figure's place.</summary>
    private static readonly Vector2 MirrorFromFigure = new(8f, -190f);
    private static readonly Vector2 GlowFromFigure = new(0f, 660f);

    /// <summary>The figure's drawn size: the figure canvas at 95%.</summary>
    public static readonly Vector2 FigureSize = DressUpArt.FigureCanvas * 0.95f;

    /// <summary>
    /// How the slots lie on the figure, from the skin out: socks under shoes, shoes under the
    /// hems, tops over skirts, the outer garment over the top, jewellery, the mask over the
    /// face, hats over the hair, and a costume over everything.
    /// </summary>
    private static readonly string[] FemaleLayerOrder =
    [
        "KaosKaki", "Sepatu", "Celana", "Rok", "Dress", "Atasan", "Outer", "Kalung", "Anting", "Anting2", "Masker", "AccKepala2", "AccKepala1", "Kostum",
    ];

    private static readonly string[] MaleLayerOrder =
    [
        "KaosKaki", "Sepatu", "Celana", "Atasan", "Outer", "Kalung", "Gelang", "Cincin", "Anting", "Masker", "AccKepala2", "AccKepala1", "Kostum",
    ];

    private const float Tile = 120f;
    private const float TileStep = 128f;
    private const float PagesX = 735f;
    private const float GridTop = 400f;
    private const float ColumnStep = 200f;
    private const float ColumnX = 1000f;

    private static WardrobeCatalogue? _catalogue;

    /// <summary>The catalogue, read once per run: the scene is built on every visit.</summary>
    public static WardrobeCatalogue Catalogue => _catalogue ??= WardrobeCatalogue.Load();

    /// <summary>Forgets the catalogue read, as a fresh start has it.</summary>
    internal static void ResetStatics() => (_catalogue, _prices, _stage) = (null, null, null);

    public static void Build(SceneBuildContext ctx)
    {
        ShellParts.Camera(ctx);
        UiKit.FullScreenBackground(ctx, "Background", null, DressUpArt.Backstage.Path);

        // The mirror stands behind the figure and goes with it onto the photo stage, under any background chosen there.
        var mirror = UiKit.Place(ctx, "Mirror", null, FigurePlace + MirrorFromFigure, DressUpArt.MirrorSize);
        mirror.AddComponent<Image>().Sprite = DressUpArt.Mirror;
        mirror.GetComponent<Image>()!.RaycastTarget = false;
        var sfx = ShellParts.ClickSound(ctx);
        var music = ShellParts.Music(ctx, "Scene Music", ShellParts.DressupTheme, SceneNames.DressupGame + " music", SceneNames.DressupGame);
        var loader = ShellParts.Transition(ctx);

        var master = Controller<DressUpController>(ctx, "DressUpController", new Vector2(FigurePlace.X, FigurePlace.Y));
        var male = Controller<MaleDressUpController>(ctx, "MaleDressUpController", Vector2.Zero);
        var tabs = Controller<UIController>(ctx, "UIController", Vector2.Zero);
        var exit = ctx.Create("ExitControllerDressup").AddComponent<ExitControllerDressup>();
        ShellParts.Volumes(ctx, [music], [
            sfx.SceneObject.GetComponent<AudioSource>()!, master.GetComponent<AudioSource>()!,
            male.GetComponent<AudioSource>()!, tabs.GetComponent<AudioSource>()!,
        ]);

        var (history, tryOn, looks) = Helpers(ctx);
        var c = new Context(ctx, master, male, tabs, sfx, Catalogue, history, tryOn, looks);
        Stage(c);

        var main = UiKit.Place(ctx, "MainPanel", null, Vector2.Zero, KitMetrics.Canvas);
        main.Position = KitMetrics.Canvas / 2f;
        exit.MainPanel = main;
        master.femaleDressUPPanel = FemaleWardrobe(c, main);
        master.maleDressUPPanel = MaleWardrobe(c, main);

        // The top row comes after the wardrobes so its names lie over the wardrobe's frame.
        TopBar(c, main, loader);

        // The shop and the photo stage's backgrounds open over the wardrobe; their panels are
        // held here, closed, so the back key can close them whatever fills them.
        exit.shopPanel = Closed(ctx, "shopPanel");
        exit.BGPanel = Closed(ctx, "BGPanel");
        exit.notifgagalShop = Closed(ctx, "notifgagalShop");
        exit.notifBerhasilShop = Closed(ctx, "notifBerhasilShop");
        var shop = Shop(c, main, exit);
        PhotoStage(c, main, exit);
        mirror.SetSiblingIndex(1);
        master.Followers.Add((mirror, MirrorFromFigure));
        tryOn.shopPanel = exit.shopPanel;
        c.TryOn.buyButton!.GetComponent<Button>()!.AddListener(() => OpenShopFor(tryOn, shop, main, exit.shopPanel!));
    }

    private static T Controller<T>(SceneBuildContext ctx, string name, Vector2 position)
        where T : Component, new()
    {
        var obj = ctx.Create(name);
        obj.Position = position;
        var source = obj.AddComponent<AudioSource>();
        source.Clip = ShellParts.Click;
        source.Volume = ctx.Engine.Prefs.GetFloat(AudioManager.SoundEffectPref, 0.5f);
        return obj.AddComponent<T>();
    }

    private static SceneObject Closed(SceneBuildContext ctx, string name)
    {
        var obj = UiKit.Place(ctx, name, null, KitMetrics.Canvas / 2f, KitMetrics.Canvas);
        obj.SortingOrder = 400;
        obj.SetActive(false);
        return obj;
    }

    private static void HideAllDeselects(Context c)
    {
        c.Master.DeadActiveAllDeselected();
        c.Male.DeadActiveDeselectAllMale();
    }

    /// <summary>The five figures with their base garments, and the two holders their clothes are layered in.</summary>
    private static void Stage(Context c)
    {
        var ctx = c.Ctx;
        var stage = ctx.Create("Stage");
        var rug = UiKit.Place(ctx, "Spotlight", stage, FigurePlace + GlowFromFigure, new Vector2(420f, 90f));
        c.Master.Followers.Add((rug, GlowFromFigure));
        rug.AddComponent<Image>().Sprite = new Sprite(WardrobeCatalogue.ArtRoot + "/spotlight.svg") { NativeSize = new Vector2(420f, 90f) };
        rug.GetComponent<Image>()!.RaycastTarget = false;

        var figures = new SceneObject[5];
        for (var i = 0; i < 5; i++)
        {
            var name = Character.Names[i];
            var who = name.ToLowerInvariant();
            var figure = Picture(ctx, name, stage, DressUpArt.Figure(who));
            figure.Position = FigurePlace;
            var bottom = Picture(ctx, (i < 3 ? "defaultbottom" : "defaultBottom") + name, figure, DressUpArt.BaseBottom(who));
            var top = Picture(ctx, (i < 3 ? "defaulttop" : "defaultTop") + name, figure, DressUpArt.BaseTop(who));
            figure.SetActive(false);
            figures[i] = figure;
            switch (i)
            {
                case 0: (c.Master.defaulttopKaleya, c.Master.defaultbottomKaleya) = (top, bottom); break;
                case 1: (c.Master.defaulttopFialo, c.Master.defaultbottomFialo) = (top, bottom); break;
                case 2: (c.Master.defaulttopDovette, c.Master.defaultbottomDovette) = (top, bottom); break;
                case 3: (c.Male.defaultTopJomaro, c.Male.defaultBottomJomaro) = (top, bottom); break;
                default: (c.Male.defaultTopQuenric, c.Male.defaultBottomQuenric) = (top, bottom); break;
            }
        }

        var m = c.Master;
        (m.Kaleya, m.Fialo, m.Dovette, m.Jomaro, m.Quenric) = (figures[0], figures[1], figures[2], figures[3], figures[4]);
        m.Chars = figures;

        m.FemaleDressUpHolder = Holder(ctx, "FemaleDressUpHolder", stage, FemaleLayerOrder);
        m.MaleDressUpHolder = Holder(ctx, "MaleDressUpHolder", stage, MaleLayerOrder);
        m.defaultPos = Marker(ctx, "defaultPos", FigurePlace);
        m.BGPos = Marker(ctx, "BGPos", StagePlace);
        m.defaultPosMale = Marker(ctx, "defaultPosMale", FigurePlace);
        m.BGPosMale = Marker(ctx, "BGPosMale", StagePlace);
    }

    private static SceneObject Holder(SceneBuildContext ctx, string name, SceneObject stage, string[] order)
    {
        var holder = ctx.Create(name, stage);
        holder.Size = FigureSize;
        holder.Position = FigurePlace;
        foreach (var slot in order)
        {
            UiKit.Place(ctx, slot + "Layers", holder, Vector2.Zero, FigureSize);
        }

        holder.SetActive(false);
        return holder;
    }

    private static SceneObject Marker(SceneBuildContext ctx, string name, Vector2 position)
    {
        var obj = ctx.Create(name);
        obj.Position = position;
        return obj;
    }

    /// <summary>A picture over the whole figure canvas, at the figure's size and place; it takes no taps.</summary>
    private static SceneObject Picture(SceneBuildContext ctx, string name, SceneObject parent, Sprite sprite)
    {
        var obj = UiKit.Place(ctx, name, parent, Vector2.Zero, FigureSize);
        var image = obj.AddComponent<Image>();
        image.Sprite = sprite;
        image.RaycastTarget = false;
        return obj;
    }

    private sealed record Context(
        SceneBuildContext Ctx,
        DressUpController Master,
        MaleDressUpController Male,
        UIController Tabs,
        ChangeSfx Sfx,
        WardrobeCatalogue Catalogue,
        OutfitHistory History,
        TryOnController TryOn,
        LooksController Looks);
}
