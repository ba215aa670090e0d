/*
 * Renders a draw list into an in-memory RGB picture. Render computes the canvas fit, clips to it,
 * and sends each canvas entry to DrawPicture or DrawText, then lifts the clip and lays the GUI
 * textures over the whole picture. Sprites come through Picture, which rasterises file content
 * from Read at the exact pixel size wanted; both steps are cached until Dispose. Text is laid out
 * by a TextLayout that calls back into Measure, and Measure and DrawText share Runs, so measured
 * and drawn widths come from the same fonts. The fit and the caches are mutable state of the
 * instance, so two Render calls must not overlap.
 */
using Lumiq.Desktop.Windowing;
using Lumiq.Engine;
using Lumiq.Engine.Display;
using Lumiq.Engine.Logging;
using Lumiq.Engine.UI;

using SkiaSharp;

using EngineColor = Lumiq.Engine.Color;

namespace Lumiq.Desktop.Rendering;

/// <summary>
/// Draws a frame's <see cref="DrawList"/> on the CPU with SkiaSharp, for runs without a
/// window: a headless screenshot, or the game's own screen capture on a server. It reads the
/// same list the window reads (canvas fitted with black bars, pictures, nine-slice panels,
/// fills, text in the same font chain, GUI textures), without the window's atlas and glyph caches.
/// </summary>
public sealed class SoftwareRenderer : IDisposable
{
    private readonly string _contentRoot;
    private readonly Log _log;
    /// <summary>
    /// Keyed by exact pixel size, so one sprite shown at two sizes is held twice. A null value
    /// records that the picture could not be made, which stops further attempts.
    /// </summary>
    private readonly Dictionary<(string Path, int W, int H), SKImage?> _images = [];
    /// <summary>
    /// Null marks a file that could not be read: it is neither tried nor logged again, even if it
    /// appears later.
    /// </summary>
    private readonly Dictionary<string, byte[]?> _files = new(StringComparer.Ordinal);
    /// <summary>
    /// Index 0 is the regular face and 1 the bold one, here and in the Chinese pair; the regular
    /// file fills the bold slot when no bold file is given.
    /// </summary>
    private readonly SKTypeface?[] _latin;
    private readonly SKTypeface?[] _cjk;
    /// <summary>
    /// Line height of the Latin face as a multiple of its em, used for the Chinese runs too. It is
    /// 1.2 when there is no Latin file or the face yields no value.
    /// </summary>
    private readonly float _lineHeightPerEm;
    private readonly TextLayout _layout;
    /// <summary>
    /// Set at the start of each Render and read by the drawing methods to turn canvas units into
    /// pixels, so those must not run before it is set.
    /// </summary>
    private CanvasFit _fit;

    public SoftwareRenderer(string contentRoot, FontSet fonts, Log log)
    {
        _contentRoot = contentRoot;
        _log = log;
        _latin = [Typeface(fonts.Latin), Typeface(fonts.LatinBold ?? fonts.Latin)];
        _cjk = [Typeface(fonts.Cjk), Typeface(fonts.CjkBold ?? fonts.Cjk)];
        _lineHeightPerEm = fonts.Latin is { } latin && File.Exists(latin.Path)
            ? FontCollection.LineHeightPerEm(FontCollection.ExtractFace(File.ReadAllBytes(latin.Path), latin.Index)) ?? 1.2f
            : 1.2f;
        // Layout measures with this renderer's own fonts, so line breaks match what DrawText puts
        // down. Measure reads the faces and the line height, which are therefore set first.
        _layout = new TextLayout((text, size, bold) => Measure(text, size, bold));
    }

    /// <summary>The current state of the game as an RGB picture of width × height pixels.</summary>
    public Engine.Display.Texture2D Render(GameEngine engine, int width, int height) => Render(engine.RefreshDrawList(), width, height);

    /// <summary>The list drawn as an RGB picture of width × height pixels.</summary>
    public Engine.Display.Texture2D Render(DrawList list, int width, int height)
    {
        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var bitmap = new SKBitmap(info);
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.Black);
        // Must come before any entry is drawn, since DrawPicture and DrawText place everything
        // through it.
        _fit = CanvasFit.Compute(width, height, list.Viewport);
        canvas.Save();
        canvas.ClipRect(new SKRect(_fit.X, _fit.Y, _fit.X + _fit.Width, _fit.Y + _fit.Height));
        // Blended over the black clear, so a half-transparent background comes out darkened and a
        // fully transparent one leaves black.
        using (var bg = new SKPaint { Color = ToSk(list.Background) })
        {
            canvas.DrawRect(_fit.X, _fit.Y, _fit.Width, _fit.Height, bg);
        }

        foreach (ref readonly var entry in list.Canvas)
        {
            if (entry.Kind == DrawKind.Text)
            {
                DrawText(canvas, entry);
            }
            else
            {
                DrawPicture(canvas, entry);
            }
        }

        // Ends the clip to the canvas area: GUI rectangles are already in picture pixels and may
        // cover the black bars.
        canvas.Restore();
        foreach (ref readonly var entry in list.Gui)
        {
            using var image = FromEngine(entry.Texture!);
            using var paint = Tinted(entry.Color);
            var r = entry.Rect;
            canvas.DrawImage(image, new SKRect(r.X, r.Y, r.Right, r.Bottom), new SKSamplingOptions(SKFilterMode.Linear), paint);
        }

        canvas.Flush();
        return RasterMath.ToRgbPicture(bitmap.Bytes, width, height);
    }

    public void Dispose()
    {
        foreach (var image in _images.Values)
        {
            image?.Dispose();
        }

        _images.Clear();
        // Distinct keeps a typeface that sits in more than one slot from being disposed twice.
        foreach (var t in _latin.Concat(_cjk).Distinct())
        {
            t?.Dispose();
        }
    }

    /// <summary>
    /// Clamps each channel, then cuts off the fraction, so 0.5 becomes 127. Alpha stays separate
    /// from the colour channels, as SKColor expects.
    /// </summary>
    private static SKColor ToSk(EngineColor c) =>
        new((byte)(Math.Clamp(c.R, 0f, 1f) * 255f), (byte)(Math.Clamp(c.G, 0f, 1f) * 255f), (byte)(Math.Clamp(c.B, 0f, 1f) * 255f), (byte)(Math.Clamp(c.A, 0f, 1f) * 255f));

    /// <summary>
    /// Multiplies each channel of a drawn image by the tint. The matrix has four rows of five, the
    /// fifth number being an added offset, left at 0; white with alpha 1 changes nothing.
    /// </summary>
    private static SKPaint Tinted(EngineColor tint) => new()
    {
        IsAntialias = true,
        ColorFilter = SKColorFilter.CreateColorMatrix(
        [
            tint.R, 0, 0, 0, 0,
            0, tint.G, 0, 0, 0,
            0, 0, tint.B, 0, 0,
            0, 0, 0, tint.A, 0,
        ]),
    };

    private static SKImage FromEngine(Engine.Display.Texture2D texture)
    {
        var rgba = GuiTextures.ToPremultipliedRgba(texture);
        var info = new SKImageInfo(texture.Width, texture.Height, SKColorType.Rgba8888, SKAlphaType.Premul);
        return SKImage.FromPixelCopy(info, rgba, texture.Width * 4);
    }

    private static SKTypeface? Typeface(FontFile? file) => file is null ? null : SKTypeface.FromFile(file.Path, file.Index);

    private void DrawPicture(SKCanvas canvas, in DrawEntry entry)
    {
        var colour = entry.Color;
        var rect = _fit.ToWindow(entry.Rect);
        // Less than half a pixel either way is skipped before the canvas state is saved, so this
        // return needs no Restore.
        if (rect.Width < 0.5f || rect.Height < 0.5f)
        {
            return;
        }

        var sprite = entry.Sprite;
        // A size given by the sprite wins; otherwise it is taken from the file's content. It stays
        // null for a plain fill or an unreadable file, and the aspect and nine-slice steps are
        // then passed over.
        var native = sprite is null ? null : sprite.NativeSize is { } n ? (n.X, n.Y) : NativeSize(sprite.Path);
        if (sprite is not null && entry.PreserveAspect && native is { } pa && pa.Item1 > 0 && pa.Item2 > 0)
        {
            // Fits the picture inside the rectangle and centres it: 100 × 50 in a 200 × 200 box
            // gives k = 2, so 200 × 100 placed 50 pixels down.
            var k = MathF.Min(rect.Width / pa.Item1, rect.Height / pa.Item2);
            rect = new RectF(rect.X + ((rect.Width - (pa.Item1 * k)) / 2f), rect.Y + ((rect.Height - (pa.Item2 * k)) / 2f), pa.Item1 * k, pa.Item2 * k);
        }

        var dest = new SKRect(rect.X, rect.Y, rect.Right, rect.Bottom);
        canvas.Save();
        if (entry.Rotation != 0f)
        {
            canvas.RotateDegrees(entry.Rotation, dest.MidX, dest.MidY);
        }

        // Clipping after the rotation makes the fill edge turn with the picture.
        ClipFill(canvas, entry, dest);
        using var paint = Tinted(colour);
        if (sprite is null)
        {
            // A plain fill carries the colour in the paint itself. With the filter left on, the
            // tint would apply twice and a channel of 0.5 would end as 0.25.
            paint.ColorFilter = null;
            paint.Color = ToSk(colour);
            canvas.DrawRect(dest, paint);
        }
        else if (sprite.Border > 0f && native is { } ns && ns.Item1 > 0 && ns.Item2 > 0)
        {
            // Corners follow the smaller of the two entry scales, so uneven scaling does not
            // distort them. The picture is rasterised at native size times k, and DrawNine does
            // the stretching to the rectangle.
            var k = _fit.Scale * MathF.Max(0.01f, MathF.Min(MathF.Abs(entry.Scale.X), MathF.Abs(entry.Scale.Y)));
            var rw = Math.Max(1, (int)MathF.Ceiling(ns.Item1 * k));
            var rh = Math.Max(1, (int)MathF.Ceiling(ns.Item2 * k));
            if (Picture(sprite.Path, rw, rh) is { } picture)
            {
                var border = MathF.Min(sprite.Border, MathF.Min(ns.Item1, ns.Item2) / 2f);
                // The border in pixels of the rasterised picture: native width 40, border 12 and k
                // = 2 give rw = 80 and bx = 24. The upper limit there is 39, which leaves at least
                // two columns for the middle.
                var bx = Math.Clamp((int)MathF.Round(border * rw / ns.Item1), 0, (rw / 2) - 1);
                var by = Math.Clamp((int)MathF.Round(border * rh / ns.Item2), 0, (rh / 2) - 1);
                DrawNine(canvas, picture, bx, by, dest, MathF.Min(border * k, dest.Width / 2f), MathF.Min(border * k, dest.Height / 2f), paint);
            }
        }
        else if (sprite is { Crop: { } crop, NativeSize: { } whole } && crop.Width > 0f && crop.Height > 0f)
        {
            // The whole at the part's density, and only the part drawn.
            var rw = Math.Max(1, (int)MathF.Ceiling(whole.X * rect.Width / crop.Width));
            var rh = Math.Max(1, (int)MathF.Ceiling(whole.Y * rect.Height / crop.Height));
            if (Picture(sprite.Path, rw, rh) is { } part)
            {
                var sx = rw / whole.X;
                var sy = rh / whole.Y;
                var src = new SKRect(crop.X * sx, crop.Y * sy, crop.Right * sx, crop.Bottom * sy);
                canvas.DrawImage(part, src, dest, new SKSamplingOptions(SKFilterMode.Linear), paint);
            }
        }
        else if (Picture(sprite.Path, Math.Max(1, (int)MathF.Ceiling(rect.Width)), Math.Max(1, (int)MathF.Ceiling(rect.Height))) is { } picture)
        {
            canvas.DrawImage(picture, dest, new SKSamplingOptions(SKFilterMode.Linear), paint);
        }

        canvas.Restore();
    }

    /// <summary>Corners at their own size, edges stretched one way, the middle both ways.</summary>
    private static void DrawNine(SKCanvas canvas, SKImage picture, int bx, int by, SKRect dest, float dx, float dy, SKPaint paint)
    {
        // Four cut positions per axis bound three bands; source band n always lands in target band
        // n, which is what keeps the corners unstretched.
        float[] sx = [0, bx, picture.Width - bx, picture.Width];
        float[] sy = [0, by, picture.Height - by, picture.Height];
        float[] tx = [dest.Left, dest.Left + dx, dest.Right - dx, dest.Right];
        float[] ty = [dest.Top, dest.Top + dy, dest.Bottom - dy, dest.Bottom];
        for (var row = 0; row < 3; row++)
        {
            for (var col = 0; col < 3; col++)
            {
                var src = new SKRect(sx[col], sy[row], sx[col + 1], sy[row + 1]);
                var dst = new SKRect(tx[col], ty[row], tx[col + 1], ty[row + 1]);
                // Bands can be empty, such as the side columns when bx is 0, or the middle when
                // the two borders fill the target.
                if (src.Width > 0 && src.Height > 0 && dst.Width > 0 && dst.Height > 0)
                {
                    canvas.DrawImage(picture, src, dst, new SKSamplingOptions(SKFilterMode.Linear), paint);
                }
            }
        }
    }

    /// <summary>
    /// Narrows the canvas clip to the filled share of the picture. It relies on the caller's Save
    /// and Restore to undo it.
    /// </summary>
    private static void ClipFill(SKCanvas canvas, in DrawEntry entry, SKRect dest)
    {
        var fill = entry.FillAmount;
        if (fill >= 1f)
        {
            return;
        }

        switch (entry.FillMethod)
        {
            case FillMethod.Vertical:
                // Fills from the bottom up: 0.25 of a height of 100 keeps the lowest 25 pixels.
                // The default case fills from the left in the same way.
                canvas.ClipRect(new SKRect(dest.Left, dest.Bottom - (dest.Height * fill), dest.Right, dest.Bottom));
                break;
            case FillMethod.Radial360:
                var builder = new SKPathBuilder();
                // The longer side as radius reaches past every corner, since half the diagonal is
                // at most about 0.71 of it. The wedge starts at the top and runs clockwise, so
                // 0.25 shows the top right quarter.
                var radius = MathF.Max(dest.Width, dest.Height);
                builder.MoveTo(dest.MidX, dest.MidY);
                builder.ArcTo(new SKRect(dest.MidX - radius, dest.MidY - radius, dest.MidX + radius, dest.MidY + radius), -90f, fill * 360f, false);
                builder.Close();
                using (var path = builder.Detach())
                {
                    canvas.ClipPath(path, antialias: true);
                }

                break;
            default:
                canvas.ClipRect(new SKRect(dest.Left, dest.Top, dest.Left + (dest.Width * fill), dest.Bottom));
                break;
        }
    }

    private void DrawText(SKCanvas canvas, in DrawEntry entry)
    {
        var colour = entry.Color;
        var rect = _fit.ToWindow(entry.Rect);
        var k = _fit.Scale * MathF.Abs(entry.Scale.Y);
        if (k <= 0.001f)
        {
            return;
        }

        var block = _layout.Layout(entry.Text, MathF.Round(rect.Width), MathF.Round(rect.Height), k);
        foreach (var segment in block.Segments)
        {
            // A segment's own colour still fades with the entry: its alpha of 0.5 under an entry
            // alpha of 0.5 gives 0.25.
            var c = segment.Color is { } rc ? rc with { A = rc.A * colour.A } : colour;
            using var paint = new SKPaint { Color = ToSk(c), IsAntialias = true };
            var x = rect.X + segment.X;
            foreach (var (text, font) in Runs(segment.Text, segment.PixelSize, segment.Bold))
            {
                // Runs hands over a new font with each piece, and whoever loops over it must
                // dispose it; Measure does the same.
                using (font)
                {
                    // Centres the font's height in the segment's pixel size, then goes down to the
                    // baseline. Skia's ascent is negative, so with size 24, ascent -20 and descent
                    // 8 the baseline is -2 + 20 = 18 below the segment's top.
                    var baseline = rect.Y + segment.Y + ((segment.PixelSize - (font.Metrics.Descent - font.Metrics.Ascent)) / 2f) - font.Metrics.Ascent;
                    canvas.DrawText(text, x, baseline, SKTextAlign.Left, font, paint);
                    x += font.MeasureText(text);
                }
            }
        }

        if (entry.Caret)
        {
            // The window's steady caret after the text, so the two pictures agree.
            var segments = block.Segments;
            // Without segments, as for empty text, the size comes from the label's font size, and
            // the caret follows the text alignment and is centred vertically.
            var size = segments.Count > 0 ? segments[^1].PixelSize : (int)(entry.Text.FontSize * k);
            var cx = segments.Count > 0 ? segments[^1].X + segments[^1].Width : TextPainter.Caret(entry.Text.Alignment, rect.Width);
            var cy = segments.Count > 0 ? segments[^1].Y : (rect.Height - size) / 2f;
            // Full alpha keeps the caret solid even when the text itself is faded.
            using var caret = new SKPaint { Color = ToSk(colour with { A = 1f }) };
            canvas.DrawRect((int)(rect.X + cx + 2), (int)(rect.Y + cy), Math.Max(2, size / 14), size, caret);
        }
    }

    /// <summary>The width of a run of text at a pixel size, with the faces this renderer draws with.</summary>
    public float Measure(string text, int pixelSize, bool bold)
    {
        var width = 0f;
        foreach (var (run, font) in Runs(text, pixelSize, bold))
        {
            using (font)
            {
                width += font.MeasureText(run);
            }
        }

        return width;
    }

    /// <summary>The text cut where it moves between the Latin face and the Chinese one, each with its font.</summary>
    private IEnumerable<(string Text, SKFont Font)> Runs(string text, int pixelSize, bool bold)
    {
        var latin = _latin[bold ? 1 : 0];
        var cjk = _cjk[bold ? 1 : 0];
        // Pixel sizes mean line height, not em: 24 pixels at 1.2 per em gives an em of 20.
        var em = pixelSize / _lineHeightPerEm;
        using var probe = latin is null ? null : new SKFont(latin, em);
        var start = 0;
        bool? wasLatin = null;
        // Goes one step past the end so that the last run is flushed by the same branch; empty
        // text yields nothing.
        for (var i = 0; i <= text.Length; i++)
        {
            // White space counts as Latin, and so does every character when either face is
            // missing, which leaves the text as one run. With both faces, "Hi 你好" is cut at index
            // 3 if the Latin face lacks the Chinese glyphs.
            var isLatin = i < text.Length && (latin is null || cjk is null || probe!.ContainsGlyph(text[i]) || char.IsWhiteSpace(text[i]));
            if (i == text.Length || (wasLatin is not null && isLatin != wasLatin))
            {
                if (i > start)
                {
                    // With only one of the faces loaded, the single run takes whichever exists,
                    // and Skia's default face when neither does.
                    var face = wasLatin == false ? cjk : latin ?? cjk;
                    yield return (text[start..i], new SKFont(face ?? SKTypeface.Default, em) { Subpixel = true });
                }

                start = i;
            }

            wasLatin = isLatin;
        }
    }

    private (float, float)? NativeSize(string path)
    {
        var content = Read(path);
        return content is null ? null : SvgRasterizer.NativeSize(content, path);
    }

    private SKImage? Picture(string path, int width, int height)
    {
        if (_images.TryGetValue((path, width, height), out var cached))
        {
            return cached;
        }

        SKImage? image = null;
        if (Read(path) is { } content && SvgRasterizer.Rasterize(content, path, width, height) is { } rgba)
        {
            image = SKImage.FromPixelCopy(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul), rgba, width * 4);
        }

        // Stored even when null, so a picture that failed is not rasterised again for every frame.
        // The cache owns the image, and callers must not dispose it.
        _images[(path, width, height)] = image;
        return image;
    }

    private byte[]? Read(string path)
    {
        if (!_files.TryGetValue(path, out var content))
        {
            try
            {
                content = File.ReadAllBytes(Path.Combine(_contentRoot, path));
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                _log.Warning($"Picture \"{path}\" could not be read ({ex.Message})");
                content = null;
            }

            _files[path] = content;
        }

        return content;
    }
}
