namespace Lumiq.Desktop.Tests.Journeys;

/// <summary>
/// The game played in the real window with the keyboard alone: the language, chapter 1 and its
/// first choice, the pause panel, the history, the menu and the gallery, each reached with Tab,
/// the arrows, Enter and Escape. Screenshots of the focus ring land in .out/journeys.
/// </summary>
[Collection("Game")]
public sealed class KeyboardJourneyTests
{
    [JourneyFact]
    public void A_player_without_a_mouse_plays_from_the_language_to_the_gallery()
    {
        var root = LaunchJourneyTests.Checkout();
        var data = Path.Combine(Path.GetTempPath(), "lumiq-journey-" + Guid.NewGuid().ToString("N")[..8]);
        try
        {
            LaunchJourneyTests.Play(root, data, "keyboard.txt", new Dictionary<string, string> { ["LUMIQ_STORY_TEXTSPEED"] = "0" });
            foreach (var shot in new[] { "keys-language", "keys-menu", "keys-choice", "keys-pause", "keys-history", "keys-gallery" })
            {
                Assert.True(new FileInfo(Path.Combine(root, ".out", "journeys", shot + ".png")).Length > 10_000, shot);
            }
        }
        finally
        {
            if (Directory.Exists(data))
            {
                Directory.Delete(data, recursive: true);
            }
        }
    }
}
