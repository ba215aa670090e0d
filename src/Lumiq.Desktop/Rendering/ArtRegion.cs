using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Lumiq.Desktop.Rendering;

/// <summary>
/// Where a raster lives: a texture (usually a shared atlas page) and its pixels in it.
/// <paramref name="Opaque"/>: a raster with a texture of its own and no pixel that is not fully
/// opaque, so drawn square over a spot it hides whatever lies beneath. A raster standing in
/// for another size of the same picture (while that one is made) has a <paramref name="Scale"/>
/// from the size asked for to its own.
/// </summary>
public readonly record struct ArtRegion(Texture2D Texture, Rectangle Bounds, bool Opaque = false, float ScaleX = 1f, float ScaleY = 1f)
{
    /// <summary>A part of the raster, given in pixels of the size it was asked for.</summary>
    public Rectangle Part(int x, int y, int width, int height) => ScaleX == 1f && ScaleY == 1f
        ? new(Bounds.X + x, Bounds.Y + y, width, height)
        : new(Bounds.X + (int)(x * ScaleX), Bounds.Y + (int)(y * ScaleY), Math.Max(1, (int)MathF.Round(width * ScaleX)), Math.Max(1, (int)MathF.Round(height * ScaleY)));
}
