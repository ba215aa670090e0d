using System.Numerics;

using Lumiq.Engine;
using Lumiq.Engine.Input;
using Lumiq.Engine.Logging;

using Microsoft.Xna.Framework.Input;

namespace Lumiq.Desktop.Input;

/// <summary>
/// Reads a gamepad (the window library's game-controller state) once a frame and feeds the
/// engine its buttons: A, B, X, Y, Start, the shoulders, the triggers (pressed past half way)
/// and the four directions, from the D-pad or the left stick pushed past half way. A direction
/// held repeats, after a pause, as a key held does. The stick's position goes to the engine as it
/// is, with a dead zone taken out. A gamepad plugged in or pulled out while the game runs is
/// noticed on the next frame (said once in the log); pulling it out lets go of every button.
/// </summary>
public sealed class GamepadMapper
{
    public const float DeadZone = 0.2f;
    public const float Push = 0.5f;
    public static readonly TimeSpan RepeatAfter = TimeSpan.FromSeconds(0.4);
    public static readonly TimeSpan RepeatEvery = TimeSpan.FromSeconds(0.12);

    private static readonly (Buttons Button, PadButton Pad)[] Plain =
    [
        (Buttons.A, PadButton.A), (Buttons.B, PadButton.B), (Buttons.X, PadButton.X), (Buttons.Y, PadButton.Y),
        (Buttons.Start, PadButton.Start), (Buttons.LeftShoulder, PadButton.LeftShoulder), (Buttons.RightShoulder, PadButton.RightShoulder),
    ];

    private readonly Log _log;
    private readonly HashSet<PadButton> _held = [];
    private readonly Dictionary<PadButton, TimeSpan> _repeatAt = [];
    private bool _connected;
    private Vector2 _stick;

    public GamepadMapper(Log log) => _log = log;

    /// <summary>True when the last poll saw a button or the stick change, so the frame must be drawn.</summary>
    public bool Active { get; private set; }

    public bool Connected => _connected;

    public void Poll(InputState input, GamePadState pad, TimeSpan now)
    {
        Active = false;
        if (pad.IsConnected != _connected)
        {
            _connected = pad.IsConnected;
            _log.Info(_connected ? "A gamepad is connected" : "The gamepad was disconnected");
            Active = true;
        }

        if (!_connected)
        {
            foreach (var button in _held)
            {
                input.FeedPadUp(button);
            }

            _held.Clear();
            _repeatAt.Clear();
            if (_stick != Vector2.Zero)
            {
                _stick = Vector2.Zero;
                input.FeedStick(_stick);
            }

            return;
        }

        foreach (var (button, mapped) in Plain)
        {
            Set(input, mapped, pad.IsButtonDown(button), now, repeats: false);
        }

        Set(input, PadButton.LeftTrigger, pad.Triggers.Left > Push, now, repeats: false);
        Set(input, PadButton.RightTrigger, pad.Triggers.Right > Push, now, repeats: false);

        // The stick's y points up; the canvas's points down.
        var raw = pad.ThumbSticks.Left;
        var stick = new Vector2(raw.X, -raw.Y);
        stick = stick.Length() < DeadZone ? Vector2.Zero : stick;
        if (stick != _stick)
        {
            _stick = stick;
            input.FeedStick(stick);
            Active = true;
        }

        Set(input, PadButton.Up, pad.DPad.Up == ButtonState.Pressed || stick.Y < -Push, now, repeats: true);
        Set(input, PadButton.Down, pad.DPad.Down == ButtonState.Pressed || stick.Y > Push, now, repeats: true);
        Set(input, PadButton.Left, pad.DPad.Left == ButtonState.Pressed || stick.X < -Push, now, repeats: true);
        Set(input, PadButton.Right, pad.DPad.Right == ButtonState.Pressed || stick.X > Push, now, repeats: true);
    }

    private void Set(InputState input, PadButton button, bool down, TimeSpan now, bool repeats)
    {
        if (down && _held.Add(button))
        {
            input.FeedPadDown(button);
            Active = true;
            if (repeats)
            {
                _repeatAt[button] = now + RepeatAfter;
            }
        }
        else if (down && repeats && _repeatAt.TryGetValue(button, out var at) && now >= at)
        {
            // Held: fed again, the engine sees it go down once more.
            input.FeedPadDown(button);
            _repeatAt[button] = now + RepeatEvery;
            Active = true;
        }
        else if (!down && _held.Remove(button))
        {
            input.FeedPadUp(button);
            _repeatAt.Remove(button);
            Active = true;
        }
    }

    /// <summary>True while a direction is held (its repeats must come on time).</summary>
    public bool Repeating => _repeatAt.Count > 0;
}
