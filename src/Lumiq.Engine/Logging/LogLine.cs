namespace Lumiq.Engine.Logging;

/// <summary>One line the log wrote, as a capture keeps it.</summary>
public readonly record struct LogLine(LogLevel Level, string Message)
{
    public static string Tag(LogLevel level) => level switch
    {
        LogLevel.Info => "info",
        LogLevel.Warning => "warning",
        _ => "error",
    };

    public override string ToString() => $"[{Tag(Level)}] {Message}";
}
