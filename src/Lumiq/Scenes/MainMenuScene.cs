using System.Numerics;

using Lumiq.Engine.Animation;
using Lumiq.Engine.Audio;
using Lumiq.Engine.Scenes;
using Lumiq.Engine.UI;
using Lumiq.Scenes.Kit;
using Lumiq.Shell;
using Lumiq.State;
using Lumiq.Text;

namespace Lumiq.Scenes;

/// <summary>
/// The title screen: stage art and logo, the counters, the story entries, the fan-out
/// settings menu in the top corner, and the panels that open over it.
/// </summary>
internal static partial class MainMenuScene
{
    public static void Build(SceneBuildContext ctx)
    {
        ShellParts.Camera(ctx);
        var background = UiKit.FullScreenBackground(ctx, "Background", null, KitArt.MainMenu);
        var wallpaper = GalleryScene.Wallpaper(ctx, background);
        var sfx = ShellParts.ClickSound(ctx);
        var music = ShellParts.Music(ctx, MusicManager.MainMenuMusicName, ShellParts.MenuTheme, "MainMenuBGM", ShellParts.MenuMusicScenes);

        // The loading screen comes before the menu: the menu borrows its notification sound when it wakes.
        var loading = LoadingScreen(ctx);
        var notification = loading.GetComponent<AudioSource>()!;
        var loader = ShellParts.Transition(ctx);

        var menu = ctx.Create("MainMenuController").AddComponent<MainMenuController>();
        var root = UiKit.Place(ctx, "Menu", null, KitMetrics.Canvas / 2f, KitMetrics.Canvas);
        var c = new Context(ctx, menu, sfx, loader, root);

        TopBar(c);
        Entries(c, loading);

        // A wallpaper's faces go in the room between the logo and the first button.
        wallpaper.faceLine = (root.Find("Logo")!.WorldRect.Bottom + root.Find("NewGame")!.WorldRect.Top) / 2f;
        SignInCard(c);
        FanOutMenu(c);

        // Panels come last so that they lie over the menu, later ones over earlier ones.
        SettingsPanel(c, music, [sfx.SceneObject.GetComponent<AudioSource>()!, notification]);
        CreditsPanel(c);
        ExitPanel(c);
        Notices(c);
    }

    private static void TopBar(Context c)
    {
        var tickets = UiKit.TicketCounter(c.Ctx, "TicketCounter", c.Root, new Vector2(-330f, -842f));
        var diamonds = UiKit.DiamondCounter(c.Ctx, "DiamondCounter", c.Root, new Vector2(0f, -842f));
        c.Menu.ticketText = tickets.Find("Count")!.GetComponent<Label>();
        c.Menu.diamondText = diamonds.Find("Count")!.GetComponent<Label>();
        UiKit.Count(c.Menu.ticketText!, () => SaveController.instance?.ShownTickets);
        UiKit.Count(c.Menu.diamondText!, () => SaveController.instance?.ShownDiamonds);

        var logo = UiKit.Icon(c.Ctx, "Logo", c.Root, new Vector2(0f, -600f), KitSprites.Logo, 780f);
        logo.SceneObject.Size = new Vector2(780f, 455f);
        UiKit.Glitter(c.Ctx, "LogoGlint1", c.Root, new Vector2(-380f, -790f), 72f);
        UiKit.Glitter(c.Ctx, "LogoGlint2", c.Root, new Vector2(400f, -420f), 56f);
    }

    private static void Entries(Context c, LoadingLoader loading)
    {
        var newGame = UiKit.PrimaryButton(c.Ctx, "NewGame", c.Root, new Vector2(0f, 310f), MainMenuText.NewGame, new Vector2(680f, 156f));
        newGame.WithClick(c.Sfx).Bind(c.Loader, nameof(LevelLoader.LoadScene), SceneNames.ChapterSelect);
        ShellParts.Shine(c.Ctx, newGame, 1.2f, 3.5f);
        newGame.Engine.Focus.Prefer(newGame.SceneObject);
        c.Menu.newGameText = UiKit.CaptionOf(newGame);

        var load = UiKit.SecondaryButton(c.Ctx, "Continue", c.Root, new Vector2(0f, 476f), MainMenuText.LoadGame, new Vector2(680f, 156f));
        var overlay = loading.SceneObject.Find("Overlay")!;
        load.WithClick(c.Sfx).Bind(loading, nameof(LoadingLoader.LoadGame));
        load.AddListener(() => overlay.SetActive(true));
        ShellParts.Shine(c.Ctx, load, 2.5f, 5f);
        c.Menu.loadButton = load.SceneObject;
        c.Menu.loadGameText = UiKit.CaptionOf(load);

        var gallery = UiKit.SecondaryButton(c.Ctx, "Gallery", c.Root, new Vector2(-210f, 626f), MainMenuText.Gallery, new Vector2(404f, 128f));
        gallery.WithClick(c.Sfx).Bind(c.Loader, nameof(LevelLoader.LoadScene), SceneNames.Gallery);

        var shop = UiKit.SecondaryButton(c.Ctx, "TicketShop", c.Root, new Vector2(210f, 626f), MainMenuText.Shop, new Vector2(404f, 128f));
        shop.WithClick(c.Sfx).Bind(c.Loader, nameof(LevelLoader.LoadScene), SceneNames.TicketShop);

        // The pair share one size, so neither caption looks shrunk beside the other.
        UiKit.CaptionOf(gallery)!.FontSize = KitFonts.Body + 2f;
        UiKit.CaptionOf(shop)!.FontSize = KitFonts.Body + 2f;

        var dressUp = UiKit.PrimaryButton(c.Ctx, "DressUp", c.Root, new Vector2(0f, 762f), MainMenuText.DressUp, new Vector2(680f, 120f));
        dressUp.WithClick(c.Sfx).Bind(c.Loader, nameof(LevelLoader.LoadScene), SceneNames.CharacterSelect);
        UiKit.Glitter(c.Ctx, "Glint", dressUp.SceneObject, new Vector2(-300f, -52f), 60f);
        ShellParts.Shine(c.Ctx, dressUp, 2f, 4f);
        dressUp.SceneObject.SetActive(false);
        c.Menu.dressUpButton = dressUp.SceneObject;
    }

    /// <summary>A card at the foot of the screen, not a wall: the menu works while the player is signed out.</summary>
    private static void SignInCard(Context c)
    {
        var card = UiKit.Panel(c.Ctx, "SignInPanel", c.Root, new Vector2(0f, 890f), new Vector2(984f, 128f));
        var header = UiKit.Text(c.Ctx, "Header", card, new Vector2(-150f, -28f), MainMenuText.SignInHeader, new Vector2(620f, 52f), KitFonts.Body, Palette.DeepPink, TextAlign.Left);
        header.Bold = true;
        var body = UiKit.Text(c.Ctx, "Body", card, new Vector2(-150f, 24f), MainMenuText.SignInBody, new Vector2(620f, 52f), KitFonts.Small, Palette.NightViolet, TextAlign.Left);
        var signIn = UiKit.PrimaryButton(c.Ctx, "SignIn", card, new Vector2(340f, 0f), MainMenuText.SignIn, new Vector2(260f, 104f));
        signIn.WithClick(c.Sfx).Bind(c.Menu, nameof(MainMenuController.SignIn));
        c.Menu.signinpanel = card;
    }

    /// <summary>The settings gear in the top corner; its items drop out below it.</summary>
    private static void FanOutMenu(Context c)
    {
        var holder = UiKit.Place(c.Ctx, "SettingMenu", c.Root, new Vector2(430f, -842f), new Vector2(132f));
        var fan = holder.AddComponent<SettingMenu>();

        (string Name, Sprite Glyph, Caption Caption, Action<Button> Wire)[] items =
        [
            ("SettingsItem", KitSprites.Settings, MainMenuText.Setting, b =>
            {
                b.Bind(c.Menu, nameof(MainMenuController.OpenSetting));
                b.Bind(fan, nameof(SettingMenu.ToogleMenu));
            }),
            ("RateUsItem", KitSprites.Star, MainMenuText.RateUs, b => b.Bind(c.Menu, nameof(MainMenuController.RateUs))),
            ("QuitItem", KitSprites.Close, MainMenuText.QuitHeader, b =>
            {
                b.Bind(fan, nameof(SettingMenu.ToogleMenu));
                b.Bind(c.Menu, nameof(MainMenuController.OpenExitPanel));
            }),
        ];

        var list = new List<SettingMenuItem>();
        var rated = MainMenuController.StorePage(c.Ctx.Engine.Settings) is not null;
        foreach (var (name, glyph, caption, wire) in items)
        {
            // Without a store page there is nothing to rate on: the fan closes up without that entry.
            if (name == "RateUsItem" && !rated)
            {
                continue;
            }

            var button = UiKit.IconButton(c.Ctx, name, holder, Vector2.Zero, glyph, 120f);
            wire(button.WithClick(c.Sfx));
            button.SceneObject.GetComponent<Image>()!.Alpha = 0f;

            // A name tag beside each item, so the icons need no guessing.
            var tag = UiKit.Place(c.Ctx, "Tag", button.SceneObject, new Vector2(-230f, 0f), new Vector2(300f, 76f));
            var pill = tag.AddComponent<Image>();
            pill.Sprite = KitSprites.CounterPill;
            pill.RaycastTarget = false;
            var label = UiKit.Text(c.Ctx, "Text", tag, Vector2.Zero, caption, new Vector2(260f, 60f), KitFonts.Small, Palette.Cream);
            label.Bold = true;
            list.Add(button.SceneObject.AddComponent<SettingMenuItem>());
        }

        // Built last among its siblings, the gear sits on top of the stacked items.
        // The fan's own button shows a menu mark, so it never reads as a second settings gear.
        var main = UiKit.IconButton(c.Ctx, "SettingsButton", holder, Vector2.Zero, KitSprites.Settings);
        main.SceneObject.Find("Icon")!.SetActive(false);
        var mark = UiKit.Text(c.Ctx, "Mark", main.SceneObject, new Vector2(0f, -4f), "☰", new Vector2(96f, 96f), KitFonts.Header, Palette.NightViolet);
        mark.Bold = true;
        main.WithClick(c.Sfx).Bind(fan, nameof(SettingMenu.ToogleMenu));

        fan.mainButton = main;
        fan.menuItems = [.. list];
        fan.menuItemsMale = fan.menuItems;
        fan.itemsCount = list.Count;
        fan.spacing = new Vector2(0f, 150f);

        // The items drop out below the logo, so their name tags never lie across the title.
        fan.offset = new Vector2(0f, 390f);
    }

    /// <summary>The loading screen before the story: a violet veil with a pulsing star; the chapter screen has it too.</summary>
    internal static LoadingLoader LoadingScreen(SceneBuildContext ctx)
    {
        var obj = UiKit.Place(ctx, "LoadingScreen", null, KitMetrics.Canvas / 2f, KitMetrics.Canvas);
        obj.SortingOrder = 900;
        var source = obj.AddComponent<AudioSource>();
        source.Clip = ShellParts.Notification;

        var overlay = UiKit.ColorBox(ctx, "Overlay", obj, Vector2.Zero, KitMetrics.Canvas, Palette.DeepViolet);
        overlay.RaycastTarget = true;
        UiKit.Icon(ctx, "Star", overlay.SceneObject, new Vector2(0f, -60f), KitSprites.Star, 160f);
        UiKit.Glitter(ctx, "Glint", overlay.SceneObject, new Vector2(90f, -130f), 64f);
        overlay.SceneObject.SetActive(false);

        var anim = obj.AddComponent<Animator>();
        anim.AddState("Idle");
        anim.AddState("fade out loading", new AnimationClip()
            .Scale(0f, 1f, path: "Overlay/Star")
            .Scale(0.6f, 1.18f, Ease.InOutSine, "Overlay/Star")
            .Scale(1.2f, 1f, Ease.InOutSine, "Overlay/Star"), loop: true);
        return obj.AddComponent<LoadingLoader>();
    }

    private sealed record Context(SceneBuildContext Ctx, MainMenuController Menu, ChangeSfx Sfx, LevelLoader Loader, SceneObject Root);
}
