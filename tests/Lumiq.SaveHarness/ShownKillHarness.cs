using System.Diagnostics;
using System.Globalization;

using Lumiq.Economy;

namespace Lumiq.SaveHarness;

/// <summary>
/// Kills the buying loop 0 to 50 ms after a success panel showed (fixed seed), then starts the
/// game again on what it left: every purchase the player was shown must be there (the tickets
/// at least, the diamonds at most what the counters showed), each charge with its goods, and everything <see cref="KillHarness.Restart"/> checks.
/// </summary>
internal static class ShownKillHarness
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(60);

    public static int Run(int runs, int seed)
    {
        var random = new Random(seed);
        var dir = Directory.CreateTempSubdirectory("lumiq-shown-").FullName;
        var problems = new List<string>();
        var kills = 0;
        var shownTotal = 0L;
        var bundle = ShopBundle.Get(1)!;
        long? balance = null;
        try
        {
            for (var run = 1; run <= runs; run++)
            {
                // After the first to the fourth success of this start, 0 to 50 ms later.
                var (shown, trouble) = RunChild(dir, random.Next(1, 5), TimeSpan.FromMilliseconds(random.Next(0, 51)));
                if (trouble is not null)
                {
                    problems.Add($"run {run}: {trouble}");
                    break;
                }

                kills++;
                shownTotal++;
                var (tickets, diamonds) = shown;
                var wrong = KillHarness.Restart(dir, saved: true, game =>
                {
                    var (t, d) = (game.Save.TicketCount.Value, game.Save.DiamondCount.Value);
                    if (t < tickets || d > diamonds)
                    {
                        return $"the player was shown {tickets} tickets and {diamonds} diamonds; after the restart {t} and {d}: a purchase shown was lost";
                    }

                    // A bundle's charge and tickets go together (this sum stays), a free ticket adds to it.
                    var sum = ((long)t * bundle.Price) + ((long)d * bundle.Tickets);
                    var before = balance ?? sum;
                    balance = sum;
                    return sum < before ? $"{t} tickets and {d} diamonds: a charge without its tickets" : null;
                });
                if (wrong is not null)
                {
                    problems.Add($"run {run}: {wrong}");
                }
            }
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }

        Console.WriteLine($"kill after success harness: {runs} runs, {kills} kills 0-50 ms after a success panel showed, {problems.Count} problems (purchases shown and lost, crashes, hangs, unreadable files)");
        foreach (var p in problems)
        {
            Console.WriteLine("  " + p);
        }

        return problems.Count == 0 ? 0 : 1;
    }

    // Starts the buying loop and kills it soon after its n-th success; what that success showed.
    private static ((int Tickets, int Diamonds) Shown, string? Trouble) RunChild(string dir, int successes, TimeSpan after)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(typeof(ShownKillHarness).Assembly.Location);
        start.ArgumentList.Add("buyer");
        start.ArgumentList.Add(dir);
        using var child = Process.Start(start)!;
        var seen = 0;
        (int, int) shown = default;
        using var due = new ManualResetEventSlim();
        var gate = new object();
        child.OutputDataReceived += (_, e) =>
        {
            if (e.Data?.StartsWith("shown ", StringComparison.Ordinal) != true)
            {
                return;
            }

            var parts = e.Data.Split(' ');
            lock (gate)
            {
                if (++seen == successes)
                {
                    shown = (int.Parse(parts[1], CultureInfo.InvariantCulture), int.Parse(parts[2], CultureInfo.InvariantCulture));
                    due.Set();
                }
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

        if (!due.Wait(Limit) || child.HasExited)
        {
            KillHarness.Kill(child);
            lock (errors)
            {
                return (default, $"no success panel showed ({string.Join(" / ", errors.Take(3))})");
            }
        }

        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < after)
        {
            Thread.SpinWait(100);
        }

        // SIGKILL to the game alone (it starts no other process): at once, without walking a process tree.
        child.Kill();
        child.WaitForExit();
        lock (gate)
        {
            return (shown, null);
        }
    }
}
