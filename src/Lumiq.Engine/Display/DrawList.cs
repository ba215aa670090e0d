using Lumiq.Engine.Scenes;
using Lumiq.Engine.UI;

namespace Lumiq.Engine.Display;

/// <summary>
/// What a frame draws, decided once: the camera's viewport and background, then every
/// active graphic of the draw roots (roots by sorting order, each object before its
/// children, its graphics in component order), then the frame's GUI textures. The engine
/// refills it once after each step (<see cref="GameEngine.DrawList"/>); the window, the
/// software renderer and the still-screen check only read it. The same list is refilled every frame, so building it allocates nothing
/// once it has grown to the size of the busiest screen.
/// </summary>
public sealed class DrawList
{
    /// <summary>An alpha at or below this leaves no mark: such a graphic adds no entry.</summary>
    public const float Invisible = 0.002f;

    private DrawEntry[] _entries = new DrawEntry[256];
    private int _count;
    private int _canvasCount;
    private InputField? _focused;

    /// <summary>The part of the window the canvas is fitted into, as fractions of the window.</summary>
    public RectF Viewport { get; private set; } = new(0f, 0f, 1f, 1f);

    public Color Background { get; private set; } = Color.Black;

    public int Count => _count;

    public ReadOnlySpan<DrawEntry> Entries => _entries.AsSpan(0, _count);

    /// <summary>The pictures and text of the canvas, in drawing order.</summary>
    public ReadOnlySpan<DrawEntry> Canvas => _entries.AsSpan(0, _canvasCount);

    /// <summary>The GUI textures, drawn over the whole window after the canvas.</summary>
    public ReadOnlySpan<DrawEntry> Gui => _entries.AsSpan(_canvasCount, _count - _canvasCount);

    public ref readonly DrawEntry this[int index]
    {
        get
        {
            ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual((uint)index, (uint)_count, nameof(index));
            return ref _entries[index];
        }
    }

    /// <summary>While the list is built: the field being typed in, whose text gets a caret.</summary>
    public InputField? Focused => _focused;

    /// <summary>
    /// The list as it is now, kept apart: the game goes on building its own list each frame
    /// while another thread draws the copy (a photo drawn off the main thread).
    /// </summary>
    public DrawList Copy() => new()
    {
        _entries = _entries[.._count],
        _count = _count,
        _canvasCount = _canvasCount,
        Viewport = Viewport,
        Background = Background,
    };

    /// <summary>
    /// Makes <paramref name="target"/> this list with only its first <paramref name="canvasCount"/>
    /// canvas entries (the GUI entries all stay): what lies under the veils at its end.
    /// The target's storage is reused from frame to frame.
    /// </summary>
    public void CopyUnder(DrawList target, int canvasCount)
    {
        canvasCount = Math.Clamp(canvasCount, 0, _canvasCount);
        var gui = _count - _canvasCount;
        if (target._entries.Length < canvasCount + gui)
        {
            target._entries = new DrawEntry[Math.Max(canvasCount + gui, target._entries.Length * 2)];
        }

        Array.Clear(target._entries, canvasCount + gui, Math.Max(0, target._count - canvasCount - gui));
        _entries.AsSpan(0, canvasCount).CopyTo(target._entries);
        _entries.AsSpan(_canvasCount, gui).CopyTo(target._entries.AsSpan(canvasCount));
        target._count = canvasCount + gui;
        target._canvasCount = canvasCount;
        target._focused = _focused;
        target.Viewport = Viewport;
        target.Background = Background;
    }

    /// <summary>Called by each graphic while the list is built (<see cref="Graphic.AddDrawEntry"/>).</summary>
    public void Add(in DrawEntry entry)
    {
        if (_count == _entries.Length)
        {
            Array.Resize(ref _entries, _entries.Length * 2);
        }

        _entries[_count++] = entry;
    }

    /// <summary>The first entry a graphic of this object added this frame, for tests and tools.</summary>
    public DrawEntry? Find(SceneObject obj)
    {
        foreach (ref readonly var entry in Entries)
        {
            if (entry.Source?.SceneObject == obj)
            {
                return entry;
            }
        }

        return null;
    }

    /// <summary>
    /// A summary of everything the list draws into a window of this size: when it has not
    /// changed since the last drawn frame, the window need not draw again.
    /// </summary>
    public int Fingerprint(int width, int height)
    {
        var hash = new HashCode();
        hash.Add(width);
        hash.Add(height);
        hash.Add(Viewport);
        hash.Add(Background);
        foreach (ref readonly var e in Entries)
        {
            hash.Add(e.Kind);
            hash.Add(e.Rect);
            hash.Add(e.Rotation);
            hash.Add(e.Scale);
            hash.Add(e.Color);
            switch (e.Kind)
            {
                case DrawKind.Picture:
                    hash.Add(e.Sprite);
                    hash.Add(e.FillAmount);
                    hash.Add(e.FillMethod);
                    hash.Add(e.PreserveAspect);
                    break;
                case DrawKind.Text:
                    hash.Add(e.Text);
                    hash.Add(e.Caret);
                    break;
                case DrawKind.Gui:
                    hash.Add(System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(e.Texture));
                    hash.Add(e.Texture?.Version);
                    break;
            }
        }

        return hash.ToHashCode();
    }

    /// <summary>Refills the list from the engine's current state.</summary>
    internal void Build(GameEngine engine)
    {
        Array.Clear(_entries, 0, _count);
        _count = 0;
        _canvasCount = 0;
        Viewport = engine.Camera.Viewport;
        Background = engine.Camera.Background;
        _focused = engine.Ui.Focused;
        var roots = engine.Scenes.DrawRoots;
        for (var i = 0; i < roots.Count; i++)
        {
            AddObject(roots[i]);
        }

        _focused = null;
        if (engine.Access.HighContrast)
        {
            StrengthenText(engine.Access);
        }

        engine.Focus.AddRing(this);
        _canvasCount = _count;
        var gui = engine.Gui.Commands;
        for (var i = 0; i < gui.Count; i++)
        {
            var command = gui[i];
            Add(new DrawEntry { Kind = DrawKind.Gui, Rect = command.ScreenRect, Color = command.Tint, Texture = command.Texture });
        }
    }

    /// <summary>
    /// High contrast: each text over a face whose colour is known (a plain opaque colour, or a
    /// sprite that names its face, times its tint) is drawn in the dark or the light text colour, whichever
    /// stands out more from it; text over art of unknown colour keeps its own.
    /// </summary>
    private void StrengthenText(AccessOptions access)
    {
        for (var i = 0; i < _count; i++)
        {
            ref var text = ref _entries[i];
            if (text.Kind != DrawKind.Text)
            {
                continue;
            }

            var centre = text.Rect.Center;
            for (var j = i - 1; j >= 0; j--)
            {
                ref readonly var under = ref _entries[j];
                if (under.Kind != DrawKind.Picture || under.Color.A <= Invisible || !under.Rect.Contains(centre))
                {
                    continue;
                }

                // A tinted sprite's face is its own colour times the tint (a cream tag tinted violet is violet).
                var face = under.Sprite is null ? (under.Color.A >= 0.99f ? under.Color : (Color?)null) : under.Sprite.Face * (under.Color with { A = 1f });
                if (face is { } known)
                {
                    text = text with { Color = access.TextOn(known) with { A = text.Color.A } };
                }

                break;
            }
        }
    }

    private void AddObject(SceneObject obj)
    {
        if (!obj.ActiveInHierarchy)
        {
            return;
        }

        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Graphic graphic && graphic.IsActiveAndEnabled)
            {
                graphic.AddDrawEntry(this);
            }
        }

        var children = obj.Children;
        for (var i = 0; i < children.Count; i++)
        {
            AddObject(children[i]);
        }
    }
}
