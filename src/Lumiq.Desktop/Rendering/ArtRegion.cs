using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Lumiq.Desktop.Rendering;

/// <summary>Where a raster lives: a texture (usually a shared atlas page) and its pixels in it.</summary>
public readonly record struct ArtRegion(Texture2D Texture, Rectangle Bounds)
{
    /// <summary>A part of the raster, given in the raster's own pixels.</summary>
    public Rectangle Part(int x, int y, int width, int height) => new(Bounds.X + x, Bounds.Y + y, width, height);
}
