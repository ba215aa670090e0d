using Lumiq.Engine.Storage;

namespace Lumiq.Engine.Logging;

/// <summary>
/// Appends log lines to a file, flushed per line so a crash keeps the last words. A file grown
/// past <see cref="MaxBytes"/> is moved aside (".old", replacing the one before) when the sink
/// opens, so a long-played game does not fill the disk with its log. A link in the file's place
/// is never written through: the sink refuses to open (<see cref="LinkRefusedException"/>).
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    public const long MaxBytes = 4L * 1024 * 1024;

    private readonly StreamWriter _writer;
    private readonly Lock _gate = new();
    private bool _disposed;

    public FileLogSink(string path)
    {
        var full = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);

        // A link in the log's place is refused, not moved aside nor written through.
        AtomicFile.RefuseLink(full);
        var existing = new FileInfo(full);
        if (existing.Exists && existing.Length > MaxBytes)
        {
            File.Move(full, full + ".old", overwrite: true);
        }

        _writer = new StreamWriter(AtomicFile.OpenAppend(full))
        {
            AutoFlush = true,
        };
    }

    public void Write(LogLevel level, string message)
    {
        lock (_gate)
        {
            // Lines that come in while the game shuts down have nowhere to go.
            if (_disposed)
            {
                return;
            }

            _writer.WriteLine($"{DateTime.Now:yyyy-MM-dd HH:mm:ss.fff} [{LogLine.Tag(level)}] {message}");
        }
    }

    /// <summary>Closes the file; lines it could not write (a full disk) are let go, never thrown at the exit.</summary>
    public void Dispose()
    {
        lock (_gate)
        {
            if (_disposed)
            {
                return;
            }

            _disposed = true;
            try
            {
                _writer.Dispose();
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ObjectDisposedException)
            {
                // The last lines are lost with the disk's room; closing goes on.
            }
        }
    }
}
