using System.Diagnostics;

using Lumiq.Engine.Story;
using Lumiq.Shell;

namespace Lumiq.SaveHarness;

/// <summary>
/// Kills the game while it reads chapter 1 (<see cref="StoryReader"/>) at random moments (fixed
/// seed), then continues the story on what the kill left: it must open at the line the reader
/// last had on the disk, or at one it showed after it, with exactly the diamonds, tickets and
/// courage it had at that line, so nothing was charged, given or counted twice; and it must
/// reach the story at all. Each next run reads on from there.
/// </summary>
internal static class StoryKillHarness
{
    private static readonly TimeSpan ReadyLimit = TimeSpan.FromSeconds(60);

    public static int Run(int runs, int seed)
    {
        var random = new Random(seed);
        var dir = Directory.CreateTempSubdirectory("lumiq-story-kill-").FullName;
        var problems = new List<string>();
        var exact = 0;
        var ahead = 0;
        var ends = 0;
        var choices = 0;
        var next = 0;
        try
        {
            for (var run = 1; run <= runs; run++)
            {
                var (lines, kept, ended, trouble) = RunChild(dir, TimeSpan.FromMilliseconds(random.Next(200, 3000)));
                if (trouble is not null)
                {
                    problems.Add($"run {run}: {trouble}");
                    break;
                }

                if (ended)
                {
                    ends++;
                    // The chapter is over: the next run starts a new player.
                    Directory.Delete(dir, recursive: true);
                    Directory.CreateDirectory(dir);
                    continue;
                }

                if (kept < 0)
                {
                    continue;
                }

                var (where, problem) = Check(dir, lines, kept);
                exact += where == lines[kept].Key ? 1 : 0;
                ahead += where is not null && where != lines[kept].Key ? 1 : 0;
                choices += where == "a choice" ? 1 : 0;
                next += where == "the next line" ? 1 : 0;
                if (problem is not null)
                {
                    problems.Add($"run {run}: {problem}");
                }

                if (where is null && problem is null)
                {
                    ends++;
                    Directory.Delete(dir, recursive: true);
                    Directory.CreateDirectory(dir);
                }
            }
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }

        Console.WriteLine($"story kill harness: {runs} runs, {exact} continued at the very line last kept, {ahead - choices - next} at a line shown after it, {next} at the next line (on the disk before the reader printed it), {choices} at the choice after it, {ends} chapters read to the end, {problems.Count} problems (a line other than the one left, counts changed, no story)");
        foreach (var p in problems)
        {
            Console.WriteLine("  " + p);
        }

        return problems.Count == 0 ? 0 : 1;
    }

    private static (List<(string Key, string Counts)> Lines, int Kept, bool Ended, string? Trouble) RunChild(string dir, TimeSpan readFor)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add(typeof(StoryKillHarness).Assembly.Location);
        start.ArgumentList.Add("story-child");
        start.ArgumentList.Add(dir);
        using var child = Process.Start(start)!;
        var lines = new List<(string Key, string Counts)>();
        var kept = -1;
        var ended = false;
        using var ready = new ManualResetEventSlim();
        child.OutputDataReceived += (_, e) =>
        {
            lock (lines)
            {
                switch (e.Data?.Split(' ', 2))
                {
                    case ["ready"]:
                        ready.Set();
                        break;
                    case ["line", var rest]:
                        var parts = rest.Split(' ', 2);
                        lines.Add((parts[0], parts[1]));
                        break;
                    case ["kept", var key] when lines.Count > 0 && lines[^1].Key == key:
                        kept = lines.Count - 1;
                        break;
                    case ["end"]:
                        ended = true;
                        break;
                }
            }
        };
        child.BeginOutputReadLine();
        child.BeginErrorReadLine();
        if (!ready.Wait(ReadyLimit) || child.HasExited)
        {
            Kill(child);
            return (lines, -1, false, "the game did not reach the main menu");
        }

        Thread.Sleep(readFor);
        Kill(child);
        child.WaitForExit();
        lock (lines)
        {
            return ([.. lines], kept, ended, null);
        }
    }

    private static void Kill(Process child)
    {
        try
        {
            child.Kill(entireProcessTree: true);
        }
        catch (InvalidOperationException)
        {
        }
    }

    // Continues the story on what the kill left; the line it opened at, and null when everything holds.
    private static (string? Where, string? Problem) Check(string dir, List<(string Key, string Counts)> lines, int kept)
    {
        using var game = new GameRun(dir);
        if (!game.ReachMainMenu())
        {
            return (null, "the game did not reach the main menu");
        }

        if (StoryReader.Finished(game))
        {
            return (null, null);
        }

        if (!StoryReader.Open(game))
        {
            return (null, "Continue showed no line and no choice");
        }

        var dialog = game.Host.Get<SayDialog>("SayDialog");
        var where = dialog.CurrentLine?.Key;
        var counts = StoryReader.Counts(game);
        // At a choice: the one after the last line shown, with that line's counts.
        if (where is null && game.Host.Get<MenuDialog>("MenuDialog").IsOpen)
        {
            return ("a choice", counts == lines[^1].Counts ? null : $"at the choice after {lines[^1].Key} the counts (diamonds tickets courage) are {counts}, they were {lines[^1].Counts}");
        }

        var at = lines.FindLastIndex(l => l.Key == where);

        // The next line, its place on the disk before the reader printed it: nothing may be
        // given back, and nothing charged beyond one premium choice (15 diamonds at most).
        if (where is not null && at < 0 && lines.Count > 0)
        {
            var last = lines[^1].Counts.Split(' ').Select(int.Parse).ToArray();
            var now = counts.Split(' ').Select(int.Parse).ToArray();
            var sound = now[0] <= last[0] && now[0] >= last[0] - 15 && now[1] <= last[1] && now[1] >= last[1] - 1 && now[2] >= last[2];
            return ("the next line", sound ? null : $"at {where}, after {lines[^1].Key}, the counts (diamonds tickets courage) are {counts}, they were {lines[^1].Counts}");
        }

        if (where is null || at < kept)
        {
            return (where, $"continued at {where ?? "a choice"}, not at {lines[kept].Key} (kept) or later");
        }

        return (where, counts == lines[at].Counts ? null : $"at {where} the counts (diamonds tickets courage) are {counts}, they were {lines[at].Counts}");
    }
}
