using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Lumiq.Desktop.Rendering;

/// <summary>An atlas page shared by pictures and glyphs: the pictures keep <see cref="ArtSpace"/>, glyphs fill the rest.</summary>
public readonly record struct TextPage(Texture2D Texture, Rectangle ArtSpace);
