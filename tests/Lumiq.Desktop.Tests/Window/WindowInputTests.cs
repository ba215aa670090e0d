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

            return clicks > 0 || (posted > 0 && frame > posted + 10);
        });

        Assert.Equal(1, clicks);
        Assert.True(window.FramesStepped <= 13, $"the tap took {window.FramesStepped - 10} frames");
    }
}
