namespace Lumiq.Engine.Logging;

/// <summary>Receives every line the engine's log writes. Sinks may be called from any thread.</summary>
public interface ILogSink
{
    void Write(LogLevel level, string message);

    /// <summary>
    /// A line that is a normal event of a new player's first start (no save yet): kept like
    /// any line of its level, but a terminal leaves it out.
    /// </summary>
    void WriteExpected(LogLevel level, string message) => Write(level, message);
}
