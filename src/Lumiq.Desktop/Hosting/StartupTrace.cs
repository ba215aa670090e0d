using System.Diagnostics;

namespace Lumiq.Desktop.Hosting;

/// <summary>Milestones of a start, in milliseconds since the process began, for the start-up report.</summary>
public static class StartupTrace
{
    private static readonly List<(string Name, double Ms)> Marks = [];
    private static readonly DateTime ProcessStart = Process.GetCurrentProcess().StartTime;

    public static double SinceProcessStart => (DateTime.Now - ProcessStart).TotalMilliseconds;

    public static void Mark(string name)
    {
        lock (Marks)
        {
            Marks.Add((name, SinceProcessStart));
        }
    }

    public static string Report()
    {
        lock (Marks)
        {
            return string.Join(", ", Marks.Select(m => $"{m.Name} {m.Ms:0}"));
        }
    }
}
