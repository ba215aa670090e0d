/*
 * Starts the built desktop program as a headless child process with a short script that picks
 * English, reaches the main menu and quits, then compares what reached its console with what
 * reached lumiq.log. Both theory cases run the same script; they differ in the --verbose argument
 * and in what the console may show. Script, data and cache share one temporary folder, removed in
 * Dispose.
 */
using System.Diagnostics;

namespace Lumiq.Desktop.Tests.Hosting;

public sealed class ConsoleOutputTests : IDisposable
{
    /// <summary>
    /// Compared word for word with both the console and the log, so rewording this line in the
    /// program fails the test.
    /// </summary>
    private const string Diagnostic = "[info] ==> step 1. Getting info from internet now!";

    private readonly string _folder = Path.Combine(Path.GetTempPath(), "lumiq-console-" + Guid.NewGuid().ToString("N")[..8]);

    /// <summary>
    /// The real program, started as a player starts it: its terminal shows warnings and errors,
    /// the log file in the data folder keeps every diagnostic line word for word, and
    /// --verbose puts them on the terminal as well.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task The_terminal_shows_diagnostic_lines_only_with_verbose_and_the_log_file_always_keeps_them(bool verbose)
    {
        Directory.CreateDirectory(_folder);
        var script = Path.Combine(_folder, "menu.txt");
        await File.WriteAllTextAsync(script, "wait-scene Language 15\ntap English\nwait-scene \"Main Menu\" 15\nframes 5\nquit\n");
        var data = Path.Combine(_folder, "data");
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        foreach (var arg in new[] { Path.Combine(AppContext.BaseDirectory, "Lumiq.Desktop.dll"), "--headless", "--data-dir", data, "--cache-dir", Path.Combine(_folder, "cache"), "--script", script })
        {
            start.ArgumentList.Add(arg);
        }

        if (verbose)
        {
            start.ArgumentList.Add("--verbose");
        }

        using var process = Process.Start(start)!;
        // Standard output is read in the background while standard error is drained; reading them
        // in turn could block the child on a full pipe.
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = await process.StandardError.ReadToEndAsync();
        await process.WaitForExitAsync();
        var console = await output + errors;

        Assert.True(process.ExitCode == 0, console);
        Assert.Contains("script passed", console);
        Assert.Equal(verbose, console.Contains(Diagnostic, StringComparison.Ordinal));
        // Without the flag no [info] line may appear at all, which is stricter than the single
        // line checked above.
        if (!verbose)
        {
            Assert.DoesNotContain("[info]", console);
        }

        var log = await File.ReadAllTextAsync(Path.Combine(data, "lumiq.log"));
        Assert.Contains(Diagnostic, log);
        Assert.Contains("[info] Duplicate object in loaded scene, deleting now...", log);
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(_folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
