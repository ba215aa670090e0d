using System.Diagnostics;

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
