/*
 * Runs the log and its file sink against a sink that throws, a file already too big and a disk
 * that takes no data. Sinks are built directly by each test. xUnit makes a new instance per test,
 * so each one has its own temporary directory, which Dispose deletes with the files in it.
 */
using Lumiq.Engine.Logging;

namespace Lumiq.Engine.Tests.Core;

public sealed class LogTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("lumiq-log-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void A_sink_that_fails_neither_stops_the_caller_nor_the_other_sinks()
    {
        var log = new Log();
        var capture = new CaptureLogSink();
        var file = new FileLogSink(Path.Combine(_dir, "lumiq.log"));
        // The failing sink is added first, so an exception escaping it would keep the line from
        // both sinks after it.
        log.AddSink(new BrokenSink());
        log.AddSink(file);
        log.AddSink(capture);

        log.Error("File not found");
        file.Dispose();
        // The file sink is closed by now, so this line may reach only the capture, and the file
        // must still hold exactly one line.
        log.Info("after the file closed");

        Assert.Equal(["[error] File not found", "[info] after the file closed"], capture.Lines.Select(l => l.ToString()));
        var written = Assert.Single(File.ReadAllLines(Path.Combine(_dir, "lumiq.log")));
        Assert.EndsWith(" [error] File not found", written, StringComparison.Ordinal);
    }

    [Fact]
    public void A_log_grown_too_big_is_moved_aside_when_the_game_starts()
    {
        var path = Path.Combine(_dir, "lumiq.log");
        File.WriteAllText(path + ".old", "older");
        using (var big = File.Create(path))
        {
            // One byte over the limit. The same length is later expected of the ".old" file, which
            // proves that its earlier content was replaced.
            big.SetLength(FileLogSink.MaxBytes + 1);
        }

        using (var sink = new FileLogSink(path))
        {
            sink.Write(LogLevel.Info, "fresh start");
        }

        Assert.Equal(FileLogSink.MaxBytes + 1, new FileInfo(path + ".old").Length);
        Assert.EndsWith("[info] fresh start", Assert.Single(File.ReadAllLines(path)), StringComparison.Ordinal);
    }

    [Fact]
    public void Closing_the_log_file_on_a_full_disk_never_throws()
    {
        // /dev/full takes nothing: every write and the last flush fail as on a full disk.
        var sink = new FileLogSink("/dev/full");
        var log = new Log();
        log.AddSink(sink);
        log.Info(new string('x', 10_000));

        sink.Dispose();
        // Closing again after a failed flush must be harmless too.
        sink.Dispose();
    }

    private sealed class BrokenSink : ILogSink
    {
        public void Write(LogLevel level, string message) => throw new IOException("disk full");
    }
}
