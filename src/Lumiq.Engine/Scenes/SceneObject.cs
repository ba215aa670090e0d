using System.Numerics;

namespace Lumiq.Engine.Scenes;

/// <summary>
/// An object of a scene: a name, a tag, an active flag, a place in the hierarchy, a 2D
/// transform on the portrait canvas (y grows downwards) and its components.
/// A child's position is measured from its parent's pivot, in the parent's scale;
/// rotation turns only the object's own drawing.
/// </summary>
public sealed partial class SceneObject
{
    private readonly List<Component> _components = [];
    private readonly List<SceneObject> _children = [];
    private bool _activeSelf = true;
    private int _sortingOrder;

    internal SceneObject(GameEngine engine, string name)
    {
        Engine = engine;
        Name = name;
    }

    public GameEngine Engine { get; }

    public string Name { get; set; }

    public string Tag { get; set; } = "Untagged";

    public bool ActiveSelf => _activeSelf;

    /// <summary>Active itself and all its parents are; only such objects update, draw and catch touches.</summary>
    public bool ActiveInHierarchy { get; internal set; } = true;

    public bool IsDestroyed { get; internal set; }

    internal bool PendingDestroy { get; set; }

    /// <summary>Among root objects: higher draws later (on top) and is hit first.</summary>
    public int SortingOrder
    {
        get => _sortingOrder;
        set
        {
            _sortingOrder = value;
            Engine.Scenes.MarkOrderChanged();
        }
    }

    public Vector2 LocalPosition { get; set; }

    public Vector2 LocalScale { get; set; } = Vector2.One;

    /// <summary>Degrees, clockwise on screen.</summary>
    public float LocalRotation { get; set; }

    /// <summary>Width and height in canvas pixels before scale.</summary>
    public Vector2 Size { get; set; }

    /// <summary>The point of the rectangle that <see cref="LocalPosition"/> places: (0.5, 0.5) is the centre.</summary>
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    public Vector2 WorldScale => Parent is null ? LocalScale : Parent.WorldScale * LocalScale;

    public Vector2 Position
    {
        get => Parent is null ? LocalPosition : Parent.Position + (Parent.WorldScale * LocalPosition);
        set => LocalPosition = Parent is null ? value : (value - Parent.Position) / NonZero(Parent.WorldScale);
    }

    public float X
    {
        get => LocalPosition.X;
        set => LocalPosition = LocalPosition with { X = value };
    }

    public float Y
    {
        get => LocalPosition.Y;
        set => LocalPosition = LocalPosition with { Y = value };
    }

    /// <summary>The rectangle the object covers on the canvas.</summary>
    public RectF WorldRect
    {
        get
        {
            var scale = WorldScale;
            var size = Size * new Vector2(MathF.Abs(scale.X), MathF.Abs(scale.Y));
            var pos = Position;
            return new RectF(pos.X - (Pivot.X * size.X), pos.Y - (Pivot.Y * size.Y), size.X, size.Y);
        }
    }

    public void SetActive(bool active)
    {
        if (_activeSelf == active)
        {
            return;
        }

        _activeSelf = active;
        Engine.Scenes.RefreshActive(this);
    }

    public override string ToString() => Parent is null ? Name : $"{Parent}/{Name}";

    internal void SetActiveSelfSilently(bool active) => _activeSelf = active;

    private static Vector2 NonZero(Vector2 v) =>
        new(v.X == 0f ? 1f : v.X, v.Y == 0f ? 1f : v.Y);
}
