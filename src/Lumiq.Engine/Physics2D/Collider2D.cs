using System.Numerics;

using Lumiq.Engine.Scenes;

namespace Lumiq.Engine.Physics2D;

/// <summary>
/// A 2D shape on an object. Shapes do not push each other; a shape marked as a trigger area
/// reports the shapes that come into and leave it, checked once a frame on the canvas
/// positions of the moment (dragged or tweened objects included). Only active objects with the
/// shape enabled take part.
/// </summary>
public abstract class Collider2D : Component
{
    /// <summary>Reports overlaps instead of being a solid shape.</summary>
    public bool IsTrigger { get; set; }

    /// <summary>Where the shape's centre sits from the centre of the object's rectangle, before scale.</summary>
    public Vector2 Offset { get; set; }

    public string Tag => SceneObject.Tag;

    /// <summary>The rectangle the shape covers on the canvas now.</summary>
    public abstract RectF Bounds { get; }

    internal int Id { get; set; }

    public bool CompareTag(string tag) => SceneObject.Tag == tag;

    public bool OverlapPoint(Vector2 point) => Bounds.Contains(point);

    /// <summary>True when the two shapes share some area (touching edges do not count).</summary>
    public bool Overlaps(Collider2D other) => Overlap(Bounds, other.Bounds);

    internal static bool Overlap(RectF a, RectF b) =>
        a.Left < b.Right && b.Left < a.Right && a.Top < b.Bottom && b.Top < a.Bottom;

    protected override void OnEnable() => Engine.Triggers.Register(this);

    protected override void OnDisable() => Engine.Triggers.Unregister(this);

    protected override void OnCloned(CloneMap map) => Id = 0;
}
