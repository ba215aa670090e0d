/*
 * Stores one corner and a size, and derives the edges and centre from them on each read.
 */
using System.Numerics;

namespace Lumiq.Engine;

/// <summary>An axis-aligned rectangle, y growing downwards (canvas and screen coordinates).</summary>
public readonly record struct RectF(float X, float Y, float Width, float Height)
{
    public float Left => X;

    public float Top => Y;

    public float Right => X + Width;

    public float Bottom => Y + Height;

    public Vector2 Center => new(X + (Width / 2f), Y + (Height / 2f));

    /// <summary>
    /// Edges count as inside, so a point on a border shared by two rectangles is in both.
    /// </summary>
    public bool Contains(Vector2 p) => p.X >= X && p.X <= Right && p.Y >= Y && p.Y <= Bottom;

    /// <summary>
    /// Center (10, 10) with size (4, 6) gives X 8 and Y 7.
    /// </summary>
    public static RectF FromCenter(Vector2 center, Vector2 size) =>
        new(center.X - (size.X / 2f), center.Y - (size.Y / 2f), size.X, size.Y);
}
