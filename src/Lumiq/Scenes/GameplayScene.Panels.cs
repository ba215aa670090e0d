/*
 * Builds the story scene's toolbar, sliding button bar, narrative log and pop-up panels, and hands
 * their labels, images and roots to the GameManager carried in Context. Build calls these methods
 * once, and they lean on each other through names and manager fields, so their order matters.
 * Dialogue must come before Toolbar, which looks up the dialogue layer. Toolbar creates the
 * PauseController that PausePanel later finds by name, and OfferPanels fills the manager fields
 * that PaidChoiceButtons reads to bind the buttons. Positions are measured from the parent's
 * centre, with y growing downwards.
 */
using System.Numerics;

using Lumiq.Engine;
using Lumiq.Engine.Animation;
using Lumiq.Engine.Scenes;
using Lumiq.Engine.Story;
using Lumiq.Engine.UI;
using Lumiq.Scenes.Kit;
using Lumiq.Story;
using Lumiq.Text;

namespace Lumiq.Scenes;

internal static partial class GameplayScene
{
    // The button bar rests off the right edge and slides in on the row below the counters,
    // to the left of the toolbar's buttons, so it covers neither.
    private const float BarHidden = 900f;
    /// <summary>
    /// At 540 wide the shown bar spans x -170 to 370, and the toolbar's 110-wide buttons at x 462
    /// begin at 407, which leaves a gap of 37. A wider bar or a larger value here uses that gap up.
    /// </summary>
    private const float BarShown = 100f;
    /// <summary>
    /// At 130 high the bar spans y -780 to -650. The counters' holder, 110 high at -850, ends at
    /// -795, so the two rows stay 15 apart.
    /// </summary>
    private const float BarY = -715f;

    private static readonly Sprite MenuGlyph = Glyph("icon-menu");
    private static readonly Sprite LogGlyph = Glyph("icon-log");
    private static readonly Sprite SpeedGlyph = Glyph("icon-speed");
    private static readonly Sprite PauseGlyph = Glyph("icon-pause");
    private static readonly Sprite AutoGlyph = Glyph("icon-auto");
    private static readonly Sprite HideGlyph = Glyph("icon-hide");
    private static readonly Sprite SkipGlyph = Glyph("icon-skip");
    /// <summary>
    /// The face Lights gives a button while its mode is on; the glyph is a separate child image, so
    /// swapping the face leaves it alone.
    /// </summary>
    private static readonly Sprite LitFace = new("Art/Story/UI/button-lit.svg") { NativeSize = new Vector2(132f) };

    /// <summary>The counters at the top and the four buttons down the right edge: menu, log, speed, pause.</summary>
    private static void Toolbar(Context c, SayDialog dialog)
    {
        var ctx = c.Ctx;
        var m = c.Manager;
        var bar = UiKit.Place(ctx, "Toolbar", null, KitMetrics.Canvas / 2f, KitMetrics.Canvas);
        var holder = UiKit.Place(ctx, "currencyHolder", bar, new Vector2(-200f, -850f), new Vector2(640f, 110f));
        // The manager gets the label itself, found under the counter's "Count" child; that name
        // has to stay in step with what UiKit builds.
        m.ticketText = UiKit.TicketCounter(ctx, "TicketCounter", holder, new Vector2(-140f, 0f)).Find("Count")!.GetComponent<Label>();
        m.diamondText = UiKit.DiamondCounter(ctx, "DiamondCounter", holder, new Vector2(190f, 0f)).Find("Count")!.GetComponent<Label>();
        m.currencyHolder = holder;

        var pause = ctx.Create("PauseController").AddComponent<PauseController>();
        // The out arguments write straight into the manager's fields, so the button's face and
        // icon are registered there as it is made.
        var menuButton = ToolButton(c, "MenuButton", bar, -850f, MenuGlyph, out m.MenuImage, out m.MenuImageChild);
        menuButton.Bind(pause, nameof(PauseController.OpenPanel));
        ToolButton(c, "LogButton", bar, -720f, LogGlyph, out m.logImage, out _).Bind(m, nameof(GameManager.OpenNarrativeLog));
        var speed = ToolButton(c, "SpeedButton", bar, -590f, SpeedGlyph, out m.SpeedImage, out m.SpeedImageChild);
        // The preference key is the one Dialogue reads when it sets CharactersPerSecond, so a
        // speed stored under it is picked up at the next build. The auto-forward button below
        // pairs with AutoForwardPref in the same way.
        SpeedSteps(c, speed, ReadingSpeed.TextSpeeds, TextSpeedPref, () => dialog.CharactersPerSecond, v => dialog.CharactersPerSecond = v);
        ToolButton(c, "PauseButton", bar, -460f, PauseGlyph, out m.PauseImage, out m.PauseImageChild).Bind(pause, nameof(PauseController.OpenPausePanel));

        // The bar that slides out beside the menu button: auto-forward, skip, hide the box.
        // Auto-forward and skip are lit while on; the auto speed steps the pause after a line.
        var slide = UiKit.Place(ctx, "ButtonBar", bar, new Vector2(BarHidden, BarY), new Vector2(540f, 130f));
        var pill = slide.AddComponent<Image>();
        pill.Sprite = KitSprites.CounterPill;
        // The bar's four buttons stand 120 apart at 104 wide, from x -200 to 160, so they cover
        // -252 to 212 of the bar's -270 to 270.
        var auto = UiKit.IconButton(ctx, "AutoButton", slide, new Vector2(-200f, 0f), AutoGlyph, 104f).WithClick(c.Sfx);
        auto.Bind(dialog, nameof(SayDialog.ToggleAutoForward));
        Lights(auto, dialog, d => d.AutoForward);
        var autoSpeed = UiKit.IconButton(ctx, "AutoSpeedButton", slide, new Vector2(-80f, 0f), SpeedGlyph, 104f).WithClick(c.Sfx);
        SpeedSteps(c, autoSpeed, ReadingSpeed.AutoForwardDelays, AutoForwardPref, () => dialog.AutoForwardDelay, v => dialog.AutoForwardDelay = v);
        var skip = UiKit.IconButton(ctx, "SkipButton", slide, new Vector2(40f, 0f), SkipGlyph, 104f).WithClick(c.Sfx);
        skip.Bind(dialog, nameof(SayDialog.ToggleSkip));
        Lights(skip, dialog, d => d.SkipReadLines);
        UiKit.IconButton(ctx, "HideButton", slide, new Vector2(160f, 0f), HideGlyph, 104f).WithClick(c.Sfx).Bind(dialog, nameof(SayDialog.ToggleHidden));
        // This shares the menu button's exact place and size, so it starts inactive; with both
        // active the two would overlap. PauseController receives it below.
        var close = UiKit.IconButton(ctx, "closeButton", bar, new Vector2(462f, -850f), KitSprites.Close, 110f);
        close.WithClick(c.Sfx).Bind(pause, nameof(PauseController.ClosePanel));
        close.SceneObject.SetActive(false);

        var anim = slide.AddComponent<Animator>();
        // The scene treats a TimeScale of 0 as paused, and on scaled time the slide would stand
        // still then.
        anim.UnscaledTime = true;
        anim.AddState("Idle");
        // Each slide starts where the other ends, so the bar doesn't jump when it turns round;
        // change the positions in both clips together.
        anim.AddState("Slide In", new AnimationClip().Position(0f, new Vector2(BarHidden, BarY)).Position(0.3f, new Vector2(BarShown, BarY), Ease.OutBack));
        anim.AddState("Slide Out", new AnimationClip().Position(0f, new Vector2(BarShown, BarY)).Position(0.3f, new Vector2(BarHidden, BarY), Ease.InQuad));
        // The transitions name no source state, and each trigger has the same text as its state.
        // Code that fires them through ButtonAnim has to use these exact strings.
        anim.AddTransition(null, "Slide In").OnTrigger("Slide In");
        anim.AddTransition(null, "Slide Out").OnTrigger("Slide Out");
        anim.AddTransition(null, "Idle").OnTrigger("Idle");
        pause.ButtonAnim = anim;
        pause.closeButton = close.SceneObject;
        // Looked up by the name Dialogue gives its layer, so a rename there has to be made here
        // too.
        pause.PenutupDialog = ctx.Engine.Scenes.FindIncludingInactive("PenutupDialog");
    }

    /// <summary>A button that steps a reading speed, with its mark in the corner.</summary>
    private static void SpeedSteps(Context c, Button button, float[] steps, string preference, Func<float> read, Action<float> write)
    {
        var mark = UiKit.Text(c.Ctx, "Mark", button.SceneObject, new Vector2(38f, 40f), "2", new Vector2(44f, 44f), 30f, Palette.DeepPink);
        mark.Bold = true;
        // The component reaches its value only through the read and write delegates, which lets
        // one class step both the text speed and the auto-forward pause.
        var reading = button.SceneObject.AddComponent<ReadingSpeed>();
        reading.Steps = steps;
        reading.Read = read;
        reading.Write = write;
        reading.Mark = mark;
        reading.PreferenceKey = preference;
        // Only the step is bound here, because both callers pass a button that already has its
        // click sound.
        button.Bind(reading, nameof(ReadingSpeed.NextSpeed));
    }

    /// <summary>
    /// Lights a button from the dialogue's own state: isOn is asked for the current value, so no
    /// separate on/off flag is passed in that could drift from it.
    /// </summary>
    private static void Lights(Button button, SayDialog dialog, Func<SayDialog, bool> isOn)
    {
        var toggle = button.SceneObject.AddComponent<ReadingToggle>();
        toggle.Dialog = dialog;
        toggle.Look = button.SceneObject.GetComponent<ButtonLook>();
        toggle.IsOn = isOn;
        toggle.Lit = LitFace;
        toggle.Unlit = KitSprites.IconButton;
    }

    /// <summary>
    /// Makes one button of the right-hand column. The x is fixed and the caller picks y; steps of
    /// 130 with a size of 110 leave 20 between neighbours. The button is returned so that the
    /// caller can chain its Bind.
    /// </summary>
    private static Button ToolButton(Context c, string name, SceneObject bar, float y, Sprite glyph, out Image? face, out Image? child)
    {
        var button = UiKit.IconButton(c.Ctx, name, bar, new Vector2(462f, y), glyph, 110f);
        face = button.SceneObject.GetComponent<Image>();
        child = button.SceneObject.Find("Icon")!.GetComponent<Image>();
        return button.WithClick(c.Sfx);
    }

    /// <summary>The narrative log: "Log Panel" dims the stage, "SaveMenu" over it holds the log's frame and its lines.</summary>
    private static void LogPanels(Context c, SayDialog dialog, MenuDialog choices)
    {
        var ctx = c.Ctx;
        var backdrop = UiKit.ColorBox(ctx, "Log Panel", null, KitMetrics.Canvas / 2f, KitMetrics.Canvas, Palette.DeepViolet.WithAlpha(0f));
        // The dimming starts fully clear and takes no clicks, so it doesn't get in the way of the
        // stage beneath it.
        backdrop.RaycastTarget = false;
        var closer = backdrop.SceneObject.AddComponent<CloseLog>();
        closer.logPanel = backdrop.SceneObject;

        var root = UiKit.Place(ctx, "SaveMenu", null, KitMetrics.Canvas / 2f, KitMetrics.Canvas);
        // The dialogue, the choices and the log view share this one history. Graphs passes
        // dialog.History on to the bookmark, so this has to be set before Graphs runs.
        var history = root.AddComponent<NarrativeLog>();
        dialog.History = history;
        choices.History = history;
        var menu = root.AddComponent<SaveMenu>();
        var frame = UiKit.Panel(ctx, "Panel", root, new Vector2(0f, 40f), new Vector2(960f, 1500f));
        UiKit.Header(ctx, "Header", frame, new Vector2(0f, -750f), GameplayText.Log, 700f);
        var close = UiKit.PrimaryButton(ctx, "CloseLogButton", frame, new Vector2(0f, 640f), GameplayText.Close, new Vector2(420f, 136f));
        // Only the frame is hidden; the root, which carries SaveMenu and the history, stays
        // active.
        frame.SetActive(false);
        menu.Panel = frame;

        // A sibling of the frame, not its child, so it is hidden and toggled separately. It spans
        // y -600 to 580, and the close button begins at 40 + 640 - 68 = 612, so the lines end
        // above it.
        var viewObject = UiKit.Place(ctx, "NarrativeLogView", root, new Vector2(0f, -10f), new Vector2(840f, 1180f));

        // A clear face that takes the drags which scroll the history.
        viewObject.AddComponent<Image>().Color = Color.Clear;
        var text = UiKit.Text(ctx, "Text", viewObject, Vector2.Zero, "", new Vector2(840f, 1180f), KitFonts.Small, Palette.NightViolet, TextAlign.BottomLeft);
        // The history grows as the story is read; without this a long log could be shrunk to fit
        // instead of scrolled.
        text.AutoShrink = false;
        var view = viewObject.AddComponent<NarrativeLogView>();
        view.History = history;
        view.Texts = c.Texts;
        view.Text = text;
        viewObject.SetActive(false);

        // The log's own button closes both halves and lifts the dimming, as the back key does.
        close.WithClick(c.Sfx).Bind(menu, nameof(SaveMenu.ToggleSaveMenu));
        // Bindings add up, so one click runs all three operations. Two of them are toggles and
        // count on the frame and the view being open together.
        close.Bind(view, nameof(NarrativeLogView.ToggleNarrativeLogView));
        close.Bind(closer, nameof(CloseLog.HidePanel));
    }

    private static void TicketPanel(Context c)
    {
        var m = c.Manager;
        var panel = UiKit.Confirm(c.Ctx, "TicketPanel", null, GameplayText.TicketHeader, GameplayText.TicketBody, GameplayText.UseTicket, GameplayText.Shop, 820f, ConfirmKind.Costly);
        // Confirm is given no position, so each panel's root is centred after it is made.
        panel.Root.Position = KitMetrics.Canvas / 2f;
        var face = panel.Root.Find("Panel")!;
        var count = UiKit.TicketCounter(c.Ctx, "TicketCount", face, new Vector2(0f, 110f));
        // Both manager fields point at this one label, so writing through either changes the same
        // count.
        m.ticketinPanel = count.Find("Count")!.GetComponent<Label>();
        m.ticketindicatorText = m.ticketinPanel;
        // Moves the body text up from where Confirm put it, to make room for the counter at y 110.
        panel.Body.SceneObject.Y -= 40f;
        // These buttons can be renamed because they are bound right here by reference. The offer
        // panels keep "Yes" and "No", which BindPanelButton searches for.
        panel.Yes.SceneObject.Name = "CutTicketBtn";
        panel.No.SceneObject.Name = "ShopTicketBtn";
        panel.Yes.WithClick(c.Sfx).Bind(m, nameof(GameManager.UseTicket));
        panel.No.WithClick(c.Sfx).Bind(m, nameof(GameManager.OpenShop));
        var close = UiKit.IconButton(c.Ctx, "CloseTicket", face, new Vector2(390f, -330f), KitSprites.Close, 104f);
        close.WithClick(c.Sfx).Bind(m, nameof(GameManager.ClosedTicketPanel));
        // Dialogue's Blocked and Covered checks read this field each time they run and accept
        // null, so it may be set after they are created.
        m.TicketPanel = panel.Root;
        m.CutTicketBtn = panel.Yes;
        m.ShopTicketBtn = panel.No;
        m.gunakantiketText = panel.YesText;
        m.shopText = panel.NoText;
    }

    /// <summary>
    /// The CG offer and the diamond panels. Their captions are set here; the operations their
    /// buttons call belong to the paid choices and are bound there.
    /// </summary>
    private static void OfferPanels(Context c)
    {
        var m = c.Manager;
        // The body is null because the price and balance rows take its place.
        var offer = UiKit.Confirm(c.Ctx, "CGCanvas", null, GameplayText.Save, null, GameplayText.Yes, GameplayText.No, 640f, ConfirmKind.Costly);
        offer.Root.Position = KitMetrics.Canvas / 2f;
        (m.CGCanvas, m.simpanText, m.yaText, m.noText) = (offer.Root, offer.Header, offer.YesText, offer.NoText);
        // What keeping it costs, beside a diamond, and what the player has, each with a short label.
        var face = offer.Root.Find("Panel")!;
        // The row meets around the diamond: this right-aligned label ends at -170 + 150 = -20, the
        // diamond covers -4 to 84, and the left-aligned price starts at 190 - 100 = 90.
        UiKit.Text(c.Ctx, "PriceLabel", face, new Vector2(-170f, -90f), GameplayText.CgPrice, new Vector2(300f, 70f), KitFonts.Body, Palette.SoftViolet, TextAlign.Right);
        UiKit.Icon(c.Ctx, "PriceDiamond", face, new Vector2(40f, -90f), KitSprites.Diamond, 88f);
        var price = UiKit.Text(c.Ctx, "Price", face, new Vector2(190f, -90f), "0", new Vector2(200f, 80f), KitFonts.Header, Palette.DeepPink, TextAlign.Left);
        price.Bold = true;
        m.diamondPriceText = price;
        UiKit.Text(c.Ctx, "BalanceLabel", face, new Vector2(-220f, 40f), GameplayText.CgBalance, new Vector2(300f, 70f), KitFonts.Body, Palette.SoftViolet, TextAlign.Right);
        m.diamondIndicatorText = UiKit.DiamondCounter(c.Ctx, "DiamondCount", face, new Vector2(130f, 40f)).Find("Count")!.GetComponent<Label>();
        // BindPanelButton finds this button as "Back" under "Panel", so both its name and its
        // parent matter. The manager keeps only the caption.
        m.backText = UiKit.CaptionOf(UiKit.SecondaryButton(c.Ctx, "Back", offer.Root.Find("Panel")!, new Vector2(0f, 400f), GameplayText.Back, new Vector2(300f, 120f)));

        var shop = UiKit.Confirm(c.Ctx, "shopPanel", null, GameplayText.DiamondHeader, GameplayText.DiamondWarning, GameplayText.ToShop, GameplayText.Cancel);
        shop.Root.Position = KitMetrics.Canvas / 2f;
        (m.shopPanel, m.diamondHeaderText, m.diamondwarningText, m.ToShopText, m.cancelText) = (shop.Root, shop.Header, shop.Body, shop.YesText, shop.NoText);

        var success = UiKit.Confirm(c.Ctx, "SuccessPanel", null, GameplayText.Success, GameplayText.Notif, GameplayText.Yes, GameplayText.Back, 640f);
        success.Root.Position = KitMetrics.Canvas / 2f;
        (m.SuccessPanel, m.suksesText, m.notifText) = (success.Root, success.Header, success.Body);

        var premium = UiKit.Confirm(c.Ctx, "shopPanelPremium", null, GameplayText.Header, GameplayText.Body, GameplayText.CgShop, GameplayText.Back);
        premium.Root.Position = KitMetrics.Canvas / 2f;
        (m.shopPanelPremium, m.headerText, m.bodyText, m.CGshopText) = (premium.Root, premium.Header, premium.Body, premium.YesText);
        // A different label from diamondPriceText on the CG offer, so setting one price leaves the
        // other unchanged.
        m.diamondPremiumText = UiKit.Text(c.Ctx, "Price", premium.Root.Find("Panel")!, new Vector2(0f, 130f), "0", new Vector2(300f, 80f), KitFonts.Header, Palette.DeepPink);
    }

    private static void PausePanel(Context c)
    {
        // Toolbar keeps its controller in a local variable, hence the search by name. If Toolbar
        // hasn't run, the lookup finds nothing and the build fails here.
        var pause = c.Ctx.Engine.Scenes.FindIncludingInactive("PauseController")!.GetComponent<PauseController>()!;
        var panel = UiKit.Confirm(c.Ctx, "PausePanel", null, GameplayText.Paused, GameplayText.ContinueStory, GameplayText.Resume, GameplayText.MainMenu, 700f);
        panel.Root.Position = KitMetrics.Canvas / 2f;
        panel.Root.SortingOrder = 500;
        UiKit.Glitter(c.Ctx, "Glint", panel.Root.Find("Panel")!, new Vector2(360f, -300f), 64f);
        panel.Yes.WithClick(c.Sfx).Bind(pause, nameof(PauseController.ClosePausePanel));
        panel.No.WithClick(c.Sfx).Bind(pause, nameof(PauseController.ToMainMenu));

        // The reading setting: skip passes over the lines read before, or over every line.
        panel.Body.SceneObject.Y = -150f;
        // The body now covers y -210 to -90, which leaves 70 above the skip button's top edge at
        // 40 - 60 = -20.
        panel.Body.SceneObject.Size = new Vector2(760f, 120f);
        var skip = UiKit.SecondaryButton(c.Ctx, "SkipModeButton", panel.Root.Find("Panel")!, new Vector2(0f, 40f), GameplayText.SkipReadLines.En, new Vector2(640f, 120f));
        var mode = skip.SceneObject.AddComponent<SkipMode>();
        // The same dialogue whose SkipAll Dialogue has already set from SkipMode.SkipsAll, so the
        // stored mode applies before this button is ever pressed.
        mode.Dialog = c.Ctx.Engine.Scenes.FindIncludingInactive("SayDialog")!.GetComponent<SayDialog>();
        // The button is created with the English text only; LocalizedLabel gets the whole caption,
        // and SkipMode holds it so the wording can follow the mode.
        mode.Caption = LocalizedLabel.Attach(UiKit.CaptionOf(skip)!, GameplayText.SkipReadLines);
        skip.WithClick(c.Sfx).Bind(mode, nameof(SkipMode.NextMode));
        // The controller and the manager hold the same root; replace it in both or they will act
        // on different panels.
        pause.PausePanel = panel.Root;
        c.Manager.PausePanel = panel.Root;
        c.Manager.resumeText = panel.YesText;
        c.Manager.lanjutkanceritaText = panel.Body;
    }

    /// <summary>
    /// Turns a bare name into a square 96-unit sprite: "icon-menu" gives
    /// Art/Story/UI/icon-menu.svg.
    /// </summary>
    private static Sprite Glyph(string name) => new($"Art/Story/UI/{name}.svg") { NativeSize = new Vector2(96f) };
}
