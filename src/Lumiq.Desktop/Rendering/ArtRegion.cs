using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Lumiq.Desktop.Rendering;

/// <summary>
/// Where a raster lives: a texture (usually a shared atlas page) and its pixels in it.
/// <paramref name="Opaque"/>: a raster with a texture of its own and no pixel that is not fully
/// opaque, so drawn square over a spot it hides whatever lies beneath.
/// </summary>
public readonly record struct ArtRegion(Texture2D Texture, Rectangle Bounds, bool Opaque = false)
{
    /// <summary>A part of the raster, given in the raster's own pixels.</summary>
    public Rectangle Part(int x, int y, int width, int height) => new(Bounds.X + x, Bounds.Y + y, width, height);
}
