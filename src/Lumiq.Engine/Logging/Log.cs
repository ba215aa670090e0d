namespace Lumiq.Engine.Logging;

/// <summary>
/// The engine's log. Diagnostic lines are part of the game's behaviour (the save
/// controller says "File not found", the time source says "error"), so tests read
/// them back through a <see cref="CaptureLogSink"/>.
/// </summary>
public sealed class Log
{
    private readonly List<ILogSink> _sinks = [];
    private readonly Lock _gate = new();

    public void AddSink(ILogSink sink)
    {
        lock (_gate)
        {
            _sinks.Add(sink);
        }
    }

    public void RemoveSink(ILogSink sink)
    {
        lock (_gate)
        {
            _sinks.Remove(sink);
        }
    }

    public void Info(string message) => Write(LogLevel.Info, message);

    public void Warning(string message) => Write(LogLevel.Warning, message);

    public void Error(string message) => Write(LogLevel.Error, message);

    /// <summary>A warning that is a normal event of a first start: in the log file and captures, not on the terminal.</summary>
    public void ExpectedWarning(string message)
    {
        lock (_gate)
        {
            foreach (var sink in _sinks)
            {
                try
                {
                    sink.WriteExpected(LogLevel.Warning, message);
                }
                catch (Exception)
                {
                    // As in Write: a sink that cannot write has no one to tell.
                }
            }
        }
    }

    public void Write(LogLevel level, string message)
    {
        lock (_gate)
        {
            foreach (var sink in _sinks)
            {
                try
                {
                    sink.Write(level, message);
                }
                catch (Exception)
                {
                    // A sink that cannot write (a full disk, a closed console) has no one to tell;
                    // the game and the other sinks go on.
                }
            }
        }
    }
}
