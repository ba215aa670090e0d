/*
 * Compares pictures drawn through a RasteriserProcess helper with the same picture drawn here by
 * SvgRasterizer. One test follows a real helper through leaving when idle, being killed and
 * starting again; the other hands in commands that cannot start or that stop at once, and expects
 * the drawing to move into this process. Both judge by the pixels, by HelperId, Started and
 * InProcess, and by the captured log lines.
 */
using System.Diagnostics;

using Lumiq.Desktop.Rendering;
using Lumiq.Engine.Logging;

namespace Lumiq.Desktop.Tests.Rendering;

public sealed class RasteriserProcessTests
{
    private const string Picture = "Art/Economy/bundle-2.svg";

    private static readonly byte[] Content = File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "Content", Picture));

    private readonly CaptureLogSink _capture = new();
    private readonly Log _log = new();

    public RasteriserProcessTests() => _log.AddSink(_capture);

    [Fact]
    public void The_helper_draws_what_this_process_draws_leaves_when_idle_and_comes_back_when_asked()
    {
        // The 300 ms lifetime lets the helper leave well inside the 10 seconds waited for it
        // below.
        using var rasteriser = new RasteriserProcess(_log, idleLifetime: TimeSpan.FromMilliseconds(300));
        var here = SvgRasterizer.Rasterize(Content, Picture, 96, 64);

        Assert.Equal(here, rasteriser.Rasterize(Content, Picture, 96, 64));
        Assert.Equal(SvgRasterizer.NativeSize(Content, Picture), rasteriser.NativeSize(Content, Picture));
        // Bytes that are no picture give null and must not cost the helper: Started is still 1
        // after both calls.
        Assert.Null(rasteriser.Rasterize("not a picture"u8.ToArray(), "broken.svg", 8, 8));
        Assert.Null(rasteriser.NativeSize("not a picture"u8.ToArray(), "broken.svg"));
        var first = Assert.IsType<int>(rasteriser.HelperId);
        Assert.Equal(1, rasteriser.Started);

        // Nothing asked for a while: it leaves, and the next picture starts another.
        Assert.True(SpinWait.SpinUntil(() => rasteriser.HelperId is null, TimeSpan.FromSeconds(10)));
        // A process that has exited can still be listed for a moment, so a match with HasExited
        // counts as gone.
        Assert.True(Process.GetProcesses().All(p => p.Id != first || p.HasExited));
        Assert.Equal(here, rasteriser.Rasterize(Content, Picture, 96, 64));

        // One killed from outside is started again, without a word: nothing was lost.
        using (var helper = Process.GetProcessById(Assert.IsType<int>(rasteriser.HelperId)))
        {
            helper.Kill();
            helper.WaitForExit();
        }

        Assert.Equal(here, rasteriser.Rasterize(Content, Picture, 96, 64));
        // Three starts: for the first picture, after the idle exit and after the kill.
        Assert.Equal(3, rasteriser.Started);
        Assert.False(rasteriser.InProcess);
        Assert.DoesNotContain(_capture.Lines, l => l.Level >= LogLevel.Warning);
    }

    [Fact]
    public void A_helper_that_cannot_start_or_keeps_stopping_leaves_the_drawing_to_this_process()
    {
        var here = SvgRasterizer.Rasterize(Content, Picture, 40, 40);

        using (var missing = new RasteriserProcess(_log, start: RasteriserProcess.Command("/nonexistent/lumiq")))
        {
            Assert.Equal(here, missing.Rasterize(Content, Picture, 40, 40));
            Assert.True(missing.InProcess);
        }

        Assert.Single(_capture.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("could not be started", StringComparison.Ordinal));

        // A helper that stops at every picture: the picture it stopped at is not drawn here (it
        // might stop the game too); after a few stops, the next pictures are.
        using var stopping = new RasteriserProcess(_log, start: RasteriserProcess.Command("/bin/sh", "-c", "exit 3"));
        Assert.Null(stopping.Rasterize(Content, Picture, 40, 40));
        Assert.False(stopping.InProcess);
        Assert.Null(stopping.Rasterize(Content, Picture, 40, 40));
        Assert.True(stopping.InProcess);
        Assert.Equal(here, stopping.Rasterize(Content, Picture, 40, 40));
        // Two calls gave null yet three stops are logged, so one call can meet more than one stop;
        // the third call was drawn here and adds none.
        Assert.Equal(3, _capture.Lines.Count(l => l.Message.Contains("stopped while drawing \"Art/Economy/bundle-2.svg\"", StringComparison.Ordinal)));
    }
}
