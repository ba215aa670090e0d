/*
 * Builds the chapter screen in one pass and leaves its behaviour to EpisodeController. Build
 * places the counters, makes three cards through ChapterCard and six chapter questions through
 * Question, then stores the buttons, padlock veils, panel roots and labels in the controller's
 * fields. Taps reach the controller or the LevelLoader through bindings given as method names,
 * mostly with nameof. The order of building is also the drawing order, so the panels come after
 * the cards. ChapterCard and Build share the veil's object name, which has to match on both sides.
 */
using System.Numerics;

using Lumiq.Engine;
using Lumiq.Engine.Scenes;
using Lumiq.Engine.UI;
using Lumiq.Scenes.Kit;
using Lumiq.Shell;
using Lumiq.State;
using Lumiq.Story;
using Lumiq.Text;

namespace Lumiq.Scenes;

/// <summary>
/// The chapter screen: the counters, a card per chapter (2 and 3 behind a padlock until the
/// story unlocks them), and the panels a card opens: out of tickets, restart warning, start.
/// </summary>
internal static class ChapterSelectScene
{
    public static void Build(SceneBuildContext ctx)
    {
        // The stage parts come first, because the buttons below need the click sound, the loader
        // and the EpisodeController to bind to.
        ShellParts.Camera(ctx);
        UiKit.FullScreenBackground(ctx, "Background", null, KitArt.LanguageBackground);
        var sfx = ShellParts.ClickSound(ctx);
        var loading = MainMenuScene.LoadingScreen(ctx);
        var loader = ShellParts.Transition(ctx);
        var episodes = ctx.Create("EpisodeController").AddComponent<EpisodeController>();
        // The root sits at the middle of the canvas and has its full size, so positions under it
        // are offsets from the centre: negative x is left, negative y is up.
        var root = UiKit.Place(ctx, "Chapters", null, KitMetrics.Canvas / 2f, KitMetrics.Canvas);

        var back = UiKit.IconButton(ctx, "BackButton", root, new Vector2(-440f, -842f), KitSprites.Back, 120f);
        back.WithClick(sfx).Bind(loader, nameof(LevelLoader.LoadScene), SceneNames.MainMenu);
        var tickets = UiKit.TicketCounter(ctx, "TicketCounter", root, new Vector2(20f, -842f));
        var diamonds = UiKit.DiamondCounter(ctx, "DiamondCounter", root, new Vector2(360f, -842f));
        // The counter's number is a child named Count; the controller gets that label, not the
        // whole counter.
        episodes.ticketText = tickets.Find("Count")!.GetComponent<Label>();
        episodes.diamondText = diamonds.Find("Count")!.GetComponent<Label>();
        // The value is passed as a function, so it is read from the save when the label asks for
        // it and not while the scene is built. It gives null as long as there is no SaveController
        // instance.
        UiKit.Count(episodes.ticketText!, () => SaveController.instance?.ShownTickets);
        UiKit.Count(episodes.diamondText!, () => SaveController.instance?.ShownDiamonds);

        UiKit.Header(ctx, "Title", root, new Vector2(0f, -640f), EpisodeText.Title, 860f);
        UiKit.Glitter(ctx, "TitleGlint", root, new Vector2(390f, -700f), 64f);

        (string Name, Caption Caption, string Operation, float Y)[] chapters =
        [
            ("episode1Btn", EpisodeText.Chapter1, nameof(EpisodeController.StartPart1), -330f),
            ("episode2Btn", EpisodeText.Chapter2, nameof(EpisodeController.StartPart2), 40f),
            ("episode3Btn", EpisodeText.Chapter3, nameof(EpisodeController.StartPart3), 410f),
        ];
        for (var i = 0; i < chapters.Length; i++)
        {
            // The position in the array fixes the chapter: index 0 becomes number 1, and the index
            // tests below rely on the same order.
            var (name, caption, operation, y) = chapters[i];
            var card = ChapterCard(ctx, name, root, new Vector2(0f, y), i + 1, caption);
            card.WithClick(sfx).Bind(episodes, operation);
            if (i == 0)
            {
                // The screen's primary action: a keyboard or gamepad player starts on the first chapter, not on the way back.
                ctx.Engine.Focus.Prefer(card.SceneObject);
            }
            else if (i == 1)
            {
                // The card and its veil go to the controller together, as both have to change when
                // the chapter opens. The name must equal what ChapterCard builds, "gembokPart"
                // plus the number: index 1 gives number 2 and so gembokPart2. Without a match the
                // field would be null.
                episodes.episode2Btn = card;
                episodes.gembokPart2 = card.SceneObject.Find("gembokPart2");
            }
            else if (i == 2)
            {
                // The same pair for index 2, where number 3 gives gembokPart3.
                episodes.episode3Btn = card;
                episodes.gembokPart3 = card.SceneObject.Find("gembokPart3");
            }
        }

        // Panels last, over the cards.
        var w1 = Question(ctx, "WarningPanel", root, EpisodeText.WarningHead, EpisodeText.Warning1Body, EpisodeText.WarningYes, EpisodeText.WarningNo, episodes, sfx, nameof(EpisodeController.NewGameandReduceTicket));
        // For parts 2 and 3 the restart warning and the start question confirm with the same
        // method. Part 1 differs: its warning calls NewGameandReduceTicket and its start question
        // NewGameFirstTime.
        var w2 = Question(ctx, "WarningPanelPart2", root, EpisodeText.WarningHead, EpisodeText.Warning2Body, EpisodeText.WarningYes, EpisodeText.WarningNo, episodes, sfx, nameof(EpisodeController.NewGamePart2));
        var w3 = Question(ctx, "WarningPanelPart3", root, EpisodeText.WarningHead, EpisodeText.Warning3Body, EpisodeText.WarningYes, EpisodeText.WarningNo, episodes, sfx, nameof(EpisodeController.NewGamePart3));
        var s1 = Question(ctx, "startPanel", root, EpisodeText.StartHead, EpisodeText.StartBody, EpisodeText.StartYes, EpisodeText.StartNo, episodes, sfx, nameof(EpisodeController.NewGameFirstTime));
        var s2 = Question(ctx, "startPanelPart2", root, EpisodeText.StartHead, EpisodeText.StartBody, EpisodeText.StartYes, EpisodeText.StartNo, episodes, sfx, nameof(EpisodeController.NewGamePart2));
        var s3 = Question(ctx, "startPanelPart3", root, EpisodeText.StartHead, EpisodeText.StartBody, EpisodeText.StartYes, EpisodeText.StartNo, episodes, sfx, nameof(EpisodeController.NewGamePart3));
        // This panel does not go through Question, because its Yes leaves for the ticket shop
        // through the loader instead of starting a chapter.
        var t = UiKit.Confirm(ctx, "ticketHabisPanel", root, EpisodeText.TicketHead, EpisodeText.TicketBody, EpisodeText.TicketYes, EpisodeText.TicketNo);
        UiKit.Icon(ctx, "Ticket", t.Root.Find("Panel")!, new Vector2(0f, -150f), KitSprites.Ticket, 150f);
        t.Yes.WithClick(sfx).Bind(loader, nameof(LevelLoader.LoadScene), SceneNames.TicketShop);
        // ClosePanel takes the panel to close as its argument, so one method serves the No of
        // every question on this screen.
        t.No.WithClick(sfx).Bind(episodes, nameof(EpisodeController.ClosePanel), t.Root);

        // From here the controller gets the roots, to show and hide, and each panel's four labels.
        // The labels share a type, so a swapped pair would still compile; keep the order head,
        // body, yes, no.
        episodes.WarningPanel = w1.Root;
        episodes.WarningPanelPart2 = w2.Root;
        episodes.WarningPanelPart3 = w3.Root;
        episodes.startPanel = s1.Root;
        episodes.startPanelPart2 = s2.Root;
        episodes.startPanelPart3 = s3.Root;
        episodes.ticketHabisPanel = t.Root;
        (episodes.warning1HeadText, episodes.warning1BodyText, episodes.yes1Text, episodes.no1Text) = (w1.Header, w1.Body, w1.YesText, w1.NoText);
        (episodes.warning2HeadText, episodes.warning2BodyText, episodes.yes2Text, episodes.no2Text) = (w2.Header, w2.Body, w2.YesText, w2.NoText);
        (episodes.warning3HeadText, episodes.warning3BodyText, episodes.yes3Text, episodes.no3Text) = (w3.Header, w3.Body, w3.YesText, w3.NoText);
        (episodes.start1HeadText, episodes.start1BodyText, episodes.startyes1Text, episodes.startno1Text) = (s1.Header, s1.Body, s1.YesText, s1.NoText);
        (episodes.start2HeadText, episodes.start2BodyText, episodes.startyes2Text, episodes.startno2Text) = (s2.Header, s2.Body, s2.YesText, s2.NoText);
        (episodes.start3HeadText, episodes.start3BodyText, episodes.startyes3Text, episodes.startno3Text) = (s3.Header, s3.Body, s3.YesText, s3.NoText);
        (episodes.tiketHeadText, episodes.tiketBodyText, episodes.tiketyesText, episodes.tiketnoText) = (t.Header, t.Body, t.YesText, t.NoText);
        _ = loading;
    }

    /// <summary>A chapter's card: its number on a star, its title, and for chapters 2 and 3 a padlock veil.</summary>
    private static Button ChapterCard(SceneBuildContext ctx, string name, SceneObject root, Vector2 position, int number, Caption caption)
    {
        var card = UiKit.Place(ctx, name, root, position, new Vector2(940f, 320f));
        card.AddComponent<Image>().Sprite = KitSprites.Slot;
        var button = card.AddComponent<Button>();
        button.NormalTint = Color.White;
        button.PressedTint = new Color(0.92f, 0.88f, 0.95f);
        // The disabled tint equals the normal one, so a locked card is not greyed by its button;
        // the veil alone shows the lock.
        button.DisabledTint = Color.White;

        var badge = UiKit.Icon(ctx, "Badge", card, new Vector2(-340f, 0f), KitSprites.Star, 200f);
        // The digit is formatted with the invariant culture, so the device's regional settings do
        // not change it.
        var digit = UiKit.Text(ctx, "Number", badge.SceneObject, new Vector2(0f, 12f), number.ToString(System.Globalization.CultureInfo.InvariantCulture), new Vector2(120f, 100f), KitFonts.Header, Palette.NightViolet);
        digit.Bold = true;
        // The title is 640 wide around x 110, so it runs from -210 to 430. That clears the badge,
        // which ends at -240, and stays inside the card's half width of 470.
        var title = UiKit.Text(ctx, "Text", card, new Vector2(110f, 0f), caption, new Vector2(640f, 240f), KitFonts.Header, Palette.NightViolet, TextAlign.Left);
        title.Bold = true;

        if (number > 1)
        {
            // Locked until the story opens it: the card takes no taps and wears a padlock.
            button.Interactable = false;
            // Made after the badge and the title, so it covers both. Taking 24 off each dimension
            // turns 940 by 320 into 916 by 296, which leaves a 12 unit rim of the card in sight on
            // each side.
            var veil = UiKit.ColorBox(ctx, "gembokPart" + number, card, Vector2.Zero, card.Size - new Vector2(24f), Palette.DeepViolet.WithAlpha(0.55f));
            // The veil is centred on the card, so -340 here is the badge's own place and the
            // padlock lies over the star.
            UiKit.Icon(ctx, "Padlock", veil.SceneObject, new Vector2(-340f, 0f), KitSprites.Padlock, 170f);
        }

        return button;
    }

    /// <summary>
    /// Builds one yes or no question about a chapter. The confirm argument has to name a method of
    /// EpisodeController; the callers pass it with nameof, so a rename is caught at compile time.
    /// </summary>
    private static ConfirmPanel Question(SceneBuildContext ctx, string name, SceneObject root, Caption head, Caption body, Caption yes, Caption no, EpisodeController episodes, ChangeSfx sfx, string confirm)
    {
        // Starting a chapter pays a ticket and may start it over: a costly question.
        var panel = UiKit.Confirm(ctx, name, root, head, body, yes, no, kind: ConfirmKind.Costly);
        UiKit.Icon(ctx, "Ticket", panel.Root.Find("Panel")!, new Vector2(0f, -170f), KitSprites.Ticket, 130f);
        // Moves the text 60 units down from where Confirm put it, to make room for the ticket,
        // which reaches from -235 to -105.
        panel.Body.SceneObject.Y += 60f;
        panel.Yes.WithClick(sfx).Bind(episodes, confirm);
        panel.No.WithClick(sfx).Bind(episodes, nameof(EpisodeController.ClosePanel), panel.Root);
        return panel;
    }
}
