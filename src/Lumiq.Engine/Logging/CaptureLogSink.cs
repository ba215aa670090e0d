/*
 * Guards one in-memory list with a lock: writes append to it, and the queries search a snapshot
 * taken through Lines, so they hold no lock while matching.
 */
namespace Lumiq.Engine.Logging;

/// <summary>Keeps every line in memory so tests can assert on what the game said.</summary>
public sealed class CaptureLogSink : ILogSink
{
    private readonly List<LogLine> _lines = [];
    private readonly Lock _gate = new();

    public IReadOnlyList<LogLine> Lines
    {
        get
        {
            lock (_gate)
            {
                // Copies under the lock, so a caller can enumerate the result while other threads
                // write; later lines do not show up in it.
                return [.. _lines];
            }
        }
    }

    public void Write(LogLevel level, string message)
    {
        lock (_gate)
        {
            _lines.Add(new LogLine(level, message));
        }
    }

    /// <summary>
    /// Compares the whole message by ordinal equality: "saved" does not match "saved slot 1", which
    /// ContainsPart would find.
    /// </summary>
    public bool Contains(string message) => Lines.Any(l => l.Message == message);

    public bool Contains(LogLevel level, string message) => Lines.Any(l => l.Level == level && l.Message == message);

    public bool ContainsPart(string fragment) => Lines.Any(l => l.Message.Contains(fragment, StringComparison.Ordinal));

    public int Count(string message) => Lines.Count(l => l.Message == message);

    /// <summary>
    /// Snapshots already handed out keep their lines.
    /// </summary>
    public void Clear()
    {
        lock (_gate)
        {
            _lines.Clear();
        }
    }
}
