namespace Lumiq.Engine.Logging;

/// <summary>Receives every line the engine's log writes. Sinks may be called from any thread.</summary>
public interface ILogSink
{
    void Write(LogLevel level, string message);
}
