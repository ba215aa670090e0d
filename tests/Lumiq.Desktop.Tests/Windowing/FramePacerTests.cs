using System.Diagnostics;

using Lumiq.Desktop.Windowing;

namespace Lumiq.Desktop.Tests.Windowing;

public sealed class FramePacerTests
{
    [Fact]
    public async Task Input_during_a_slow_paced_wait_ends_it_at_once_and_the_next_frame_is_booked_from_there()
    {
        // A pace of one frame in ten seconds: only the input can end the wait in time.
        var clock = Stopwatch.StartNew();
        var pacer = new FramePacer(clock, TimeSpan.FromSeconds(10));
        using var arrived = new ManualResetEventSlim();
        pacer.WaitForInput = arrived.Wait;
        Assert.False(pacer.WaitForFrame());

        var sentAt = TimeSpan.Zero;
        var sender = Task.Run(async () =>
        {
            await Task.Delay(50);
            sentAt = clock.Elapsed;
            arrived.Set();
        });
        var woke = pacer.WaitForFrame();
        var answeredAt = clock.Elapsed;
        await sender;

        Assert.True(woke);
        Assert.True(answeredAt - sentAt < TimeSpan.FromSeconds(5), $"the frame came {(answeredAt - sentAt).TotalMilliseconds:0} ms after the input");

        // The frame after the answer keeps the pace from the answer, not from the slot it replaced.
        arrived.Reset();
        pacer.Interval = TimeSpan.FromMilliseconds(100);
        var before = clock.Elapsed;
        pacer.Hurry();
        Assert.False(pacer.WaitForFrame());
        Assert.False(pacer.WaitForFrame());
        Assert.True(clock.Elapsed - before >= TimeSpan.FromMilliseconds(90));
    }
}
