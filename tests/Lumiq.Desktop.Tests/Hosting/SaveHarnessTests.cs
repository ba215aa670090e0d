using System.Diagnostics;

namespace Lumiq.Desktop.Tests.Hosting;

/// <summary>
/// The kill and the damage harnesses, and the story killed while it is read, at a size the
/// suite can afford (fixed seeds); scripts/save-harness.sh and scripts/story-harness.sh run
/// them at full size.
/// </summary>
public sealed class SaveHarnessTests
{
    [Theory]
    [InlineData("kill", "--runs", "6", "0 problems")]
    [InlineData("kill-shown", "--runs", "6", "0 problems")]
    [InlineData("mutate", "--files", "250", "0 crashes, 0 hangs, 0 lost without a copy")]
    [InlineData("story", "--runs", "4", "0 problems")]
    public async Task The_save_path_survives_kills_and_damaged_files(string mode, string size, string count, string verdict)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var arg in new[] { Path.Combine(AppContext.BaseDirectory, "Lumiq.SaveHarness.dll"), mode, size, count, "--seed", "1" })
        {
            start.ArgumentList.Add(arg);
        }

        using var harness = Process.Start(start)!;
        // One token limits both reads and the wait, so a hanging harness ends the test with a
        // cancellation after four minutes.
        using var limit = new CancellationTokenSource(TimeSpan.FromMinutes(4));
        // Both reads start before the wait; otherwise a full pipe could stop the harness from
        // exiting.
        var output = harness.StandardOutput.ReadToEndAsync(limit.Token);
        var errors = harness.StandardError.ReadToEndAsync(limit.Token);
        await harness.WaitForExitAsync(limit.Token);

        Assert.True(harness.ExitCode == 0, await output + await errors);
        Assert.Contains(verdict, await output, StringComparison.Ordinal);
    }
}
