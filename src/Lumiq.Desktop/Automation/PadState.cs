using Lumiq.Engine.Input;
using Lumiq.Engine.Scenes;

using Microsoft.Xna.Framework.Input;

using XnaVector2 = Microsoft.Xna.Framework.Vector2;

namespace Lumiq.Desktop.Automation;

/// <summary>A controller's state as the window library reports it, for a script's gamepad presses.</summary>
internal static class PadState
{
    private static readonly Dictionary<PadButton, Buttons> Plain = new()
    {
        [PadButton.A] = Buttons.A, [PadButton.B] = Buttons.B, [PadButton.X] = Buttons.X, [PadButton.Y] = Buttons.Y,
        [PadButton.Start] = Buttons.Start, [PadButton.LeftShoulder] = Buttons.LeftShoulder, [PadButton.RightShoulder] = Buttons.RightShoulder,
    };

    /// <summary>A connected controller with that one button (or the D-pad's direction, or a trigger pulled all the way) down; null: nothing down.</summary>
    public static GamePadState Of(PadButton? button)
    {
        static ButtonState Is(PadButton? b, PadButton want) => b == want ? ButtonState.Pressed : ButtonState.Released;
        var buttons = button is { } b && Plain.TryGetValue(b, out var mapped) ? mapped : 0;
        var triggers = new GamePadTriggers(button == PadButton.LeftTrigger ? 1f : 0f, button == PadButton.RightTrigger ? 1f : 0f);
        var dpad = new GamePadDPad(Is(button, PadButton.Up), Is(button, PadButton.Down), Is(button, PadButton.Left), Is(button, PadButton.Right));
        return new GamePadState(new GamePadThumbSticks(XnaVector2.Zero, XnaVector2.Zero), triggers, new GamePadButtons(buttons), dpad);
    }

    /// <summary>
    /// The D-pad's way from the focused object toward the target: up or down first while the
    /// target is in another row (the two do not overlap from top to bottom), else sideways; then
    /// the other axis; none of the ways in <paramref name="stuck"/>. Down while the ring
    /// is not shown yet (the first press only shows it) or the target is not there yet.
    /// </summary>
    public static PadButton? Toward(SceneObject? from, SceneObject? target, bool shown, IReadOnlySet<PadButton> stuck)
    {
        if (!shown || from is null || target is null)
        {
            return PadButton.Down;
        }

        // The canvas's y points down.
        var (a, b) = (from.WorldRect, target.WorldRect);
        var d = b.Center - a.Center;
        var otherRow = b.Y >= a.Y + a.Height || a.Y >= b.Y + b.Height;
        var across = d.X < 0 ? PadButton.Left : PadButton.Right;
        var along = d.Y < 0 ? PadButton.Up : PadButton.Down;
        PadButton[] ways = otherRow
            ? [along, across, Opposite(across)]
            : [across, along, Opposite(along)];
        foreach (var way in ways)
        {
            if (!stuck.Contains(way))
            {
                return way;
            }
        }

        return null;
    }

    private static PadButton Opposite(PadButton way) => way switch
    {
        PadButton.Up => PadButton.Down,
        PadButton.Down => PadButton.Up,
        PadButton.Left => PadButton.Right,
        _ => PadButton.Left,
    };
}
