using System.Diagnostics;

namespace Lumiq.Desktop.Windowing;

/// <summary>
/// With the setting, the window writes a line for each input that woke it: the time from the
/// wake to the first frame shown after it, the frames stepped on the way, and how long that
/// frame's step, draw and showing took, in milliseconds. A developer's tool for finding
/// where the time between an input and its answer goes.
/// </summary>
internal sealed class FrameTrace(Stopwatch clock, TextWriter output, Rendering.ArtCache art) : IDisposable
{
    public const string Setting = "debug.frameTrace";

    private TimeSpan _start;
    private TimeSpan _woke;
    private TimeSpan _stepped;
    private TimeSpan _drew;
    private int _frames;
    private bool _tracing;
    private bool _whole;
    private long _wokeAt;
    private TimeSpan _making;
    private TimeSpan _uploading;

    public void Woke(bool byInput)
    {
        _woke = clock.Elapsed;
        _stepped = _drew = TimeSpan.Zero;
        if (byInput && !_tracing)
        {
            _tracing = true;
            _start = _woke;
            _wokeAt = Stopwatch.GetTimestamp();
            _frames = 0;
            (_making, _uploading) = (art.MakingTime, art.UploadTime);
        }

        _frames++;
    }

    public void Stepped() => _stepped = clock.Elapsed;

    public void Drew(bool whole) => (_drew, _whole) = (clock.Elapsed, whole);

    public void Shown()
    {
        if (!_tracing || _drew == TimeSpan.Zero)
        {
            return;
        }

        var now = clock.Elapsed;
        output.WriteLine($"answer to the wake at {_wokeAt / (double)Stopwatch.Frequency:0.0000} s: {Ms(now - _start)} ms, {_frames} frames; last step {Ms(_stepped - _woke)} draw {Ms(_drew - _stepped)}{(_whole ? " whole" : "")} show {Ms(now - _drew)} ms; art made {Ms(art.MakingTime - _making)} uploaded {Ms(art.UploadTime - _uploading)} ms");
        _tracing = false;
    }

    public void Dispose() => output.Flush();

    private static string Ms(TimeSpan t) => t.TotalMilliseconds.ToString("0.0", System.Globalization.CultureInfo.InvariantCulture);
}
