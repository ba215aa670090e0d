using System.Runtime.CompilerServices;

using Lumiq.Desktop.Windowing;
using Lumiq.Engine.Display;
using Lumiq.Engine.UI;

using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Lumiq.Desktop.Rendering;

/// <summary>
/// Draws the canvas's texts in the window with the font chain, and the caret of the field
/// being typed in; each label's layout is kept until its text, style or size changes.
/// </summary>
internal sealed class TextPainter(FontChain fonts, ArtCache art)
{
    private readonly ConditionalWeakTable<Graphic, CachedText> _texts = [];

    /// <summary>Lays text out in pixels with the chain's measures.</summary>
    public TextLayout Layout { get; } = new(fonts.Measure);

    /// <summary>Draws the text entry at its window place, between a Begin and End the caller makes.</summary>
    public void Draw(SpriteBatch batch, in DrawEntry entry, in CanvasFit fit)
    {
        var colour = entry.Color;
        var rect = fit.ToWindow(entry.Rect);
        var k = fit.Scale * MathF.Abs(entry.Scale.Y);
        if (k <= 0.001f)
        {
            return;
        }

        var block = LayoutFor(entry, rect.Width, rect.Height, k);
        foreach (var segment in block.Segments)
        {
            var c = segment.Color is { } rc ? rc with { A = rc.A * colour.A } : colour;
            var font = fonts.Get(segment.PixelSize, segment.Bold);
            font.DrawText(batch, segment.Text, new Vector2(MathF.Round(rect.X + segment.X), MathF.Round(rect.Y + segment.Y)), SceneRenderer.Premultiply(c));
        }

        if (entry.Caret)
        {
            // A steady caret after the text shows where typing goes.
            var size = block.Segments.Count > 0 ? block.Segments[^1].PixelSize : (int)(entry.Text.FontSize * k);
            var x = block.Segments.Count > 0 ? block.Segments[^1].X + block.Segments[^1].Width : Caret(entry.Text.Alignment, rect.Width);
            var y = block.Segments.Count > 0 ? block.Segments[^1].Y : (rect.Height - size) / 2f;
            batch.Draw(art.White.Texture, new Rectangle((int)(rect.X + x + 2), (int)(rect.Y + y), Math.Max(2, size / 14), size), art.White.Bounds, SceneRenderer.Premultiply(colour with { A = 1f }));
        }
    }

    /// <summary>Where the caret of an empty field stands.</summary>
    internal static float Caret(TextAlign alignment, float width) => alignment switch
    {
        TextAlign.Top or TextAlign.Center or TextAlign.Bottom => width / 2f,
        TextAlign.TopRight or TextAlign.Right or TextAlign.BottomRight => width - 4f,
        _ => 0f,
    };

    /// <summary>The entry's layout at a window size and scale, laid out again only when one of them or the text changed.</summary>
    public TextBlock LayoutFor(in DrawEntry entry, float width, float height, float scale)
    {
        var cached = _texts.GetOrCreateValue(entry.Source!);
        var key = new TextKey(entry.Text, MathF.Round(width), MathF.Round(height), scale);
        if (cached.Block is null || cached.Key != key)
        {
            cached.Key = key;
            cached.Block = Layout.Layout(entry.Text, MathF.Round(width), MathF.Round(height), scale);
        }

        return cached.Block;
    }

    private readonly record struct TextKey(TextStyle Style, float Width, float Height, float Scale);

    private sealed class CachedText
    {
        public TextKey Key { get; set; }

        public TextBlock? Block { get; set; }
    }
}
