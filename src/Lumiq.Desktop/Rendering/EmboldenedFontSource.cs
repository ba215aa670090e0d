using FontStashSharp.Interfaces;

namespace Lumiq.Desktop.Rendering;

/// <summary>
/// A face drawn heavier than it was made: each glyph's coverage is spread right and up by
/// <see cref="Spread"/> pixels, the way a bold style is faked for a face that has none
/// (the usual Chinese fallback font comes in one weight only). The advance grows by as much,
/// so heavier letters do not crowd each other.
/// </summary>
public sealed class EmboldenedFontSource(IFontSource face) : IFontSource
{
    /// <summary>Pixels of extra stroke at a size: one for text up to about 40 px, more above.</summary>
    public static int Spread(float fontSize) => Math.Max(1, (int)MathF.Round(fontSize / 40f));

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

        var spread = Spread(fontSize);
        advance += spread;
        x1 += spread;
        y0 -= spread;
    }

    public void RasterizeGlyphBitmap(int glyphId, float fontSize, byte[] buffer, int startIndex, int outWidth, int outHeight, int outStride)
    {
        var spread = Spread(fontSize);
        var width = outWidth - spread;
        var height = outHeight - spread;
        if (width <= 0 || height <= 0)
        {
            face.RasterizeGlyphBitmap(glyphId, fontSize, buffer, startIndex, outWidth, outHeight, outStride);
            return;
        }

        var plain = new byte[width * height];
        face.RasterizeGlyphBitmap(glyphId, fontSize, plain, 0, width, height, width);

        // The plain glyph sits in the lower left of the larger box; every pixel takes the
        // strongest coverage of the plain pixels up to `spread` to its left and below it.
        for (var y = 0; y < outHeight; y++)
        {
            var row = startIndex + (y * outStride);
            for (var x = 0; x < outWidth; x++)
            {
                byte strongest = 0;
                for (var dy = 0; dy <= spread; dy++)
                {
                    var py = y - spread + dy;
                    if (py < 0 || py >= height)
                    {
                        continue;
                    }

                    for (var dx = 0; dx <= spread; dx++)
                    {
                        var px = x - dx;
                        if (px >= 0 && px < width && plain[(py * width) + px] > strongest)
                        {
                            strongest = plain[(py * width) + px];
                        }
                    }
                }

                buffer[row + x] = strongest;
            }
        }
    }

    public int GetGlyphKernAdvance(int previousGlyphId, int glyphId, float fontSize) =>
        face.GetGlyphKernAdvance(previousGlyphId, glyphId, fontSize);

    public void Dispose() => face.Dispose();
}
