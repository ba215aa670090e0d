/*
 * Builds the dress-up character screen and hands its parts to CharSelectController, which holds
 * the rules for buying and unlocking. Build makes a card for each entry of Character.Names; all
 * but Kaleya's get a veil and a disabled button. Fialo and Quenric explain their lock in a notice,
 * while Dovette and Jomaro get a buy button that leads to a question made by Confirm. The arrays
 * given to the controller are matched by index, so the character order has to agree with the slots
 * filled here.
 */
using System.Numerics;

using Lumiq.DressUp;
using Lumiq.Engine.Scenes;
using Lumiq.Engine.UI;
using Lumiq.Scenes.Kit;
using Lumiq.Shell;
using Lumiq.State;
using Lumiq.Text;

namespace Lumiq.Scenes;

/// <summary>
/// The dress-up character screen: a card for each of the five, locked ones veiled with a
/// padlock, Dovette and Jomaro with a ticket price, and the buy question and its notices.
/// </summary>
internal static class CharacterSelectScene
{
    /// <summary>
    /// Shared by the card and its veil, which is 12 smaller each way (308 by 548), so a 6 unit rim
    /// of the card stays visible.
    /// </summary>
    private static readonly Vector2 CardSize = new(320f, 560f);

    public static void Build(SceneBuildContext ctx)
    {
        ShellParts.Camera(ctx);
        UiKit.FullScreenBackground(ctx, "Background", null, DressUpArt.Backstage.Path);
        var sfx = ShellParts.ClickSound(ctx);
        ShellParts.Volumes(ctx, [], [sfx.SceneObject.GetComponent<Engine.Audio.AudioSource>()!]);
        var loader = ShellParts.Transition(ctx);

        var select = ctx.Create("CharSelectController").AddComponent<CharSelectController>();
        var root = UiKit.Place(ctx, "Screen", null, KitMetrics.Canvas / 2f, KitMetrics.Canvas);

        UiKit.Header(ctx, "Title", root, new Vector2(0f, -760f), CharSelectText.Title, 760f);
        UiKit.IconButton(ctx, "Back", root, new Vector2(-440f, -880f), KitSprites.Back)
            .WithClick(sfx).Bind(loader, nameof(LevelLoader.LoadScene), SceneNames.MainMenu);
        var tickets = UiKit.TicketCounter(ctx, "TicketCounter", root, new Vector2(340f, -880f));
        select.ticketText = tickets.Find("Count")!.GetComponent<Label>();
        UiKit.Count(select.ticketText!, () => SaveController.instance?.ShownTickets);

        // One place per character index: three in the upper row, two centred under its gaps. A
        // sixth name would need a sixth place here, or the loop would run past the end.
        Vector2[] places =
        [
            new(-350f, -190f), new(0f, -190f), new(350f, -190f), new(-175f, 450f), new(175f, 450f),
        ];
        // Four slots for the locked characters, filled at i - 1. This needs Kaleya to be index 0,
        // as a locked character there would write to slot -1.
        var locks = new SceneObject?[4];
        var buttons = new Button?[4];
        // Two slots for the characters sold for tickets: 0 is Dovette, 1 is Jomaro.
        var tags = new SceneObject?[2];
        var buys = new SceneObject?[2];
        for (var i = 0; i < Character.Names.Length; i++)
        {
            var name = Character.Names[i];
            var card = UiKit.Panel(ctx, name + "Card", root, places[i], CardSize);
            // The lower-cased name becomes the file name in the Portraits folder, so a new
            // character needs a picture named that way.
            UiKit.Icon(ctx, "Portrait", card, new Vector2(0f, -70f), DressUpArt.Portrait(name.ToLowerInvariant()), 300f);
            var button = card.AddComponent<Button>();
            button.NormalTint = Engine.Color.White;
            // Two actions on one tap: the chosen index is bound ahead of the scene change, as the
            // dress-up scene is opened for that character.
            button.WithClick(sfx).Bind(select, nameof(CharSelectController.SetCharIndex), i);
            button.Bind(loader, nameof(LevelLoader.LoadScene), SceneNames.DressupGame);

            var tag = UiKit.Place(ctx, "NameTag", card, new Vector2(0f, 150f), new Vector2(280f, 80f));
            tag.AddComponent<Image>().Sprite = KitSprites.NameTag;
            var label = UiKit.Text(ctx, "Text", tag, new Vector2(0f, -3f), name, new Vector2(240f, 60f), KitFonts.Body, Palette.Cream);
            label.Bold = true;

            if (i == Character.Kaleya)
            {
                // Kaleya is open from the start: no veil, and the button stays enabled.
                continue;
            }

            // Locked: a veil and a padlock over the card, and the card takes no taps.
            var veil = UiKit.ColorBox(ctx, "Lock", card, Vector2.Zero, CardSize - new Vector2(12f), Palette.DeepViolet.WithAlpha(0.55f));
            // Same offset as the portrait, so the padlock sits on the face of the card's picture.
            UiKit.Icon(ctx, "Padlock", veil.SceneObject, new Vector2(0f, -70f), KitSprites.Padlock, 140f);
            if (i is Character.Fialo or Character.Quenric)
            {
                // The story brings these two: a tap on the padlock says which chapter does.
                var (hint, _) = Notice(ctx, name.ToLowerInvariant() + "LockedPanel", sfx, i == Character.Fialo ? CharSelectText.FialoLocked : CharSelectText.QuenricLocked, KitSprites.Padlock, KitFonts.Body);
                Panel.On(hint, null);
                // The card's own button is disabled, so the veil has to catch the tap itself and
                // carry a button of its own.
                veil.RaycastTarget = true;
                veil.SceneObject.AddComponent<Button>().WithClick(sfx).AddListener(() => hint.SetActive(true));
            }
            // Veil and button of one character share a slot: character 1 is in slot 0, character 4
            // in slot 3.
            locks[i - 1] = veil.SceneObject;
            buttons[i - 1] = button;
            button.Interactable = false;

            if (i is Character.Dovette or Character.Jomaro)
            {
                var k = i == Character.Dovette ? 0 : 1;
                tags[k] = tag;
                // The price button below spans y 124 to 236 and the tag 110 to 190, so the two
                // would overlap; the tag is hidden while the price is shown and is given to the
                // controller to bring back.
                tag.SetActive(false);
                var buy = UiKit.PriceButton(ctx, "Buy" + name, card, new Vector2(0f, 180f), KitSprites.Ticket, CharSelectController.Price.ToString(), new Vector2(260f, 112f));
                // This tap calls BuyDovette or BuyJomaro; the Unlock methods are bound to the Yes
                // of the question panels made after the loop.
                buy.WithClick(sfx).Bind(select, i == Character.Dovette ? nameof(CharSelectController.BuyDovette) : nameof(CharSelectController.BuyJomaro));
                buys[k] = buy.SceneObject;
            }
        }

        select.locks = locks;
        select.buttons = buttons;
        select.nametag = tags;
        select.buybutton = buys;

        (select.confirmPanelDovette, select.confirmDovette, select.yesDovette, select.noDovette) =
            Confirm(ctx, "confirmPanelDovette", select, sfx, nameof(CharSelectController.UnlockDovette));
        (select.confirmPanelJomaro, select.confirmJomaro, select.yesJomaro, select.noJomaro) =
            Confirm(ctx, "confirmPanelJomaro", select, sfx, nameof(CharSelectController.UnlockJomaro));
        (select.rejectPanel, select.warningText) = Notice(ctx, "rejectPanel", sfx, CharSelectText.Warning, KitSprites.Ticket);
        (select.successPanel, select.successText) = Notice(ctx, "successPanel", sfx, CharSelectText.Success, KitSprites.Star);
    }

    /// <summary>
    /// Builds a hidden buy question whose Yes runs the controller method named by unlock. The tuple
    /// gives root, question, yes, no; the last three are all labels, so the caller has to keep that
    /// order.
    /// </summary>
    private static (SceneObject, Label, Label, Label) Confirm(SceneBuildContext ctx, string name, CharSelectController select, ChangeSfx sfx, string unlock)
    {
        var modal = UiKit.Modal(ctx, name, null, new Vector2(820f, 560f));
        // Below the 600 of a notice, so a rejection or success message shows over a question.
        modal.SortingOrder = 500;
        var panel = modal.Find("Panel")!;
        UiKit.Icon(ctx, "Ticket", panel, new Vector2(0f, -150f), KitSprites.Ticket, 130f);
        var question = UiKit.Text(ctx, "Question", panel, new Vector2(0f, -10f), CharSelectText.Confirm, new Vector2(700f, 110f), KitFonts.Header);
        var (yes, no) = UiKit.Answers(ctx, panel, 170f, CharSelectText.Yes, CharSelectText.No, ConfirmKind.Costly, new Vector2(320f, 128f));
        yes.WithClick(sfx).Bind(select, unlock);

        // The question goes once it is answered, so a second tap cannot pay twice.
        yes.AddListener(() => modal.SetActive(false));
        // Declining hides the question and calls nothing on the controller.
        no.WithClick(sfx).AddListener(() => modal.SetActive(false));
        // Starts hidden; the returned root is what the controller uses to show it.
        modal.SetActive(false);
        return (modal, question, UiKit.CaptionOf(yes)!, UiKit.CaptionOf(no)!);
    }

    /// <summary>
    /// Builds a hidden message with a single OK that hides it again. The controller keeps the label
    /// of the reject and success notices, while the two locked hints drop it and use the smaller
    /// body font.
    /// </summary>
    private static (SceneObject, Label) Notice(SceneBuildContext ctx, string name, ChangeSfx sfx, Caption text, Sprite icon, float fontSize = KitFonts.Header)
    {
        var modal = UiKit.Modal(ctx, name, null, new Vector2(760f, 520f));
        modal.SortingOrder = 600;
        var panel = modal.Find("Panel")!;
        UiKit.Icon(ctx, "Icon", panel, new Vector2(0f, -140f), icon, 130f);
        var body = UiKit.Text(ctx, "Body", panel, new Vector2(0f, 0f), text, new Vector2(660f, 150f), fontSize);
        var ok = UiKit.PrimaryButton(ctx, "Ok", panel, new Vector2(0f, 160f), CharSelectText.Ok, new Vector2(360f, 128f));
        ok.WithClick(sfx).AddListener(() => modal.SetActive(false));
        modal.SetActive(false);
        return (modal, body);
    }
}
