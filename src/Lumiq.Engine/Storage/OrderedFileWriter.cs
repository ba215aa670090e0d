using System.Diagnostics;

using Lumiq.Engine.Logging;

namespace Lumiq.Engine.Storage;

/// <summary>
/// Writes files on one background thread, in the order they were first asked for, each
/// through <see cref="AtomicFile"/> (flushed, then renamed). Asking costs the caller no disk
/// work. Writes of the same file that pile up while the disk is busy are folded into the
/// newest. A write that fails is logged, the file on the disk stays as it was, and the newest
/// bytes are tried again with the next write asked for, or at <see cref="Flush"/>. Each write
/// hands back a task that completes once those bytes (or newer ones of the same file) are on
/// the disk, flushed and renamed: a caller that must not show a change before it lasts waits
/// for it without blocking.
/// </summary>
public sealed class OrderedFileWriter : IDisposable
{
    /// <summary>What a write does; the atomic, durable replace unless a test says otherwise.</summary>
    public delegate void WriteFile(string path, byte[] bytes);

    private readonly object _gate = new();
    private readonly LinkedList<Job> _queue = new();
    private readonly Dictionary<string, LinkedListNode<Job>> _pending = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Job> _failed = new(StringComparer.Ordinal);
    private readonly Log _log;
    private readonly WriteFile _write;
    private readonly Thread _thread;
    private bool _busy;
    private bool _stopping;
    private long _asked;
    private long _done;

    public OrderedFileWriter(Log log, WriteFile? write = null)
    {
        _log = log;
        _write = write ?? (static (path, bytes) => AtomicFile.WriteAllBytes(path, bytes));
        _thread = new Thread(Run) { IsBackground = true, Name = "File writer" };
        _thread.Start();
    }

    /// <summary>
    /// Asks for the file to hold these bytes. With <paramref name="keepPrevious"/>, what the
    /// file held before is first written to "path.bak", the last good copy. With
    /// <paramref name="modifiedUtc"/>, the file is dated so (a copy that keeps the time it was made).
    /// The task completes when the bytes are on the disk; while the disk refuses them it waits,
    /// and completes with the retry that succeeds.
    /// </summary>
    public Task Write(string path, byte[] bytes, bool keepPrevious = false, DateTime? modifiedUtc = null)
    {
        Job job;
        lock (_gate)
        {
            _asked++;
            job = new Job(path, bytes, keepPrevious, modifiedUtc, _asked);
            if (_stopping)
            {
                // Asked for after the quit's last wait: written here and now.
                _done = _asked;
            }
            else
            {
                Enqueue(job);
                return job.OnDisk.Task;
            }
        }

        if (TryWrite(job))
        {
            job.Written();
        }

        return job.OnDisk.Task;
    }

    /// <summary>
    /// Waits until nothing is queued or being written (a write that failed stays failed, no retry
    /// is forced); false when <paramref name="timeout"/> passed first. For a host that wants each
    /// frame to start on a settled disk, never for game code.
    /// </summary>
    public bool WaitIdle(TimeSpan timeout)
    {
        var clock = Stopwatch.StartNew();
        lock (_gate)
        {
            while (_queue.Count > 0 || _busy)
            {
                var left = timeout - clock.Elapsed;
                if (left <= TimeSpan.Zero || !_thread.IsAlive)
                {
                    return false;
                }

                Monitor.Wait(_gate, left);
            }

            return true;
        }
    }

    /// <summary>
    /// Waits until every write asked so far has been tried (those that failed once more); true
    /// when all of them are on the disk. Gives up after <paramref name="timeout"/>.
    /// </summary>
    public bool Flush(TimeSpan? timeout = null)
    {
        var limit = timeout ?? TimeSpan.FromSeconds(30);
        var clock = Stopwatch.StartNew();
        lock (_gate)
        {
            RequeueFailed();
            var target = _asked;
            Monitor.PulseAll(_gate);
            while (_done < target || _queue.Count > 0 || _busy)
            {
                var left = limit - clock.Elapsed;
                if (left <= TimeSpan.Zero || !_thread.IsAlive)
                {
                    return false;
                }

                Monitor.Wait(_gate, left);
            }

            return _failed.Count == 0;
        }
    }

    /// <summary>Writes what is pending (waiting at most a few seconds for a slow disk), then stops.</summary>
    public void Dispose()
    {
        lock (_gate)
        {
            if (_stopping)
            {
                return;
            }
        }

        Flush(TimeSpan.FromSeconds(10));
        lock (_gate)
        {
            _stopping = true;
            Monitor.PulseAll(_gate);
        }

        _thread.Join(TimeSpan.FromSeconds(1));
    }

    // Under the gate: the newest bytes of a file take the place of any still waiting.
    private void Enqueue(Job job)
    {
        if (_failed.Remove(job.Path, out var failed))
        {
            job.WasFailing = failed.WasFailing;
            job.TakeOver(failed);
        }

        if (_pending.TryGetValue(job.Path, out var node))
        {
            job.WasFailing |= node.Value.WasFailing;
            job.TakeOver(node.Value);
            node.Value = job;
        }
        else
        {
            _pending[job.Path] = _queue.AddLast(job);
        }

        RequeueFailed();
        Monitor.PulseAll(_gate);
    }

    private void RequeueFailed()
    {
        foreach (var (path, job) in _failed)
        {
            _pending[path] = _queue.AddLast(job);
        }

        _failed.Clear();
    }

    private void Run()
    {
        while (true)
        {
            Job job;
            lock (_gate)
            {
                while (_queue.Count == 0 && !_stopping)
                {
                    Monitor.Wait(_gate);
                }

                if (_queue.Count == 0)
                {
                    return;
                }

                job = _queue.First!.Value;
                _queue.RemoveFirst();
                _pending.Remove(job.Path);
                _busy = true;
            }

            var ok = TryWrite(job);
            lock (_gate)
            {
                _busy = false;
                if (ok)
                {
                    job.Written();
                }
                else if (_pending.TryGetValue(job.Path, out var newer))
                {
                    // Newer bytes of the same file are waiting: they carry this write's completion.
                    newer.Value.TakeOver(job);
                }
                else
                {
                    _failed[job.Path] = job;
                }

                _done = Math.Max(_done, job.Asked);
                Monitor.PulseAll(_gate);
            }
        }
    }

    private bool TryWrite(Job job)
    {
        try
        {
            if (job.KeepPrevious)
            {
                KeepPrevious(job);
            }

            _write(job.Path, job.Bytes);
            if (job.ModifiedUtc is { } when)
            {
                File.SetLastWriteTimeUtc(job.Path, when);
            }

            if (job.WasFailing)
            {
                _log.Info($"{Path.GetFileName(job.Path)} is written again");
            }

            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // Told once per run of failures, not at every save while the disk stays full.
            if (!job.WasFailing)
            {
                _log.Error($"{job.Path} could not be written ({ex.Message}); the file keeps its last good content");
            }

            job.WasFailing = true;
            return false;
        }
    }

    private void KeepPrevious(Job job)
    {
        if (!File.Exists(job.Path) || AtomicFile.IsLink(job.Path))
        {
            return;
        }

        var previous = File.ReadAllBytes(job.Path);
        if (!previous.AsSpan().SequenceEqual(job.Bytes))
        {
            _write(job.Path + ".bak", previous);
        }
    }

    private sealed class Job(string path, byte[] bytes, bool keepPrevious, DateTime? modifiedUtc, long asked)
    {
        public DateTime? ModifiedUtc { get; } = modifiedUtc;

        public string Path { get; } = path;

        public byte[] Bytes { get; } = bytes;

        public bool KeepPrevious { get; } = keepPrevious;

        public long Asked { get; } = asked;

        public bool WasFailing { get; set; }

        /// <summary>Completes once these bytes are on the disk; continuations never run on the writer's thread.</summary>
        public TaskCompletionSource OnDisk { get; } = new(TaskCreationOptions.RunContinuationsAsynchronously);

        // Older writes of the same file folded into this one: they are on the disk when this is.
        private List<TaskCompletionSource>? _older;

        public void TakeOver(Job older)
        {
            _older ??= [];
            _older.Add(older.OnDisk);
            if (older._older is { } theirs)
            {
                _older.AddRange(theirs);
            }
        }

        // The older writes first: whoever awaits this one may already look at them.
        public void Written()
        {
            _older?.ForEach(static done => done.TrySetResult());
            OnDisk.TrySetResult();
        }
    }
}
