using System.Numerics;

using Lumiq.DressUp;
using Lumiq.Engine.Scenes;
using Lumiq.Engine.UI;
using Lumiq.Scenes.Kit;
using Lumiq.Shell;
using Lumiq.Text;

namespace Lumiq.Scenes;

internal static partial class DressUpScene
{
    private const float BarY = -870f;

    /// <summary>Undo, try-on and looks: the three helpers the wardrobe's controls share.</summary>
    private static (OutfitHistory History, TryOnController TryOn, LooksController Looks) Helpers(SceneBuildContext ctx)
    {
        var history = ctx.Create(nameof(OutfitHistory)).AddComponent<OutfitHistory>();
        var tryOn = ctx.Create(nameof(TryOnController)).AddComponent<TryOnController>();
        var looks = ctx.Create(nameof(LooksController)).AddComponent<LooksController>();
        (tryOn.catalogue, tryOn.prices, tryOn.history) = (Catalogue, Prices, history);
        (looks.catalogue, looks.history, looks.tryOn) = (Catalogue, history, tryOn);
        history.Undone += tryOn.Sync;
        return (history, tryOn, looks);
    }

    /// <summary>
    /// The row over the wardrobe: back, take all off (asked first), undo, surprise me, the saved
    /// looks, the shop and the photo stage. Each names itself under its icon.
    /// </summary>
    private static void TopBar(Context c, SceneObject main, LevelLoader loader)
    {
        var ctx = c.Ctx;

        // Leaving through the curtain saves the outfit; the back key leaves at once without it.
        // Either way a try-on comes off first (the back key's way, when the scene ends).
        var back = UiKit.IconButton(ctx, "Back", main, new Vector2(-450f, BarY), KitSprites.Back);
        back.WithClick(c.Sfx).Bind(c.TryOn, nameof(TryOnController.TakeOffTryOn));
        back.Bind(loader, nameof(LevelLoader.LoadScene), SceneNames.CharacterSelect);

        var question = UiKit.Confirm(ctx, "ResetConfirm", null, WardrobeText.Reset, WardrobeText.ResetQuestion, WardrobeText.TakeOff, WardrobeText.Keep, 640f);
        question.Root.SortingOrder = 450;
        Panel.On(question.Root, null);
        question.Yes.WithClick(c.Sfx).Bind(c.History, nameof(OutfitHistory.Remember));
        question.Yes.Bind(c.Master, nameof(DressUpController.ResetDressUp));
        question.Yes.AddListener(() =>
        {
            HideAllDeselects(c);
            c.TryOn.TakeOffTryOn();
            question.Root.SetActive(false);
        });
        question.No.WithClick(c.Sfx).AddListener(() => question.Root.SetActive(false));

        var reset = BarButton(c, "ResetButton", main, -300f, StageIcon("reset"), WardrobeText.TakeOff);
        reset.AddListener(() => question.Root.SetActive(true));

        var undo = BarButton(c, "UndoButton", main, -150f, StageIcon("undo"), WardrobeText.Undo);
        undo.Bind(c.History, nameof(OutfitHistory.Undo));
        c.History.undoButton = undo;

        BarButton(c, "SurpriseButton", main, 0f, StageIcon("surprise"), WardrobeText.SurpriseShort)
            .Bind(c.Looks, nameof(LooksController.SurpriseMe));

        var looks = LooksPanel(c);
        BarButton(c, "LooksButton", main, 150f, StageIcon("looks"), WardrobeText.LooksShort)
            .AddListener(() => looks.SetActive(true));

        TryOnBadge(c, main);
    }

    /// <summary>A round button of the top row with its name under it.</summary>
    private static Button BarButton(Context c, string name, SceneObject parent, float x, Sprite icon, Caption caption)
    {
        var button = UiKit.IconButton(c.Ctx, name, parent, new Vector2(x, BarY), icon);
        button.WithClick(c.Sfx);
        Caption(c, button.SceneObject, caption, 138f, onDark: true);
        return button;
    }

    /// <summary>A small name under a control, following the game's language.</summary>
    private static Label Caption(Context c, SceneObject control, Caption caption, float width, bool onDark = false, bool small = false)
    {
        // Never below the smallest size a caption of the game is drawn at.
        var size = small ? 26f : 28f;
        var place = new Vector2(0f, (control.Size.Y / 2f) + (size * 0.75f));
        var parent = control;
        if (onDark)
        {
            // Over the stage's backgrounds, light or dark, the name sits on a dark tag of its own.
            var tag = UiKit.Place(c.Ctx, "CaptionTag", control, place, new Vector2(width, size * 1.45f));
            var back = tag.AddComponent<Image>();
            (back.Sprite, back.Color, back.RaycastTarget) = (KitSprites.NameTag, Palette.NightViolet.WithAlpha(0.78f), false);
            (parent, place) = (tag, Vector2.Zero);
        }

        var label = UiKit.Text(c.Ctx, "Caption", parent, place, caption, new Vector2(onDark ? width - 12f : width, size * 1.4f), size, onDark ? Palette.Cream : Palette.NightViolet);
        label.Bold = true;
        label.RaycastTarget = false;
        return label;
    }

    /// <summary>The three looks of the character: a name, Wear (once saved) and Save (over what is there).</summary>
    private static SceneObject LooksPanel(Context c)
    {
        var ctx = c.Ctx;
        var modal = UiKit.Modal(ctx, "LooksPanel", null, new Vector2(860f, 820f));
        modal.SortingOrder = 450;
        var panel = modal.Find("Panel")!;
        UiKit.Header(ctx, "Header", panel, new Vector2(0f, -410f), WardrobeText.Looks, 700f);
        var wear = new Button?[LookBook.LooksPerCharacter];
        for (var l = 0; l < LookBook.LooksPerCharacter; l++)
        {
            var row = UiKit.Place(ctx, "Look" + (l + 1), panel, new Vector2(0f, -210f + (l * 170f)), new Vector2(760f, 150f));
            UiKit.Text(ctx, "Name", row, new Vector2(-250f, 0f), WardrobeText.Look[l], new Vector2(240f, 80f), KitFonts.Button).Bold = true;
            var w = UiKit.PrimaryButton(ctx, "WearLook" + (l + 1), row, new Vector2(30f, 0f), WardrobeText.Wear, new Vector2(250f, 120f));
            w.WithClick(c.Sfx).Bind(c.Looks, nameof(LooksController.WearLook), l);
            w.AddListener(() => modal.SetActive(false));
            wear[l] = w;
            var s = UiKit.SecondaryButton(ctx, "SaveLook" + (l + 1), row, new Vector2(290f, 0f), WardrobeText.Save, new Vector2(250f, 120f));
            s.WithClick(c.Sfx).Bind(c.Looks, nameof(LooksController.SaveLook), l);

            // Wear and Save at one size in every language, so neither looks shrunk beside the other.
            foreach (var caption in new[] { UiKit.CaptionOf(w)!, UiKit.CaptionOf(s)! })
            {
                caption.FontSize = KitFonts.Body;
            }
        }

        c.Looks.wearButtons = wear;
        var close = UiKit.SecondaryButton(ctx, "CloseLooks", panel, new Vector2(0f, 320f), WardrobeText.Close, new Vector2(320f, 120f));
        close.WithClick(c.Sfx).AddListener(() => modal.SetActive(false));
        Panel.On(modal, null);
        modal.SetActive(false);
        return modal;
    }

    /// <summary>The badge over the figure while a try-on is worn: its name, its price and the Buy button.</summary>
    private static void TryOnBadge(Context c, SceneObject main)
    {
        var ctx = c.Ctx;
        var badge = UiKit.Panel(ctx, "TryOnBadge", main, Local(new Vector2(262f, 285f)), new Vector2(500f, 150f));
        UiKit.Text(ctx, "Title", badge, new Vector2(-110f, -30f), WardrobeText.TryingOn, new Vector2(260f, 50f), KitFonts.Small).Bold = true;
        UiKit.Icon(ctx, "Diamond", badge, new Vector2(-190f, 28f), KitSprites.Diamond, 44f);
        var price = UiKit.Text(ctx, "Price", badge, new Vector2(-100f, 28f), "0", new Vector2(140f, 50f), KitFonts.Body, Palette.NightViolet, TextAlign.Left);
        price.Bold = true;
        var buy = UiKit.PrimaryButton(ctx, "BuyTryOn", badge, new Vector2(130f, 0f), WardrobeText.Buy, new Vector2(200f, 110f));
        buy.WithClick(c.Sfx).Bind(c.TryOn, nameof(TryOnController.BuyTryOn));
        (c.TryOn.badge, c.TryOn.priceText, c.TryOn.buyButton) = (badge, price, buy.SceneObject);
        badge.SetActive(false);
    }

    /// <summary>The Buy button's second half: the shop opens on the garment's page with its confirmation.</summary>
    private static void OpenShopFor(TryOnController tryOn, DressUpShopController shop, SceneObject main, SceneObject canvas)
    {
        if (tryOn.Waiting is not { Lock: { } category } item || tryOn.ShopItem(item) is not { } number)
        {
            return;
        }

        main.SetActive(false);
        canvas.SetActive(true);
        var names = item.Male ? MaleShop : FemaleShop;
        var k = Array.FindIndex(names, n => n.Lock == category);
        if (item.Male)
        {
            shop.ActivateCategoryMale(shop.MaleShopCategories[k]!);
            shop.ChangeToActiveTabMale(k);
        }
        else
        {
            shop.ActivateCategory(shop.ShopCategories[k]!);
            shop.ChangeToActiveTab(k);
        }

        var buy = typeof(DressUpShopController).GetMethod(names[k].Buy)!;
        buy.Invoke(shop, buy.GetParameters().Length == 0 ? [] : [number]);
    }
}
