using FontStashSharp.Interfaces;

namespace Lumiq.Desktop.Rendering;

/// <summary>
/// A face drawn heavier than it was made, the way a bold style is faked for a face that has
/// none (the usual Chinese fallback font comes in one weight only): each glyph's coverage is
/// spread to the right and, half as far, upwards. The spread grows with the size and is
/// fractional, so small text gains a hint of weight without its dense glyphs clogging, and
/// the advance grows with it so heavier letters do not crowd each other.
/// </summary>
public sealed class EmboldenedFontSource(IFontSource face) : IFontSource
{
    /// <summary>Pixels of extra stroke across at a size (a pixel at 22 px); upwards it is half that.</summary>
    public static float Spread(float fontSize) => fontSize / 22f;

    public void GetMetricsForSize(float fontSize, out int ascent, out int descent, out int lineHeight) =>
        face.GetMetricsForSize(fontSize, out ascent, out descent, out lineHeight);

    public int? GetGlyphId(int codepoint) => face.GetGlyphId(codepoint);

    public void GetGlyphMetrics(int glyphId, float fontSize, out int advance, out int x0, out int y0, out int x1, out int y1)
    {
        face.GetGlyphMetrics(glyphId, fontSize, out advance, out x0, out y0, out x1, out y1);
        if (x1 <= x0 || y1 <= y0)
        {
            return;
        }

        var across = Spread(fontSize);
        advance += (int)MathF.Round(across);
        x1 += (int)MathF.Ceiling(across);
        y0 -= (int)MathF.Ceiling(across / 2f);
    }

    public void RasterizeGlyphBitmap(int glyphId, float fontSize, byte[] buffer, int startIndex, int outWidth, int outHeight, int outStride)
    {
        var across = Spread(fontSize);
        var up = across / 2f;
        var (reachX, reachY) = ((int)MathF.Ceiling(across), (int)MathF.Ceiling(up));
        var width = outWidth - reachX;
        var height = outHeight - reachY;
        if (width <= 0 || height <= 0)
        {
            face.RasterizeGlyphBitmap(glyphId, fontSize, buffer, startIndex, outWidth, outHeight, outStride);
            return;
        }

        var plain = new byte[width * height];
        face.RasterizeGlyphBitmap(glyphId, fontSize, plain, 0, width, height, width);

        // The plain glyph sits in the lower left of the larger box. Every pixel takes the
        // strongest coverage of the plain pixels to its left and below, the farthest of them
        // weighed by the fraction of the spread that reaches them.
        for (var y = 0; y < outHeight; y++)
        {
            var row = startIndex + (y * outStride);
            for (var x = 0; x < outWidth; x++)
            {
                var strongest = 0f;
                for (var dy = 0; dy <= reachY; dy++)
                {
                    var py = y - reachY + dy;
                    var wy = Reach(dy, up);
                    if (py < 0 || py >= height || wy <= 0f)
                    {
                        continue;
                    }

                    for (var dx = 0; dx <= reachX; dx++)
                    {
                        var px = x - dx;
                        if (px >= 0 && px < width)
                        {
                            strongest = MathF.Max(strongest, plain[(py * width) + px] * wy * Reach(dx, across));
                        }
                    }
                }

                buffer[row + x] = (byte)MathF.Round(strongest);
            }
        }
    }

    public int GetGlyphKernAdvance(int previousGlyphId, int glyphId, float fontSize) =>
        face.GetGlyphKernAdvance(previousGlyphId, glyphId, fontSize);

    public void Dispose() => face.Dispose();

    /// <summary>How much of a pixel <paramref name="distance"/> away a spread of <paramref name="spread"/> pixels covers.</summary>
    private static float Reach(int distance, float spread) => Math.Clamp(spread - distance + 1f, 0f, 1f);
}
