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
/// to the focused input field. The wheel is reported as it turns; over a pinchable object it
/// also pinches it with two fingers. Mouse presses and releases queued since the last frame
/// (<see cref="QueueButton"/>) are fed in order, so a click shorter than a frame is a tap; so
/// are keys (<see cref="QueueKey"/>), so a key tapped within one frame still went down once.
/// </summary>
public sealed class InputMapper
{
    private readonly HashSet<Keys> _held = [];
    private readonly Dictionary<int, int> _touchFingers = [];
    private readonly Dictionary<int, Vector2> _touchPoints = [];
    private readonly WheelPinch _pinch = new();
    private readonly List<string> _typed = [];
    private readonly Queue<(bool Down, Vector2 Point)> _buttons = new();
    private readonly Queue<(Key Key, bool Down)> _keys = new();
    private readonly Lock _buttonsGate = new();
    private Vector2 _lastMouse = new(float.NaN);
    private bool _lastMouseDown;
    private int _lastWheel;
    private bool _wheelKnown;
    private bool _queuedDown;

    /// <summary>True when the last poll saw anything happen, so the frame must be drawn.</summary>
    public bool Active { get; private set; }

    /// <summary>
    /// True while the window reports the left button's presses and releases through
    /// <see cref="QueueButton"/>; the button's sampled state is then not used.
    /// </summary>
    public bool ButtonsQueued { get; set; }

    /// <summary>
    /// True while the window reports keys going down and up through <see cref="QueueKey"/>;
    /// the keyboard's sampled state is then not used.
    /// </summary>
    public bool KeysQueued { get; set; }

    /// <summary>A key going down or up, as it happened.</summary>
    public void QueueKey(Key key, bool down)
    {
        lock (_buttonsGate)
        {
            _keys.Enqueue((key, down));
        }
    }

    /// <summary>A press or release of the left button at a window point, as it happened.</summary>
    public void QueueButton(bool down, Vector2 windowPoint)
    {
        lock (_buttonsGate)
        {
            _buttons.Enqueue((down, windowPoint));
        }
    }

    /// <summary>Text typed since the last poll (the window's text event).</summary>
    public void AddText(char character)
    {
        // Backspace, Enter and Tab arrive as keys; only printable text is typed.
        if (!char.IsControl(character))
        {
            lock (_buttonsGate)
            {
                _typed.Add(character.ToString());
            }
        }
    }

    public void Poll(GameEngine engine, CanvasFit fit, KeyboardState keyboard, MouseState mouse, TouchCollection touches)
    {
        var input = engine.Input;
        Active = false;

        if (KeysQueued)
        {
            FeedQueuedKeys(input);
        }
        else
        {
            PollKeys(input, keyboard);
        }

        lock (_buttonsGate)
        {
            foreach (var text in _typed)
            {
                input.FeedText(text);
                Active = true;
            }

            _typed.Clear();
        }

        var mousePoint = fit.ToCanvas(new Vector2(mouse.X, mouse.Y));
        var wheel = mouse.ScrollWheelValue;
        if (_wheelKnown && wheel != _lastWheel)
        {
            var notches = (wheel - _lastWheel) / 120f;
            input.FeedWheel(notches);
            Active = true;
            var held = ButtonsQueued ? _queuedDown : mouse.LeftButton == ButtonState.Pressed;
            // With Shift held the wheel turns a stamp instead (the stamp reads the wheel itself).
            var shift = keyboard.IsKeyDown(Keys.LeftShift) || keyboard.IsKeyDown(Keys.RightShift);
            if (touches.Count == 0 && !held && !shift && engine.Ui.PinchableAt(mousePoint) is not null)
            {
                _pinch.AddNotches(notches, mousePoint);
            }
        }

        _lastWheel = wheel;
        _wheelKnown = true;

        if (_pinch.Active)
        {
            DropQueuedButtons();
            _pinch.Feed(input);
            _lastMouse = new Vector2(float.NaN);
            Active = true;
            return;
        }

        if (touches.Count > 0 || _touchFingers.Count > 0)
        {
            DropQueuedButtons();
            PollTouches(input, fit, touches);
            _lastMouse = new Vector2(float.NaN);
            return;
        }

        // A frame with clicks keeps the pointer where the last one was; the next frame follows the mouse again.
        if (FeedQueuedButtons(input, fit))
        {
            return;
        }

        var down = ButtonsQueued ? _queuedDown : mouse.LeftButton == ButtonState.Pressed;
        if (mousePoint != _lastMouse || down != _lastMouseDown)
        {
            input.FeedPointer(mousePoint, down);
            Active |= down || down != _lastMouseDown;
            _lastMouse = mousePoint;
            _lastMouseDown = down;
        }
    }

    /// <summary>Every press and release since the last frame, in order: down and up in one frame still make a tap.</summary>
    private bool FeedQueuedButtons(InputState input, CanvasFit fit)
    {
        lock (_buttonsGate)
        {
            if (_buttons.Count == 0)
            {
                return false;
            }

            while (_buttons.TryDequeue(out var button))
            {
                var point = fit.ToCanvas(button.Point);
                input.FeedPointer(point, button.Down);
                _queuedDown = button.Down;
                _lastMouse = point;
                _lastMouseDown = button.Down;
                Active = true;
            }

            return true;
        }
    }

    /// <summary>While fingers are in charge the mouse's clicks are not taps; the button counts as let go.</summary>
    private void DropQueuedButtons()
    {
        lock (_buttonsGate)
        {
            _buttons.Clear();
            _queuedDown = false;
        }
    }

    private void FeedQueuedKeys(InputState input)
    {
        lock (_buttonsGate)
        {
            while (_keys.TryDequeue(out var key))
            {
                if (key.Down)
                {
                    input.FeedKeyDown(key.Key);
                }
                else
                {
                    input.FeedKeyUp(key.Key);
                }

                Active = true;
            }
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
