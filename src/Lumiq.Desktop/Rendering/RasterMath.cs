namespace Lumiq.Desktop.Rendering;

/// <summary>Sizes, masks and conversions of rasterised pictures.</summary>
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

    /// <summary>An RGBA raster as the engine's RGB picture (alpha dropped), ready to read.</summary>
    public static Engine.Display.Texture2D ToRgbPicture(ReadOnlySpan<byte> rgba, int width, int height)
    {
        var picture = new Engine.Display.Texture2D(width, height, Engine.Display.TextureFormat.Rgb24);
        var rgb = picture.Pixels;
        for (int i = 0, j = 0; i < rgba.Length; i += 4, j += 3)
        {
            rgb[j] = rgba[i];
            rgb[j + 1] = rgba[i + 1];
            rgb[j + 2] = rgba[i + 2];
        }

        picture.Apply();
        return picture;
    }
}
