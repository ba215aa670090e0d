namespace Lumiq.Desktop.Rendering;

/// <summary>Sizes and masks of rasterised pictures.</summary>
public static class RasterMath
{
    /// <summary>
    /// The raster size for a drawn size: whole pixels, rounded up to one of 16 steps per
    /// doubling, so an object growing in a tween reuses a few rasters instead of one per frame.
    /// </summary>
    public static int Quantize(float pixels)
    {
        var v = (int)MathF.Ceiling(Math.Max(1f, pixels) - 0.01f);
        if (v <= 32)
        {
            return v;
        }

        var step = 1 << Math.Max(0, (int)Math.Log2(v) - 4);
        return (v + step - 1) / step * step;
    }

    /// <summary>Clears the pixels outside a clockwise sweep from the top (a radial fill), in place.</summary>
    public static void MaskRadial(byte[] rgba, int width, int height, float amount)
    {
        if (amount >= 1f)
        {
            return;
        }

        var cx = width / 2f;
        var cy = height / 2f;
        var limit = amount * MathF.Tau;
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                // Angle clockwise from straight up, 0..2π, at the pixel's centre.
                var angle = MathF.Atan2(x + 0.5f - cx, cy - (y + 0.5f));
                if (angle < 0f)
                {
                    angle += MathF.Tau;
                }

                if (angle > limit || amount <= 0f)
                {
                    var i = ((y * width) + x) * 4;
                    rgba[i] = rgba[i + 1] = rgba[i + 2] = rgba[i + 3] = 0;
                }
            }
        }
    }

    /// <summary>Whether every pixel of an RGBA raster is fully opaque.</summary>
    public static bool IsOpaque(ReadOnlySpan<byte> rgba)
    {
        for (var i = 3; i < rgba.Length; i += 4)
        {
            if (rgba[i] != 255)
            {
                return false;
            }
        }

        return rgba.Length >= 4;
    }
}
