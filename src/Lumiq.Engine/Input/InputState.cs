using System.Numerics;
using System.Text;

namespace Lumiq.Engine.Input;

/// <summary>
/// What the player did this frame. The host (or a test) feeds events between frames; at
/// the start of a frame they become this frame's state, so "went down this frame" holds
/// for exactly one frame. A finger pressed and lifted between two frames begins in one frame
/// and ends in the next, where it lifted, so a click shorter than a frame is still a tap.
/// Positions are canvas coordinates (1080 × 1920, y down).
/// The mouse is the pointer and also touch 0. Keys are fed in the order they went down and
/// up, so a key tapped between two frames went down (and up) in the next one; a key held
/// down repeats (<see cref="GetKeyRepeat"/>) for lists that step through their rows.
/// </summary>
public sealed class InputState
{
    private readonly HashSet<Key> _held = [];
    private readonly HashSet<Key> _down = [];
    private readonly HashSet<Key> _up = [];
    private readonly List<(Key Key, bool Down)> _queuedKeys = [];
    private readonly HashSet<Key> _repeated = [];
    private readonly Dictionary<Key, float> _repeatDue = [];
    private readonly HashSet<PadButton> _padHeld = [];
    private readonly HashSet<PadButton> _padDown = [];
    private readonly HashSet<PadButton> _padQueuedDown = [];
    private readonly HashSet<PadButton> _padQueuedUp = [];
    private Vector2 _queuedStick;
    private readonly StringBuilder _queuedText = new();
    private readonly List<Touch> _touches = [];
    private readonly Dictionary<int, (Vector2 Position, bool Down)> _fingers = [];
    private readonly Dictionary<int, Vector2> _lastFinger = [];
    private readonly Dictionary<int, Vector2> _fingerBegan = [];
    private readonly Dictionary<int, Vector2> _fingerEnded = [];
    private Dictionary<int, Vector2> _endNow = [];
    private Dictionary<int, Vector2> _endNextFrame = [];
    private float _queuedWheel;

    /// <summary>Text typed this frame, for the focused input field.</summary>
    public string TextEntered { get; private set; } = "";

    /// <summary>
    /// Mouse wheel notches this frame, positive for the wheel turned up (away from the
    /// player); <see cref="PointerPosition"/> says where the pointer was.
    /// </summary>
    public float WheelDelta { get; private set; }

    public Vector2 PointerPosition { get; private set; }

    public bool PointerHeld { get; private set; }

    public bool PointerPressedThisFrame { get; private set; }

    public bool PointerReleasedThisFrame { get; private set; }

    public int TouchCount => _touches.Count;

    public IReadOnlyList<Touch> Touches => _touches;

    /// <summary>The back key of a phone; Escape on the desktop, B on a gamepad.</summary>
    public bool BackPressed => GetKeyDown(Key.Escape) || GetPadDown(PadButton.B);

    /// <summary>What the player last pressed or moved: the pointer, the keyboard or a gamepad.</summary>
    public InputDevice LastDevice { get; private set; } = InputDevice.Pointer;

    /// <summary>The gamepad's left stick this frame, -1..1 on each axis (y down), its dead zone already taken out.</summary>
    public Vector2 LeftStick { get; private set; }

    public bool GetPadDown(PadButton button) => _padDown.Contains(button);

    public bool GetPad(PadButton button) => _padHeld.Contains(button);

    public bool GetKeyDown(Key key) => _down.Contains(key);

    /// <summary>Whether a key that moves or presses the keyboard's focus went down this frame.</summary>
    public bool AnyFocusKeyDown =>
        (_down.Count > 0 && (_down.Contains(Key.Tab) || _down.Contains(Key.Up) || _down.Contains(Key.Down) || _down.Contains(Key.Left)
            || _down.Contains(Key.Right) || _down.Contains(Key.Enter) || _down.Contains(Key.Space))) || _padDown.Count > 0;

    /// <summary>A key the focus pressed with is spent: nothing later in the frame sees it go down.</summary>
    internal void Use(Key key) => _down.Remove(key);

    /// <summary>A key counts as gone down this frame (a gamepad button standing in for it).</summary>
    internal void Press(Key key) => _down.Add(key);

    public bool GetKey(Key key) => _held.Contains(key);

    public bool GetKeyUp(Key key) => _up.Contains(key);

    /// <summary>True when any key went down this frame.</summary>
    public bool AnyKeyDown => _down.Count > 0;

    /// <summary>
    /// True in the frame the key went down and then, while it is held, once every
    /// <see cref="RepeatInterval"/> after <see cref="RepeatDelay"/>: a held arrow key steps
    /// through a list as a held key types on. Modifier keys do not repeat.
    /// </summary>
    public bool GetKeyRepeat(Key key) => _down.Contains(key) || _repeated.Contains(key);

    /// <summary>Seconds a key is held before it first repeats.</summary>
    public float RepeatDelay { get; set; } = 0.4f;

    /// <summary>Seconds between two repeats of a held key.</summary>
    public float RepeatInterval { get; set; } = 0.05f;

    /// <summary>
    /// Input fed before this frame still has a part for the next one (a quick tap lifts in
    /// the frame after it pressed): the host steps that frame at once rather than at its pace.
    /// </summary>
    public bool FollowUpPending => _endNextFrame.Count > 0 || _fingerBegan.Count > 0 || _fingerEnded.Count > 0;

    /// <summary>A held key will repeat: the host keeps stepping frames for it however still the screen is.</summary>
    public bool Repeating => _repeatDue.Count > 0;

    public Touch GetTouch(int index) => _touches[index];

    // Feeding, between frames.
    public void FeedKeyDown(Key key) => _queuedKeys.Add((key, true));

    public void FeedKeyUp(Key key) => _queuedKeys.Add((key, false));

    public void FeedText(string text) => _queuedText.Append(text);

    /// <summary>A gamepad button goes down; fed again while it is held, it goes down again (a held direction repeating).</summary>
    public void FeedPadDown(PadButton button) => _padQueuedDown.Add(button);

    public void FeedPadUp(PadButton button) => _padQueuedUp.Add(button);

    public void FeedStick(Vector2 stick) => _queuedStick = stick;

    public void FeedWheel(float notches) => _queuedWheel += notches;

    /// <summary>A finger (0 = the mouse) goes down, moves or lifts at a canvas position.</summary>
    public void FeedFinger(int fingerId, Vector2 position, bool down)
    {
        var wasDown = _fingers.TryGetValue(fingerId, out var previous) && previous.Down;
        if (down && !wasDown)
        {
            _fingerBegan.TryAdd(fingerId, position);
        }
        else if (!down && wasDown)
        {
            _fingerEnded.TryAdd(fingerId, position);
        }

        _fingers[fingerId] = (position, down);
    }

    public void FeedPointer(Vector2 position, bool down) => FeedFinger(0, position, down);

    private static bool IsModifier(Key key) =>
        key is Key.LeftShift or Key.RightShift or Key.LeftControl or Key.RightControl or Key.LeftAlt or Key.RightAlt;

    /// <summary>Held keys count down to their next repeat; one that went down this frame starts its delay.</summary>
    private void Repeat(float delta)
    {
        if (_repeatDue.Count == 0 && _down.Count == 0)
        {
            return;
        }

        foreach (var key in _repeatDue.Keys.ToArray())
        {
            if (!_held.Contains(key))
            {
                _repeatDue.Remove(key);
            }
            else if (!_down.Contains(key))
            {
                var due = _repeatDue[key] - delta;
                if (due <= 0f)
                {
                    _repeated.Add(key);

                    // A long frame repeats once, not in a burst.
                    due = Math.Max(due + RepeatInterval, RepeatInterval * 0.5f);
                }

                _repeatDue[key] = due;
            }
        }

        foreach (var key in _down)
        {
            if (_held.Contains(key) && !IsModifier(key))
            {
                _repeatDue[key] = RepeatDelay;
            }
        }
    }

    /// <summary>Turns what was fed since the last frame into this frame's state.</summary>
    internal void BeginFrame(float unscaledDelta)
    {
        _down.Clear();
        _up.Clear();
        _repeated.Clear();
        foreach (var (k, down) in _queuedKeys)
        {
            if (down)
            {
                if (_held.Add(k))
                {
                    _down.Add(k);
                }
            }
            else if (_held.Remove(k) || _down.Contains(k))
            {
                // A key pressed and let go between two frames still went down once.
                _up.Add(k);
            }
        }

        _queuedKeys.Clear();
        Repeat(unscaledDelta);
        if (_down.Count > 0)
        {
            LastDevice = InputDevice.Keyboard;
        }

        _padDown.Clear();
        foreach (var b in _padQueuedDown)
        {
            // Fed again while held, a button repeats (a direction held down).
            _padHeld.Add(b);
            _padDown.Add(b);
        }

        foreach (var b in _padQueuedUp)
        {
            _padHeld.Remove(b);
        }

        _padQueuedDown.Clear();
        _padQueuedUp.Clear();
        LeftStick = _queuedStick;
        if (_padDown.Count > 0 || LeftStick != Vector2.Zero)
        {
            LastDevice = InputDevice.Gamepad;
        }
        TextEntered = _queuedText.ToString();
        _queuedText.Clear();
        WheelDelta = _queuedWheel;
        _queuedWheel = 0f;

        _touches.Clear();
        PointerPressedThisFrame = false;
        PointerReleasedThisFrame = false;
        (_endNow, _endNextFrame) = (_endNextFrame, _endNow);
        _endNextFrame.Clear();
        Dictionary<int, Vector2>? laterBegan = null;
        Dictionary<int, Vector2>? laterEnded = null;
        foreach (var (id, state) in _fingers)
        {
            var last = _lastFinger.TryGetValue(id, out var l) ? l : state.Position;
            var began = _fingerBegan.TryGetValue(id, out var beganAt);
            var ended = _fingerEnded.TryGetValue(id, out var endedAt);
            Vector2 position;
            TouchPhase phase;
            if (_endNow.TryGetValue(id, out var liftedAt))
            {
                // Last frame's quick tap lifts now. A press that came since waits a frame,
                // so a fast double click stays two taps.
                (position, phase) = (liftedAt, TouchPhase.Ended);
                if (began)
                {
                    (laterBegan ??= [])[id] = beganAt;
                    if (ended)
                    {
                        (laterEnded ??= [])[id] = endedAt;
                    }
                }
            }
            else if (began)
            {
                (position, phase) = (beganAt, TouchPhase.Began);
                last = beganAt;
                if (ended)
                {
                    _endNextFrame[id] = endedAt;
                }
            }
            else if (ended)
            {
                (position, phase) = (endedAt, TouchPhase.Ended);
            }
            else if (state.Down)
            {
                position = state.Position;
                phase = position == last ? TouchPhase.Stationary : TouchPhase.Moved;
            }
            else
            {
                continue;
            }

            _touches.Add(new Touch(id, position, position - last, phase));
            _lastFinger[id] = position;
            if (phase == TouchPhase.Began)
            {
                LastDevice = InputDevice.Pointer;
            }

            if (id == 0)
            {
                PointerPressedThisFrame = phase == TouchPhase.Began;
                PointerReleasedThisFrame = phase == TouchPhase.Ended;
            }
        }

        if (_fingers.TryGetValue(0, out var mouse))
        {
            PointerPosition = mouse.Position;
            PointerHeld = mouse.Down;
        }

        _fingerBegan.Clear();
        _fingerEnded.Clear();
        if (laterBegan is not null)
        {
            foreach (var (id, at) in laterBegan)
            {
                _fingerBegan[id] = at;
            }
        }

        if (laterEnded is not null)
        {
            foreach (var (id, at) in laterEnded)
            {
                _fingerEnded[id] = at;
            }
        }
    }
}
