using System.Diagnostics;

using Lumiq.Engine.Storage;
using Lumiq.State;

namespace Lumiq.Desktop.Tests.Journeys;

/// <summary>
/// The story played by the real program in its window (scripts/journeys/story.txt): a new
/// player starts chapter 1, reads to the first choice, pauses, goes to the main menu and
/// continues. Also the writers' check, as ./play.sh --check-story runs it.
/// </summary>
[Collection("Game")]
public sealed class StoryJourneyTests
{
    [JourneyFact]
    public void A_new_player_reads_to_a_choice_pauses_and_continues_from_the_main_menu()
    {
        var root = LaunchJourneyTests.Checkout();
        var data = Path.Combine(Path.GetTempPath(), "lumiq-journey-" + Guid.NewGuid().ToString("N")[..8]);
        try
        {
            LaunchJourneyTests.Play(root, data, "story.txt");
            foreach (var shot in new[] { "story-chapters", "story-first-line", "story-choice", "story-pause", "story-continued" })
            {
                Assert.True(new FileInfo(Path.Combine(root, ".out", "journeys", shot + ".png")).Length > 10_000, shot);
            }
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

    /// <summary>
    /// scripts/journeys/story-resume-quit.txt then story-resume-continue.txt: chapter 1 read
    /// through a choice into the next scene, the window closed there; the next launch
    /// continues at that very line with the history before it, steps two lines back and
    /// forward, in each language. The counts in the save are exactly as they were at the close.
    /// </summary>
    [JourneyFact]
    public void Closed_in_the_middle_of_a_scene_the_story_continues_at_the_very_line_with_nothing_counted_twice()
    {
        var root = LaunchJourneyTests.Checkout();
        var data = Path.Combine(Path.GetTempPath(), "lumiq-journey-" + Guid.NewGuid().ToString("N")[..8]);
        try
        {
            LaunchJourneyTests.Play(root, data, "story-resume-quit.txt");
            var closed = Record(data);
            Assert.Contains("[\"chapter1\",\"\",\"c1.scene-1.05\",\"chosen\"]", closed.storyPlace.Value, StringComparison.Ordinal);
            LaunchJourneyTests.Play(root, data, "story-resume-continue.txt");
            Assert.Equal(Counts(closed), Counts(Record(data)));
            foreach (var shot in new[] { "resume-before-close", "resume-en", "resume-back-two", "resume-history-en", "resume-id", "resume-history-id", "resume-es", "resume-history-es", "resume-zh", "resume-history-zh" })
            {
                Assert.True(new FileInfo(Path.Combine(root, ".out", "journeys", shot + ".png")).Length > 10_000, shot);
            }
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

    private static GameData Record(string data) => JsonRecord.Read<GameData>(File.ReadAllText(Path.Combine(data, "player.txt")));

    private static string Counts(GameData r) =>
        $"diamonds {(int)r.diamond}, tickets {(int)r.ticket}, courage {(int)r.couragePart1}/{(int)r.couragePart2}/{(int)r.couragePart3}, CGs "
        + string.Concat(typeof(GameData).GetFields().Where(f => f.Name.StartsWith("CG", StringComparison.Ordinal)).Select(f => (ProtectedBool)f.GetValue(r)! ? "1" : "0"));

    [Fact]
    public async Task The_story_check_of_the_program_passes_on_the_shipped_story()
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Lumiq.Desktop.dll"));
        start.ArgumentList.Add("--check-story");
        using var process = Process.Start(start)!;
        using var limit = new CancellationTokenSource(TimeSpan.FromSeconds(60));
        var output = await process.StandardOutput.ReadToEndAsync(limit.Token);
        await process.WaitForExitAsync(limit.Token);
        Assert.True(process.ExitCode == 0, output);
        Assert.Contains("The story is sound", output, StringComparison.Ordinal);
    }
}
