namespace Lumiq.Desktop.Tests.Journeys;

/// <summary>
/// The way in, played by the real program in its window from the scripts in
/// scripts/journeys: a new player picks Spanish; the next launch goes straight to the menu;
/// the menu is then shown in each language. Screenshots land in .out/journeys.
/// </summary>
[Collection("Game")]
public sealed class LaunchJourneyTests
{
    [JourneyFact]
    public void A_new_player_picks_spanish_and_the_next_launch_opens_the_menu_at_once()
    {
        var root = JourneyRun.Checkout();
        var data = JourneyRun.NewDataDirectory();
        try
        {
            JourneyRun.Play(root, data, "first-launch.txt");
            JourneyRun.Play(root, data, "second-launch.txt");
            JourneyRun.Play(root, data, "menu-languages.txt");
            foreach (var shot in new[] { "splash", "language", "menu-es", "menu-id", "menu-en", "menu-zh" })
            {
                Assert.True(new FileInfo(Path.Combine(root, ".out", "journeys", shot + ".png")).Length > 10_000, shot);
            }
        }
        finally
        {
            JourneyRun.Remove(data);
        }
    }
}
