using Lumiq.Engine.Logging;
using Lumiq.Engine.Input;
using Lumiq.Engine.UI;

namespace Lumiq.Desktop.Tests.Window;

/// <summary>
/// A controller plugged into the running window (the window library's virtual controller, read
/// through its game-controller layer and the game's mapper as a real pad is): the D-pad shows
/// the ring, A presses the button in it, and pulling the controller out is noticed.
/// </summary>
[Collection("Game")]
public sealed class VirtualPadTests
{
    [VirtualPadFact]
    public void A_controller_plugged_in_while_the_game_runs_moves_the_ring_and_presses_with_A()
    {
        using var harness = new WindowHarness("pad", freshCache: false);
        var clicks = 0;
        var lines = new CaptureLogSink();
        VirtualPad? pad = null;
        int? pressedAt = null;
        int? unpluggedAt = null;
        var shownByPad = false;
        string? ringed = null;
        harness.Run((w, frame) =>
        {
            var engine = w.Runtime.Engine;
            var play = engine.Scenes.Find("Play")!;
            if (frame == 1)
            {
                engine.Log.AddSink(lines);
                play.GetComponent<Button>()!.AddListener(() => clicks++);
                engine.Focus.Prefer(play);
            }

            // Plugged in, then the D-pad (the first press only shows the ring), then A.
            switch (frame)
            {
                case 10:
                    pad = VirtualPad.Plug();
                    break;
                case 30:
                    pad!.Set(VirtualPad.DPadDown, down: true);
                    break;
                case 33:
                    pad!.Set(VirtualPad.DPadDown, down: false);
                    shownByPad = engine.Focus.Shown && engine.Input.LastDevice == InputDevice.Gamepad;
                    break;
                case 40:
                    ringed = engine.Focus.Current?.Name;
                    pad!.Set(VirtualPad.A, down: true);
                    break;
                case 43:
                    pad!.Set(VirtualPad.A, down: false);
                    pressedAt = frame;
                    break;
                case 50:
                    pad!.Unplug();
                    unpluggedAt = frame;
                    break;
            }

            return unpluggedAt is { } u && frame > u + 10;
        }, maxFrames: 200);

        Assert.True(shownByPad, "the D-pad did not show the ring");
        Assert.Equal("Play", ringed);
        Assert.Equal(1, clicks);
        Assert.NotNull(pressedAt);
        Assert.Equal(["A gamepad is connected", "The gamepad was disconnected"], lines.Lines.Select(l => l.Message).Where(m => m.Contains("gamepad", StringComparison.Ordinal)));
    }
}

/// <summary>A window test that plugs in a virtual controller: skipped, saying why, without a display or where the window library has none.</summary>
public sealed class VirtualPadFactAttribute : FactAttribute
{
    public VirtualPadFactAttribute()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
        {
            Skip = "needs a display: ./test.sh runs the window tests under xvfb-run";
        }
        else if (VirtualPad.Unavailable is { } why)
        {
            Skip = "no virtual controller: " + why;
        }
    }
}
