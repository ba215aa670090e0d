/*
 * Builds the three modal panels of the ticket shop: the question before a purchase, the refusal,
 * and the success notice. Each method creates its modal, fills the inner "Panel" object, switches
 * the modal off and hands it to the shop controller, along with the labels that controller holds.
 * Yes on the question calls the controller's purchase method; No and the Ok buttons just hide
 * their own modal.
 */
using System.Numerics;

using Lumiq.Economy;
using Lumiq.Engine.Scenes;
using Lumiq.Engine.UI;
using Lumiq.Scenes.Kit;
using Lumiq.Shell;
using Lumiq.Text;

namespace Lumiq.Scenes;

internal static partial class ShopScene
{
    /// <summary>
    /// Yes does not hide this modal itself, unlike No, so closing it after an answer of Yes is not
    /// wired here.
    /// </summary>
    private static void ConfirmPanel(Context c)
    {
        var modal = UiKit.Modal(c.Ctx, "warningPanel", c.Root, new Vector2(880f, 700f));
        var panel = modal.Find("Panel")!;
        // The header's y is minus half the modal's height (700 / 2 = 350), which centres it on the
        // panel's top edge; change both together.
        c.Shop.belitiketText = UiKit.Header(c.Ctx, "Header", panel, new Vector2(0f, -350f), ShopText.BeliTiket, 720f);
        UiKit.Icon(c.Ctx, "Icon", panel, new Vector2(0f, -150f), KitSprites.Ticket, 150f);
        c.Shop.tiketbodyText = UiKit.Text(c.Ctx, "Body", panel, new Vector2(0f, -10f), ShopText.TiketBody, new Vector2(760f, 100f), KitFonts.Header);

        // Under the question, which bundle and what it costs, as its card shows them: the tickets, then the diamonds.
        UiKit.Icon(c.Ctx, "BundleTicket", panel, new Vector2(-190f, 80f), KitSprites.Ticket, 72f);
        // This label and the price start empty and are kept on the context, so they need filling
        // for the chosen bundle before the panel is shown.
        var bundle = UiKit.Text(c.Ctx, "Bundle", panel, new Vector2(-60f, 80f), "", new Vector2(160f, 64f), KitFonts.Body, Palette.NightViolet, TextAlign.Left);
        bundle.Bold = true;
        UiKit.Icon(c.Ctx, "PriceDiamond", panel, new Vector2(70f, 80f), KitSprites.Diamond, 64f);
        var price = UiKit.Text(c.Ctx, "Price", panel, new Vector2(200f, 80f), "", new Vector2(200f, 64f), KitFonts.Body, Palette.DeepPink, TextAlign.Left);
        price.Bold = true;
        c.BundleText = bundle;
        c.BundlePrice = price;

        // Buying spends diamonds: the go-ahead on the right, neither answer the bright default.
        var (yes, no) = UiKit.Answers(c.Ctx, panel, 200f, ShopText.Yes, ShopText.No, ConfirmKind.Costly, new Vector2(360f, 144f));
        no.WithClick(c.Sfx).Bind(modal, nameof(SceneObject.SetActive), false);
        yes.WithClick(c.Sfx).Bind(c.Shop, nameof(ShopController.buyTicketwithDiamonds));
        c.Shop.noText = UiKit.CaptionOf(no);
        c.Shop.yesText = UiKit.CaptionOf(yes);
        modal.SetActive(false);
        c.Shop.warningPanel = modal;
        // Controller and context hold the same modal, so hiding it through one reference hides it
        // for both.
        c.ConfirmPanel = modal;
    }

    /// <summary>
    /// Ok hides the modal and calls nothing on the controller, so dismissing the refusal spends no
    /// diamonds.
    /// </summary>
    private static void ShortfallPanel(Context c)
    {
        var modal = UiKit.Modal(c.Ctx, "gagalPanelTiket", c.Root, new Vector2(880f, 640f));
        var panel = modal.Find("Panel")!;
        UiKit.Header(c.Ctx, "Header", panel, new Vector2(0f, -320f), ShopText.BeliTiket, 720f);
        UiKit.Icon(c.Ctx, "Icon", panel, new Vector2(0f, -120f), KitSprites.Diamond, 150f);
        c.Shop.gagalText = UiKit.Text(c.Ctx, "Body", panel, new Vector2(0f, 40f), ShopText.Gagal, new Vector2(760f, 120f), KitFonts.Header, Palette.Coral);
        c.Shop.gagalText.Bold = true;
        var ok = UiKit.PrimaryButton(c.Ctx, "Ok", panel, new Vector2(0f, 210f), ShopText.Ok, new Vector2(420f, 144f));
        ok.WithClick(c.Sfx).Bind(modal, nameof(SceneObject.SetActive), false);
        modal.SetActive(false);
        c.Shop.gagalPanelTiket = modal;
    }

    /// <summary>
    /// Needs c.TicketIcon set beforehand, since the flights built below take it as their target.
    /// </summary>
    private static void SuccessPanel(Context c)
    {
        var modal = UiKit.Modal(c.Ctx, "SuksesPanelTiket", c.Root, new Vector2(880f, 760f));
        var panel = modal.Find("Panel")!;
        c.Shop.suksesText = UiKit.Header(c.Ctx, "Header", panel, new Vector2(0f, -380f), ShopText.Sukses, 720f);
        // Icon, "×" and amount read as one line: the icon is centred at -70 and 170 wide, so it
        // ends at 15, and the sign's box starts at 30.
        var icon = UiKit.Icon(c.Ctx, "Icon", panel, new Vector2(-70f, -150f), KitSprites.Ticket, 170f);
        UiKit.Glitter(c.Ctx, "Glint1", panel, new Vector2(-190f, -230f), 60f);
        UiKit.Glitter(c.Ctx, "Glint2", panel, new Vector2(190f, -90f), 44f);
        var times = UiKit.Text(c.Ctx, "Times", panel, new Vector2(60f, -150f), "×", new Vector2(60f, 100f), KitFonts.Title, Palette.DeepPink);
        times.Bold = true;
        c.Shop.amountTiketText = UiKit.Text(c.Ctx, "Amount", panel, new Vector2(150f, -150f), "0", new Vector2(140f, 110f), KitFonts.Title, Palette.DeepPink, TextAlign.Left);
        c.Shop.amountTiketText.Bold = true;
        c.Shop.bodyText = UiKit.Text(c.Ctx, "Body", panel, new Vector2(0f, 50f), ShopText.Body, new Vector2(760f, 120f), KitFonts.Header);
        var ok = UiKit.PrimaryButton(c.Ctx, "Ok", panel, new Vector2(0f, 240f), ShopText.Ok, new Vector2(420f, 144f));
        ok.WithClick(c.Sfx).Bind(modal, nameof(SceneObject.SetActive), false);

        // Each bundle's burst leaves the panel's ticket and flies to the ticket counter.
        var pops = new AnimateItem[5];
        // Object names count from one while the arrays count from zero: i = 0 makes
        // "BuyBundleTicket1" with FlightsPerBundle[0]. Fewer than five entries there would throw
        // while the scene is built.
        for (var i = 0; i < pops.Length; i++)
        {
            pops[i] = Flight(c, icon.SceneObject, "BuyBundleTicket" + (i + 1), KitSprites.Ticket, c.TicketIcon!, FlightsPerBundle[i]);
        }

        // The controller has a separate field per bundle, so a sixth bundle needs a longer array,
        // another FlightsPerBundle entry and another assignment here.
        c.Shop.BuyBundleTicket1 = pops[0];
        c.Shop.BuyBundleTicket2 = pops[1];
        c.Shop.BuyBundleTicket3 = pops[2];
        c.Shop.BuyBundleTicket4 = pops[3];
        c.Shop.BuyBundleTicket5 = pops[4];
        modal.SetActive(false);
        c.Shop.SuksesPanelTiket = modal;
    }
}
