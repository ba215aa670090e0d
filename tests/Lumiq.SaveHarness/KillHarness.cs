using System.Diagnostics;
using System.Globalization;

using Lumiq.Engine.Storage;
using Lumiq.State;

namespace Lumiq.SaveHarness;

/// <summary>
/// Kills the saving loop at random moments (fixed seed) and starts the game again on what it
/// left: every file must read, the values of the last save that completed (or of the one under
/// way) must be there, no file may have been set aside as unreadable, no half-written file may
/// remain, and the game must reach the main menu.
/// </summary>
internal static class KillHarness
{
    private static readonly TimeSpan ReadyLimit = TimeSpan.FromSeconds(60);

    /// <summary>
    /// Returns 0 when no problem was found and 1 otherwise. The seed fixes the delays, not the
    /// exact instruction a kill lands on, so two runs with one seed can still differ.
    /// </summary>
    public static int Run(int runs, int seed)
    {
        var random = new Random(seed);
        var dir = Directory.CreateTempSubdirectory("lumiq-kill-").FullName;
        var problems = new List<string>();
        var kills = 0;
        var saves = 0L;
        try
        {
            // -1 means that no save has completed yet, which turns off the checks on values and on
            // player.txt.
            var last = -1;
            for (var run = 1; run <= runs; run++)
            {
                var (completed, started, killed, trouble) = RunChild(dir, TimeSpan.FromMilliseconds(random.Next(0, 400)));
                if (trouble is not null)
                {
                    problems.Add($"run {run}: {trouble}");
                    // A child that never got ready or ended by itself breaks the experiment, so
                    // the remaining rounds are not run.
                    break;
                }

                kills += killed ? 1 : 0;
                // A child killed before its first "saved" line reports -1; last then keeps the
                // number from an earlier round, which must still be on disk.
                if (completed >= 0)
                {
                    // Adds only the progress of this round: from 40 to 55 adds 15, and a first
                    // round ending at 12 adds 12. This relies on the child numbering on from the
                    // saves it finds.
                    saves += completed - Math.Max(last, 0);
                    last = completed;
                }

                // started may be -1 or lag behind, so the upper bound is raised to at least last.
                if (Check(dir, last, Math.Max(started, last)) is { } wrong)
                {
                    problems.Add($"run {run} (last completed save {last}, last begun {started}): {wrong}");
                }
            }
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }

        Console.WriteLine($"kill harness: {runs} runs, {kills} kills, {saves} saves completed, {problems.Count} problems (crashes, hangs, lost or unreadable files)");
        foreach (var p in problems)
        {
            Console.WriteLine("  " + p);
        }

        return problems.Count == 0 ? 0 : 1;
    }

    // Starts the loop, lets it save for a while, kills it; the last round it reported done.
    private static (int Completed, int Started, bool Killed, string? Trouble) RunChild(string dir, TimeSpan saveFor)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(typeof(KillHarness).Assembly.Location);
        start.ArgumentList.Add("child");
        start.ArgumentList.Add(dir);
        using var child = Process.Start(start)!;
        var completed = -1;
        var started = -1;
        using var ready = new ManualResetEventSlim();
        // Output arrives on other threads, hence the volatile writes here and the lock around the
        // error list. A null line marks the end of the stream.
        child.OutputDataReceived += (_, e) =>
        {
            if (e.Data is null)
            {
                return;
            }

            if (e.Data == "ready")
            {
                ready.Set();
            }
            else if (e.Data.StartsWith("saved ", StringComparison.Ordinal))
            {
                // Skips the 6 characters of "saved "; the branch below skips the 7 of "saving ".
                Volatile.Write(ref completed, int.Parse(e.Data.AsSpan(6), CultureInfo.InvariantCulture));
            }
            else if (e.Data.StartsWith("saving ", StringComparison.Ordinal))
            {
                Volatile.Write(ref started, int.Parse(e.Data.AsSpan(7), CultureInfo.InvariantCulture));
            }
        };
        var errors = new List<string>();
        child.ErrorDataReceived += (_, e) =>
        {
            if (e.Data is not null)
            {
                lock (errors)
                {
                    errors.Add(e.Data);
                }
            }
        };
        child.BeginOutputReadLine();
        child.BeginErrorReadLine();

        if (!ready.Wait(ReadyLimit) || child.HasExited)
        {
            Kill(child);
            lock (errors)
            {
                return (-1, -1, false, $"the game did not reach the main menu ({string.Join(" / ", errors.Take(3))})");
            }
        }

        Thread.Sleep(saveFor);
        // Taken before the kill, to tell a child that was stopped from one that had already ended,
        // which is reported as trouble.
        var killed = !child.HasExited;
        Kill(child);
        // Without a time limit this also waits for the redirected output to be read to its end, so
        // the last "saved" line is in before completed is returned.
        child.WaitForExit();
        return (Volatile.Read(ref completed), Volatile.Read(ref started), killed, killed ? null : $"the saving loop ended by itself ({string.Join(" / ", errors.Take(3))})");
    }

    internal static void Kill(Process child)
    {
        try
        {
            child.Kill(entireProcessTree: true);
        }
        catch (InvalidOperationException)
        {
        }
    }

    // Starts the game on what the kill left; null when everything holds.
    private static string? Check(string dir, int last, int begun) => Restart(dir, last >= 0, game =>
    {
        var engine = game.Host.Engine;
        var values = new[]
        {
            ("diamonds", game.Save.DiamondCount.Value),
            ("preference", engine.Prefs.GetInt(SavingLoop.Key, -1)),
            ("protected preference", engine.ProtectedPrefs.GetInt(SavingLoop.Key, -1)),
        };
        foreach (var (what, value) in values)
        {
            if (last >= 0 && (value < last || value > begun))
            {
                return $"the {what} is {value}, the last completed save had {last}";
            }
        }

        return null;
    });

    /// <summary>
    /// Starts the game on what a kill left and checks what every kill must leave: no file set
    /// aside as torn, the save there (when one was made), the main menu reached, no error
    /// logged, a cloud copy that reads, no half-written file; <paramref name="values"/> checks
    /// the values of the case. Null when everything holds.
    /// </summary>
    internal static string? Restart(string dir, bool saved, Func<GameRun, string?> values)
    {
        foreach (var file in Directory.GetFiles(dir, "*", SearchOption.AllDirectories))
        {
            if (Path.GetFileName(file).Contains(".unreadable-", StringComparison.Ordinal))
            {
                return $"{Path.GetFileName(file)} was set aside: a kill left a torn file";
            }
        }

        var player = Path.Combine(dir, "player.txt");
        if (saved && !File.Exists(player))
        {
            return "player.txt is missing";
        }

        using var game = new GameRun(dir);
        if (!game.ReachMainMenu())
        {
            return "the game did not reach the main menu";
        }

        var engine = game.Host.Engine;
        if (values(game) is { } wrong)
        {
            return wrong;
        }

        if (game.Host.LogCapture.Lines.Where(l => l.Level == Engine.Logging.LogLevel.Error).Select(l => l.Message).FirstOrDefault() is { } error)
        {
            return "the game logged an error: " + error;
        }

        var cloud = Path.Combine(dir, "cloud", "savegames.save");
        if (File.Exists(cloud))
        {
            try
            {
                SaveController.ReadWholeRecord(File.ReadAllText(cloud));
            }
            catch (System.Text.Json.JsonException ex)
            {
                return $"the cloud copy does not read ({ex.Message})";
            }
        }

        // What this start is writing itself is not a leftover.
        engine.Files.Flush();
        game.Cloud.Idle().Wait(TimeSpan.FromSeconds(10));
        var leftovers = Directory.GetFiles(dir, "*.tmp", SearchOption.AllDirectories);
        return leftovers.Length > 0 ? $"{leftovers.Length} half-written files remain ({Path.GetFileName(leftovers[0])})" : null;
    }
}
