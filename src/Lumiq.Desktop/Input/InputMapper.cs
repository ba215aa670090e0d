using System.Numerics;

using Lumiq.Desktop.Windowing;
using Lumiq.Engine;
using Lumiq.Engine.Input;

using Microsoft.Xna.Framework.Input;
using Microsoft.Xna.Framework.Input.Touch;

using Keys = Microsoft.Xna.Framework.Input.Keys;

namespace Lumiq.Desktop.Input;

/// <summary>
/// Reads the window's keyboard, mouse and touch screen each frame and feeds the engine:
/// the mouse is the pointer and touch 0, real touches are touches (the first one is touch
/// 0 and the mouse waits while any finger is down), Escape is the back key, typed text goes
/// to the focused input field, and the wheel over an object pinches it.
/// </summary>
public sealed class InputMapper
{
    private readonly HashSet<Keys> _held = [];
    private readonly Dictionary<int, int> _touchFingers = [];
    private readonly Dictionary<int, Vector2> _touchPoints = [];
    private readonly WheelPinch _pinch = new();
    private readonly List<string> _typed = [];
    private Vector2 _lastMouse = new(float.NaN);
    private bool _lastMouseDown;
    private int _lastWheel;
    private bool _wheelKnown;

    /// <summary>True when the last poll saw anything happen, so the frame must be drawn.</summary>
    public bool Active { get; private set; }

    /// <summary>Text typed since the last poll (the window's text event).</summary>
    public void AddText(char character)
    {
        // Backspace, Enter and Tab arrive as keys; only printable text is typed.
        if (!char.IsControl(character))
        {
            _typed.Add(character.ToString());
        }
    }

    public void Poll(GameEngine engine, CanvasFit fit, KeyboardState keyboard, MouseState mouse, TouchCollection touches)
    {
        var input = engine.Input;
        Active = false;

        PollKeys(input, keyboard);
        foreach (var text in _typed)
        {
            input.FeedText(text);
            Active = true;
        }

        _typed.Clear();

        var mousePoint = fit.ToCanvas(new Vector2(mouse.X, mouse.Y));
        var wheel = mouse.ScrollWheelValue;
        if (_wheelKnown && wheel != _lastWheel)
        {
            var notches = (wheel - _lastWheel) / 120f;
            input.FeedWheel(notches);
            Active = true;
            if (touches.Count == 0 && mouse.LeftButton == ButtonState.Released && engine.Ui.HitTest(mousePoint) is not null)
            {
                _pinch.AddNotches(notches, mousePoint);
            }
        }

        _lastWheel = wheel;
        _wheelKnown = true;

        if (_pinch.Active)
        {
            _pinch.Feed(input);
            _lastMouse = new Vector2(float.NaN);
            Active = true;
            return;
        }

        if (touches.Count > 0 || _touchFingers.Count > 0)
        {
            PollTouches(input, fit, touches);
            _lastMouse = new Vector2(float.NaN);
            return;
        }

        var down = mouse.LeftButton == ButtonState.Pressed;
        if (mousePoint != _lastMouse || down != _lastMouseDown)
        {
            input.FeedPointer(mousePoint, down);
            Active |= down || down != _lastMouseDown;
            _lastMouse = mousePoint;
            _lastMouseDown = down;
        }
    }

    private void PollKeys(InputState input, KeyboardState keyboard)
    {
        var pressed = keyboard.GetPressedKeys();
        foreach (var key in pressed)
        {
            if (_held.Add(key) && KeyMap.ToEngine(key) is var k && k != Key.None)
            {
                input.FeedKeyDown(k);
                Active = true;
            }
        }

        if (_held.Count == pressed.Length)
        {
            return;
        }

        foreach (var key in _held.ToArray())
        {
            if (!keyboard.IsKeyDown(key))
            {
                _held.Remove(key);
                if (KeyMap.ToEngine(key) is var k && k != Key.None)
                {
                    input.FeedKeyUp(k);
                    Active = true;
                }
            }
        }
    }

    private void PollTouches(InputState input, CanvasFit fit, TouchCollection touches)
    {
        Active = true;
        var seen = new HashSet<int>();
        foreach (var touch in touches)
        {
            seen.Add(touch.Id);
            var point = fit.ToCanvas(new Vector2(touch.Position.X, touch.Position.Y));
            var up = touch.State is TouchLocationState.Released or TouchLocationState.Invalid;
            if (!_touchFingers.TryGetValue(touch.Id, out var finger))
            {
                if (up)
                {
                    continue;
                }

                finger = 0;
                while (_touchFingers.ContainsValue(finger))
                {
                    finger++;
                }

                _touchFingers[touch.Id] = finger;
            }

            input.FeedFinger(finger, point, !up);
            _touchPoints[touch.Id] = point;
            if (up)
            {
                _touchFingers.Remove(touch.Id);
                _touchPoints.Remove(touch.Id);
            }
        }

        // A finger the touch screen stopped reporting has lifted.
        foreach (var (id, finger) in _touchFingers.ToArray())
        {
            if (!seen.Contains(id))
            {
                input.FeedFinger(finger, _touchPoints.GetValueOrDefault(id), down: false);
                _touchFingers.Remove(id);
                _touchPoints.Remove(id);
            }
        }
    }
}
