using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Lumiq.Desktop.Rendering;

/// <summary>An atlas page shared by pictures and glyphs: the glyphs of one text style fill <see cref="GlyphSpace"/> and nothing else of it.</summary>
public readonly record struct TextPage(Texture2D Texture, Rectangle GlyphSpace);
