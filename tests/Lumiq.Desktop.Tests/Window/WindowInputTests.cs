/*
 * Puts mouse presses and releases into the window's event queue and checks how soon the test
 * scene's Play button answers. Both tests find the button's place in the window through CanvasFit,
 * and learn of the click through a listener added on the first frame. One posts from the frame
 * callback itself, the other from a pool thread while the window waits for its next frame. The
 * callbacks record frames and times, and the checks on them run after the window has closed.
 */
using System.Diagnostics;

using Lumiq.Desktop.Input;
using Lumiq.Desktop.Windowing;
using Lumiq.Engine;
using Lumiq.Engine.UI;

namespace Lumiq.Desktop.Tests.Window;

[Collection("Game")]
public sealed class WindowInputTests
{
    [WindowFact]
    public void A_click_pressed_and_released_between_two_frames_is_a_tap()
    {
        using var harness = new WindowHarness("click", freshCache: false);
        var clicks = 0;
        // Stays negative until the click is posted, so the give-up test in the callback cannot
        // fire before then.
        var posted = -1;
        var window = harness.Run((w, frame) =>
        {
            var engine = w.Runtime.Engine;
            var play = engine.Scenes.Find("Play")!;
            if (frame == 1)
            {
                play.GetComponent<Button>()!.AddListener(() => clicks++);
            }

            // The whole click lands in the window's queue before the next frame looks at the mouse.
            if (frame == 10)
            {
                var fit = CanvasFit.Compute(w.BackBufferSize.X, w.BackBufferSize.Y, engine.Camera.Viewport);
                var point = fit.ToWindow(play.WorldRect.Center);
                Assert.True(SdlInputWatch.Post(down: true, (int)point.X, (int)point.Y));
                Assert.True(SdlInputWatch.Post(down: false, (int)point.X, (int)point.Y));
                posted = frame;
            }

            // Ends on the first click, or ten frames after posting, so a lost click fails on the
            // count below without running to the harness's frame limit.
            return clicks > 0 || (posted > 0 && frame > posted + 10);
        });

        Assert.Equal(1, clicks);
        // The click is posted on frame 10, so 13 steps in all leave three frames for the answer.
        Assert.True(window.FramesStepped <= 13, $"the tap took {window.FramesStepped - 10} frames");
    }

    [WindowFact]
    public void A_click_during_the_wait_for_a_slow_frame_is_answered_by_the_next_frames_at_once()
    {
        // Ten frames a second: a click 10 ms into a wait would otherwise sit there some 90 ms.
        using var harness = new WindowHarness("wake", freshCache: false);
        var clock = Stopwatch.StartNew();
        var postedAt = TimeSpan.Zero;
        var clickedAt = TimeSpan.Zero;
        Task? poster = null;
        int? postedAfter = null;
        int? pressSeenAt = null;
        int? clickedAtFrame = null;
        var current = 0;
        harness.Run((w, frame) =>
        {
            current = frame;
            var engine = w.Runtime.Engine;
            var play = engine.Scenes.Find("Play")!;
            if (frame == 1)
            {
                engine.Time.TargetFrameRate = 10;
                // The listener runs inside a step, before the callback has raised current for it:
                // a click answered in step 22 still sees 21, hence the + 1.
                play.GetComponent<Button>()!.AddListener(() => (clickedAt, clickedAtFrame) = (clock.Elapsed, current + 1));
            }

            if (engine.Input.PointerPressedThisFrame && postedAfter is not null)
            {
                // Keeps the first frame that saw a press, should later frames report one too.
                pressSeenAt ??= frame;
            }

            // From another thread, while the window waits for its next frame.
            if (frame == 20)
            {
                var fit = CanvasFit.Compute(w.BackBufferSize.X, w.BackBufferSize.Y, engine.Camera.Viewport);
                var point = fit.ToWindow(play.WorldRect.Center);
                postedAfter = frame;
                poster = Task.Run(async () =>
                {
                    // Lets the callback return and the window start waiting before the click is
                    // posted.
                    await Task.Delay(10);
                    postedAt = clock.Elapsed;
                    SdlInputWatch.Post(down: true, (int)point.X, (int)point.Y);
                    SdlInputWatch.Post(down: false, (int)point.X, (int)point.Y);
                });
            }

            return clickedAtFrame is not null || frame > 40;
        });

        // The press is the very next frame, the lift (where a button answers) the one after,
        // both well before the next paced frame was due.
        Assert.Equal(postedAfter + 1, pressSeenAt);
        Assert.Equal(postedAfter + 2, clickedAtFrame);
        Assert.True(clickedAt - postedAt < TimeSpan.FromMilliseconds(60), $"the click was answered {(clickedAt - postedAt).TotalMilliseconds:0} ms after it came");
    }
}
