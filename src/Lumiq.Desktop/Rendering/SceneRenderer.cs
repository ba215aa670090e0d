using System.Runtime.CompilerServices;

using Lumiq.Desktop.Windowing;
using Lumiq.Engine;
using Lumiq.Engine.Display;
using Lumiq.Engine.UI;

using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

using EngineColor = Lumiq.Engine.Color;
using XnaColor = Microsoft.Xna.Framework.Color;
using XnaTexture = Microsoft.Xna.Framework.Graphics.Texture2D;

namespace Lumiq.Desktop.Rendering;

/// <summary>
/// Draws a frame's <see cref="DrawList"/> in the window: the canvas entries fitted into the
/// camera viewport with black bars around it, then the GUI textures over the whole window.
/// </summary>
public sealed class SceneRenderer : IDisposable
{
    // Per renderer: a state object belongs to the graphics device it was first used with.
    private readonly RasterizerState _scissored = new() { ScissorTestEnable = true, CullMode = CullMode.None };

    private readonly GraphicsDevice _device;
    private readonly SpriteBatch _batch;
    private readonly ArtCache _art;
    private readonly FontChain _fonts;
    private readonly TextLayout _layout;
    private readonly ConditionalWeakTable<Graphic, CachedText> _texts = [];
    private readonly ConditionalWeakTable<Engine.Display.Texture2D, GuiTexture> _guiTextures = [];
    private CanvasFit _fit;
    private readonly ChangedArea _narrow;
    private Label? _noticeLabel;
    private RenderTarget2D? _kept;

    public SceneRenderer(GraphicsDevice device, ArtCache art, FontChain fonts)
    {
        _device = device;
        _batch = new SpriteBatch(device);
        _art = art;
        _fonts = fonts;
        _layout = new TextLayout(_fonts.Measure);
        _narrow = NarrowText;
    }

    public ArtCache Art => _art;

    /// <summary>Drawing starts at the top opaque picture over a spot; tests turn it off to draw the whole stack for comparison.</summary>
    internal bool StartAtCover { get; set; } = true;

    /// <summary>Draws the engine's current draw list into whatever target is set, which is <paramref name="width"/> × <paramref name="height"/> pixels.</summary>
    public void DrawFrame(GameEngine engine, int width, int height, bool clear = true) => DrawFrame(engine.DrawList, width, height, clear);

    /// <summary>
    /// Draws the list into whatever target is set, which is <paramref name="width"/> × <paramref name="height"/> pixels;
    /// <paramref name="clear"/> false keeps what lies outside the canvas (the window's letterbox backdrop).
    /// </summary>
    public void DrawFrame(DrawList list, int width, int height, bool clear = true)
    {
        CoverText(list);
        _art.NextFrame();
        if (clear)
        {
            _device.Clear(XnaColor.Black);
        }

        _fit = CanvasFit.Compute(width, height, list.Viewport);
        if (_fit.Width > 0 && _fit.Height > 0)
        {
            _device.ScissorRectangle = new Rectangle(_fit.X, _fit.Y, _fit.Width, _fit.Height);
            _batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.LinearClamp, DepthStencilState.None, _scissored);
            DrawCanvas(list);
            _batch.End();
        }

        var gui = list.Gui;
        if (gui.Length > 0)
        {
            _batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.LinearClamp, DepthStencilState.None, RasterizerState.CullNone);
            foreach (ref readonly var entry in gui)
            {
                var texture = Upload(entry.Texture!);
                var r = entry.Rect;
                _batch.Draw(texture, new Rectangle((int)MathF.Round(r.X), (int)MathF.Round(r.Y), (int)MathF.Round(r.Width), (int)MathF.Round(r.Height)), Premultiply(entry.Color));
            }

            _batch.End();
        }
    }

    /// <summary>
    /// Shows the list in the window, drawing again only where it differs from the frame
    /// drawn before: the last frame is kept in a picture of its own, the changed spots are
    /// drawn into it (everything when <paramref name="damage"/> says so, through
    /// <paramref name="drawWhole"/> when the window adds more than the list, such as the
    /// bars' backdrop) and the picture is put on screen. Returns whether everything was drawn.
    /// </summary>
    public bool DrawChanged(DrawList list, int width, int height, DrawDamage damage, Action<DrawList, int, int>? drawWhole = null)
    {
        CoverText(list);
        if (_kept is null || _kept.Width != width || _kept.Height != height)
        {
            _kept?.Dispose();
            _kept = new RenderTarget2D(_device, width, height, false, SurfaceFormat.Color, DepthFormat.None, 0, RenderTargetUsage.PreserveContents);
            damage.Invalidate();
        }

        _fit = CanvasFit.Compute(width, height, list.Viewport);
        damage.Measure(list, width, height, Screen.CanvasWidth, Screen.CanvasHeight, _narrow);
        var full = damage.Full;
        if (full || damage.Regions.Length > 0)
        {
            _device.SetRenderTarget(_kept);
            if (full)
            {
                if (drawWhole is null)
                {
                    DrawFrame(list, width, height);
                }
                else
                {
                    drawWhole(list, width, height);
                }
            }
            else
            {
                _art.NextFrame(whole: false);
                foreach (var region in damage.Regions)
                {
                    DrawSpot(list, region, width, height);
                }
            }

            _device.SetRenderTarget(null);
        }

        _batch.Begin(SpriteSortMode.Deferred, BlendState.Opaque, SamplerState.PointClamp, DepthStencilState.None, RasterizerState.CullNone);
        _batch.Draw(_kept, Vector2.Zero, XnaColor.White);
        _batch.End();
        damage.Remember(list, width, height);
        return full;
    }

    /// <summary>The picture the window shows now, as RGBA bytes (null before the first frame); tests compare it with a whole redraw.</summary>
    internal byte[]? ReadShownFrame()
    {
        if (_kept is null)
        {
            return null;
        }

        var rgba = new byte[_kept.Width * _kept.Height * 4];
        _kept.GetData(rgba);
        return rgba;
    }

    /// <summary>
    /// Reads the Chinese faces before anything of the frame is queued, when a text of the list
    /// needs them: the glyph pages start over then, and glyphs queued before would be drawn
    /// from pixels already replaced.
    /// </summary>
    private void CoverText(DrawList list)
    {
        if (!_fonts.CjkPending)
        {
            return;
        }

        foreach (ref readonly var entry in list.Entries)
        {
            if (entry.Kind == DrawKind.Text)
            {
                _fonts.Cover(entry.Text.Text);
            }
        }
    }

    /// <summary>A strip of plain text across the top of the window, for what the player must know before anything else.</summary>
    public void DrawNotice(string text, int width)
    {
        var size = Math.Clamp(width / 34, 12, 28);
        var label = _noticeLabel ??= new Label { Wrap = true, AutoShrink = false, RichText = false, Alignment = TextAlign.TopLeft, LineSpacing = 1.2f };
        label.Text = text;
        label.FontSize = size;
        var margin = size / 2f;
        var block = _layout.Layout(label, width - (2f * margin), 10000f, 1f);
        _batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.LinearClamp, DepthStencilState.None, RasterizerState.CullNone);
        _batch.Draw(_art.White.Texture, new Rectangle(0, 0, width, (int)(block.Height + (2f * margin))), _art.White.Bounds, new XnaColor(20, 10, 30) * 0.92f);
        foreach (var segment in block.Segments)
        {
            _fonts.Get(segment.PixelSize, segment.Bold).DrawText(_batch, segment.Text, new Vector2(MathF.Round(margin + segment.X), MathF.Round(margin + segment.Y)), XnaColor.White);
        }

        _batch.End();
    }

    /// <summary>Only the canvas, between a Begin and End the caller makes (the draw benchmark measures this).</summary>
    public void DrawCanvas(GameEngine engine, SpriteBatch? batch = null, CanvasFit? fit = null) => DrawCanvas(engine.DrawList, batch, fit);

    /// <summary>Only the canvas entries of the list, between a Begin and End the caller makes.</summary>
    public void DrawCanvas(DrawList list, SpriteBatch? batch = null, CanvasFit? fit = null)
    {
        if (fit is { } f)
        {
            _fit = f;
        }

        var target = batch ?? _batch;
        var canvas = list.Canvas;
        var whole = new Rectangle(_fit.X, _fit.Y, _fit.Width, _fit.Height);
        var start = TopCover(canvas, whole);
        var background = list.Background;
        if (start < 0 && background.A > 0f)
        {
            target.Draw(_art.White.Texture, whole, _art.White.Bounds, Premultiply(background));
        }

        foreach (ref readonly var entry in canvas[Math.Max(0, start)..])
        {
            if (entry.Kind == DrawKind.Text)
            {
                DrawText(target, entry);
            }
            else
            {
                DrawPicture(target, entry);
            }
        }
    }

    /// <summary>One changed spot of the canvas drawn again: only the entries that reach it, clipped to it.</summary>
    private void DrawSpot(DrawList list, RectF region, int width, int height)
    {
        var window = ToWindow(region);
        var left = Math.Max(_fit.X, (int)MathF.Floor(window.X));
        var top = Math.Max(_fit.Y, (int)MathF.Floor(window.Y));
        var right = Math.Min(_fit.X + _fit.Width, (int)MathF.Ceiling(window.Right));
        var bottom = Math.Min(_fit.Y + _fit.Height, (int)MathF.Ceiling(window.Bottom));
        if (right <= left || bottom <= top)
        {
            return;
        }

        var spot = new Rectangle(left, top, right - left, bottom - top);
        _device.ScissorRectangle = spot;
        _batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.LinearClamp, DepthStencilState.None, _scissored);
        var canvas = list.Canvas;
        var start = TopCover(canvas, spot);
        if (start < 0)
        {
            _batch.Draw(_art.White.Texture, spot, _art.White.Bounds, XnaColor.Black);
            var background = list.Background;
            if (background.A > 0f)
            {
                _batch.Draw(_art.White.Texture, spot, _art.White.Bounds, Premultiply(background));
            }
        }

        foreach (ref readonly var entry in canvas[Math.Max(0, start)..])
        {
            if (!Overlaps(DrawDamage.Bounds(entry, Screen.CanvasWidth), region))
            {
                continue;
            }

            if (entry.Kind == DrawKind.Picture)
            {
                DrawPicture(_batch, entry);
            }
            else
            {
                DrawText(_batch, entry);
            }
        }

        foreach (ref readonly var entry in list.Gui)
        {
            if (entry.Texture is not null)
            {
                var r = entry.Rect;
                _batch.Draw(Upload(entry.Texture), new Rectangle((int)MathF.Round(r.X), (int)MathF.Round(r.Y), (int)MathF.Round(r.Width), (int)MathF.Round(r.Height)), Premultiply(entry.Color));
            }
        }

        _batch.End();
    }

    private static bool Overlaps(RectF a, RectF b) =>
        a.X < b.Right && b.X < a.Right && a.Y < b.Bottom && b.Y < a.Bottom;

    /// <summary>
    /// The last canvas entry that paints every pixel of <paramref name="pixels"/> fully
    /// opaque: nothing drawn before it shows there, so drawing can start with it (a spot over
    /// a full-screen background draws the background and what lies over it, not the colour
    /// and the black beneath). -1 when none does.
    /// </summary>
    private int TopCover(ReadOnlySpan<DrawEntry> canvas, Rectangle pixels)
    {
        for (var k = canvas.Length - 1; k >= 0 && StartAtCover; k--)
        {
            if (Covers(canvas[k], pixels))
            {
                return k;
            }
        }

        return -1;
    }

    /// <summary>
    /// Whether the entry paints every pixel of <paramref name="pixels"/> at full opacity: a
    /// square, unrotated, whole (not filled in part) picture at full alpha that either is a
    /// plain colour or has a raster of its own without a transparent pixel, and whose drawn
    /// rectangle holds every pixel centre of the spot. Nine-slice and cropped pictures never
    /// count: their edges and corners are the art's own.
    /// </summary>
    private bool Covers(in DrawEntry entry, Rectangle pixels)
    {
        if (entry.Kind != DrawKind.Picture || entry.Rotation != 0f || entry.FillAmount < 1f || entry.Color.A < 1f)
        {
            return false;
        }

        var sprite = entry.Sprite;
        if (sprite is not null && (sprite.Border > 0f || sprite.Crop is not null))
        {
            return false;
        }

        var rect = Fitted(entry, ToWindow(entry.Rect));
        if (rect.X > pixels.Left || rect.Y > pixels.Top || rect.Right < pixels.Right || rect.Bottom < pixels.Bottom)
        {
            return false;
        }

        return sprite is null
            || _art.Get(sprite.Path, RasterMath.Quantize(rect.Width), RasterMath.Quantize(rect.Height)) is { Opaque: true };
    }

    /// <summary>
    /// Where text that changed differs on screen: the layouts before and after are compared
    /// piece by piece, and a piece that only grew or lost letters at its end (a line typing
    /// out) marks only that end. Pieces drawn transparent (the part of a line not shown yet)
    /// leave no mark. False for anything but text whose place and look stayed the same.
    /// </summary>
    private bool NarrowText(in DrawEntry before, in DrawEntry after, out RectF area)
    {
        area = default;
        if (before.Kind != DrawKind.Text || after.Kind != DrawKind.Text || before.Rect != after.Rect
            || before.Rotation != 0f || after.Rotation != 0f || before.Scale != after.Scale
            || before.Color != after.Color || before.Caret || after.Caret
            || (before.Text with { Text = after.Text.Text }) != after.Text || _fit.Width <= 0)
        {
            return false;
        }

        var rect = ToWindow(after.Rect);
        var k = _fit.Scale * MathF.Abs(after.Scale.Y);
        if (k <= 0.001f)
        {
            return false;
        }

        var alpha = after.Color.A;
        var old = LayoutFor(before, rect.Width, rect.Height, k).Segments;
        var now = LayoutFor(after, rect.Width, rect.Height, k).Segments;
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
        var s = _fit.Scale;
        var bounds = DrawDamage.Bounds(after, Screen.CanvasWidth);
        var left = MathF.Max(bounds.X, (rect.X + changed.Left - _fit.X) / s);
        var top = MathF.Max(bounds.Y, (rect.Y + changed.Top - _fit.Y) / s);
        var right = MathF.Min(bounds.Right, (rect.X + changed.Right - _fit.X) / s);
        var bottom = MathF.Min(bounds.Bottom, (rect.Y + changed.Bottom - _fit.Y) / s);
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

    public void Dispose()
    {
        _kept?.Dispose();
        _batch.Dispose();
        _scissored.Dispose();
    }

    internal static XnaColor Premultiply(EngineColor c)
    {
        var a = Math.Clamp(c.A, 0f, 1f);
        return new XnaColor(Math.Clamp(c.R, 0f, 1f) * a, Math.Clamp(c.G, 0f, 1f) * a, Math.Clamp(c.B, 0f, 1f) * a, a);
    }

    private RectF ToWindow(RectF canvas) =>
        new(_fit.X + (canvas.X * _fit.Scale), _fit.Y + (canvas.Y * _fit.Scale), canvas.Width * _fit.Scale, canvas.Height * _fit.Scale);

    private void DrawPicture(SpriteBatch batch, in DrawEntry entry)
    {
        var rect = ToWindow(entry.Rect);
        if (rect.Width < 0.5f || rect.Height < 0.5f)
        {
            return;
        }

        var tint = Premultiply(entry.Color);
        var sprite = entry.Sprite;
        var fill = entry.FillAmount;
        rect = Fitted(entry, rect);

        if (sprite is not null && sprite.Border > 0f && fill >= 1f && entry.Rotation == 0f)
        {
            DrawNineSlice(batch, entry.Scale, sprite, rect, tint);
            return;
        }

        if (sprite is { Crop: { } crop, NativeSize: { } whole } && crop.Width > 0f && crop.Height > 0f)
        {
            DrawCropped(batch, sprite.Path, whole, crop, rect, tint);
            return;
        }

        var radial = entry.FillMethod == FillMethod.Radial360 && fill < 1f;
        var rw = RasterMath.Quantize(rect.Width);
        var rh = RasterMath.Quantize(rect.Height);
        ArtRegion region;
        if (sprite is null && !radial)
        {
            region = _art.White;
            rw = region.Bounds.Width;
            rh = region.Bounds.Height;
        }
        else if (_art.Get(sprite?.Path ?? ArtCache.WhitePath, rw, rh, radial ? fill : 1f) is { } found)
        {
            region = found;
        }
        else
        {
            return;
        }

        var texture = region.Texture;
        var source = region.Part(0, 0, rw, rh);
        if (!radial && fill < 1f)
        {
            if (entry.FillMethod == FillMethod.Vertical)
            {
                var cut = rect.Height * (1f - fill);
                rect = new RectF(rect.X, rect.Y + cut, rect.Width, rect.Height - cut);
                var sourceCut = sprite is null ? 0 : (int)MathF.Round(rh * (1f - fill));
                source = region.Part(0, sourceCut, rw, Math.Max(1, rh - sourceCut));
            }
            else
            {
                rect = rect with { Width = rect.Width * fill };
                source = region.Part(0, 0, sprite is null ? rw : Math.Max(1, (int)MathF.Round(rw * fill)), rh);
            }
        }

        var rotation = entry.Rotation;
        if (rotation == 0f)
        {
            batch.Draw(texture, new Vector2(rect.X, rect.Y), source, tint, 0f, Vector2.Zero,
                new Vector2(rect.Width / source.Width, rect.Height / source.Height), SpriteEffects.None, 0f);
        }
        else
        {
            var centre = new Vector2(rect.X + (rect.Width / 2f), rect.Y + (rect.Height / 2f));
            batch.Draw(texture, centre, source, tint, MathHelper.ToRadians(rotation),
                new Vector2(source.Width / 2f, source.Height / 2f), new Vector2(rect.Width / source.Width, rect.Height / source.Height), SpriteEffects.None, 0f);
        }
    }

    /// <summary>
    /// A part of a picture: the whole is rasterised at the density the part is drawn at, so
    /// neighbouring parts of one picture share a raster, and only the part is drawn.
    /// </summary>
    private void DrawCropped(SpriteBatch batch, string path, System.Numerics.Vector2 whole, RectF crop, RectF rect, XnaColor tint)
    {
        var kx = rect.Width / crop.Width;
        var ky = rect.Height / crop.Height;
        var rw = RasterMath.Quantize(whole.X * kx);
        var rh = RasterMath.Quantize(whole.Y * ky);
        if (_art.Get(path, rw, rh) is not { } region)
        {
            return;
        }

        var sx = rw / whole.X;
        var sy = rh / whole.Y;
        var x = Math.Clamp((int)MathF.Round(crop.X * sx), 0, rw - 1);
        var y = Math.Clamp((int)MathF.Round(crop.Y * sy), 0, rh - 1);
        var source = region.Part(x, y, Math.Clamp((int)MathF.Round(crop.Width * sx), 1, rw - x), Math.Clamp((int)MathF.Round(crop.Height * sy), 1, rh - y));
        batch.Draw(region.Texture, new Vector2(rect.X, rect.Y), source, tint, 0f, Vector2.Zero,
            new Vector2(rect.Width / source.Width, rect.Height / source.Height), SpriteEffects.None, 0f);
    }

    /// <summary>A picture's window rectangle, narrowed to its own shape when it keeps its aspect.</summary>
    private RectF Fitted(in DrawEntry entry, RectF rect)
    {
        if (entry.Sprite is { } sprite && entry.PreserveAspect && NativeOf(sprite) is { } native && native.Width > 0 && native.Height > 0)
        {
            var k = MathF.Min(rect.Width / native.Width, rect.Height / native.Height);
            var w = native.Width * k;
            var h = native.Height * k;
            return new RectF(rect.X + ((rect.Width - w) / 2f), rect.Y + ((rect.Height - h) / 2f), w, h);
        }

        return rect;
    }

    private (float Width, float Height)? NativeOf(Sprite sprite) =>
        sprite.NativeSize is { } n ? (n.X, n.Y) : _art.NativeSize(sprite.Path);

    /// <summary>Corners kept at their own size, edges stretched one way, the middle both ways.</summary>
    private void DrawNineSlice(SpriteBatch batch, System.Numerics.Vector2 scale, Sprite sprite, RectF rect, XnaColor tint)
    {
        if (NativeOf(sprite) is not { } native || native.Width <= 0 || native.Height <= 0)
        {
            return;
        }

        var k = _fit.Scale * MathF.Max(0.01f, MathF.Min(MathF.Abs(scale.X), MathF.Abs(scale.Y)));
        var rw = RasterMath.Quantize(native.Width * k);
        var rh = RasterMath.Quantize(native.Height * k);
        if (_art.Get(sprite.Path, rw, rh) is not { } region)
        {
            return;
        }

        var border = MathF.Min(sprite.Border, MathF.Min(native.Width, native.Height) / 2f);
        var sx = (int)MathF.Round(border * rw / native.Width);
        var sy = (int)MathF.Round(border * rh / native.Height);
        var dx = MathF.Min(border * k, rect.Width / 2f);
        var dy = MathF.Min(border * k, rect.Height / 2f);

        Span<int> srcX = [0, sx, rw - sx, rw];
        Span<int> srcY = [0, sy, rh - sy, rh];
        Span<int> dstX = [R(rect.X), R(rect.X + dx), R(rect.Right - dx), R(rect.Right)];
        Span<int> dstY = [R(rect.Y), R(rect.Y + dy), R(rect.Bottom - dy), R(rect.Bottom)];
        for (var row = 0; row < 3; row++)
        {
            for (var col = 0; col < 3; col++)
            {
                var dw = dstX[col + 1] - dstX[col];
                var dh = dstY[row + 1] - dstY[row];
                var sw = srcX[col + 1] - srcX[col];
                var sh = srcY[row + 1] - srcY[row];
                if (dw <= 0 || dh <= 0 || sw <= 0 || sh <= 0)
                {
                    continue;
                }

                batch.Draw(region.Texture, new Rectangle(dstX[col], dstY[row], dw, dh), region.Part(srcX[col], srcY[row], sw, sh), tint);
            }
        }

        static int R(float v) => (int)MathF.Round(v);
    }

    private void DrawText(SpriteBatch batch, in DrawEntry entry)
    {
        var colour = entry.Color;
        var rect = ToWindow(entry.Rect);
        var k = _fit.Scale * MathF.Abs(entry.Scale.Y);
        if (k <= 0.001f)
        {
            return;
        }

        var block = LayoutFor(entry, rect.Width, rect.Height, k);
        foreach (var segment in block.Segments)
        {
            var c = segment.Color is { } rc ? rc with { A = rc.A * colour.A } : colour;
            var font = _fonts.Get(segment.PixelSize, segment.Bold);
            font.DrawText(batch, segment.Text, new Vector2(MathF.Round(rect.X + segment.X), MathF.Round(rect.Y + segment.Y)), Premultiply(c));
        }

        if (entry.Caret)
        {
            // A steady caret after the text shows where typing goes.
            var size = block.Segments.Count > 0 ? block.Segments[^1].PixelSize : (int)(entry.Text.FontSize * k);
            var x = block.Segments.Count > 0 ? block.Segments[^1].X + block.Segments[^1].Width : Caret(entry.Text.Alignment, rect.Width);
            var y = block.Segments.Count > 0 ? block.Segments[^1].Y : (rect.Height - size) / 2f;
            batch.Draw(_art.White.Texture, new Rectangle((int)(rect.X + x + 2), (int)(rect.Y + y), Math.Max(2, size / 14), size), _art.White.Bounds, Premultiply(colour with { A = 1f }));
        }
    }

    /// <summary>Where the caret of an empty field stands.</summary>
    internal static float Caret(TextAlign alignment, float width) => alignment switch
    {
        TextAlign.Top or TextAlign.Center or TextAlign.Bottom => width / 2f,
        TextAlign.TopRight or TextAlign.Right or TextAlign.BottomRight => width - 4f,
        _ => 0f,
    };

    private TextBlock LayoutFor(in DrawEntry entry, float width, float height, float scale)
    {
        var cached = _texts.GetOrCreateValue(entry.Source!);
        var key = new TextKey(entry.Text, MathF.Round(width), MathF.Round(height), scale);
        if (cached.Block is null || cached.Key != key)
        {
            cached.Key = key;
            cached.Block = _layout.Layout(entry.Text, MathF.Round(width), MathF.Round(height), scale);
        }

        return cached.Block;
    }

    private XnaTexture Upload(Engine.Display.Texture2D texture)
    {
        var entry = _guiTextures.GetOrCreateValue(texture);
        if (entry.Texture is null || entry.Version != texture.Version || entry.Texture.Width != texture.Width || entry.Texture.Height != texture.Height)
        {
            entry.Texture?.Dispose();
            entry.Texture = new XnaTexture(_device, texture.Width, texture.Height, false, SurfaceFormat.Color);
            entry.Texture.SetData(ToPremultipliedRgba(texture));
            entry.Version = texture.Version;
        }

        return entry.Texture;
    }

    internal static byte[] ToPremultipliedRgba(Engine.Display.Texture2D texture)
    {
        var src = texture.Pixels;
        var n = texture.Width * texture.Height;
        var rgba = new byte[n * 4];
        if (texture.Format == TextureFormat.Rgb24)
        {
            for (var i = 0; i < n; i++)
            {
                rgba[(i * 4) + 0] = src[(i * 3) + 0];
                rgba[(i * 4) + 1] = src[(i * 3) + 1];
                rgba[(i * 4) + 2] = src[(i * 3) + 2];
                rgba[(i * 4) + 3] = 255;
            }
        }
        else
        {
            for (var i = 0; i < n; i++)
            {
                var a = src[(i * 4) + 3];
                rgba[(i * 4) + 0] = (byte)((src[(i * 4) + 0] * a) / 255);
                rgba[(i * 4) + 1] = (byte)((src[(i * 4) + 1] * a) / 255);
                rgba[(i * 4) + 2] = (byte)((src[(i * 4) + 2] * a) / 255);
                rgba[(i * 4) + 3] = a;
            }
        }

        return rgba;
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

    private readonly record struct TextKey(TextStyle Style, float Width, float Height, float Scale);

    private sealed class CachedText
    {
        public TextKey Key { get; set; }

        public TextBlock? Block { get; set; }
    }

    private sealed class GuiTexture
    {
        public XnaTexture? Texture { get; set; }

        public int Version { get; set; }
    }
}
