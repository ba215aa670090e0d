/*
 * Builds gamepad states by hand, polls them into a GamepadMapper and steps a headless host, then
 * checks what the engine's input, focus and panels made of them. The first test walks the real
 * main menu, while the other two look at the input state and the mapper alone. Poll must come
 * before Step, since the step is what lets the engine act on the polled state. Time is passed in
 * as a value, so repeats and pauses do not depend on the speed of the machine.
 */
using System.Numerics;

using Lumiq.Desktop.Input;
using Lumiq.Engine.Hosting;
using Lumiq.Engine.Input;
using Lumiq.Engine.Logging;
using Lumiq.Shell;

using Microsoft.Xna.Framework.Input;

using XnaVector2 = Microsoft.Xna.Framework.Vector2;

namespace Lumiq.Desktop.Tests.Input;

/// <summary>
/// A gamepad's state fed at the mapper, as the window reads it each frame: the D-pad and the
/// stick move the focus (a held direction repeats), A presses, B is the back key; a pad
/// plugged in and pulled out is noticed and lets go of what it held.
/// </summary>
[Collection("Game")]
public sealed class GamepadMapperTests
{
    private static readonly GamePadState Idle = Pad();

    [Fact]
    public void The_D_pad_and_the_stick_move_the_focus_A_presses_and_B_goes_back()
    {
        // The game keeps process-wide statics, so whatever an earlier test left is cleared before
        // this host is configured.
        LumiqGame.ResetStatics();
        using var host = new HeadlessHost();
        // With a language already stored, the start goes on to the main menu without anyone
        // choosing one.
        host.Engine.Prefs.SetString(ChooseLanguage.BahasaKey, "EN");
        LumiqGame.Configure(host.Engine);
        host.Start(LumiqGame.FirstScene);
        host.WaitForScene(SceneNames.MainMenu, 900);
        host.Step(2);
        var mapper = new GamepadMapper(new Log());
        var now = TimeSpan.Zero;
        // Holds one state for a number of frames. The clock moves on by a sixtieth of a second
        // before each poll and carries over between calls, so held directions add up across them.
        void Feed(GamePadState state, int frames = 1)
        {
            for (var i = 0; i < frames; i++)
            {
                now += TimeSpan.FromSeconds(1 / 60.0);
                mapper.Poll(host.Engine.Input, state, now);
                host.Step();
            }
        }

        Feed(Idle);
        // The constructor takes up, down, left, right, so this is down. The idle frames around it
        // make the press a fresh one and then release it.
        Feed(Pad(dpad: new GamePadDPad(ButtonState.Released, ButtonState.Pressed, ButtonState.Released, ButtonState.Released)));
        Feed(Idle);
        Assert.True(host.Engine.Focus.Shown);
        Assert.Equal("NewGame", host.Engine.Focus.Current?.Name);

        // The stick pushed down: one step; held up: one step, then it repeats after a pause.
        Feed(Pad(stick: new XnaVector2(0f, -0.9f)));
        Assert.Equal("Gallery", host.Engine.Focus.Current?.Name);
        // The framework's stick is positive upwards and the engine's y grows downwards, so -0.9
        // arrives as 0.9.
        Assert.Equal(new Vector2(0f, 0.9f), host.Engine.Input.LeftStick);
        Feed(Idle);
        Feed(Pad(stick: new XnaVector2(0f, 0.9f)));
        Assert.Equal("NewGame", host.Engine.Focus.Current?.Name);
        // Twenty more frames are about 0.33 s after the first step, still inside the pause. The
        // next ten bring it to 0.5 s, by which time the focus has moved on again.
        Feed(Pad(stick: new XnaVector2(0f, 0.9f)), 20);
        Assert.Equal("NewGame", host.Engine.Focus.Current?.Name);
        Feed(Pad(stick: new XnaVector2(0f, 0.9f)), 10);
        Assert.Equal("SettingsButton", host.Engine.Focus.Current?.Name);
        Feed(Idle);
        Assert.Equal(Vector2.Zero, host.Engine.Input.LeftStick);
        Assert.Equal(InputDevice.Gamepad, host.Engine.Input.LastDevice);

        // B: the screen's back key, the quit question; A on its focused button answers it.
        Feed(Pad(Buttons.B));
        Feed(Idle);
        Assert.Same(host.Find("ExitPanel").GetComponent<Lumiq.Engine.UI.Panel>(), host.Engine.Panels.Top);
        Assert.Equal("No", host.Engine.Focus.Current?.Name);
        // The focus rests on No, so pressing A closes the panel and must not request a quit.
        Feed(Pad(Buttons.A));
        Feed(Idle, 3);
        Assert.False(host.Engine.Panels.AnyOpen);
        Assert.False(host.Application.QuitRequested);
        LumiqGame.ResetStatics();
    }

    [Fact]
    public void A_pad_pulled_out_lets_go_of_its_buttons_and_a_pad_plugged_in_is_noticed()
    {
        using var host = new HeadlessHost();
        var log = new Log();
        var lines = new CaptureLogSink();
        log.AddSink(lines);
        var mapper = new GamepadMapper(log);
        var input = host.Engine.Input;
        // A state built through the constructor counts as connected, so this first poll both plugs
        // the pad in and holds X.
        mapper.Poll(input, Pad(Buttons.X), TimeSpan.Zero);
        host.Step();
        Assert.True(input.GetPadDown(PadButton.X));
        Assert.True(mapper.Connected);

        // The default state is a disconnected one. X was never reported as released, so the mapper
        // itself has to let go of it.
        mapper.Poll(input, default, TimeSpan.FromSeconds(0.1));
        host.Step();
        Assert.False(input.GetPad(PadButton.X));
        Assert.False(mapper.Connected);
        Assert.Equal(["A gamepad is connected", "The gamepad was disconnected"], lines.Lines.Select(l => l.Message));

        // Plugging in counts as activity even with nothing pressed; the same idle state on the
        // next poll does not.
        mapper.Poll(input, Pad(), TimeSpan.FromSeconds(0.2));
        Assert.True(mapper.Connected);
        Assert.True(mapper.Active);
        mapper.Poll(input, Pad(), TimeSpan.FromSeconds(0.3));
        Assert.False(mapper.Active);
    }

    [Fact]
    public void The_triggers_count_when_pressed_past_half_way()
    {
        using var host = new HeadlessHost();
        var mapper = new GamepadMapper(new Log());
        // The values lie on either side of one half: 0.3 stays up and 0.8 is a press.
        mapper.Poll(host.Engine.Input, Pad(triggers: new GamePadTriggers(0.3f, 0.8f)), TimeSpan.Zero);
        host.Step();
        Assert.False(host.Engine.Input.GetPad(PadButton.LeftTrigger));
        Assert.True(host.Engine.Input.GetPadDown(PadButton.RightTrigger));
    }

    /// <summary>
    /// Whatever a test leaves out is at rest: no buttons, centred sticks, open triggers and a
    /// released D-pad.
    /// </summary>
    private static GamePadState Pad(Buttons buttons = 0, GamePadDPad? dpad = null, XnaVector2? stick = null, GamePadTriggers? triggers = null) =>
        new(new GamePadThumbSticks(stick ?? XnaVector2.Zero, XnaVector2.Zero), triggers ?? new GamePadTriggers(0f, 0f), new GamePadButtons(buttons), dpad ?? new GamePadDPad(ButtonState.Released, ButtonState.Released, ButtonState.Released, ButtonState.Released));
}
