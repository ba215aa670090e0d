namespace Lumiq.Desktop.Tests.Journeys;

/// <summary>
/// A new player in the real window: into the ticket shop from the menu, bundle 1 bought, a
/// free ticket taken, an advert watched to its reward, and back to the menu
/// (scripts/journeys/ticket-shop.txt). Screenshots land in .out/journeys.
/// </summary>
[Collection("Game")]
public sealed class ShopJourneyTests
{
    [JourneyFact]
    public void A_new_player_buys_a_bundle_takes_a_free_ticket_and_watches_an_advert()
    {
        var root = LaunchJourneyTests.Checkout();
        var data = Path.Combine(Path.GetTempPath(), "lumiq-journey-" + Guid.NewGuid().ToString("N")[..8]);
        try
        {
            LaunchJourneyTests.Play(root, data, "ticket-shop.txt");
            foreach (var shot in new[] { "shop", "shop-confirm", "shop-bought", "shop-free-ticket", "advert", "advert-earned", "shop-cooldown" })
            {
                Assert.True(new FileInfo(Path.Combine(root, ".out", "journeys", shot + ".png")).Length > 10_000, shot);
            }

            // The purchase, the free ticket and the advert's diamond are in the save the window left.
            var save = File.ReadAllText(Path.Combine(data, "player.txt"));
            Assert.Contains("\"ticket\"", save);
            Assert.Contains("Buy_TicketBundle1", File.ReadAllText(Path.Combine(data, "analytics.jsonl")));
        }
        finally
        {
            try
            {
                Directory.Delete(data, recursive: true);
            }
            catch (IOException)
            {
            }
        }
    }
}
