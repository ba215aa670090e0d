/*
 * Starts the built game as a child process, lets a script dress the character, sends the process
 * SIGTERM and then reads the save and log it left behind. Both tests share TermKeepsOutfit and
 * differ only in running headless or in a window. The script and the test meet through a marker
 * file: the signal goes out only once that file exists, and the save is read only once the process
 * has ended.
 */
using System.Diagnostics;
using System.Runtime.InteropServices;
using System.Text.Json;

using Lumiq.Desktop.Tests.Journeys;

namespace Lumiq.Desktop.Tests.Hosting;

/// <summary>
/// A polite kill (SIGTERM) of the running program keeps what the player wears: an outfit
/// changed on the stage and never left through Back is in the save after the process ends.
/// </summary>
public sealed class QuitSavesTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("lumiq-quit-").FullName;

    [Fact]
    public void A_sigterm_to_the_headless_game_saves_the_outfit_on_the_stage() => TermKeepsOutfit(headless: true);

    [JourneyFact]
    public void A_sigterm_to_the_window_saves_the_outfit_on_the_stage() => TermKeepsOutfit(headless: false);

    public void Dispose()
    {
        // Clean-up is best effort: a folder that is still in use raises IOException, which must
        // not turn a passed test into a failure.
        try
        {
            Directory.Delete(_folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    private void TermKeepsOutfit(bool headless)
    {
        var data = Path.Combine(_folder, "data");
        var mark = Path.Combine(_folder, "dressed");
        var script = Path.Combine(_folder, "dress.txt");
        // The mark comes after the tap on the outfit button, so the signal cannot be sent before
        // that tap has been played. No step goes Back, which leaves saving to the end of the
        // process.
        File.WriteAllText(script, $"""
            wait-scene Language 20
            tap English
            wait-scene "Main Menu" 15
            tap DressUp
            wait-scene "Character Select" 10
            tap KaleyaCard
            wait-scene "Dressup Game" 10
            tap AtasanButton1
            mark {mark}
            wait-scene "Never Shown" 1000000000
            """);
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        start.Environment["LUMIQ_DEVELOPER_UNLOCKDRESSUP"] = "true";
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Lumiq.Desktop.dll"));
        foreach (var arg in new[] { "--data-dir", data, "--cache-dir", Path.Combine(_folder, "cache"), "--script", script })
        {
            start.ArgumentList.Add(arg);
        }

        start.ArgumentList.Add(headless ? "--headless" : "--window=540x960");
        using var process = Process.Start(start)!;
        // Both streams are drained while the game runs; a redirected pipe that nobody reads fills
        // up and would block the child.
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        try
        {
            var clock = Stopwatch.StartNew();
            // Waiting also stops when the game exits early or two minutes pass; the assertion
            // after the loop tells those cases from success.
            while (!File.Exists(mark) && !process.HasExited && clock.Elapsed < TimeSpan.FromSeconds(120))
            {
                Thread.Sleep(20);
            }

            // The scene it waits for never comes: only the signal ends the game.
            Assert.True(File.Exists(mark) && !process.HasExited, "the script did not reach the stage, or ended by itself");
            Assert.Equal(0, Kill(process.Id, Terminate));
            Assert.True(process.WaitForExit(TimeSpan.FromSeconds(30)), "the game did not end after SIGTERM");
        }
        finally
        {
            if (!process.HasExited)
            {
                process.Kill(entireProcessTree: true);
            }
        }

        // Result blocks until the stream closes, so it is read only after the process is known to
        // be gone.
        Assert.DoesNotContain("did not become active", errors.Result, StringComparison.Ordinal);
        _ = output.Result;
        using var saved = JsonDocument.Parse(File.ReadAllBytes(Path.Combine(data, "player.txt")));
        var atasan = saved.RootElement.GetProperty("kaleyaAtasan");
        // The save keeps the number as a pair whose XOR is the value, so neither half can be
        // checked alone: k 6 with v 7 gives 1, and so does k 0 with v 1.
        Assert.Equal(1, atasan.GetProperty("k").GetInt32() ^ atasan.GetProperty("v").GetInt32());
        Assert.Contains("Saved the live state as the game ends", File.ReadAllText(Path.Combine(data, "lumiq.log")), StringComparison.Ordinal);
    }

    private const int Terminate = 15;

    /// <summary>
    /// Process.Kill sends SIGKILL on Unix, which a program cannot handle, so the polite signal goes
    /// through libc. A result of 0 means that the signal was sent.
    /// </summary>
    [DllImport("libc", EntryPoint = "kill", SetLastError = true)]
    private static extern int Kill(int pid, int signal);
}
