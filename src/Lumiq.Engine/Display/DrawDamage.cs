using System.Numerics;

namespace Lumiq.Engine.Display;

/// <summary>
/// Where a frame differs from the last one drawn: a few canvas rectangles, or the whole
/// screen. A still screen with a few twinkles changes in small spots, so a renderer that
/// keeps its last picture only has to draw those spots again. <see cref="Measure"/> compares
/// the draw list with what <see cref="Remember"/> kept of the frame drawn before; entries
/// are paired by the graphic that added them, so one that appears or fades away does not
/// shift the comparison of the rest. Anything a pair does not match marks both its old and
/// its new place, which is never too little: a spot left out is one where every entry is
/// the same as before, in the same order.
/// </summary>
public sealed class DrawDamage
{
    /// <summary>
    /// Beyond this share of the canvas, drawing everything costs no more than the spots. A spot
    /// starts at the opaque picture over it (a full-screen background), so it costs about its
    /// share of a whole frame: a figure of half the screen that moves is drawn as a spot.
    /// </summary>
    public const float FullShare = 0.7f;

    /// <summary>Spots kept apart at most; more are merged into their bounding rectangle.</summary>
    public const int MaxRegions = 8;

    /// <summary>How far ahead the pairing looks for an entry that moved up or down the list.</summary>
    private const int Lookahead = 8;

    /// <summary>Edges of a picture blend with their neighbours when scaled: spots reach this far beyond them.</summary>
    private const float Bleed = 3f;

    private readonly RectF[] _regions = new RectF[MaxRegions];
    private DrawEntry[] _previous = new DrawEntry[256];
    private int _previousCount;
    private RectF _previousViewport;
    private Color _previousBackground;
    private int _previousWidth;
    private int _previousHeight;
    private bool _remembered;
    private int _regionCount;
    private float _canvasWidth;
    private float _canvasHeight;

    /// <summary>The whole screen must be drawn: nothing was drawn before, or too much changed.</summary>
    public bool Full { get; private set; } = true;

    /// <summary>The changed spots in canvas pixels, when <see cref="Full"/> is false; empty when nothing changed.</summary>
    public ReadOnlySpan<RectF> Regions => _regions.AsSpan(0, _regionCount);

    /// <summary>Forgets the last frame: the next measure asks for everything (after a resize, a lost device, a capture).</summary>
    public void Invalidate() => _remembered = false;

    /// <summary>
    /// Compares <paramref name="list"/> with the frame last remembered, drawn into a window
    /// of <paramref name="width"/> × <paramref name="height"/> on a canvas of the given size.
    /// <paramref name="narrow"/>, when given, is asked where a changed entry differs from
    /// what it drew before (text that typed on by a few letters), so that only that part is
    /// marked instead of both whole entries.
    /// </summary>
    public void Measure(DrawList list, int width, int height, float canvasWidth, float canvasHeight, ChangedArea? narrow = null)
    {
        _regionCount = 0;
        _canvasWidth = canvasWidth;
        _canvasHeight = canvasHeight;
        Full = !_remembered || width != _previousWidth || height != _previousHeight
            || list.Viewport != _previousViewport || list.Background != _previousBackground;
        if (Full)
        {
            return;
        }

        var current = list.Entries;
        var previous = _previous.AsSpan(0, _previousCount);
        int i = 0, j = 0;
        while (!Full && (i < previous.Length || j < current.Length))
        {
            if (i == previous.Length)
            {
                Mark(current[j++]);
            }
            else if (j == current.Length)
            {
                Mark(previous[i++]);
            }
            else if (previous[i].Source == current[j].Source)
            {
                if (previous[i] != current[j])
                {
                    if (narrow is not null && narrow(previous[i], current[j], out var area))
                    {
                        Mark(area);
                    }
                    else
                    {
                        Mark(previous[i]);
                        Mark(current[j]);
                    }
                }

                i++;
                j++;
            }
            else if (Find(current, j + 1, previous[i].Source) is var added and > 0)
            {
                // Entries came in before this one: they are new.
                while (j < added)
                {
                    Mark(current[j++]);
                }
            }
            else if (Find(previous, i + 1, current[j].Source) is var gone and > 0)
            {
                // Entries before this one are no longer drawn.
                while (i < gone)
                {
                    Mark(previous[i++]);
                }
            }
            else
            {
                Mark(previous[i++]);
                Mark(current[j++]);
            }
        }

        if (!Full && Area() > FullShare * canvasWidth * canvasHeight)
        {
            Full = true;
        }

        if (Full)
        {
            _regionCount = 0;
        }
    }

    /// <summary>
    /// Where the veils at the end of the canvas start: plain colours over the whole canvas
    /// (the curtain of a screen change fading in or out) with nothing but other veils over
    /// them. What lies under them can be kept as drawn and the veils laid over it afresh each
    /// frame, so a curtain changing its shade costs one quad rather than the whole screen.
    /// The canvas's length when there is none, or when GUI entries come after the canvas.
    /// </summary>
    public static int VeilsStart(DrawList list, float canvasWidth, float canvasHeight)
    {
        var canvas = list.Canvas;
        if (list.Gui.Length > 0)
        {
            return canvas.Length;
        }

        var start = canvas.Length;
        while (start > 0 && IsVeil(canvas[start - 1], canvasWidth, canvasHeight))
        {
            start--;
        }

        return start;
    }

    private static bool IsVeil(in DrawEntry entry, float canvasWidth, float canvasHeight) =>
        entry is { Kind: DrawKind.Picture, Sprite: null, Rotation: 0f, FillAmount: >= 1f }
        && entry.Rect.X <= 0f && entry.Rect.Y <= 0f && entry.Rect.Right >= canvasWidth && entry.Rect.Bottom >= canvasHeight;

    /// <summary>Keeps what this frame drew, for the next <see cref="Measure"/>.</summary>
    public void Remember(DrawList list, int width, int height)
    {
        var entries = list.Entries;
        if (_previous.Length < entries.Length)
        {
            _previous = new DrawEntry[Math.Max(entries.Length, _previous.Length * 2)];
        }

        Array.Clear(_previous, entries.Length, Math.Max(0, _previousCount - entries.Length));
        entries.CopyTo(_previous);
        _previousCount = entries.Length;
        _previousViewport = list.Viewport;
        _previousBackground = list.Background;
        _previousWidth = width;
        _previousHeight = height;
        _remembered = true;
    }

    /// <summary>The canvas rectangle an entry can change: rotation and bleed included; unwrapped text keeps its rows but may run past its sides.</summary>
    public static RectF Bounds(in DrawEntry entry, float canvasWidth)
    {
        var r = entry.Rect;
        if (entry.Rotation != 0f)
        {
            var (sin, cos) = MathF.SinCos(entry.Rotation * MathF.PI / 180f);
            var w = (MathF.Abs(r.Width * cos) + MathF.Abs(r.Height * sin)) / 2f;
            var h = (MathF.Abs(r.Width * sin) + MathF.Abs(r.Height * cos)) / 2f;
            var c = r.Center;
            r = new RectF(c.X - w, c.Y - h, 2f * w, 2f * h);
        }

        if (entry.Kind == DrawKind.Text)
        {
            // Glyphs reach a little past their label; unwrapped text may overflow it sideways.
            var grow = entry.Text.FontSize * MathF.Max(1f, MathF.Abs(entry.Scale.Y));
            return entry.Text.Wrap
                ? new RectF(r.X - grow, r.Y - grow, r.Width + (2f * grow), r.Height + (2f * grow))
                : new RectF(0f, r.Y - grow, canvasWidth, r.Height + (2f * grow));
        }

        return new RectF(r.X - Bleed, r.Y - Bleed, r.Width + (2f * Bleed), r.Height + (2f * Bleed));
    }

    private static int Find(ReadOnlySpan<DrawEntry> entries, int from, object? source)
    {
        var end = Math.Min(entries.Length, from + Lookahead);
        for (var k = from; k < end; k++)
        {
            if (entries[k].Source == source)
            {
                return k;
            }
        }

        return -1;
    }

    private void Mark(in DrawEntry entry)
    {
        if (entry.Kind == DrawKind.Gui)
        {
            // GUI textures cover the window, not the canvas.
            Full = true;
            return;
        }

        Mark(Bounds(entry, _canvasWidth));
    }

    private void Mark(RectF area)
    {
        var r = Clip(area);
        if (r.Width <= 0f || r.Height <= 0f)
        {
            return;
        }

        // A spot that touches one already marked joins it.
        for (var k = 0; k < _regionCount; k++)
        {
            if (Overlaps(_regions[k], r))
            {
                _regions[k] = Union(_regions[k], r);
                Coalesce(k);
                return;
            }
        }

        if (_regionCount == MaxRegions)
        {
            var all = r;
            for (var k = 0; k < _regionCount; k++)
            {
                all = Union(all, _regions[k]);
            }

            _regions[0] = all;
            _regionCount = 1;
            return;
        }

        _regions[_regionCount++] = r;
    }

    /// <summary>A spot that grew may now touch others: they become one.</summary>
    private void Coalesce(int grown)
    {
        for (var k = _regionCount - 1; k >= 0; k--)
        {
            if (k != grown && Overlaps(_regions[k], _regions[grown]))
            {
                _regions[grown] = Union(_regions[grown], _regions[k]);
                _regions[k] = _regions[--_regionCount];
                if (grown == _regionCount)
                {
                    grown = k;
                }

                k = _regionCount;
            }
        }
    }

    private RectF Clip(RectF r)
    {
        var left = MathF.Max(0f, r.X);
        var top = MathF.Max(0f, r.Y);
        var right = MathF.Min(_canvasWidth, r.Right);
        var bottom = MathF.Min(_canvasHeight, r.Bottom);
        return new RectF(left, top, right - left, bottom - top);
    }

    private float Area()
    {
        var sum = 0f;
        for (var k = 0; k < _regionCount; k++)
        {
            sum += _regions[k].Width * _regions[k].Height;
        }

        return sum;
    }

    private static bool Overlaps(RectF a, RectF b) =>
        a.X <= b.Right && b.X <= a.Right && a.Y <= b.Bottom && b.Y <= a.Bottom;

    private static RectF Union(RectF a, RectF b)
    {
        var min = Vector2.Min(new Vector2(a.X, a.Y), new Vector2(b.X, b.Y));
        var max = Vector2.Max(new Vector2(a.Right, a.Bottom), new Vector2(b.Right, b.Bottom));
        return new RectF(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }
}
