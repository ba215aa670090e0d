using Lumiq.Engine.Storage;
using Lumiq.State;

namespace Lumiq.Desktop.Tests.Journeys;

/// <summary>
/// The chapters read in the real window: a new player's first scene of chapter 1 in English
/// with a choice and a CG kept; a returning reader's brave ending of chapter 1 in Chinese and
/// the notice it leaves; then the first lines of chapters 2 and 3. Screenshots land in
/// .out/journeys.
/// </summary>
[Collection("Game")]
public sealed class ChapterJourneyTests
{
    [JourneyFact]
    public void A_reader_plays_a_scene_of_each_chapter_keeps_a_CG_and_reaches_an_ending()
    {
        var root = LaunchJourneyTests.Checkout();
        var fresh = NewDataDirectory();
        var returning = NewDataDirectory();
        try
        {
            LaunchJourneyTests.Play(root, fresh, "story-chapter1.txt", WholeLines);

            // The last scene of chapter 1 saved, with enough courage for the brave ending, chapter 3 open and tickets to go on.
            Directory.CreateDirectory(returning);
            var save = new GameData { FirstTime = false, ticket = 5, diamond = 200, couragePart1 = 6, unLockPart3 = true, blockName = "Scene 13" };
            File.WriteAllBytes(Path.Combine(returning, "player.txt"), JsonRecord.SerializeToUtf8(save));
            LaunchJourneyTests.Play(root, returning, "story-ending.txt", WholeLines);
            LaunchJourneyTests.Play(root, returning, "story-chapters-2-3.txt", WholeLines);

            string[] shots =
            [
                "story-scene-en", "story-choice-en", "story-cg-offer-en", "story-cg-kept-en", "story-cg-en",
                "story-scene-zh", "story-ending-zh", "story-notice-zh", "story-chapters-zh", "story-chapter2-zh", "story-choice-zh",
                "story-pause-zh", "story-chapter3-zh",
            ];
            foreach (var shot in shots)
            {
                Assert.True(new FileInfo(Path.Combine(root, ".out", "journeys", shot + ".png")).Length > 10_000, shot);
            }
        }
        finally
        {
            Remove(fresh);
            Remove(returning);
        }
    }

    /// <summary>
    /// Lines shown whole at once, so each tap moves exactly one line on however long the
    /// window's frames take (a busy machine's slow frames would otherwise finish a line
    /// before the tap meant to finish it, and the taps would run ahead of the story).
    /// </summary>
    private static readonly Dictionary<string, string> WholeLines = new() { ["LUMIQ_STORY_TEXTSPEED"] = "0" };

    private static string NewDataDirectory() => Path.Combine(Path.GetTempPath(), "lumiq-journey-" + Guid.NewGuid().ToString("N")[..8]);

    private static void Remove(string data)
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
