/*
 * Drives the dress-up shop through a headless game and checks what a purchase does to the save,
 * the price notices, the owned markers and the back key's index. A test opens the scene with a
 * chosen character and diamond count, taps or calls the shop controller, steps frames and then
 * reads the controllers' public state. Buying takes two calls in order: a Buy call picks the item
 * and opens a confirmation or a shortfall notice, and a Yes call charges for it. The last two
 * tests need no scene and check the price catalogue and its parser.
 */
using Lumiq.DressUp;
using Lumiq.Engine.Hosting;
using Lumiq.Engine.Input;
using Lumiq.Engine.Storage;
using Lumiq.State;

using static Lumiq.Tests.DressUp.DressUpGame;

namespace Lumiq.Tests.DressUp;

/// <summary>
/// xUnit does not run classes of one collection in parallel with each other. That matters here
/// because the controllers and the save are reached through static instances, which two games at
/// once would share.
/// </summary>
[Collection("Game")]
public sealed class ShopTests
{
    /// <summary>
    /// Looked up on every use, not kept in a field, so assertions after a Reopen read the instance
    /// that is current then. A missing shop fails with its own message instead of a null reference.
    /// </summary>
    private static DressUpShopController Shop => DressUpShopController.instance ?? throw new InvalidOperationException("no shop");

    private static ExitControllerDressup Exit => ExitControllerDressup.instance ?? throw new InvalidOperationException("no back key");

    /// <summary>
    /// Puts the diamonds in the save before the shop is opened, so the first counters and price
    /// checks see them. The caller owns the returned host and must dispose it.
    /// </summary>
    private static HeadlessHost OpenShop(int character, int diamonds, Action<SaveController>? record = null)
    {
        var host = Open(character, save =>
        {
            save.DiamondCount = diamonds;
            record?.Invoke(save);
        });
        host.Tap("ShopButton");
        return host;
    }

    /// <summary>
    /// The boundary case: 20 diamonds against a price of 20 must leave exactly 0, so a balance
    /// equal to the price is enough. Item numbers start at 1 and arrays at 0, hence top 1 is
    /// AtasanCewek1 in the save but element 0 of ownedImage and of locks.
    /// </summary>
    [Fact]
    public void Exactly_the_price_buys_the_top_saves_it_unlocks_it_and_marks_it_owned()
    {
        using var host = OpenShop(Character.Kaleya, diamonds: 20);
        // exitIndex tells the back key what to close: 1 is the open shop, 3 the shortfall notice,
        // 4 this confirmation and 5 the success notice.
        Assert.Equal(1, Exit.exitIndex);
        host.Tap("BuyAtasan1");
        Assert.True(Shop.notifkonfirmasiAtasanFemale!.ActiveSelf);
        Assert.Equal(4, Exit.exitIndex);

        host.Tap(Shop.notifkonfirmasiAtasanFemale.Find("Panel/Yes")!);
        host.Step();
        var save = SaveController.instance!;
        Assert.Equal(0, (int)save.DiamondCount);
        Assert.True((bool)save.AtasanCewek1);
        Assert.True(Shop.ownedImage[0]!.ActiveSelf);
        Assert.False(Master.locks[0]!.ActiveSelf);
        Assert.True(Shop.notifBerhasil!.ActiveSelf);
        Assert.False(Shop.notifkonfirmasiAtasanFemale.ActiveSelf);
        Assert.Equal(5, Exit.exitIndex);
        Assert.Contains(host.Audio.Played, p => p.Clip.Name == "purchase");
        // Flushing first makes sure a pending write has reached player.txt, so the file is
        // compared and not just the save in memory.
        host.Engine.Files.Flush();
        var saved = JsonRecord.Read<GameData>(File.ReadAllBytes(Path.Combine(host.Engine.Paths.PersistentDataPath, "player.txt")));
        Assert.True(saved.AtasanCewek1.Value);
        Assert.Equal(0, saved.diamond.Value);

        // The back key closes the notice and leaves the shop open; the owned top is not offered again.
        host.PressKey(Key.Escape);
        Assert.False(Shop.notifBerhasil.ActiveSelf);
        Assert.Equal(1, Exit.exitIndex);
        // Neither the confirmation nor the shortfall notice may open. With 0 diamonds left, a
        // missing ownership check would show up as the shortfall notice.
        host.Tap("BuyAtasan1");
        Assert.False(Shop.notifkonfirmasiAtasanFemale.ActiveSelf);
        Assert.False(Shop.notifGagal!.ActiveSelf);
    }

    [Fact]
    public void One_diamond_short_shows_the_shortfall_and_charges_nothing()
    {
        using var host = OpenShop(Character.Kaleya, diamonds: 19);
        host.Tap("BuyAtasan1");
        Assert.True(Shop.notifGagal!.ActiveSelf);
        Assert.False(Shop.notifkonfirmasiAtasanFemale!.ActiveSelf);
        Assert.Equal(3, Exit.exitIndex);
        Assert.Equal(19, (int)SaveController.instance!.DiamondCount);
        // The refused item stays selected, which is why the YesAtasan call below is a real risk:
        // it has a valid index to buy and must still refuse.
        Assert.Equal(1, Shop.indexAtasanCewek);

        // A confirm that was never offered buys nothing.
        Shop.YesAtasan();
        Assert.Equal(19, (int)SaveController.instance!.DiamondCount);
        Assert.False((bool)SaveController.instance!.AtasanCewek1);
    }

    /// <summary>
    /// Both clicks go to the button itself with no frame between them, so the second arrives before
    /// any step could tidy up the confirmation. The balance must drop by one price; top 2 is
    /// element 1 of the price array.
    /// </summary>
    [Fact]
    public void A_double_tap_on_the_confirm_button_buys_once()
    {
        using var host = OpenShop(Character.Kaleya, diamonds: 100);
        host.Tap("BuyAtasan2");
        var yes = Shop.notifkonfirmasiAtasanFemale!.Find("Panel/Yes")!.GetComponent<Lumiq.Engine.UI.Button>()!;
        yes.Click();
        yes.Click();
        Assert.Equal(100 - Shop.priceAtasanCewek[1], (int)SaveController.instance!.DiamondCount);
    }

    /// <summary>
    /// Female costumes break the usual numbering. Item 4 is recorded under kostumCewek5, while its
    /// price and its marker both sit at element 3, so the save flag cannot be worked out as the
    /// item number. kostumCewek4 must stay false.
    /// </summary>
    [Fact]
    public void The_fourth_female_costume_owns_costume_five_and_marks_element_three()
    {
        using var host = OpenShop(Character.Dovette, diamonds: 500);
        Shop.BuyKostum(4);
        Shop.YesKostum();
        host.Step();
        var save = SaveController.instance!;
        Assert.True((bool)save.kostumCewek5);
        Assert.False((bool)save.kostumCewek4);
        Assert.Equal(500 - Shop.priceKostumCewek[3], (int)save.DiamondCount);
        Assert.Equal([false, false, false, true], Shop.ownedImageKostum.Select(m => m!.ActiveSelf));
    }

    /// <summary>
    /// The male costume has a single price and a single marker where the other items have arrays,
    /// so its Buy and Yes methods take no index. Its wardrobe lock is still element 0 of an array.
    /// </summary>
    [Fact]
    public void The_male_costume_is_one_item_bought_without_a_number()
    {
        using var host = OpenShop(Character.Jomaro, diamonds: 500);
        Shop.BuyKostumMale();
        Assert.True(Shop.notifkonfirmasiKostumMale!.ActiveSelf);
        Shop.YesKostumMale();
        host.Step();
        Assert.True((bool)SaveController.instance!.kostumCowok1);
        Assert.Equal(500 - Shop.priceKostumCowok, (int)SaveController.instance!.DiamondCount);
        Assert.True(Shop.ownedImageKostumMale!.ActiveSelf);
        Assert.False(Male.lockkostum[0]!.ActiveSelf);
    }

    /// <summary>
    /// Top 21 is the last female top, so it tests the end of the marker array: item 21 must light
    /// element 20. Reopening then shows that the marker is rebuilt from the save and not just left
    /// on from the purchase.
    /// </summary>
    [Fact]
    public void Top_21_shows_its_marker_at_once_and_after_the_stage_is_opened_again()
    {
        using var host = OpenShop(Character.Fialo, diamonds: 100);
        Assert.DoesNotContain(Shop.ownedImage, m => m!.ActiveSelf);
        Shop.BuyAtasan(21);
        Shop.YesAtasan();
        host.Step();
        // Pairs each marker with its index and keeps the lit ones, so a wrong extra marker fails
        // as well as a missing one.
        Assert.Equal([20], Shop.ownedImage.Select((m, i) => (m, i)).Where(p => p.m!.ActiveSelf).Select(p => p.i));

        host.Reopen();
        Assert.True(Shop.ownedImage[20]!.ActiveSelf);
        Assert.Equal(1, Shop.ownedImage.Count(m => m!.ActiveSelf));
    }

    /// <summary>
    /// Number 2 gets the female catalogue, 3 the male one, and 7 shows both. Holders and tabs have
    /// to agree, or a tab row would stand over a hidden catalogue.
    /// </summary>
    [Theory]
    [InlineData(2, true, false)]
    [InlineData(3, false, true)]
    [InlineData(7, true, true)]
    public void The_catalogue_follows_the_chosen_character(int character, bool female, bool male)
    {
        using var host = Open(character);
        Assert.Equal(female, Shop.FemaleShopHolder!.ActiveSelf);
        Assert.Equal(female, Shop.TabFemaleHolder!.ActiveSelf);
        Assert.Equal(male, Shop.MaleShopHolder!.ActiveSelf);
        Assert.Equal(male, Shop.TabMaleHolder!.ActiveSelf);
    }

    [Fact]
    public void The_counters_follow_the_save_only_while_the_shop_is_open()
    {
        using var host = OpenShop(Character.Kaleya, diamonds: 42);
        Assert.Equal("42", Shop.DiamondText!.Text);
        SaveController.instance!.TicketCount = 7;
        SaveController.instance.SavetoLocal();
        host.Step();
        Assert.Equal("7", Shop.TicketText!.Text);

        host.Tap("CloseShop");
        Assert.Equal(0, Exit.exitIndex);
        SaveController.instance!.TicketCount = 9;
        SaveController.instance.SavetoLocal();
        host.Step(2);
        // The save now holds 9 tickets and two frames have passed, yet the closed shop's label
        // must still read 7.
        Assert.Equal("7", Shop.TicketText.Text);
    }

    /// <summary>
    /// The labels are first set to "kept", so the XX row can prove that an unknown language code
    /// leaves the text alone rather than blanking it.
    /// </summary>
    [Theory]
    [InlineData("EN", "Close", "Insufficient Diamonds!", "Yes")]
    [InlineData("ID", "Tutup", "Diamond tidak cukup!", "Beli")]
    [InlineData("ES", "Cerca", "Diamantes insuficientes!", "Sí")]
    [InlineData("ZH", "关闭", "钻石不够！", "是")]
    [InlineData("XX", "kept", "kept", "kept")]
    public void The_notices_speak_the_shops_language(string code, string close, string shortfall, string yes)
    {
        using var host = Open(Character.Quenric);
        foreach (var label in new[] { Shop.tutupGagalText, Shop.tutupBerhasilText, Shop.bodyGagalText, Shop.yesAtasanTextMale, Shop.yesKostumText })
        {
            label!.Text = "kept";
        }

        Shop.bahasa = code;
        Shop.CheckLanguage();
        Assert.Equal(close, Shop.tutupGagalText!.Text);
        Assert.Equal(close, Shop.tutupBerhasilText!.Text);
        Assert.Equal(shortfall, Shop.bodyGagalText!.Text);
        Assert.Equal(yes, Shop.yesAtasanTextMale!.Text);
        Assert.Equal(yes, Shop.yesKostumText!.Text);
    }

    /// <summary>
    /// The expected counts are items on sale per wardrobe and category. A price list of another
    /// length, a price outside 1 to 200, or an item whose flag matches no garment fails here.
    /// </summary>
    [Fact]
    public void The_shipped_prices_cover_every_item_of_the_shop_and_keep_the_dearest_top_at_two_story_pictures()
    {
        var prices = ShopCatalogue.Load();
        var garments = WardrobeCatalogue.Load();
        (bool Male, LockCategory Category, int Count)[] expected =
        [
            (false, LockCategory.Tops, 21), (false, LockCategory.Bottoms, 6), (false, LockCategory.Accessories, 6), (false, LockCategory.Shoes, 6), (false, LockCategory.Costumes, 4),
            (true, LockCategory.Tops, 15), (true, LockCategory.Bottoms, 3), (true, LockCategory.Accessories, 4), (true, LockCategory.Shoes, 4), (true, LockCategory.Costumes, 1),
        ];
        foreach (var (male, category, count) in expected)
        {
            var list = prices.Prices(male, category);
            Assert.Equal(count, list.Length);
            Assert.All(list, p => Assert.InRange(p, 1, 200));
            for (var item = 1; item <= count; item++)
            {
                // Going through FlagOf matters for female costumes, where item 4 maps to flag 5;
                // looking for LockNumber 4 would check the wrong garment.
                var flag = ShopCatalogue.FlagOf(male, category, item);
                Assert.Contains(garments.Items, g => g.Male == male && g.Lock == category && g.LockNumber == flag);
            }
        }

        Assert.Equal(100, prices.Prices(false, LockCategory.Tops).Max());
        Assert.Equal(100, prices.Prices(true, LockCategory.Tops).Max());
    }

    [Theory]
    [InlineData("female tops 10 x", "not a price")]
    [InlineData("male bottoms 1 2 3 4", "more items than")]
    [InlineData("female costumes 1 2 3 4 5", "same ownership flag")]
    [InlineData("male hats 10", "no category")]
    public void A_price_line_it_cannot_read_names_its_line(string line, string reason)
    {
        var error = Assert.Throws<FormatException>(() => ShopCatalogue.Parse("# prices\n" + line));
        Assert.Contains(":2:", error.Message);
        Assert.Contains(reason, error.Message);
    }
}
