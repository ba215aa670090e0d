using System.Collections.Concurrent;

using Lumiq.Engine.Logging;

namespace Lumiq.Engine.Timing;

/// <summary>
/// Work posted from any thread (network answers, platform callbacks) and run on the main
/// thread at the start of the next frame, so game code never needs a lock.
/// </summary>
public sealed class MainThreadQueue
{
    private readonly ConcurrentQueue<Action> _queue = new();

    public void Post(Action action) => _queue.Enqueue(action);

    /// <summary>Runs what was posted; a callback that throws is logged and the rest still run.</summary>
    internal void Drain(Log log)
    {
        // Only what was queued before the drain began runs now; the rest waits a frame.
        var count = _queue.Count;
        while (count-- > 0 && _queue.TryDequeue(out var action))
        {
            try
            {
                action();
            }
            catch (Exception ex)
            {
                log.Error($"A posted callback failed: {ex}");
            }
        }
    }
}
