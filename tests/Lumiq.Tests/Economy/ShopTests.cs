/*
 * Plays the ticket shop through taps, direct controller calls and the back key, and checks the
 * balance, the saved record, the panels, the sound and the analytics. Buying takes two steps: a
 * bundle's Buy button sets the choice and opens the question, and Yes takes the price at once. The
 * success panel, the flights and the sound follow about half a second later, which is why tests
 * advance the clock before looking for them. Unless a test sets the diamonds itself, the sums
 * start from a new record's 50 diamonds and 2 tickets.
 */
using Lumiq.Economy;
using Lumiq.Engine.Hosting;
using Lumiq.Engine.Input;
using Lumiq.Engine.Services;
using Lumiq.Engine.UI;
using Lumiq.Shell;
using Lumiq.Tests.Shell;

namespace Lumiq.Tests.Economy;

[Collection("Game")]
public sealed class ShopTests
{
    /// <summary>
    /// Tickets start at 2, so bundle 3 takes 30 diamonds and gives 5 to reach 7. The other two rows
    /// spend the very last diamond, which shows that a balance equal to the price is enough.
    /// </summary>
    [Theory]
    [InlineData(50, 3, 20, 7, "Buy_TicketBundle3", "Bundle 3")]
    [InlineData(10, 1, 0, 3, "Buy_TicketBundle1", null)]
    [InlineData(168, 5, 0, 32, "Buy_TicketBundle5", "Bundle 5")]
    public void A_purchase_takes_the_price_adds_the_tickets_saves_and_reports(int diamonds, int bundle, int diamondsLeft, int tickets, string analytics, string? logLine)
    {
        using var host = EconomyGame.ToShop();
        EconomyGame.Save.DiamondCount = diamonds;
        host.Tap($"Bundle{bundle}/Buy");
        Assert.True(host.IsActive("warningPanel"));

        // Under the question: which bundle, and its price beside a diamond.
        var chosen = ShopBundle.Get(bundle)!;
        Assert.Equal($"×{chosen.Tickets}", host.Text("warningPanel/Panel/Bundle"));
        Assert.Equal(chosen.Price.ToString(System.Globalization.CultureInfo.InvariantCulture), host.Text("warningPanel/Panel/Price"));
        host.Tap("warningPanel/Panel/Yes");

        Assert.Equal((diamondsLeft, tickets), ((int)EconomyGame.Save.DiamondCount, (int)EconomyGame.Save.TicketCount));
        var disk = host.OnDisk();
        Assert.Equal((diamondsLeft, tickets), ((int)disk.diamond, (int)disk.ticket));
        Assert.Equal([analytics], host.Analytics.Events);
        // Without an expected line both sides are false and the log is not checked; with one, the
        // log has to contain it.
        Assert.Equal(logLine is not null, logLine is not null && host.LogCapture.Contains(logLine));
        // The purchase is already booked and saved here, while its sound is still to come.
        Assert.DoesNotContain(host.Audio.Played, p => p.Clip.Path == "Audio/purchase.wav");

        // Half a second later the success panel shows what was bought, the tickets fly and the purchase is heard.
        host.Advance(0.55);
        Assert.True(host.IsActive("SuksesPanelTiket"));
        Assert.Contains(host.Audio.Played, p => p.Clip.Path == "Audio/purchase.wav");
        Assert.Equal(ShopBundle.Get(bundle)!.Tickets.ToString(System.Globalization.CultureInfo.InvariantCulture), host.Text("SuksesPanelTiket/Panel/Amount"));
        Assert.NotEmpty(Flying(host));
        // The index is 1 while the success panel is up; the tests below find 4 for the shortfall
        // and 0 once a panel is closed.
        Assert.Equal(1, ShopController.panelindex);
        Assert.Equal(tickets.ToString(System.Globalization.CultureInfo.InvariantCulture), host.Text("Shop/TicketCounter/Count"));
    }

    /// <summary>
    /// Bundle 5 costs 168, so 167 is the largest balance that must be refused.
    /// </summary>
    [Fact]
    public void Short_by_one_diamond_shows_the_shortfall_and_changes_nothing()
    {
        using var host = EconomyGame.ToShop();
        EconomyGame.Save.DiamondCount = 167;
        // Empties the writer first, so that an earlier save still in the queue cannot land between
        // the two readings and pass for a change.
        host.Engine.Files.Flush();
        var before = File.ReadAllText(Path.Combine(host.Engine.Paths.PersistentDataPath, "player.txt"));
        host.Tap("Bundle5/Buy");
        host.Tap("warningPanel/Panel/Yes");
        Assert.True(host.IsActive("gagalPanelTiket"));
        Assert.False(host.IsActive("warningPanel"));
        Assert.Equal(4, ShopController.panelindex);
        Assert.Equal((167, 2), ((int)EconomyGame.Save.DiamondCount, (int)EconomyGame.Save.TicketCount));
        host.Engine.Files.Flush();
        Assert.Equal(before, File.ReadAllText(Path.Combine(host.Engine.Paths.PersistentDataPath, "player.txt")));
        Assert.Empty(host.Analytics.Events);
    }

    [Fact]
    public void A_bundle_outside_one_to_five_keeps_the_last_choice_and_then_buys_silently()
    {
        using var host = EconomyGame.ToShop();
        var shop = host.Get<ShopController>("ShopController");
        // Nothing has been chosen yet, so a number without a bundle leaves price and amount at
        // zero.
        shop.SetPriceTicket(0);
        Assert.Equal((0, 0), (shop.priceTicket, shop.amountTicket));
        shop.SetPriceTicket(2);
        // There is no bundle 7, so the 24 diamonds and 3 tickets of bundle 2 stay chosen.
        shop.SetPriceTicket(7);
        Assert.Equal((24, 3), (shop.priceTicket, shop.amountTicket));

        // The kept choice is still paid for, 50 - 24 = 26 diamonds and 2 + 3 = 5 tickets, but no
        // event is sent and no ticket flies.
        shop.buyTicketwithDiamonds();
        host.Advance(0.6);
        Assert.Equal((26, 5), ((int)EconomyGame.Save.DiamondCount, (int)EconomyGame.Save.TicketCount));
        Assert.Empty(host.Analytics.Events);
        Assert.Empty(Flying(host));
    }

    [Fact]
    public void A_double_tap_on_yes_buys_once()
    {
        using var host = EconomyGame.ToShop();
        host.Tap("Bundle1/Buy");
        var shop = host.Get<ShopController>("ShopController");
        shop.buyTicketwithDiamonds();
        // No frame passes between the two calls, so the guard cannot depend on the panel closing
        // later; one purchase leaves 40 diamonds and 3 tickets.
        shop.buyTicketwithDiamonds();
        Assert.Equal((40, 3), ((int)EconomyGame.Save.DiamondCount, (int)EconomyGame.Save.TicketCount));
        Assert.Single(host.Analytics.Events);

        // The next confirmation buys again.
        host.Advance(0.6);
        // Closes the success panel of the first purchase, so that the shop can be used again.
        host.PressKey(Key.Escape);
        host.Tap("Bundle1/Buy");
        host.Tap("warningPanel/Panel/Yes");
        Assert.Equal((30, 4), ((int)EconomyGame.Save.DiamondCount, (int)EconomyGame.Save.TicketCount));
    }

    [Fact]
    public void The_purchase_is_on_disk_before_it_is_reported()
    {
        var seen = new List<int>();
        using var host = EconomyGame.ToShop();
        // Takes the place of the game's analytics and reads the disk at the moment an event
        // arrives. OnDisk flushes the writer, so 26 proves that the save was handed over before
        // the report; the other way round it would read 50.
        host.Engine.Services.Register<IAnalytics>(new DiskWatchingAnalytics(() => (int)host.OnDisk().diamond, seen));
        host.Tap("Bundle2/Buy");
        host.Tap("warningPanel/Panel/Yes");
        Assert.Equal([26], seen);
    }

    [Fact]
    public void The_back_key_closes_the_open_panel_then_leaves_for_the_main_menu()
    {
        using var host = EconomyGame.ToShop();
        host.Tap("Bundle1/Buy");
        host.PressKey(Key.Escape);
        Assert.False(host.IsActive("warningPanel"));
        Assert.Equal(0, ShopController.panelindex);

        host.Tap("Bundle1/Buy");
        host.Tap("warningPanel/Panel/Yes");
        // Lets the success panel come up first, so that the back key has that panel to close and
        // does not leave the shop.
        host.Advance(0.6);
        host.PressKey(Key.Escape);
        Assert.False(host.IsActive("SuksesPanelTiket"));
        Assert.Equal(SceneNames.TicketShop, host.ActiveScene);
        host.PressKey(Key.Escape);
        host.WaitForScene(SceneNames.MainMenu);
    }

    [Fact]
    public void The_free_ticket_button_moves_one_ticket_of_the_stock_into_the_tickets_and_saves()
    {
        using var host = EconomyGame.ToShop();
        var stock = host.Get<TicketGenerator>("TicketGenerator");
        Assert.Equal(stock.maxTicket, stock.currentTicket);
        for (var i = 0; i < stock.maxTicket; i++)
        {
            host.Tap("FreeTicketButton");
        }

        Assert.Equal(0, stock.currentTicket);
        Assert.Equal(2 + stock.maxTicket, (int)host.OnDisk().ticket);
        // The stock is kept in the preferences and the tickets in the save record, so a claim has
        // to change both.
        Assert.Equal(0, host.Engine.Prefs.GetInt(TicketGenerator.CurrentTicketKey));
        Assert.False(host.Get<Button>("FreeTicketButton").Interactable);

        // An empty stock gives nothing, whoever asks.
        host.Get<ShopController>("ShopController").ClaimFreeTicket();
        // Goes past the disabled button, so the refusal has to come from the controller or the
        // stock itself.
        Assert.Equal(2 + stock.maxTicket, (int)EconomyGame.Save.TicketCount);
    }

    [Theory]
    [InlineData("ID", "Berisi 3 tiket", "Diamond tidak cukup!", "Penuh")]
    [InlineData("ES", "Contiene 3 boletos", "Diamantes insuficientes!", "Lleno")]
    [InlineData("ZH", "含3张票", "钻石不够！", "已满")]
    public void The_captions_follow_the_language(string code, string bundle2, string shortfall, string full)
    {
        // ToMenu sets English first and runs this hook afterwards, so the code given here is the
        // one the game starts with.
        using var host = EconomyGame.ToShop(h => h.Engine.Prefs.SetString(ChooseLanguage.BahasaKey, code));
        Assert.Equal(bundle2, host.Text("Bundle2/Description"));
        Assert.Equal(shortfall, host.Get<Label>("gagalPanelTiket/Panel/Body").Text);
        Assert.Equal(full, host.Text("FreeTickets/Timer"));
    }

    [Fact]
    public void A_language_switched_on_the_screen_relabels_shown_and_hidden_captions_and_the_full_stock()
    {
        using var host = EconomyGame.ToShop();
        var shop = host.Get<ShopController>("ShopController");
        // Setting the field alone is not enough for this test; CheckBahasa is the call that puts
        // the captions into the chosen language.
        shop.bahasa = "ZH";
        shop.CheckBahasa();
        Assert.Equal("含3张票", host.Text("Bundle2/Description"));
        // The shortfall panel is closed at this point, so its caption has to change while hidden.
        Assert.Equal("钻石不够！", host.Get<Label>("gagalPanelTiket/Panel/Body").Text);
        Assert.Equal("已满", host.Text("FreeTickets/Timer"));

        // A code that is none of the four changes nothing.
        shop.bahasa = "XX";
        shop.CheckBahasa();
        Assert.Equal("含3张票", host.Text("Bundle2/Description"));
        Assert.Equal("已满", host.Text("FreeTickets/Timer"));
    }

    /// <summary>
    /// Counts only active children, so a flight object that lies unused under the parent is not
    /// taken for a ticket in the air.
    /// </summary>
    private static List<Lumiq.Engine.Scenes.SceneObject> Flying(HeadlessHost host) =>
        [.. host.FindIncludingInactive("Flights").Children.Where(c => c.ActiveSelf)];

    /// <summary>
    /// Both forms of LogEvent note the diamonds on disk, so a report sent either way is seen, and
    /// one sent twice would add a second entry.
    /// </summary>
    private sealed class DiskWatchingAnalytics(Func<int> diamondsOnDisk, List<int> seen) : IAnalytics
    {
        public void LogEvent(string name) => seen.Add(diamondsOnDisk());

        public void LogEvent(string name, string parameterName, string parameterValue) => seen.Add(diamondsOnDisk());
    }
}
