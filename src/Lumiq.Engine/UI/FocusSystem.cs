using System.Numerics;

using Lumiq.Engine.Display;
using Lumiq.Engine.Input;
using Lumiq.Engine.Scenes;

namespace Lumiq.Engine.UI;

/// <summary>Where a focus key moves the focus.</summary>
public enum FocusMove
{
    Next,
    Previous,
    Up,
    Down,
    Left,
    Right,
}

/// <summary>
/// The keyboard's (and the gamepad's) focus: one object of the top open panel, or of the screen
/// when no panel is open, that Enter or Space presses. Tab and Shift+Tab walk the layer's
/// buttons in reading order (rows top to bottom, each row left to right); the arrow keys move
/// to the nearest button that way, so a list moves by row and a grid by row and column. A
/// ring is drawn round the focused object once the player has used a focus key, and goes when
/// the pointer is pressed. Each layer (a panel, or the screen) remembers its focused object, so
/// closing a panel gives the focus back to where it was beneath.
/// <para>
/// A screen that takes Enter and Space itself (the story moving its lines on) says so with
/// <see cref="ScreenTakesEnter"/>: while it does and no panel is open, those keys are the
/// screen's until the player moves the focus to one of its buttons with a focus key; after
/// that button is pressed, they are the screen's again.
/// </para>
/// Nothing runs in a frame without a focus key or a pointer press, and the ring is one
/// picture added to the draw list only while it is shown.
/// </summary>
public sealed class FocusSystem
{
    /// <summary>Canvas pixels the ring stands off the focused object's edge.</summary>
    public const float RingOffset = 10f;

    private readonly GameEngine _engine;
    private readonly Dictionary<object, SceneObject> _remembered = [];
    private readonly List<SceneObject> _preferred = [];
    private readonly List<(Component Owner, Func<bool> Now)> _enterTakers = [];
    private readonly List<SceneObject> _candidates = [];
    private readonly List<TabRow> _tabRows = [];
    private readonly SceneObject _ring;
    private readonly Image _ringImage;
    private object? _layer;
    private bool _keyboard;
    private bool _movedHere;

    internal FocusSystem(GameEngine engine)
    {
        _engine = engine;
        _ring = new SceneObject(engine, "FocusRing");
        _ringImage = _ring.AddComponent<Image>();
        _ringImage.RaycastTarget = false;
    }

    /// <summary>The ring's picture (a nine-sliced frame); with none, the ring is not drawn.</summary>
    public Sprite? RingSprite
    {
        get => _ringImage.Sprite;
        set => _ringImage.Sprite = value;
    }

    /// <summary>
    /// True while the ring shows: the player has used a focus key since the pointer was last
    /// pressed, and on a screen that takes Enter itself, has moved the focus there since its last press.
    /// </summary>
    public bool Shown => _keyboard && (_movedHere || !ScreenHasEnter());

    /// <summary>The focused object of the top layer (its remembered one, else its first), or null when it has none.</summary>
    public SceneObject? Current
    {
        get
        {
            var layer = Layer;
            if (_remembered.TryGetValue(layer, out var obj) && IsFocusable(obj, layer))
            {
                return obj;
            }

            var start = Start(layer);
            if (start is not null)
            {
                _remembered[layer] = start;
            }
            else
            {
                _remembered.Remove(layer);
            }

            return start;
        }
    }

    /// <summary>The focused object changed (a key moved it, or the layer beneath came back on top).</summary>
    public event Action<SceneObject>? Moved;

    /// <summary>The open panel on top, or the active scene when no panel is open.</summary>
    private object Layer => (object?)_engine.Panels.Top ?? _engine.Scenes.ActiveScene;

    /// <summary>
    /// The object the focus starts on in its layer (the open panel it is in, or the screen):
    /// the screen's primary action, a choice's first option.
    /// </summary>
    public void Prefer(SceneObject obj)
    {
        // A new start (a choice just shown) wins over where the focus was left in its layer.
        _remembered.Remove(LayerOf(obj) ?? (object)_engine.Scenes.ActiveScene);
        _preferred.RemoveAll(static o => o.IsDestroyed);
        _preferred.Remove(obj);
        _preferred.Add(obj);
    }

    /// <summary>The screen takes Enter and Space itself while <paramref name="now"/> says so and its owner is active.</summary>
    public void ScreenTakesEnter(Component owner, Func<bool> now)
    {
        _enterTakers.RemoveAll(t => t.Owner == owner);
        _enterTakers.Add((owner, now));
    }

    /// <summary>
    /// A row of tabs (left to right) the gamepad's shoulders switch between: the right shoulder
    /// presses the tab after the one last pressed, the left the one before, round the row.
    /// </summary>
    public void TabRow(IReadOnlyList<SceneObject> tabs)
    {
        _tabRows.RemoveAll(static r => r.Tabs.Count == 0 || r.Tabs[0].IsDestroyed);
        var row = new TabRow([.. tabs]);
        for (var i = 0; i < tabs.Count; i++)
        {
            var at = i;
            tabs[i].GetComponent<Button>()?.AddListener(() => row.Current = at);
        }

        _tabRows.Add(row);
    }

    /// <summary>Presses the next (or, by -1, the previous) tab of the top layer's last row of tabs; false when it has none.</summary>
    public bool SwitchTab(int by)
    {
        var layer = Layer;
        for (var r = _tabRows.Count - 1; r >= 0; r--)
        {
            var row = _tabRows[r];
            var n = row.Tabs.Count;
            for (var step = 1; step <= n; step++)
            {
                var next = row.Tabs[(((row.Current + (by * step)) % n) + n) % n];
                if (IsFocusable(next, layer))
                {
                    Activate(next);
                    return true;
                }
            }
        }

        return false;
    }

    /// <summary>Focuses the object (an interactable object of the top layer), showing the ring; false when it cannot be focused.</summary>
    public bool Focus(SceneObject obj)
    {
        var layer = Layer;
        if (!IsFocusable(obj, layer))
        {
            return false;
        }

        (_keyboard, _movedHere) = (true, true);
        SetCurrent(layer, obj);
        return true;
    }

    /// <summary>The top layer's focusable objects in reading order (rows, then columns).</summary>
    public IReadOnlyList<SceneObject> Candidates()
    {
        Collect(Layer);
        return _candidates;
    }

    /// <summary>Moves the focus; the first move after the ring was hidden only shows it where the focus is.</summary>
    public bool Move(FocusMove move)
    {
        var layer = Layer;
        var from = Current;
        if (!Shown || from is null)
        {
            (_keyboard, _movedHere) = (from is not null, from is not null);
            if (from is not null)
            {
                Moved?.Invoke(from);
            }

            return from is not null;
        }

        Collect(layer);
        var to = move switch
        {
            FocusMove.Next => Step(from, 1),
            FocusMove.Previous => Step(from, -1),
            FocusMove.Up => Nearest(from, new Vector2(0, -1)),
            FocusMove.Down => Nearest(from, new Vector2(0, 1)),
            FocusMove.Left => Nearest(from, new Vector2(-1, 0)),
            _ => Nearest(from, new Vector2(1, 0)),
        };
        if (to is null || to == from)
        {
            return false;
        }

        SetCurrent(layer, to);
        return true;
    }

    /// <summary>Presses the focused object as a tap would; false when nothing is focused.</summary>
    public bool Press()
    {
        if (Current is not { } obj)
        {
            return false;
        }

        // On a screen that takes Enter, its own keys come back once its button has done its work.
        (_keyboard, _movedHere) = (true, false);
        Activate(obj);
        return true;
    }

    /// <summary>Reads the frame's focus keys; run once a frame after the pointer's dispatch, before the screens update.</summary>
    internal void Tick(InputState input)
    {
        if (input.PointerPressedThisFrame)
        {
            _keyboard = false;
        }

        NoteLayer();
        if (!input.AnyFocusKeyDown)
        {
            return;
        }

        if (_engine.Ui.Focused is { } typing)
        {
            // Typing into a field: Tab leaves it, every other key is the field's.
            if (!input.GetKeyDown(Key.Tab))
            {
                return;
            }

            typing.Unfocus();
        }

        if (input.GetKeyDown(Key.Tab))
        {
            Move(input.GetKey(Key.LeftShift) || input.GetKey(Key.RightShift) ? FocusMove.Previous : FocusMove.Next);
        }

        foreach (var (key, pad, move) in Arrows)
        {
            if ((input.GetKeyDown(key) || input.GetPadDown(pad)) && !SliderTook(input, key))
            {
                Move(move);
            }
        }

        if (input.GetPadDown(PadButton.RightShoulder) || input.GetPadDown(PadButton.LeftShoulder))
        {
            SwitchTab(input.GetPadDown(PadButton.RightShoulder) ? 1 : -1);
        }

        var a = input.GetPadDown(PadButton.A);
        if (a || ((input.GetKeyDown(Key.Enter) || input.GetKeyDown(Key.Space)) && !input.GetKey(Key.LeftAlt) && !input.GetKey(Key.RightAlt)))
        {
            if (!Shown && ScreenHasEnter())
            {
                // The screen's own press: the gamepad's A is its Enter.
                if (a)
                {
                    input.Press(Key.Enter);
                }

                return;
            }

            if (!Shown)
            {
                // Nothing is pressed blind: with the ring hidden the key only shows where it
                // stands, so Enter pressed on through the lines never picks a choice or answers
                // a question the player has not seen.
                if (Current is { } here)
                {
                    (_keyboard, _movedHere) = (true, true);
                    Moved?.Invoke(here);
                    input.Use(Key.Enter);
                    input.Use(Key.Space);
                }

                return;
            }

            if (Press())
            {
                input.Use(Key.Enter);
                input.Use(Key.Space);
            }
        }
    }

    /// <summary>Adds the ring round the focused object while it shows, over everything on the canvas.</summary>
    internal void AddRing(DrawList list)
    {
        if (!Shown || _ringImage.Sprite is null || Current is not { } obj)
        {
            return;
        }

        var rect = obj.WorldRect;
        _ring.Size = new Vector2(rect.Width + (2 * RingOffset), rect.Height + (2 * RingOffset));
        _ring.LocalPosition = new Vector2(rect.X + (rect.Width / 2), rect.Y + (rect.Height / 2));
        _ringImage.AddDrawEntry(list);
    }

    private static readonly (Key Key, PadButton Pad, FocusMove Move)[] Arrows =
    [
        (Key.Up, PadButton.Up, FocusMove.Up), (Key.Down, PadButton.Down, FocusMove.Down),
        (Key.Left, PadButton.Left, FocusMove.Left), (Key.Right, PadButton.Right, FocusMove.Right),
    ];

    // A focused slider takes Left and Right as steps of its value.
    private bool SliderTook(InputState input, Key key)
    {
        if (!Shown || key is not (Key.Left or Key.Right) || Current?.GetComponent<Slider>() is not { Interactable: true } slider)
        {
            return false;
        }

        slider.Scroll(key == Key.Right ? 1f : -1f);
        return true;
    }

    private void NoteLayer()
    {
        var layer = Layer;
        if (ReferenceEquals(layer, _layer))
        {
            return;
        }

        var back = _layer is Panel closed && !closed.IsOpen;
        _layer = layer;
        _movedHere = false;

        if (back && Shown && Current is { } returned)
        {
            // A panel closed: the focus is where it was beneath, and says so.
            Moved?.Invoke(returned);
        }

        if (layer is Scene)
        {
            // A scene gone leaves nothing to remember.
            ForgetGone();
            _preferred.RemoveAll(static o => o.IsDestroyed);
        }
    }

    private void ForgetGone()
    {
        List<object>? gone = null;
        foreach (var key in _remembered.Keys)
        {
            if (key is Panel { IsDestroyed: true } || (key is Scene s && s != _engine.Scenes.ActiveScene))
            {
                (gone ??= []).Add(key);
            }
        }

        if (gone is not null)
        {
            foreach (var key in gone)
            {
                _remembered.Remove(key);
            }
        }
    }

    private bool ScreenHasEnter()
    {
        if (_engine.Panels.AnyOpen)
        {
            return false;
        }

        for (var i = _enterTakers.Count - 1; i >= 0; i--)
        {
            var (owner, now) = _enterTakers[i];
            if (owner.IsDestroyed)
            {
                _enterTakers.RemoveAt(i);
            }
            else if (owner.IsActiveAndEnabled && now())
            {
                return true;
            }
        }

        return false;
    }

    private void SetCurrent(object layer, SceneObject obj)
    {
        _remembered[layer] = obj;
        Moved?.Invoke(obj);
    }

    private SceneObject? Start(object layer)
    {
        for (var i = _preferred.Count - 1; i >= 0; i--)
        {
            if (IsFocusable(_preferred[i], layer))
            {
                return _preferred[i];
            }
        }

        Collect(layer);
        return _candidates.Count > 0 ? _candidates[0] : null;
    }

    private SceneObject? Step(SceneObject from, int by)
    {
        if (_candidates.Count == 0)
        {
            return null;
        }

        var at = _candidates.IndexOf(from);
        return at < 0 ? _candidates[0] : _candidates[(at + by + _candidates.Count) % _candidates.Count];
    }

    // The nearest candidate ahead: one whose middle lies past the focused one's far edge before
    // one that is mostly beside it (a small button just lower than a wide one is not "down"),
    // and one in line (overlapping across the direction: the same row for Left and Right, the
    // same column for Up and Down) before one off to the side; then along the direction first,
    // across it (beyond any overlap) weighed three times.
    private SceneObject? Nearest(SceneObject from, Vector2 direction)
    {
        var a = from.WorldRect;
        var centre = a.Center;
        SceneObject? best = null;
        var bestCost = float.MaxValue;
        foreach (var c in _candidates)
        {
            if (c == from)
            {
                continue;
            }

            var b = c.WorldRect;
            var along = Vector2.Dot(b.Center - centre, direction);
            if (along <= 1f)
            {
                continue;
            }

            var across = direction.X != 0
                ? Gap(a.Y, a.Y + a.Height, b.Y, b.Y + b.Height)
                : Gap(a.X, a.X + a.Width, b.X, b.X + b.Width);
            var beyond = along > Vector2.Dot(new Vector2(a.Width, a.Height), Vector2.Abs(direction)) / 2f;
            var cost = along + (3f * across) + (across > 0f ? OffLine : 0f) + (beyond ? 0f : 2f * OffLine);
            if (cost < bestCost)
            {
                bestCost = cost;
                best = c;
            }
        }

        return best;
    }

    // More than any distance on the canvas: a candidate off the line loses to every one in it.
    private const float OffLine = 100_000f;

    private static float Gap(float a0, float a1, float b0, float b1) => MathF.Max(0f, MathF.Max(b0 - a1, a0 - b1));

    private void Collect(object layer)
    {
        _candidates.Clear();
        if (layer is Panel panel)
        {
            Gather(panel.SceneObject, panel);
        }
        else
        {
            var roots = _engine.Scenes.DrawRoots;
            for (var i = 0; i < roots.Count; i++)
            {
                Gather(roots[i], null);
            }
        }

        _candidates.Sort(ReadingOrder);
    }

    private void Gather(SceneObject obj, Panel? layer)
    {
        if (!obj.ActiveInHierarchy)
        {
            return;
        }

        if (obj.GetComponent<Panel>() is { } inner && inner != layer)
        {
            // A panel inside this one (or any panel, for the screen) has buttons of its own.
            return;
        }

        if (Takes(obj) && Reachable(obj))
        {
            _candidates.Add(obj);
        }

        var children = obj.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            Gather(children[i], layer);
        }
    }

    // Rows from the top (centres within half the smaller height of each other share a row), then left to right.
    private static int ReadingOrder(SceneObject x, SceneObject y)
    {
        RectF a = x.WorldRect, b = y.WorldRect;
        var rowTolerance = MathF.Min(a.Height, b.Height) / 2f;
        var dy = a.Center.Y - b.Center.Y;
        if (MathF.Abs(dy) > rowTolerance)
        {
            return dy < 0 ? -1 : 1;
        }

        return a.Center.X.CompareTo(b.Center.X);
    }

    private bool IsFocusable(SceneObject obj, object layer) =>
        !obj.IsDestroyed && obj.ActiveInHierarchy && Takes(obj) && (LayerOf(obj) is { } panel ? panel == layer : layer is Scene) && Reachable(obj);

    // As a finger would find it (InputSteps.AimAt), without the words of why not: asked every frame the ring shows.
    private bool Reachable(SceneObject obj)
    {
        var hit = _engine.Ui.HitTest(obj.WorldRect.Center);
        return hit is not null && (hit == obj || hit.IsChildOf(obj) || obj.IsChildOf(hit));
    }

    /// <summary>The open panel an object belongs to (the nearest up its chain), or null for the screen's own.</summary>
    private static Panel? LayerOf(SceneObject obj)
    {
        for (var o = obj; o is not null; o = o.Parent)
        {
            if (o.GetComponent<Panel>() is { } panel)
            {
                return panel;
            }
        }

        return null;
    }

    private static bool Takes(SceneObject obj)
    {
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var taken = components[i] switch
            {
                Button b => b.Interactable,
                Toggle t => t.Interactable,
                Slider s => s.Interactable,
                InputField f => f.Interactable,
                _ => false,
            };
            if (taken && components[i].IsActiveAndEnabled)
            {
                return true;
            }
        }

        return false;
    }

    private static void Activate(SceneObject obj)
    {
        if (obj.GetComponent<Button>() is { } button)
        {
            button.Click();
        }
        else if (obj.GetComponent<Toggle>() is { Interactable: true } toggle)
        {
            toggle.IsOn = !toggle.IsOn;
        }
        else if (obj.GetComponent<InputField>() is { } field)
        {
            field.Focus();
        }
    }
}

/// <summary>Tabs the shoulders switch between, and which was pressed last.</summary>
internal sealed class TabRow(List<SceneObject> tabs)
{
    public List<SceneObject> Tabs { get; } = tabs;

    public int Current { get; set; }
}
