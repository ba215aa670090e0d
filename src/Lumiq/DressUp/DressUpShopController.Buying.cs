/*
 * Sells wardrobe items for diamonds, with one table row for each pairing of wardrobe and lock
 * category. The public methods only pass a row number to four shared routines, so a rule changed
 * there changes for every category. A purchase takes two calls on the same row: Buy checks the
 * balance, opens the confirm panel and arms the row, then Confirm charges the price, sets the
 * ownership flag and starts a save. Once that save is through, the wardrobe lifts its locks and
 * the owned markers are painted from the flags.
 */
using System.Globalization;

using Lumiq.Engine.Scenes;
using Lumiq.Engine.UI;
using Lumiq.State;

namespace Lumiq.DressUp;

public sealed partial class DressUpShopController
{
    // Armed by a buy step that opened the confirm panel, spent by its confirm: a second tap on
    // the confirm button (or a stray click on a closing panel) buys nothing more.
    private readonly bool[] _armed = new bool[Categories.Length];

    /// <summary>
    /// Returns a reference to the shop's field, not a copy, so Buy can store the item number
    /// through the table and Confirm later reads the same field. A Func cannot return by reference,
    /// hence the separate delegate type.
    /// </summary>
    private delegate ref int IndexField(DressUpShopController shop);

    /// <summary>What the shop knows of one category: where its numbers, labels, markers and panel live on the shop.</summary>
    private sealed record Category(
        bool Male,
        LockCategory Lock,
        IndexField Index,
        Func<DressUpShopController, int[]> Prices,
        Func<DressUpShopController, Label?[]> PriceLabels,
        Func<DressUpShopController, SceneObject?[]> Markers,
        Func<DressUpShopController, SceneObject?> ConfirmPanel,
        Action Refresh);

    /// <summary>
    /// A row's position is its identity: the public methods below pass it as a literal and _armed
    /// is indexed by it. Moving or inserting a row means renumbering them, or a button would sell
    /// from another category. Each Refresh looks up the controller instance when it runs, so it
    /// reaches whichever one is live then and does nothing if there is none.
    /// </summary>
    private static readonly Category[] Categories =
    [
        new(false, LockCategory.Tops, s => ref s.indexAtasanCewek, s => s.priceAtasanCewek, s => s.priceTextAtasanCewek, s => s.ownedImage, s => s.notifkonfirmasiAtasanFemale, () => DressUpController.instance?.CheckFemaleDressUpUnlock()),
        new(false, LockCategory.Bottoms, s => ref s.indexBawahanCewek, s => s.priceBawahanCewek, s => s.priceTextBawahanCewek, s => s.ownedImageBottom, s => s.notifkonfirmasiBawahanFemale, () => DressUpController.instance?.CheckFemaleDressUpBottom()),
        new(false, LockCategory.Accessories, s => ref s.indexAksesorisCewek, s => s.priceAksesorisCewek, s => s.priceTextAksesorisCewek, s => s.ownedImageAksesoris, s => s.notifkonfirmasiAksesorisFemale, () => DressUpController.instance?.CheckFemaleDressUpAksesoris()),
        new(false, LockCategory.Shoes, s => ref s.indexSepatuCewek, s => s.priceSepatuCewek, s => s.priceTextSepatuCewek, s => s.ownedImageSepatu, s => s.notifkonfirmasiSepatuFemale, () => DressUpController.instance?.CheckFemaleDressUpSepatu()),
        new(false, LockCategory.Costumes, s => ref s.indexKostumCewek, s => s.priceKostumCewek, s => s.priceTextKostumCewek, s => s.ownedImageKostum, s => s.notifkonfirmasiKostumFemale, () => DressUpController.instance?.CheckFemaleDressUpKostum()),
        new(true, LockCategory.Tops, s => ref s.indexAtasanCowok, s => s.priceAtasanCowok, s => s.priceTextAtasanCowok, s => s.ownedImageMale, s => s.notifkonfirmasiAtasanMale, () => MaleDressUpController.instance?.CheckMaleAtasanUnlock()),
        new(true, LockCategory.Bottoms, s => ref s.indexBawahanCowok, s => s.priceBawahanCowok, s => s.priceTextBawahanCowok, s => s.ownedImageBottomMale, s => s.notifkonfirmasiBawahanMale, () => MaleDressUpController.instance?.CheckMaleBawahanUnlock()),
        new(true, LockCategory.Accessories, s => ref s.indexAksesorisCowok, s => s.priceAksesorisCowok, s => s.priceTextAksesorisCowok, s => s.ownedImageAksesorisMale, s => s.notifkonfirmasiAksesorisMale, () => MaleDressUpController.instance?.CheckMaleAksesorisUnlock()),
        new(true, LockCategory.Shoes, s => ref s.indexSepatuCowok, s => s.priceSepatuCowok, s => s.priceTextSepatuCowok, s => s.ownedImageSepatuMale, s => s.notifkonfirmasiSepatuMale, () => MaleDressUpController.instance?.CheckMaleSepatuUnlock()),

        // The boys have one costume: a single price, label and marker, and an item number the buy step never needs.
        new(true, LockCategory.Costumes, s => ref s.indexKostumCowok, s => [s.priceKostumCowok], s => [s.priceTextKostumCowok], s => [s.ownedImageKostumMale], s => s.notifkonfirmasiKostumMale, () => MaleDressUpController.instance?.CheckMaleKostumUnlock()),
    ];

    /// <summary>
    /// Must equal the position of the male costume row, the last in the table; Confirm compares
    /// against it to fix the item at 1.
    /// </summary>
    private const int MaleCostume = 9;

    public void BuyAtasan(int index) => Buy(0, index);

    public void BuyBawahan(int index) => Buy(1, index);

    public void BuyAksesoris(int index) => Buy(2, index);

    public void BuySepatu(int index) => Buy(3, index);

    public void BuyKostum(int index) => Buy(4, index);

    public void BuyAtasanMale(int index) => Buy(5, index);

    public void BuyBawahanMale(int index) => Buy(6, index);

    public void BuyAksesorisMale(int index) => Buy(7, index);

    public void BuySepatuMale(int index) => Buy(8, index);

    /// <summary>
    /// Leaves indexKostumCowok untouched, since Confirm does not read it for this row.
    /// </summary>
    public void BuyKostumMale() => Buy(MaleCostume, 1, remember: false);

    /// <summary>
    /// Takes no item number: Confirm uses the one the matching Buy call stored for this row.
    /// </summary>
    public void YesAtasan() => Confirm(0);

    public void YesBawahan() => Confirm(1);

    public void YesAksesoris() => Confirm(2);

    public void YesSepatu() => Confirm(3);

    public void YesKostum() => Confirm(4);

    public void YesMaleAtasan() => Confirm(5);

    public void YesMaleBawahan() => Confirm(6);

    public void YesMaleAksesoris() => Confirm(7);

    public void YesMaleSepatu() => Confirm(8);

    public void YesKostumMale() => Confirm(MaleCostume);

    public void CheckOwnedPanel() => MarkOwned(0);

    public void CheckBawahanOwnedPanel() => MarkOwned(1);

    public void CheckAksesorisOwnedPanel() => MarkOwned(2);

    public void CheckSepatuOwnedPanel() => MarkOwned(3);

    public void CheckKostumOwnedPanel() => MarkOwned(4);

    public void CheckOwnedPanelAtasanCowok() => MarkOwned(5);

    public void CheckBawahanOwnedPanelCowok() => MarkOwned(6);

    public void CheckAksesorisOwnedPanelCowok() => MarkOwned(7);

    public void CheckSepatuOwnedPanelCowok() => MarkOwned(8);

    public void CheckKostumOwnedPanelCowok() => MarkOwned(MaleCostume);

    public void SetHargaDressUpCewekText() => WritePrices(0);

    public void SetHargaDressUpBawahanText() => WritePrices(1);

    public void SetHargaDressUpAksesorisText() => WritePrices(2);

    public void SetHargaDressUpSepatuText() => WritePrices(3);

    public void SetHargaDressUpKostumText() => WritePrices(4);

    public void SetHargaDressUpCowokText() => WritePrices(5);

    public void SetHargaDressUpBawahanCowokText() => WritePrices(6);

    public void SetHargaDressUpAksesorisCowokText() => WritePrices(7);

    public void SetHargaDressUpSepatuCowokText() => WritePrices(8);

    public void SetHargaDressUpKostumCowokText() => WritePrices(MaleCostume);

    /// <summary>
    /// Only asks the question; no diamonds move here. Item numbers start at 1, so item 1 costs
    /// prices[0].
    /// </summary>
    private void Buy(int which, int item, bool remember = true)
    {
        var category = Categories[which];
        Click();
        if (remember)
        {
            // Stored before any check, so a refused item's number stays in the field too. The
            // armed flag, not this number, tells whether there is something to confirm.
            category.Index(this) = item;
        }

        // Disarmed ahead of every early return. Say item 2 was affordable and armed the row, then
        // item 5 is tapped and is too dear: the field now holds 5, and without this line a confirm
        // would charge for item 5.
        _armed[which] = false;
        if (SaveController.instance is not { } save)
        {
            return;
        }

        var prices = category.Prices(this);
        // One unsigned comparison covers both ends: item 0 gives -1, which wraps to a huge value
        // and is refused, while an item equal to the list's length still passes.
        if ((uint)(item - 1) >= (uint)prices.Length)
        {
            // A button numbered past the price list has nothing to sell.
            return;
        }

        // A balance exactly equal to the price is enough.
        if (save.DiamondCount < prices[item - 1])
        {
            notifGagal?.SetActive(true);
            return;
        }

        category.ConfirmPanel(this)?.SetActive(true);
        _armed[which] = true;
    }

    private void Confirm(int which)
    {
        var category = Categories[which];
        var item = which == MaleCostume ? 1 : category.Index(this);
        var prices = category.Prices(this);
        var saved = Task.CompletedTask;
        if (_armed[which] && SaveController.instance is { } save && (uint)(item - 1) < (uint)prices.Length)
        {
            // Spent before the payment, so another confirm finds the row unarmed until Buy arms it
            // again.
            _armed[which] = false;
            save.DiamondCount = save.DiamondCount - prices[item - 1];
            // Shop item numbers and save flags are numbered separately, so FlagOf translates;
            // MarkOwned uses the same translation and must stay in step. The assignment goes
            // through the returned reference.
            OutfitFields.Flag(save, category.Male, category.Lock, ShopCatalogue.FlagOf(category.Male, category.Lock, item)) = true;
            // Started only after both the balance and the flag have changed, so the payment and
            // the item go into the same save.
            saved = save.SavetoLocal();
        }

        // Shown and heard once it is on the disk: a purchase never lives only on screen.
        category.ConfirmPanel(this)?.SetActive(false);
        SaveController.WhenSaved(this, saved, () =>
        {
            category.Refresh();
            audioSource?.PlayOneShot(audioSource.Clip);
            notifBerhasil?.SetActive(true);
            MarkOwned(which);
        });
    }

    /// <summary>
    /// Only switches markers on; an item that is not owned keeps whatever look its marker already
    /// has.
    /// </summary>
    private void MarkOwned(int which)
    {
        if (SaveController.instance is not { } save)
        {
            return;
        }

        var category = Categories[which];
        var markers = category.Markers(this);
        for (var item = 1; item <= markers.Length; item++)
        {
            var flag = ShopCatalogue.FlagOf(category.Male, category.Lock, item);
            // The count is tested first so that Flag is not asked for a number past the category's
            // last one: with 3 flags, a marker that maps to flag 4 is skipped.
            if (flag <= OutfitFields.FlagCount(category.Male, category.Lock) && OutfitFields.Flag(save, category.Male, category.Lock, flag))
            {
                markers[item - 1]?.SetActive(true);
            }
        }
    }

    /// <summary>
    /// Label i shows the price of item i + 1. Prices without a label are skipped, and labels beyond
    /// the price list keep their text.
    /// </summary>
    private void WritePrices(int which)
    {
        var category = Categories[which];
        var prices = category.Prices(this);
        var labels = category.PriceLabels(this);
        for (var i = 0; i < prices.Length; i++)
        {
            if (labels.ElementAtOrDefault(i) is { } label)
            {
                label.Text = prices[i].ToString(CultureInfo.InvariantCulture);
            }
        }
    }
}
