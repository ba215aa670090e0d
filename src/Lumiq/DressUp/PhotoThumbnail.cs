using Lumiq.Engine;
using Lumiq.Engine.Display;

namespace Lumiq.DressUp;

/// <summary>The small copy of a photo its notice shows, and where a canvas rectangle lies on the window for drawing it.</summary>
internal static class PhotoThumbnail
{
    /// <summary>The picture shrunk by a whole factor, each pixel the mean of its square; made on a worker thread.</summary>
    public static Texture2D Shrink(Texture2D picture, int factor)
    {
        var (w, h) = (Math.Max(1, picture.Width / factor), Math.Max(1, picture.Height / factor));
        var small = new Texture2D(w, h);
        var (src, bpp, dst) = (picture.Pixels, picture.BytesPerPixel, small.Pixels);
        var area = factor * factor;
        for (var y = 0; y < h; y++)
        {
            for (var x = 0; x < w; x++)
            {
                int r = 0, g = 0, b = 0;
                for (var dy = 0; dy < factor; dy++)
                {
                    var row = ((((y * factor) + dy) * picture.Width) + (x * factor)) * bpp;
                    for (var dx = 0; dx < factor; dx++)
                    {
                        var i = row + (dx * bpp);
                        (r, g, b) = (r + src[i], g + src[i + 1], b + src[i + 2]);
                    }
                }

                var o = ((y * w) + x) * 4;
                (dst[o], dst[o + 1], dst[o + 2], dst[o + 3]) = ((byte)(r / area), (byte)(g / area), (byte)(b / area), 255);
            }
        }

        small.Apply();
        return small;
    }

    /// <summary>A canvas rectangle in window pixels, with the canvas fitted whole and centred in the window.</summary>
    public static RectF OnWindow(RectF canvas, Screen screen)
    {
        var scale = MathF.Min(screen.Width / Screen.CanvasWidth, screen.Height / Screen.CanvasHeight);
        var x0 = (screen.Width - (Screen.CanvasWidth * scale)) / 2f;
        var y0 = (screen.Height - (Screen.CanvasHeight * scale)) / 2f;
        return new RectF(x0 + (canvas.X * scale), y0 + (canvas.Y * scale), canvas.Width * scale, canvas.Height * scale);
    }
}
