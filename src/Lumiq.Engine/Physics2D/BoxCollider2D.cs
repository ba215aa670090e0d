using System.Numerics;

namespace Lumiq.Engine.Physics2D;

/// <summary>
/// A box shape: the object's own rectangle unless <see cref="Size"/> is set, scaled with the
/// object. Rotation does not turn it.
/// </summary>
public sealed class BoxCollider2D : Collider2D
{
    /// <summary>Width and height before scale; zero follows the object's size.</summary>
    public Vector2 Size { get; set; }

    public override RectF Bounds
    {
        get
        {
            var obj = SceneObject;
            var scale = obj.WorldScale;
            scale = new Vector2(MathF.Abs(scale.X), MathF.Abs(scale.Y));
            var size = (Size == Vector2.Zero ? obj.Size : Size) * scale;
            var centre = obj.WorldRect.Center + (Offset * scale);
            return RectF.FromCenter(centre, size);
        }
    }
}
