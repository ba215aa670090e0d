/*
 * Drives OrderedFileWriter over a temporary directory to pin down write order, folding, the .bak
 * copy, retries and the tasks that Write returns; a last test checks which leftover .tmp files go
 * when a StoragePaths is built. Each writer gets its own write delegate, which waits on a
 * semaphore or throws on a flag, so the test decides when the disk is slow or full. Results are
 * read only after a Flush or an awaited task.
 */
using Lumiq.Engine.Logging;
using Lumiq.Engine.Storage;

namespace Lumiq.Engine.Tests.Storage;

public sealed class OrderedFileWriterTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("lumiq-writer-").FullName;
    private readonly CaptureLogSink _capture = new();
    private readonly Log _log = new();

    public OrderedFileWriterTests() => _log.AddSink(_capture);

    /// <summary>
    /// The test framework makes a new instance for each test, so each has its own directory. The
    /// writers are `using` locals and are disposed before this delete runs.
    /// </summary>
    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void Writes_go_in_the_order_asked_and_those_that_pile_up_are_folded_into_the_newest()
    {
        // With no permits at the start, a write stays inside the delegate until the test releases
        // it.
        using var disk = new SemaphoreSlim(0);
        using var busy = new ManualResetEventSlim();
        var written = new List<string>();
        using var writer = new OrderedFileWriter(_log, (path, bytes) =>
        {
            busy.Set();
            disk.Wait();
            lock (written)
            {
                written.Add($"{Path.GetFileName(path)}={bytes[0]}");
            }
        });

        // The disk is slow: the first write is under way while the next ones are asked for.
        writer.Write(Path.Combine(_dir, "a"), [1]);
        // Without this wait, the first "a" might still be queued when the later ones arrive and be
        // folded away, and a=1 would be missing from the list.
        Assert.True(busy.Wait(TimeSpan.FromSeconds(10)));
        writer.Write(Path.Combine(_dir, "b"), [1]);
        writer.Write(Path.Combine(_dir, "a"), [2]);
        writer.Write(Path.Combine(_dir, "a"), [3]);
        // More permits than there are writes, so none can block Flush or the writer's disposal.
        disk.Release(10);

        Assert.True(writer.Flush());
        // a=1 was already under way, so it stands; [2] was still waiting when [3] came for the
        // same path, so only a=3 follows b=1.
        Assert.Equal(["a=1", "b=1", "a=3"], written);
    }

    [Fact]
    public void The_last_good_copy_steps_aside_and_a_failed_write_is_tried_again_with_the_next()
    {
        var path = Path.Combine(_dir, "player.txt");
        var fail = false;
        using var writer = new OrderedFileWriter(_log, (p, bytes) =>
        {
            if (fail)
            {
                throw new IOException("No space left on device");
            }

            AtomicFile.WriteAllBytes(p, bytes);
        });

        writer.Write(path, "one"u8.ToArray(), keepPrevious: true);
        writer.Write(path, "two"u8.ToArray(), keepPrevious: true);
        // Whether "one" reached the disk or was folded, the file holds "two" from here on, which
        // the .bak check relies on.
        writer.Flush();
        fail = true;
        writer.Write(path, "three"u8.ToArray(), keepPrevious: true);
        Assert.False(writer.Flush());
        writer.Write(path, "four"u8.ToArray(), keepPrevious: true);
        Assert.False(writer.Flush());

        Assert.Equal("two", File.ReadAllText(path));
        // Two flushes failed, yet the log must hold a single error for them.
        Assert.Single(_capture.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("No space left", StringComparison.Ordinal));

        fail = false;
        // No new Write is needed: Flush itself retries the pending "four". "three" never reached
        // the disk, so the .bak holds "two", the last content that did.
        Assert.True(writer.Flush());
        Assert.Equal("four", File.ReadAllText(path));
        Assert.Equal("two", File.ReadAllText(path + ".bak"));
    }

    [Fact]
    public async Task A_write_completes_once_its_bytes_or_newer_ones_are_on_the_disk_and_waits_out_a_failing_disk()
    {
        using var disk = new SemaphoreSlim(0);
        var fail = false;
        var path = Path.Combine(_dir, "player.txt");
        using var writer = new OrderedFileWriter(_log, (p, bytes) =>
        {
            disk.Wait();
            // The flag is set on the test's thread while the delegate runs on another, hence the
            // volatile access.
            if (Volatile.Read(ref fail))
            {
                throw new IOException("No space left on device");
            }

            AtomicFile.WriteAllBytes(p, bytes);
        });

        var first = writer.Write(path, "1"u8.ToArray());
        var folded = writer.Write(path, "2"u8.ToArray());
        var newest = writer.Write(path, "3"u8.ToArray());
        Assert.False(first.IsCompleted || folded.IsCompleted || newest.IsCompleted);

        // Looked at the instant the newest completes: the writes folded into it are done by then.
        var olderDoneWithIt = newest.ContinueWith(
            _ => first.IsCompletedSuccessfully && folded.IsCompletedSuccessfully,
            CancellationToken.None,
            TaskContinuationOptions.None,
            new RunAtOnce());

        // One write reaches the disk: the first, or the newest with the folded one.
        disk.Release();
        // If the writer had already taken "1", this permit writes it and the next one writes "3".
        // If all three were folded, one write completes them all and the second permit is left
        // over.
        await first.WaitAsync(TimeSpan.FromSeconds(10));
        disk.Release();
        await newest.WaitAsync(TimeSpan.FromSeconds(10));
        Assert.True(await olderDoneWithIt);
        Assert.Equal("3", File.ReadAllText(path));

        // A full disk: nothing completes until a retry succeeds.
        Volatile.Write(ref fail, true);
        var refused = writer.Write(path, "4"u8.ToArray());
        disk.Release();
        // WaitIdle returns true even though the write was refused, so the task has to be checked
        // separately.
        Assert.True(writer.WaitIdle(TimeSpan.FromSeconds(10)));
        Assert.False(refused.IsCompleted);
        Volatile.Write(ref fail, false);
        disk.Release(2);
        Assert.True(writer.Flush());
        Assert.True(refused.IsCompletedSuccessfully);
        Assert.Equal("4", File.ReadAllText(path));
    }

    [Fact]
    public void Files_left_half_written_by_an_earlier_run_are_removed_and_a_running_writers_are_not()
    {
        // The number before the last part of the name is a process id. The first two ids are
        // chosen to match no running process, while `live` carries this process's own.
        var dead = Path.Combine(_dir, ".player.txt.999999999.0123456789abcdef.tmp");
        var older = Path.Combine(_dir, ".preferences.json.999999998.1.tmp");
        var live = Path.Combine(_dir, $".protected.dat.{Environment.ProcessId}.0123456789abcdef.tmp");
        var mine = Path.Combine(_dir, "notes.tmp");
        foreach (var file in new[] { dead, older, live, mine })
        {
            File.WriteAllText(file, "{");
        }

        // Constructing the object is what triggers the clean-up, so the instance itself is not
        // needed.
        _ = new StoragePaths(_dir, Path.Combine(_dir, "cache"));

        Assert.False(File.Exists(dead));
        Assert.False(File.Exists(older));
        Assert.True(File.Exists(live));
        Assert.True(File.Exists(mine));
    }

    // Runs a continuation on the thread that completed its task, at that moment.
    private sealed class RunAtOnce : TaskScheduler
    {
        protected override void QueueTask(Task task) => TryExecuteTask(task);

        protected override bool TryExecuteTaskInline(Task task, bool taskWasPreviouslyQueued) => TryExecuteTask(task);

        protected override IEnumerable<Task> GetScheduledTasks() => [];
    }
}
