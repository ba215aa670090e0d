using System.Diagnostics;

namespace Lumiq.Desktop.Windowing;

/// <summary>
/// Holds the window's loop to a frame interval by sleeping once until the next frame is
/// due. The framework's own fixed step sleeps a millisecond at a time and spins through the
/// last two milliseconds of every frame, which on a still screen is most of what the main
/// thread does; a single sleep costs nothing while it waits. Given a way to wait for input
/// (<see cref="WaitForInput"/>), the wait ends as soon as input arrives, so the frame that
/// answers it is stepped at once, however slow the pace.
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

    /// <summary>
    /// Waits at most the time given for input to arrive; true when it did (and the wait ended
    /// early). Without it the pacer sleeps.
    /// </summary>
    public Func<TimeSpan, bool>? WaitForInput { get; set; }

    /// <summary>
    /// Waits until the next frame is due or input arrives, then books the one after it; true
    /// when input ended the wait.
    /// </summary>
    public bool WaitForFrame()
    {
        var wait = _next - _clock.Elapsed - Slack;
        var woken = false;
        if (wait > TimeSpan.Zero)
        {
            if (WaitForInput is { } waitForInput)
            {
                woken = waitForInput(wait);
            }
            else
            {
                Thread.Sleep(wait);
            }
        }

        var now = _clock.Elapsed;

        // A frame that came late (a slow frame, a busy machine) or early for input starts the
        // count again from now rather than hurrying the frames after it to catch up.
        _next = woken || now - _next > Interval ? now + Interval : _next + Interval;
        return woken;
    }

    /// <summary>The next frame is due at once: input arrived or the rate went up.</summary>
    public void Hurry() => _next = _clock.Elapsed;
}
