using System.Diagnostics;

namespace Lumiq.Desktop.Windowing;

/// <summary>
/// Holds the window's loop to a frame interval by sleeping once until the next frame is
/// due. The framework's own fixed step sleeps a millisecond at a time and spins through the
/// last two milliseconds of every frame, which on a still screen is most of what the main
/// thread does; a single sleep costs nothing while it waits.
/// </summary>
public sealed class FramePacer
{
    /// <summary>Sleeps end up to this late; waking this much early and stepping a little soon is fine.</summary>
    private static readonly TimeSpan Slack = TimeSpan.FromMilliseconds(0.25);

    private readonly Stopwatch _clock;
    private TimeSpan _next;

    public FramePacer(Stopwatch clock, TimeSpan interval)
    {
        _clock = clock;
        Interval = interval;
        _next = clock.Elapsed;
    }

    /// <summary>Time between two frames.</summary>
    public TimeSpan Interval { get; set; }

    /// <summary>Waits until the next frame is due, then books the one after it.</summary>
    public void WaitForFrame()
    {
        var wait = _next - _clock.Elapsed - Slack;
        if (wait > TimeSpan.Zero)
        {
            Thread.Sleep(wait);
        }

        var now = _clock.Elapsed;

        // A frame that came late (a slow frame, a busy machine) starts the count again from
        // now rather than hurrying the frames after it to catch up.
        _next = now - _next > Interval ? now + Interval : _next + Interval;
    }

    /// <summary>The next frame is due at once: input arrived or the rate went up.</summary>
    public void Hurry() => _next = _clock.Elapsed;
}
