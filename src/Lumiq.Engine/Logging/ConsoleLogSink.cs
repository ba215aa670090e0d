namespace Lumiq.Engine.Logging;

/// <summary>
/// Writes log lines to the terminal: errors to the error stream, the rest to the output.
/// Lines below <see cref="Least"/> are left out, so a player's terminal shows warnings and
/// errors while the log file keeps every line.
/// </summary>
public sealed class ConsoleLogSink(LogLevel least = LogLevel.Info) : ILogSink
{
    public LogLevel Least { get; } = least;

    public void Write(LogLevel level, string message)
    {
        if (level < Least)
        {
            return;
        }

        var writer = level == LogLevel.Error ? Console.Error : Console.Out;
        writer.WriteLine($"[{LogLine.Tag(level)}] {message}");
    }

    // A first start's normal events stay off the terminal unless every line is shown (--verbose).
    public void WriteExpected(LogLevel level, string message)
    {
        if (Least <= LogLevel.Info)
        {
            Write(level, message);
        }
    }
}
