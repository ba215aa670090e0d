/*
 * Builds the dress-up shop in code and wires it to a DressUpShopController. Shop makes the
 * controller, the frame and the counters, then runs ShopCatalogueView for the female and the male
 * figure. That method makes a tab and a page per category, and CategoryPage fills the page with
 * priced tiles and has ConfirmPanel add the category's question. Many controller fields and
 * handlers are reached by the names in the two ShopNames tables, so a rename on the controller
 * fails while the scene is being built, not at compile time. The confirm panels travel through the
 * controller's own fields, so Shop can collect them only after both catalogue views have run.
 */
using System.Numerics;
using System.Reflection;

using Lumiq.DressUp;
using Lumiq.Engine.Audio;
using Lumiq.Engine.Scenes;
using Lumiq.Engine.UI;
using Lumiq.Scenes.Kit;
using Lumiq.State;
using Lumiq.Text;

namespace Lumiq.Scenes;

internal static partial class DressUpScene
{
    public static readonly AudioClip Purchase = new("Audio/purchase.wav");

    /// <summary>
    /// With positions as tile centres, columns 180 apart leave 30 between tiles. The price tag is
    /// centred 109 below its tile and is 56 high, so it ends at 137, while the next row's tiles
    /// start at 232 - 75 = 157. Enlarging the tile or the tag without the step would make rows
    /// collide.
    /// </summary>
    private const float ShopTile = 150f;
    private const float ShopStepX = 180f;
    private const float ShopStepY = 232f;

    /// <summary>How the shop's fields are named for one category: (price, price labels, owned markers, buy, confirm, confirm panel, question, yes, no).</summary>
    private sealed record ShopNames(LockCategory Lock, string Price, string PriceText, string Owned, string Buy, string Yes, string Panel, string Question, string YesText, string NoText);

    /// <summary>
    /// Row order matters: the row's index also picks its caption from DressUpShopText.Categories
    /// and is the tab number handed to the controller. The strings must match the controller's
    /// members letter for letter, including spellings such as bodyKonfirmasiBawahnText.
    /// </summary>
    private static readonly ShopNames[] FemaleShop =
    [
        new(LockCategory.Tops, "priceAtasanCewek", "priceTextAtasanCewek", "ownedImage", "BuyAtasan", "YesAtasan", "notifkonfirmasiAtasanFemale", "bodyKonfirmasiAtasanText", "yesAtasanText", "noAtasanText"),
        new(LockCategory.Bottoms, "priceBawahanCewek", "priceTextBawahanCewek", "ownedImageBottom", "BuyBawahan", "YesBawahan", "notifkonfirmasiBawahanFemale", "bodyKonfirmasiBawahnText", "yesBawahanText", "noBawahanText"),
        new(LockCategory.Accessories, "priceAksesorisCewek", "priceTextAksesorisCewek", "ownedImageAksesoris", "BuyAksesoris", "YesAksesoris", "notifkonfirmasiAksesorisFemale", "bodyKonfirmasiAksesorisText", "yesAccText", "noAccText"),
        new(LockCategory.Shoes, "priceSepatuCewek", "priceTextSepatuCewek", "ownedImageSepatu", "BuySepatu", "YesSepatu", "notifkonfirmasiSepatuFemale", "bodyKonfirmasiSepatuText", "yesSepatuText", "noSepatuText"),
        new(LockCategory.Costumes, "priceKostumCewek", "priceTextKostumCewek", "ownedImageKostum", "BuyKostum", "YesKostum", "notifkonfirmasiKostumFemale", "bodyKonfirmasiKostumText", "yesKostumText", "noKostumText"),
    ];

    /// <summary>
    /// Keeps the same category order and length as FemaleShop, because both share the captions and
    /// the tab sprites that Shop sizes from the female table. The place of "Male" in a name varies
    /// (YesMaleSepatu but YesKostumMale), so the names can't be derived from the female ones.
    /// </summary>
    private static readonly ShopNames[] MaleShop =
    [
        new(LockCategory.Tops, "priceAtasanCowok", "priceTextAtasanCowok", "ownedImageMale", "BuyAtasanMale", "YesMaleAtasan", "notifkonfirmasiAtasanMale", "bodyKonfirmasiAtasanTextMale", "yesAtasanTextMale", "noAtasanTextMale"),
        new(LockCategory.Bottoms, "priceBawahanCowok", "priceTextBawahanCowok", "ownedImageBottomMale", "BuyBawahanMale", "YesMaleBawahan", "notifkonfirmasiBawahanMale", "bodyKonfirmasiBawahnTextMale", "yesBawahanTextMale", "noBawahanTextMale"),
        new(LockCategory.Accessories, "priceAksesorisCowok", "priceTextAksesorisCowok", "ownedImageAksesorisMale", "BuyAksesorisMale", "YesMaleAksesoris", "notifkonfirmasiAksesorisMale", "bodyKonfirmasiAksesorisTextMale", "yesAccTextMale", "noAccTextMale"),
        new(LockCategory.Shoes, "priceSepatuCowok", "priceTextSepatuCowok", "ownedImageSepatuMale", "BuySepatuMale", "YesMaleSepatu", "notifkonfirmasiSepatuMale", "bodyKonfirmasiSepatuTextMale", "yesSepatuTextMale", "noSepatuTextMale"),
        new(LockCategory.Costumes, "priceKostumCowok", "priceTextKostumCowok", "ownedImageKostumMale", "BuyKostumMale", "YesKostumMale", "notifkonfirmasiKostumMale", "bodyKonfirmasiKostumTextMale", "yesKostumTextMale", "noKostumTextMale"),
    ];

    private static ShopCatalogue? _prices;

    /// <summary>
    /// Loaded on first use and then kept, so later readers get the same catalogue object without
    /// loading it again.
    /// </summary>
    public static ShopCatalogue Prices => _prices ??= ShopCatalogue.Load();

    /// <summary>
    /// The wardrobe shop over the whole screen: title, counters, a tab row per catalogue and a
    /// page of priced item tiles per category, the confirm panels and the two notices. The
    /// bag button beside the wardrobe opens it.
    /// </summary>
    private static DressUpShopController Shop(Context c, SceneObject main, ExitControllerDressup exit)
    {
        var ctx = c.Ctx;
        // The panel has to be on the exit controller already; the shop only fills it and hands it
        // to its own controller as canvasShop, which ConfirmPanel later uses as parent.
        var canvas = exit.shopPanel!;
        var shopObject = ctx.Create("DressUpShopController");
        var purchase = shopObject.AddComponent<AudioSource>();
        purchase.Clip = Purchase;
        // The purchase sound has its own source, so its clip stays set apart from the click
        // effects. Its loudness is read from the effects source once, at build time.
        purchase.Volume = c.Sfx.SceneObject.GetComponent<AudioSource>()!.Volume;
        var shop = shopObject.AddComponent<DressUpShopController>();
        shop.UIaudioSource = c.Sfx.SceneObject.GetComponent<AudioSource>();
        shop.canvasShop = canvas;

        // The backdrop takes taps itself, so one that misses every control ends here and does not
        // fall through to something beneath the shop.
        var veil = UiKit.ColorBox(ctx, "Veil", canvas, Vector2.Zero, KitMetrics.Canvas, Palette.Backdrop);
        veil.RaycastTarget = true;
        UiKit.Panel(ctx, "Frame", canvas, new Vector2(0f, 90f), new Vector2(1010f, 1660f));
        shop.headerText = UiKit.Header(ctx, "Header", canvas, new Vector2(0f, -780f), DressUpShopText.Title);
        var close = UiKit.IconButton(ctx, "CloseShop", canvas, new Vector2(420f, -690f), KitSprites.Close);
        close.WithClick(c.Sfx);
        // Mirrors the listener on the bag button: exactly one of the shop and the main view is
        // meant to be active, so a change to one listener needs the same change in the other.
        close.AddListener(() =>
        {
            canvas.SetActive(false);
            main.SetActive(true);
        });
        // The counter is a group, and the controller needs only the label inside it, found under
        // the child name "Count". A missing child would throw here.
        shop.DiamondText = UiKit.DiamondCounter(ctx, "Diamonds", canvas, new Vector2(-200f, -640f)).Find("Count")!.GetComponent<Label>();
        shop.TicketText = UiKit.TicketCounter(ctx, "Tickets", canvas, new Vector2(140f, -640f)).Find("Count")!.GetComponent<Label>();

        // Tickets regenerate in the background, so the counters follow the live state while the shop is open.
        UiKit.Count(shop.DiamondText!, () => SaveController.instance?.ShownDiamonds);
        // The callback looks the save controller up at each call and gives null while there is
        // none, so building the shop does not depend on a loaded save.
        UiKit.Count(shop.TicketText!, () => SaveController.instance?.ShownTickets);
        // The controller takes one sprite per tab. All tabs look alike, so the same sprite is
        // repeated five times, once per row of the table.
        shop.ActiveTab = [.. Enumerable.Repeat(KitSprites.TabSelected, FemaleShop.Length)];
        shop.PassiveTab = [.. Enumerable.Repeat(KitSprites.Tab, FemaleShop.Length)];

        ShopCatalogueView(c, shop, canvas, male: false, exit);
        ShopCatalogueView(c, shop, canvas, male: true, exit);

        // Reads back the modals that ConfirmPanel stored on the controller, female categories at 0
        // to 4 and male ones at 5 to 9. Run before the two catalogue views, this would collect
        // unset fields.
        exit.notifkonfirmasi = [.. FemaleShop.Concat(MaleShop).Select(n => ShopField<SceneObject>(shop, n.Panel))];
        shop.notifGagal = exit.notifgagalShop;
        shop.notifBerhasil = exit.notifBerhasilShop;
        (shop.bodyGagalText, shop.tutupGagalText) = Notice(c, exit, exit.notifgagalShop!, DressUpShopText.Insufficient, KitSprites.Diamond);
        (shop.bodyBerhasilText, shop.tutupBerhasilText) = Notice(c, exit, exit.notifBerhasilShop!, DressUpShopText.Success, KitSprites.Tick);

        var open = UiKit.IconButton(ctx, "ShopButton", main, new Vector2(300f, -870f), StageIcon("bag"));
        // TakeOffTryOn is bound ahead of the listener below, so a garment that is only being tried
        // on is dealt with before the main view is hidden.
        open.WithClick(c.Sfx).Bind(c.TryOn, nameof(TryOnController.TakeOffTryOn));
        open.AddListener(() =>
        {
            main.SetActive(false);
            canvas.SetActive(true);
        });
        return shop;
    }

    /// <summary>
    /// Builds one figure's half of the shop. Pages, tabs and captions are parallel arrays sharing
    /// the index k, and they go to the controller's female or male fields at the end.
    /// </summary>
    private static void ShopCatalogueView(Context c, DressUpShopController shop, SceneObject canvas, bool male, ExitControllerDressup exit)
    {
        var ctx = c.Ctx;
        var names = male ? MaleShop : FemaleShop;
        var suffix = male ? "Male" : "Female";
        var holder = UiKit.Place(ctx, male ? "MaleShopHolder" : "FemaleShopHolder", canvas, Vector2.Zero, KitMetrics.Canvas);
        var tabRow = UiKit.Place(ctx, male ? "TabMaleHolder" : "TabFemaleHolder", canvas, new Vector2(0f, -500f), new Vector2(1000f, 110f));
        var pages = new SceneObject[names.Length];
        var tabs = new SceneObject[names.Length];
        var captions = new Label?[names.Length];
        for (var k = 0; k < names.Length; k++)
        {
            var n = names[k];
            var page = UiKit.Place(ctx, n.Lock + suffix + "ShopPage", holder, Vector2.Zero, KitMetrics.Canvas);
            pages[k] = page;
            var tab = ShopTab(ctx, n.Lock + suffix + "ShopTab", tabRow, k, DressUpShopText.Categories[k]);
            tab.WithClick(c.Sfx).Bind(shop, male ? nameof(DressUpShopController.ActivateCategoryMale) : nameof(DressUpShopController.ActivateCategory), page);
            // A tab carries two handlers: the one above receives the page object to show, this one
            // the tab's index, which must fit the ActiveTab and PassiveTab arrays.
            tab.Bind(shop, male ? nameof(DressUpShopController.ChangeToActiveTabMale) : nameof(DressUpShopController.ChangeToActiveTab), k);
            tabs[k] = tab.SceneObject;
            captions[k] = UiKit.CaptionOf(tab);
            CategoryPage(c, shop, page, male, n, exit);
            // No tab has been tapped yet, so the opening state is set by hand: page 0 is visible,
            // and the sprite below marks tab 0 to match.
            page.SetActive(k == 0);
            tab.SceneObject.GetComponent<Image>()!.Sprite = k == 0 ? KitSprites.TabSelected : KitSprites.Tab;
        }

        if (male)
        {
            (shop.MaleShopCategories, shop.maleSources, shop.categoryTextsMale, shop.MaleShopHolder, shop.TabMaleHolder) = (pages, tabs, captions, holder, tabRow);
        }
        else
        {
            (shop.ShopCategories, shop.Sources, shop.categoryTexts, shop.FemaleShopHolder, shop.TabFemaleHolder) = (pages, tabs, captions, holder, tabRow);
        }
    }

    /// <summary>One category's tiles: the garment's picture, its owned tick, its price; a tap asks to buy it.</summary>
    /// <summary>
    /// A category tab: three in a row above two, each wide enough that "Partes de arriba" or
    /// "Accessories" reads at one size on one or two lines, between the counters and the items.
    /// </summary>
    private static Button ShopTab(SceneBuildContext ctx, string name, SceneObject row, int k, Caption caption)
    {
        // Tabs 0, 1 and 2 go to x = -310, 0 and 310 in the upper row. Tabs 3 and 4 go to (3 - 3.5)
        // * 310 = -155 and 155, which centres the pair below. At 300 by 76 they keep gaps of 10
        // across and 6 down.
        var place = k < 3 ? new Vector2((k - 1) * 310f, -40f) : new Vector2((k - 3.5f) * 310f, 42f);
        var tab = UiKit.Tab(ctx, name, row, place, caption, new Vector2(300f, 76f));
        var text = UiKit.CaptionOf(tab)!;
        // The text box leaves 12 at either side of the tab. Two lines of 28 at 1.1 spacing take
        // about 61.6, which only just fits the height of 62, so a larger font needs a taller tab
        // too.
        text.SceneObject.Size = new Vector2(276f, 62f);
        text.FontSize = 28f;
        text.Wrap = true;
        text.LineSpacing = 1.1f;
        return tab;
    }

    /// <summary>
    /// The number of prices decides how many tiles the page gets, and an empty price list gives a
    /// page without tiles but still with its confirm panel.
    /// </summary>
    private static void CategoryPage(Context c, DressUpShopController shop, SceneObject page, bool male, ShopNames n, ExitControllerDressup exit)
    {
        var ctx = c.Ctx;
        var prices = Prices.Prices(male, n.Lock);
        // The male costume is handled as a single item: its buy handler takes no item number and
        // its controller fields hold one value instead of an array.
        var single = male && n.Lock == LockCategory.Costumes;
        var labels = new Label?[prices.Length];
        var owned = new SceneObject?[prices.Length];
        for (var i = 0; i < prices.Length; i++)
        {
            // Item numbers start at 1, while the arrays here start at 0. The first tile is item 1
            // in its name, in FlagOf and in the buy call, but sits at index 0.
            var item = i + 1;
            var flag = ShopCatalogue.FlagOf(male, n.Lock, item);
            // The shop's item number is first turned into a lock number, and the garment is the
            // one with that number for the same figure and category. Without a match the tile is
            // still made, only with no picture.
            var garment = c.Catalogue.Items.FirstOrDefault(g => g.Male == male && g.Lock == n.Lock && g.LockNumber == flag);
            // Five tiles to a row, centred on x = 0. For i = 7 the column is 7 % 5 - 2 = 0 and the
            // row is 1, giving x = 0 and y = -330 + 232 = -98.
            var place = new Vector2(((i % 5) - 2) * ShopStepX, -330f + ((i / 5) * ShopStepY));
            var tile = UiKit.ItemSlot(ctx, n.Buy + item, page, place, ShopTile, garment is null ? null : DressUpArt.Icon(garment));
            var button = tile.AddComponent<Button>();
            if (single)
            {
                button.Bind(shop, n.Buy);
            }
            else
            {
                button.Bind(shop, n.Buy, item);
            }

            owned[i] = tile.Find("Owned");

            // An owned garment is not sold twice: with its tick shown, a clear cover takes the tile's taps.
            var cover = UiKit.ColorBox(ctx, "OwnedCover", owned[i], -owned[i]!.LocalPosition, new Vector2(ShopTile), Palette.Cream.WithAlpha(0.35f));
            // The cover is a child of the "Owned" marker, so it appears and vanishes with it. Its
            // position is the marker's negated, which cancels the marker's offset and centres the
            // cover on the tile.
            cover.RaycastTarget = true;
            // The button has no listener on purpose: it only has to receive the tap in place of
            // the tile's buy button.
            cover.SceneObject.AddComponent<Button>();
            // Moved to the front of the child list so that the cover lies beneath the tick's other
            // children and doesn't tint them.
            cover.SceneObject.SetAsFirstSibling();
            var tag = UiKit.Place(ctx, "Price", tile, new Vector2(0f, (ShopTile / 2f) + 34f), new Vector2(ShopTile, 56f));
            UiKit.Icon(ctx, "Diamond", tag, new Vector2(-44f, 0f), KitSprites.Diamond, 44f);
            labels[i] = UiKit.Text(ctx, "Text", tag, new Vector2(22f, 0f), "0", new Vector2(96f, 52f), KitFonts.Body, Palette.NightViolet, TextAlign.Left);
            labels[i]!.Bold = true;
        }

        if (single)
        {
            // FirstOrDefault turns an empty price list into default values instead of an
            // exception.
            shop.priceKostumCowok = prices.FirstOrDefault();
            shop.priceTextKostumCowok = labels.FirstOrDefault();
            shop.ownedImageKostumMale = owned.FirstOrDefault();
        }
        else
        {
            // The three arrays have the same length and order, so one index reaches a tile's
            // price, its label and its owned marker. Skipping or reordering tiles must be done in
            // all of them together.
            SetShopField(shop, n.Price, prices);
            SetShopField(shop, n.PriceText, labels);
            SetShopField(shop, n.Owned, owned);
        }

        ConfirmPanel(c, shop, n, exit);
    }

    /// <summary>
    /// Makes one question per category, not per item. Yes is bound without an item number, so the
    /// controller itself has to hold which item the buy tap asked for.
    /// </summary>
    private static void ConfirmPanel(Context c, DressUpShopController shop, ShopNames n, ExitControllerDressup exit)
    {
        var ctx = c.Ctx;
        var modal = UiKit.Modal(ctx, n.Panel, shop.canvasShop, new Vector2(820f, 560f));
        var panel = modal.Find("Panel")!;
        UiKit.Icon(ctx, "Bag", panel, new Vector2(0f, -170f), StageIcon("bag"), 120f);
        SetShopField(shop, n.Question, UiKit.Text(ctx, "Question", panel, new Vector2(0f, -30f), DressUpShopText.Confirm, new Vector2(700f, 150f), KitFonts.Body));
        var (yes, no) = UiKit.Answers(ctx, panel, 170f, DressUpShopText.Yes, DressUpShopText.No, ConfirmKind.Costly, new Vector2(340f, 132f));
        yes.Bind(shop, n.Yes);
        no.WithClick(c.Sfx);
        // Declining only hides the panel and calls nothing on the controller.
        no.AddListener(() => modal.SetActive(false));
        SetShopField(shop, n.YesText, UiKit.CaptionOf(yes));
        SetShopField(shop, n.NoText, UiKit.CaptionOf(no));
        // Shop reads this field back for the exit controller's list, so it must be set before the
        // catalogue view returns.
        SetShopField(shop, n.Panel, modal);
        modal.SetActive(false);
    }

    /// <summary>A notice over the shop (shortfall or success) filled into its held panel; its button closes it back to the shop.</summary>
    private static (Label Body, Label? Close) Notice(Context c, ExitControllerDressup exit, SceneObject holder, Caption text, Sprite icon)
    {
        var ctx = c.Ctx;
        var modal = UiKit.Modal(ctx, "Notice", holder, new Vector2(780f, 520f));
        // Centres the modal in its holder, whatever position UiKit.Modal gave it.
        modal.LocalPosition = Vector2.Zero;
        var panel = modal.Find("Panel")!;
        UiKit.Icon(ctx, "Icon", panel, new Vector2(0f, -150f), icon, 120f);
        var body = UiKit.Text(ctx, "Body", panel, new Vector2(0f, -10f), text, new Vector2(680f, 120f), KitFonts.Body);
        body.Bold = true;
        var close = UiKit.PrimaryButton(ctx, "Close", panel, new Vector2(0f, 160f), DressUpShopText.Close, new Vector2(360f, 132f));
        close.WithClick(c.Sfx);
        // Hides the holder and not the modal. The modal stays active inside it, so showing the
        // holder again is enough to bring the notice back.
        close.AddListener(() => holder.SetActive(false));
        return (body, UiKit.CaptionOf(close));
    }

    /// <summary>One of the square pictures of the shop and the photo stage, drawn on a 240 canvas.</summary>
    private static Sprite StageIcon(string name) => new($"{StageCatalogue.ArtRoot}/Shop/{name}.svg") { NativeSize = new Vector2(240f) };

    /// <summary>
    /// Gives null when the field is unset or holds another type; only an unknown field name throws.
    /// </summary>
    private static T? ShopField<T>(DressUpShopController shop, string field)
        where T : class => Field(field).GetValue(shop) as T;

    /// <summary>
    /// The value's type is checked at run time: SetValue throws if the field can't hold it, for
    /// instance an array given to a single-value field.
    /// </summary>
    private static void SetShopField(DressUpShopController shop, string field, object? value) => Field(field).SetValue(shop, value);

    /// <summary>
    /// Finds only public instance fields. A missing one raises an exception that names it, which is
    /// easier to trace than a null reference from GetField.
    /// </summary>
    private static FieldInfo Field(string name) =>
        typeof(DressUpShopController).GetField(name, BindingFlags.Public | BindingFlags.Instance)
            ?? throw new InvalidOperationException($"{nameof(DressUpShopController)} has no field {name}");
}
