using System.Diagnostics;
using System.Runtime.CompilerServices;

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
        var root = Checkout();
        var data = Path.Combine(Path.GetTempPath(), "lumiq-journey-" + Guid.NewGuid().ToString("N")[..8]);
        try
        {
            var terminal = Play(root, data, "first-launch.txt");

            // A new player's first start says nothing on the terminal: no save yet and the sound
            // library's start-up are normal events (the log file keeps them). Only the script's
            // own verdict is printed. Without a sound device the game rightly says it runs silent.
            if (Environment.GetEnvironmentVariable("ALSOFT_CONF") is not null)
            {
                var lines = terminal.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
                Assert.All(lines, line => Assert.StartsWith("script passed", line, StringComparison.Ordinal));
            }

            Play(root, data, "second-launch.txt");
            Play(root, data, "menu-languages.txt");

            // The language tour puts back the language it found, so the next launch is as before.
            Play(root, data, "second-launch.txt");
            foreach (var shot in new[] { "splash", "language", "menu-es", "menu-id", "menu-en", "menu-zh" })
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

    /// <summary>Plays the script in the real program; returns what it printed on the terminal (both streams).</summary>
    internal static string Play(string root, string data, string script, IReadOnlyDictionary<string, string>? settings = null)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            WorkingDirectory = root,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        foreach (var (key, value) in settings ?? new Dictionary<string, string>())
        {
            start.Environment[key] = value;
        }

        foreach (var arg in new[]
        {
            Path.Combine(AppContext.BaseDirectory, "Lumiq.Desktop.dll"),
            "--data-dir", data,
            "--cache-dir", Path.Combine(Path.GetTempPath(), "lumiq-journey-cache"),
            "--window", "1080x1920",
            "--script", Path.Combine(root, "scripts", "journeys", script),
        })
        {
            start.ArgumentList.Add(arg);
        }

        if (OwnSoundOutput(script) is { } conf)
        {
            start.Environment["ALSOFT_CONF"] = conf;
        }

        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromSeconds(120)))
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail($"{script} did not finish within two minutes");
        }

        Assert.True(process.ExitCode == 0, $"{script} failed ({process.ExitCode}):\n{Tail(output.Result)}\n{Tail(errors.Result)}");
        return output.Result + errors.Result;
    }

    /// <summary>
    /// When the test run sends sound into a file, each launch gets a file of its own beside
    /// it: two programs writing one file would garble it.
    /// </summary>
    private static string? OwnSoundOutput(string script)
    {
        var shared = Environment.GetEnvironmentVariable("ALSOFT_CONF");
        if (shared is null || !File.Exists(shared))
        {
            return null;
        }

        var folder = Path.GetDirectoryName(Path.GetFullPath(shared))!;
        var name = Path.GetFileNameWithoutExtension(script);
        var lines = File.ReadAllLines(shared).Select(l => l.TrimStart().StartsWith("file=", StringComparison.Ordinal) ? $"file={Path.Combine(folder, "journey-" + name + ".wav")}" : l);
        var conf = Path.Combine(folder, "journey-" + name + ".conf");
        File.WriteAllLines(conf, lines);
        return conf;
    }

    private static string Tail(string text) => text.Length > 3000 ? text[^3000..] : text;

    /// <summary>The checkout: above the test binary, the directory the tests run in, or this source file.</summary>
    internal static string Checkout([CallerFilePath] string source = "")
    {
        foreach (var start in new[] { AppContext.BaseDirectory, Environment.CurrentDirectory, Path.GetDirectoryName(source) })
        {
            for (var dir = start; !string.IsNullOrEmpty(dir); dir = Path.GetDirectoryName(dir))
            {
                if (File.Exists(Path.Combine(dir, "Lumiq.slnx")) && Directory.Exists(Path.Combine(dir, "scripts", "journeys")))
                {
                    return dir;
                }
            }
        }

        throw new InvalidOperationException("the checkout (Lumiq.slnx with scripts/journeys) was not found above the tests");
    }
}
