using SkiaSharp;

namespace Lumiq.Desktop.Tests.Journeys;

/// <summary>
/// The game played in the real window with the keyboard alone, and again with a gamepad alone:
/// the language, chapter 1 and its first choice, the pause panel, the history, the menu, the
/// gallery, then the dress-up from the character to a photo saved into the pictures folder.
/// The keyboard goes by Tab, the arrows, Enter and Escape; the gamepad's presses are read by
/// the game's own mapper (the D-pad, A, B, Start, X). Screenshots of the focus ring land in
/// .out/journeys.
/// </summary>
[Collection("Game")]
public sealed class KeyboardJourneyTests
{
    [JourneyTheory]
    [InlineData("keyboard.txt", "keys")]
    [InlineData("gamepad.txt", "pad")]
    public void A_player_without_a_mouse_plays_from_the_language_to_a_photo_of_the_dress_up(string script, string shots)
    {
        var root = LaunchJourneyTests.Checkout();
        var data = Path.Combine(Path.GetTempPath(), "lumiq-journey-" + Guid.NewGuid().ToString("N")[..8]);
        var pictures = Path.Combine(data, "Pictures");
        try
        {
            LaunchJourneyTests.Play(root, data, script, new Dictionary<string, string>
            {
                ["LUMIQ_STORY_TEXTSPEED"] = "0",
                ["LUMIQ_DEVELOPER_UNLOCKDRESSUP"] = "true",
                ["LUMIQ_PICTURES_FOLDER"] = pictures,
            });
            foreach (var shot in new[] { "language", "menu", "choice", "pause", "history", "gallery", "select", "wearing", "stage", "saved" })
            {
                Assert.True(new FileInfo(Path.Combine(root, ".out", "journeys", $"{shots}-{shot}.png")).Length > 10_000, shot);
            }

            var photo = Assert.Single(Directory.GetFiles(Path.Combine(pictures, "Lumiq and The Glintlets"), "Screenshot*.png"));
            using var saved = SKBitmap.Decode(photo);
            Assert.Equal((1080, 1920), (saved.Width, saved.Height));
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
