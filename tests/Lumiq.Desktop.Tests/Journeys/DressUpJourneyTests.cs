/*
 * Plays dress-up scripts in the real desktop program, each in a new process over the same data
 * folder, so what one run saves is what the next one loads. Between the first run and the rest the
 * test edits the saved record to give the player tickets and unlocked characters. Play starts a
 * script and fails the test on a bad exit code or a timeout; Checkout finds the repository that
 * holds the scripts and receives the screenshots.
 */
using System.Diagnostics;
using System.Runtime.CompilerServices;
using System.Text.RegularExpressions;

namespace Lumiq.Desktop.Tests.Journeys;

/// <summary>
/// Dress-up in the real window: a player with five tickets buys Dovette, dresses her, and
/// after a restart finds her in the same outfit; then each character is dressed and
/// photographed (.out/journeys/dressup-*.png).
/// </summary>
[Collection("Game")]
public sealed partial class DressUpJourneyTests
{
    [JourneyFact]
    public void Dovette_is_bought_dressed_and_found_in_the_same_outfit_after_a_restart()
    {
        var root = Checkout();
        var data = Path.Combine(Path.GetTempPath(), "lumiq-dressup-" + Guid.NewGuid().ToString("N")[..8]);
        try
        {
            // Must run first: it leaves the player.txt and the cloud folder that the steps below
            // change.
            Play(root, data, "dressup-setup.txt");

            // The record a player reaches later in the story: five tickets, Fialo, Jomaro and
            // Quenric unlocked. The cloud copy goes, or it would bring the old record back.
            var file = Path.Combine(data, "player.txt");
            var json = File.ReadAllText(file);
            // Replaces the whole object, k and v together. If the field is not in the file,
            // Replace returns the text unchanged.
            json = Field("ticket").Replace(json, "\"ticket\":{\"k\":0,\"v\":5}");
            foreach (var flag in new[] { "unlockFialoDressUp", "unlockJomaroDressUp", "unlockQuenricDressUp" })
            {
                json = Field(flag).Replace(json, $"\"{flag}\":{{\"k\":0,\"v\":1}}");
            }

            File.WriteAllText(file, json);
            Directory.Delete(Path.Combine(data, "cloud"), recursive: true);

            Play(root, data, "dressup-buy.txt");
            // A new process on the same data, which makes this the restart.
            Play(root, data, "dressup-again.txt");
            foreach (var shot in new[] { "select", "dovette", "dovette-again", "kaleya", "fialo", "jomaro", "quenric", "quenric-costume" })
            {
                Assert.True(new FileInfo(Path.Combine(root, ".out", "journeys", "dressup-" + shot + ".png")).Length > 10_000, shot);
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
    /// Matches the name, a colon and everything up to the first closing brace, as in
    /// "ticket":{"k":7,"v":2}. It therefore suits flat objects written without spaces around the
    /// colon.
    /// </summary>
    private static Regex Field(string name) => new($"\"{name}\":\\{{[^}}]*\\}}");

    private static void Play(string root, string data, string script)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            WorkingDirectory = root,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        start.Environment["LUMIQ_DEVELOPER_UNLOCKDRESSUP"] = "true";
        // The cache folder lies outside the data folder and is shared between runs, so it stays
        // when a test deletes its data.
        foreach (var arg in new[]
        {
            Path.Combine(AppContext.BaseDirectory, "Lumiq.Desktop.dll"),
            "--data-dir", data,
            "--cache-dir", Path.Combine(Path.GetTempPath(), "lumiq-journey-cache"),
            "--window", "540x960",
            "--script", Path.Combine(root, "scripts", "journeys", script),
        })
        {
            start.ArgumentList.Add(arg);
        }

        using var process = Process.Start(start)!;
        // Both pipes are drained from the start; otherwise a talkative child could fill one and
        // never exit.
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromSeconds(180)))
        {
            // Takes child processes down as well, so no window stays open for the next test.
            process.Kill(entireProcessTree: true);
            Assert.Fail($"{script} did not finish within three minutes");
        }

        Assert.True(process.ExitCode == 0, $"{script} failed ({process.ExitCode}):\n{Tail(output.Result)}\n{Tail(errors.Result)}");
    }

    /// <summary>
    /// Keeps the last 3000 characters, where the cause of a failed run is likeliest to stand.
    /// </summary>
    private static string Tail(string text) => text.Length > 3000 ? text[^3000..] : text;

    /// <summary>
    /// Climbs from the test binaries, then the current directory, then the calling source file's
    /// folder, and returns the first directory that holds Lumiq.slnx. The compiler fills in source
    /// when the argument is left out. Each climb ends at the root, where GetDirectoryName returns
    /// null.
    /// </summary>
    private static string Checkout([CallerFilePath] string source = "")
    {
        foreach (var start in new[] { AppContext.BaseDirectory, Environment.CurrentDirectory, Path.GetDirectoryName(source) })
        {
            for (var dir = start; !string.IsNullOrEmpty(dir); dir = Path.GetDirectoryName(dir))
            {
                if (File.Exists(Path.Combine(dir, "Lumiq.slnx")))
                {
                    return dir;
                }
            }
        }

        throw new InvalidOperationException("no checkout above " + AppContext.BaseDirectory);
    }
}
