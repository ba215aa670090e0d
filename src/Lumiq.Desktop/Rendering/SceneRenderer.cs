using System.Runtime.InteropServices;

using Lumiq.Desktop.Windowing;
using Lumiq.Engine;
using Lumiq.Engine.Display;
using Lumiq.Engine.UI;

using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

using EngineColor = Lumiq.Engine.Color;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace Lumiq.Desktop.Rendering;

/// <summary>
/// Draws a frame's <see cref="DrawList"/> in the window: the canvas entries fitted into the
/// camera viewport with black bars around it, then the GUI textures over the whole window;
/// or, for a frame that changed in spots, only those spots over the frame kept from before.
/// </summary>
public sealed class SceneRenderer : IDisposable
{
    // Per renderer: a state object belongs to the graphics device it was first used with.
    private readonly RasterizerState _scissored = new() { ScissorTestEnable = true, CullMode = CullMode.None };

    private readonly GraphicsDevice _device;
    private readonly SpriteBatch _batch;
    private readonly ArtCache _art;
    private readonly FontChain _fonts;
    private readonly CanvasPainter _canvas;
    private readonly GuiTextures _gui;
    private readonly SpotPainter _spots;
    private readonly ChangedArea _narrow;
    private Label? _noticeLabel;
    private RenderTarget2D? _kept;
    private readonly DrawList _under = new();
    private readonly List<DrawEntry> _veils = [];
    private readonly FramebufferCopy? _copy;
    private int _keptFramebuffer;
    private readonly WindowPresent? _present;
    private readonly List<Rectangle> _changedSpots = [];

    public SceneRenderer(GraphicsDevice device, ArtCache art, FontChain fonts)
    {
        _device = device;
        _batch = new SpriteBatch(device);
        _art = art;
        _fonts = fonts;
        _canvas = new CanvasPainter(art, fonts);
        _gui = new GuiTextures(device);
        _spots = new SpotPainter(device, _batch, _scissored, art, _canvas, _gui);
        _narrow = new TextNarrowing(_canvas).Narrow;
        _copy = FramebufferCopy.ForCurrentContext();
        _present = _copy is null ? null : new WindowPresent(_copy);
    }

    /// <summary>Whether the kept frame goes on screen through the graphics library's framebuffer copy (else drawn as a picture).</summary>
    public bool CopiesToWindow
    {
        get => _copy is not null;
        init => (_copy, _present) = value ? (_copy, _present) : (null, null);
    }

    /// <summary>How the kept frame goes on screen: whole, or in spots once the window is seen to keep the last frame.</summary>
    internal WindowPresent? Present => _present;

    public ArtCache Art => _art;

    /// <summary>Drawing starts at the top opaque picture over a spot; tests turn it off to draw the whole stack for comparison.</summary>
    internal bool StartAtCover
    {
        get => _canvas.StartAtCover;
        set => _canvas.StartAtCover = value;
    }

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

        var fit = _canvas.Fit = CanvasFit.Compute(width, height, list.Viewport);
        if (fit.Width > 0 && fit.Height > 0)
        {
            _device.ScissorRectangle = new Rectangle(fit.X, fit.Y, fit.Width, fit.Height);
            _batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.LinearClamp, DepthStencilState.None, _scissored);
            DrawCanvas(list);
            _batch.End();
        }

        var gui = list.Gui;
        if (gui.Length > 0)
        {
            _batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.LinearClamp, DepthStencilState.None, RasterizerState.CullNone);
            _gui.Draw(_batch, gui);
            _batch.End();
        }
    }

    /// <summary>
    /// Shows the list in the window, drawing again only where it differs from the frame
    /// drawn before: the last frame is kept in a picture of its own, the changed spots are
    /// drawn into it (everything when <paramref name="damage"/> says so, through
    /// <paramref name="drawWhole"/> when the window adds more than the list, such as the
    /// bars' backdrop) and the picture is put on screen: only its changed spots where the
    /// window is seen to keep the frame before (<see cref="WindowPresent"/>), else whole.
    /// Returns whether everything was drawn.
    /// </summary>
    public bool DrawChanged(DrawList list, int width, int height, DrawDamage damage, Action<DrawList, int, int>? drawWhole = null)
    {
        CoverText(list);
        if (_kept is null || _kept.Width != width || _kept.Height != height)
        {
            _kept?.Dispose();
            _kept = Target(width, height, RenderTargetUsage.PreserveContents, out _keptFramebuffer);
            _device.SetRenderTarget(null);
            damage.Invalidate();
            WindowChanged();
        }

        // The veils at the end (a curtain) are laid over the kept frame as it goes on screen:
        // what is kept, and compared with the frame before, is what lies under them.
        var veilsAt = DrawDamage.VeilsStart(list, Screen.CanvasWidth, Screen.CanvasHeight);
        _veils.Clear();
        if (veilsAt < list.Canvas.Length)
        {
            foreach (var veil in list.Canvas[veilsAt..])
            {
                _veils.Add(veil);
            }

            list.CopyUnder(_under, veilsAt);
            list = _under;
        }

        _canvas.Fit = CanvasFit.Compute(width, height, list.Viewport);
        damage.Measure(list, width, height, Screen.CanvasWidth, Screen.CanvasHeight, _narrow);
        var full = damage.Full;
        var inSpots = !full && _veils.Count == 0 && _keptFramebuffer != 0 && _present?.MayShowSpots(_keptFramebuffer, width, height) == true;
        _changedSpots.Clear();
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
                    if (_spots.Draw(list, region) is { } spot)
                    {
                        _changedSpots.Add(spot);
                    }
                }
            }

            _device.SetRenderTarget(null);
        }

        if (inSpots)
        {
            _present!.ShowSpots(_keptFramebuffer, height, CollectionsMarshal.AsSpan(_changedSpots));
        }
        else
        {
            ShowKept(toWindow: true);
        }

        damage.Remember(list, width, height);
        return full;
    }

    /// <summary>The window's back buffer was lost or resized: the next frame goes on screen whole.</summary>
    public void WindowChanged() => _present?.Overdrawn();

    /// <summary>
    /// The kept frame into whatever target is set (the window's own, <paramref name="toWindow"/>,
    /// takes it by a framebuffer copy where it can), with the veils of the frame over it.
    /// </summary>
    private void ShowKept(bool toWindow = false)
    {
        if (toWindow && _present is not null && _keptFramebuffer != 0)
        {
            _present.ShowWhole(_keptFramebuffer, _kept!.Width, _kept.Height);
        }
        else
        {
            _batch.Begin(SpriteSortMode.Deferred, BlendState.Opaque, SamplerState.PointClamp, DepthStencilState.None, RasterizerState.CullNone);
            _batch.Draw(_kept, Vector2.Zero, XnaColor.White);
            _batch.End();
        }

        var fit = _canvas.Fit;
        if (_veils.Count == 0 || fit.Width <= 0 || fit.Height <= 0)
        {
            return;
        }

        if (toWindow)
        {
            _present?.Overdrawn();
        }

        _device.ScissorRectangle = new Rectangle(fit.X, fit.Y, fit.Width, fit.Height);
        _batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.LinearClamp, DepthStencilState.None, _scissored);
        foreach (var veil in _veils)
        {
            _canvas.Draw(_batch, veil);
        }

        _batch.End();
    }

    /// <summary>
    /// A picture to draw into, set as the target, stored the way the window stores its pixels
    /// where the framebuffer copy can do that (see <see cref="FramebufferCopy.StoreInWindowOrder"/>).
    /// The kept frame and every picture compared with it or saved from the window are made
    /// here, so they go through the same rasteriser path and agree pixel for pixel.
    /// </summary>
    internal RenderTarget2D Target(int width, int height, RenderTargetUsage usage, out int framebuffer)
    {
        var target = new RenderTarget2D(_device, width, height, false, SurfaceFormat.Color, DepthFormat.None, 0, usage);
        _device.SetRenderTarget(target);
        framebuffer = _copy?.StoreInWindowOrder(width, height) ?? 0;
        return target;
    }

    /// <summary>
    /// Whether the kept frame stores its pixels blue first, as a window's pixels are stored
    /// (with alpha or without it), so putting it on screen moves memory only.
    /// </summary>
    internal bool KeptInWindowOrder => _copy is not null && _keptFramebuffer != 0 && _copy.IsBlueFirst(_keptFramebuffer);

    /// <summary>The picture the window shows now, as RGBA bytes (null before the first frame); tests compare it with a whole redraw.</summary>
    internal byte[]? ReadShownFrame()
    {
        if (_kept is null)
        {
            return null;
        }

        var rgba = new byte[_kept.Width * _kept.Height * 4];
        if (_veils.Count == 0)
        {
            _kept.GetData(rgba);
            return rgba;
        }

        using var shown = Target(_kept.Width, _kept.Height, RenderTargetUsage.DiscardContents, out _);
        ShowKept();
        _device.SetRenderTarget(null);
        shown.GetData(rgba);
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
        _present?.Overdrawn();
        var size = Math.Clamp(width / 34, 12, 28);
        var label = _noticeLabel ??= new Label { Wrap = true, AutoShrink = false, RichText = false, Alignment = TextAlign.TopLeft, LineSpacing = 1.2f };
        label.Text = text;
        label.FontSize = size;
        var margin = size / 2f;
        var block = _canvas.Texts.Layout.Layout(label, width - (2f * margin), 10000f, 1f);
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
            _canvas.Fit = f;
        }

        var target = batch ?? _batch;
        var canvas = list.Canvas;
        var shown = _canvas.Fit;
        var whole = new Rectangle(shown.X, shown.Y, shown.Width, shown.Height);
        var start = _canvas.TopCover(canvas, whole);
        var background = list.Background;
        if (start < 0 && background.A > 0f)
        {
            target.Draw(_art.White.Texture, whole, _art.White.Bounds, Premultiply(background));
        }

        foreach (ref readonly var entry in canvas[Math.Max(0, start)..])
        {
            _canvas.Draw(target, entry);
        }
    }

    public void Dispose()
    {
        _kept?.Dispose();
        _batch.Dispose();
        _scissored.Dispose();
    }

    /// <summary>The colour as the batch blends it: channels clamped and multiplied by alpha.</summary>
    internal static XnaColor Premultiply(EngineColor c)
    {
        var a = Math.Clamp(c.A, 0f, 1f);
        return new XnaColor(Math.Clamp(c.R, 0f, 1f) * a, Math.Clamp(c.G, 0f, 1f) * a, Math.Clamp(c.B, 0f, 1f) * a, a);
    }
}
