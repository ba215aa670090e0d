using SkiaSharp;

using Svg.Skia;

namespace Lumiq.Desktop.Rendering;

/// <summary>
/// Turns a picture file (SVG, or PNG/JPEG) into premultiplied RGBA pixels at a given size,
/// stretched over the whole size as an image is stretched over its rectangle.
/// </summary>
public static class SvgRasterizer
{
    /// <summary>The picture's own width and height: the SVG's size, or the bitmap's pixels.</summary>
    public static (float Width, float Height)? NativeSize(byte[] content, string path)
    {
        if (IsSvg(path))
        {
            using var svg = Load(content);
            var bounds = svg?.Picture?.CullRect;
            return bounds is { Width: > 0, Height: > 0 } b ? (b.Width, b.Height) : null;
        }

        using var codec = SKCodec.Create(new MemoryStream(content));
        return codec is null ? null : (codec.Info.Width, codec.Info.Height);
    }

    /// <summary>Pixels row by row from the top, four bytes each; null when the file is not a picture.</summary>
    public static byte[]? Rasterize(byte[] content, string path, int width, int height)
    {
        using var bitmap = Draw(content, path, width, height);
        return bitmap?.Bytes;
    }

    /// <summary>The same pixels in the library's own bitmap (<see cref="SKBitmap.GetPixelSpan()"/>), without a copy; null when the file is not a picture.</summary>
    public static SKBitmap? Draw(byte[] content, string path, int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
        var bitmap = new SKBitmap(info);
        var drawn = false;
        try
        {
            drawn = DrawInto(bitmap, content, path, width, height);
            return drawn ? bitmap : null;
        }
        finally
        {
            if (!drawn)
            {
                bitmap.Dispose();
            }
        }
    }

    private static bool DrawInto(SKBitmap bitmap, byte[] content, string path, int width, int height)
    {
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            if (IsSvg(path))
            {
                using var svg = Load(content);
                var picture = svg?.Picture;
                if (picture is null || picture.CullRect.Width <= 0 || picture.CullRect.Height <= 0)
                {
                    return false;
                }

                var bounds = picture.CullRect;
                canvas.Scale(width / bounds.Width, height / bounds.Height);
                canvas.Translate(-bounds.Left, -bounds.Top);
                canvas.DrawPicture(picture);
            }
            else
            {
                using var image = SKImage.FromEncodedData(content);
                if (image is null)
                {
                    return false;
                }

                using var paint = new SKPaint { IsAntialias = true };
                canvas.DrawImage(image, new SKRect(0, 0, width, height), new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear), paint);
            }

            canvas.Flush();
        }

        return true;
    }

    private static bool IsSvg(string path) => path.EndsWith(".svg", StringComparison.OrdinalIgnoreCase);

    private static SKSvg? Load(byte[] content)
    {
        try
        {
            return SKSvg.CreateFromStream(new MemoryStream(content));
        }
        catch (Exception ex) when (ex is System.Xml.XmlException or InvalidOperationException or ArgumentException or FormatException)
        {
            return null;
        }
    }
}
