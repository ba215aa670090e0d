using System.Diagnostics;

namespace Lumiq.Desktop.Hosting;

/// <summary>
/// Milestones of a start, in milliseconds since the process began, for the start-up report.
/// A mark is only a clock reading; the process's start time is looked up when a report is
/// asked for, so an ordinary start never loads what that takes.
/// </summary>
public static class StartupTrace
{
    private static readonly List<(string Name, long At)> Marks = [];
    private static readonly Lazy<long> ProcessStart = new(ReadProcessStart);

    /// <summary>Milliseconds from the process's start to now.</summary>
    public static double SinceProcessStart => Since(Stopwatch.GetTimestamp());

    /// <summary>Milliseconds from the process's start to a <see cref="Stopwatch.GetTimestamp"/> reading.</summary>
    public static double Since(long timestamp) => Stopwatch.GetElapsedTime(ProcessStart.Value, timestamp).TotalMilliseconds;

    public static void Mark(string name)
    {
        var at = Stopwatch.GetTimestamp();
        lock (Marks)
        {
            Marks.Add((name, at));
        }
    }

    public static string Report()
    {
        lock (Marks)
        {
            return string.Join(", ", Marks.Select(m => $"{m.Name} {Since(m.At):0}"));
        }
    }

    /// <summary>The process's start as a stopwatch reading: now, less how long ago it started.</summary>
    private static long ReadProcessStart()
    {
        using var self = Process.GetCurrentProcess();
        var now = Stopwatch.GetTimestamp();
        var ago = DateTime.Now - self.StartTime;
        return now - (long)(ago.TotalSeconds * Stopwatch.Frequency);
    }
}
