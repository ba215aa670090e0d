/*
 * Runs the built desktop program as a child process on one script and turns its exit code into a
 * passed or failed test. A caller gets the root from Checkout and a fresh path from
 * NewDataDirectory, hands both to Play, and calls Remove at the end. Launches that share a data
 * directory see what earlier ones saved there.
 */
using System.Diagnostics;
using System.Runtime.CompilerServices;

namespace Lumiq.Desktop.Tests.Journeys;

/// <summary>Plays one script of scripts/journeys in the real program's window, from the checkout.</summary>
internal static class JourneyRun
{
    public static void Play(string root, string data, string script)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            WorkingDirectory = root,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        // The data directory belongs to the caller, but the cache directory has one fixed name, so
        // every launch through here shares it.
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

        using var process = Process.Start(start)!;
        // Both pipes are drained from the start, because a child that fills an unread pipe blocks
        // and would then run into the time limit.
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromSeconds(120)))
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail($"{script} did not finish within two minutes");
        }

        Assert.True(process.ExitCode == 0, $"{script} failed ({process.ExitCode}):\n{Tail(output.Result)}\n{Tail(errors.Result)}");
    }

    /// <summary>A data directory of its own for one journey, removed afterwards.</summary>
    public static string NewDataDirectory() => Path.Combine(Path.GetTempPath(), "lumiq-journey-" + Guid.NewGuid().ToString("N")[..8]);

    public static void Remove(string data)
    {
        try
        {
            // A directory that was never created raises DirectoryNotFoundException, which is an
            // IOException, so cleaning up after an early failure does not hide that failure.
            Directory.Delete(data, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    /// <summary>The checkout: above the test binary, the directory the tests run in, or this source file.</summary>
    public static string Checkout([CallerFilePath] string source = "")
    {
        foreach (var start in new[] { AppContext.BaseDirectory, Environment.CurrentDirectory, Path.GetDirectoryName(source) })
        {
            // GetDirectoryName returns null above the file system root, which ends this climb and
            // moves on to the next start.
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

    private static string Tail(string text) => text.Length > 3000 ? text[^3000..] : text;
}
