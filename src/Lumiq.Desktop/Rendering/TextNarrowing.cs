using Lumiq.Engine;
using Lumiq.Engine.Display;

namespace Lumiq.Desktop.Rendering;

/// <summary>
/// Narrows a changed text to the part of the window that differs (a line typing out marks
/// only its new letters), so a partial redraw draws no more than that.
/// </summary>
internal sealed class TextNarrowing(CanvasPainter canvas)
{
    /// <summary>
    /// Where text that changed differs on screen: the layouts before and after are compared
    /// piece by piece, and a piece that only grew or lost letters at its end (a line typing
    /// out) marks only that end. Pieces drawn transparent (the part of a line not shown yet)
    /// leave no mark. False for anything but text whose place and look stayed the same.
    /// </summary>
    public bool Narrow(in DrawEntry before, in DrawEntry after, out RectF area)
    {
        var fit = canvas.Fit;
        area = default;
        if (before.Kind != DrawKind.Text || after.Kind != DrawKind.Text || before.Rect != after.Rect
            || before.Rotation != 0f || after.Rotation != 0f || before.Scale != after.Scale
            || before.Color != after.Color || before.Caret || after.Caret
            || (before.Text with { Text = after.Text.Text }) != after.Text || fit.Width <= 0)
        {
            return false;
        }

        var rect = fit.ToWindow(after.Rect);
        var k = fit.Scale * MathF.Abs(after.Scale.Y);
        if (k <= 0.001f)
        {
            return false;
        }

        var alpha = after.Color.A;
        var old = canvas.Texts.LayoutFor(before, rect.Width, rect.Height, k).Segments;
        var now = canvas.Texts.LayoutFor(after, rect.Width, rect.Height, k).Segments;
        var changed = new ChangeBox();
        int i = 0, j = 0;
        while (true)
        {
            i = NextVisible(old, i, alpha);
            j = NextVisible(now, j, alpha);
            if (i == old.Count && j == now.Count)
            {
                break;
            }

            if (i == old.Count || j == now.Count)
            {
                changed.Add(i < old.Count ? old[i++] : now[j++], 0f);
                continue;
            }

            var (a, b) = (old[i++], now[j++]);
            if (a == b)
            {
                continue;
            }

            if (a.X == b.X && a.Y == b.Y && a.PixelSize == b.PixelSize && a.Bold == b.Bold && a.Color == b.Color
                && (b.Text.StartsWith(a.Text, StringComparison.Ordinal) || a.Text.StartsWith(b.Text, StringComparison.Ordinal)))
            {
                // The same start with letters more or fewer at the end: only the end changed.
                changed.Add(a.Width < b.Width ? b : a, MathF.Min(a.Width, b.Width));
            }
            else
            {
                changed.Add(a, 0f);
                changed.Add(b, 0f);
            }
        }

        if (changed.Empty)
        {
            return true;
        }

        // Back to the canvas, from the label's corner in the window, and no further than the
        // entry's own bounds: a spot redraws only the entries whose bounds reach it.
        var s = fit.Scale;
        var bounds = DrawDamage.Bounds(after, Screen.CanvasWidth);
        var left = MathF.Max(bounds.X, (rect.X + changed.Left - fit.X) / s);
        var top = MathF.Max(bounds.Y, (rect.Y + changed.Top - fit.Y) / s);
        var right = MathF.Min(bounds.Right, (rect.X + changed.Right - fit.X) / s);
        var bottom = MathF.Min(bounds.Bottom, (rect.Y + changed.Bottom - fit.Y) / s);
        area = new RectF(left, top, MathF.Max(0f, right - left), MathF.Max(0f, bottom - top));
        return true;

        static int NextVisible(List<TextSegment> segments, int from, float alpha)
        {
            while (from < segments.Count && ((segments[from].Color?.A ?? 1f) * alpha <= 0f || segments[from].Text.Length == 0))
            {
                from++;
            }

            return from;
        }
    }

    /// <summary>The box around the pieces of text that changed, in window pixels from the label's corner; a glyph's reach is added around each.</summary>
    private struct ChangeBox
    {
        public float Left;
        public float Top;
        public float Right;
        public float Bottom;
        public bool Empty = true;

        public ChangeBox()
        {
        }

        /// <summary>The piece from <paramref name="from"/> pixels into it to its end.</summary>
        public void Add(in TextSegment piece, float from)
        {
            // Glyphs reach past their advance and line: italics, accents, kerning into the letter before.
            var reach = piece.PixelSize * 0.5f;
            var l = piece.X + from - reach;
            var t = piece.Y - reach;
            var r = piece.X + piece.Width + reach;
            var b = piece.Y + piece.PixelSize + reach;
            if (Empty)
            {
                (Left, Top, Right, Bottom, Empty) = (l, t, r, b, false);
                return;
            }

            (Left, Top, Right, Bottom) = (MathF.Min(Left, l), MathF.Min(Top, t), MathF.Max(Right, r), MathF.Max(Bottom, b));
        }
    }
}
