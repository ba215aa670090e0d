using System.Numerics;
using System.Text;

namespace Lumiq.Engine.Input;

/// <summary>
/// What the player did this frame. The host (or a test) feeds events between frames; at
/// the start of a frame they become this frame's state, so "went down this frame" holds
/// for exactly one frame. Positions are canvas coordinates (1080 × 1920, y down).
/// The mouse is the pointer and also touch 0.
/// </summary>
public sealed class InputState
{
    private readonly HashSet<Key> _held = [];
    private readonly HashSet<Key> _down = [];
    private readonly HashSet<Key> _up = [];
    private readonly HashSet<Key> _queuedDown = [];
    private readonly HashSet<Key> _queuedUp = [];
    private readonly StringBuilder _queuedText = new();
    private readonly List<Touch> _touches = [];
    private readonly Dictionary<int, (Vector2 Position, bool Down)> _fingers = [];
    private readonly Dictionary<int, Vector2> _lastFinger = [];
    private readonly HashSet<int> _fingerBegan = [];
    private readonly HashSet<int> _fingerEnded = [];
    private readonly HashSet<int> _endNextFrame = [];
    private float _queuedWheel;

    /// <summary>Text typed this frame, for the focused input field.</summary>
    public string TextEntered { get; private set; } = "";

    /// <summary>Wheel notches this frame; positive away from the player.</summary>
    public float Wheel { get; private set; }

    public Vector2 PointerPosition { get; private set; }

    public bool PointerHeld { get; private set; }

    public bool PointerPressedThisFrame { get; private set; }

    public bool PointerReleasedThisFrame { get; private set; }

    public int TouchCount => _touches.Count;

    public IReadOnlyList<Touch> Touches => _touches;

    /// <summary>The back key of a phone; Escape on the desktop.</summary>
    public bool BackPressed => GetKeyDown(Key.Escape);

    public bool GetKeyDown(Key key) => _down.Contains(key);

    public bool GetKey(Key key) => _held.Contains(key);

    public bool GetKeyUp(Key key) => _up.Contains(key);

    public Touch GetTouch(int index) => _touches[index];

    // Feeding, between frames.
    public void FeedKeyDown(Key key) => _queuedDown.Add(key);

    public void FeedKeyUp(Key key) => _queuedUp.Add(key);

    public void FeedText(string text) => _queuedText.Append(text);

    public void FeedWheel(float notches) => _queuedWheel += notches;

    /// <summary>A finger (0 = the mouse) goes down, moves or lifts at a canvas position.</summary>
    public void FeedFinger(int fingerId, Vector2 position, bool down)
    {
        var wasDown = _fingers.TryGetValue(fingerId, out var previous) && previous.Down;
        if (down && !wasDown)
        {
            _fingerBegan.Add(fingerId);
        }
        else if (!down && wasDown)
        {
            _fingerEnded.Add(fingerId);
        }

        _fingers[fingerId] = (position, down);
    }

    public void FeedPointer(Vector2 position, bool down) => FeedFinger(0, position, down);

    /// <summary>Turns what was fed since the last frame into this frame's state.</summary>
    internal void BeginFrame()
    {
        _down.Clear();
        _up.Clear();
        foreach (var k in _queuedDown)
        {
            if (_held.Add(k))
            {
                _down.Add(k);
            }
        }

        foreach (var k in _queuedUp)
        {
            // A key pressed and let go between two frames still went down once.
            if (_held.Remove(k) || _down.Contains(k))
            {
                _up.Add(k);
            }

            _held.Remove(k);
        }

        _queuedDown.Clear();
        _queuedUp.Clear();
        TextEntered = _queuedText.ToString();
        _queuedText.Clear();
        Wheel = _queuedWheel;
        _queuedWheel = 0f;

        _touches.Clear();
        PointerPressedThisFrame = _fingerBegan.Contains(0);
        PointerReleasedThisFrame = _fingerEnded.Contains(0) && !_fingerBegan.Contains(0);
        foreach (var (id, state) in _fingers)
        {
            var last = _lastFinger.TryGetValue(id, out var l) ? l : state.Position;
            var delta = state.Position - last;
            TouchPhase phase;
            if (_fingerBegan.Contains(id))
            {
                phase = TouchPhase.Began;
                delta = Vector2.Zero;

                // Down and up between two frames (a quick click on a slow frame): the press is
                // this frame's and the release the next one's, so neither is lost.
                if (_fingerEnded.Contains(id))
                {
                    _endNextFrame.Add(id);
                }
            }
            else if (_fingerEnded.Contains(id) || !state.Down)
            {
                if (!_fingerEnded.Contains(id))
                {
                    continue;
                }

                phase = TouchPhase.Ended;
            }
            else
            {
                phase = delta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved;
            }

            _touches.Add(new Touch(id, state.Position, delta, phase));
            _lastFinger[id] = state.Position;
        }

        if (_fingers.TryGetValue(0, out var mouse))
        {
            PointerPosition = mouse.Position;
            PointerHeld = mouse.Down;
        }

        _fingerBegan.Clear();
        _fingerEnded.Clear();
        if (_endNextFrame.Count > 0)
        {
            _fingerEnded.UnionWith(_endNextFrame);
            _endNextFrame.Clear();
        }
    }
}
