using Lumiq.Desktop.Windowing;
using Lumiq.Engine;
using Lumiq.Engine.Display;

using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

using EngineColor = Lumiq.Engine.Color;
using XnaColor = Microsoft.Xna.Framework.Color;
using XnaTexture = Microsoft.Xna.Framework.Graphics.Texture2D;

namespace Lumiq.Desktop.Rendering;

/// <summary>
/// Fills the window around the canvas, where a wide window leaves room beside the portrait
/// screen, with a dim, soft copy of the scene's own backdrop (the top-most opaque picture
/// that covers the whole canvas, or its colour) instead of black. Translucent layers over the
/// whole canvas above it (a panel's veil, the curtain between scenes) lie over the bars too,
/// so the bars darken and fade with the screen. The picture is rasterised tiny and stretched,
/// so it comes out blurred for the price of a few hundred pixels.
/// </summary>
public sealed class LetterboxBackdrop(GraphicsDevice device, ArtCache art) : IDisposable
{
    /// <summary>How bright the backdrop is against the scene: dim enough that the eye stays on the canvas.</summary>
    public const float Brightness = 0.4f;

    /// <summary>Width in pixels of the backdrop's raster; its height keeps the canvas shape.</summary>
    private const int BlurWidth = 27;

    // Made when a window first has bars: a window of the canvas's own shape never pays for them.
    private SpriteBatch? _batch;
    private RasterizerState? _scissored;

    /// <summary>Clears the window to black and fills the bars; the canvas is drawn over the rest afterwards.</summary>
    public void Draw(DrawList list, int width, int height)
    {
        device.Clear(XnaColor.Black);
        var fit = CanvasFit.Compute(width, height, list.Viewport);
        if (fit.Width <= 0 || (fit.Width == width && fit.Height == height))
        {
            return;
        }

        var layers = Layers.Of(list);
        if (!layers.Found)
        {
            return;
        }

        var (texture, source) = Picture(layers.Picture);

        // The picture covers the window as it covers the canvas, centred, without changing shape.
        var scale = MathF.Max(width / Screen.CanvasWidth, height / Screen.CanvasHeight);
        var (w, h) = ((int)MathF.Ceiling(Screen.CanvasWidth * scale), (int)MathF.Ceiling(Screen.CanvasHeight * scale));
        var cover = new Rectangle((width - w) / 2, (height - h) / 2, w, h);
        _batch ??= new SpriteBatch(device);
        _scissored ??= new RasterizerState { ScissorTestEnable = true, CullMode = CullMode.None };
        var tint = Dimmed(layers.Picture.Color with { A = 1f });
        var veil = Dimmed(layers.Veil);
        Span<Rectangle> bars =
        [
            new(0, 0, fit.X, height),
            new(fit.X + fit.Width, 0, width - fit.X - fit.Width, height),
            new(fit.X, 0, fit.Width, fit.Y),
            new(fit.X, fit.Y + fit.Height, fit.Width, height - fit.Y - fit.Height),
        ];
        foreach (var bar in bars)
        {
            if (bar.Width <= 0 || bar.Height <= 0)
            {
                continue;
            }

            device.ScissorRectangle = bar;
            _batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.LinearClamp, DepthStencilState.None, _scissored);
            _batch.Draw(texture, cover, source, tint);
            if (veil.A > 0)
            {
                _batch.Draw(art.White.Texture, bar, art.White.Bounds, veil);
            }

            _batch.End();
        }
    }

    public void Dispose()
    {
        _batch?.Dispose();
        _scissored?.Dispose();
    }

    /// <summary>The scene's backdrop as the bars show it: dimmed, premultiplied for drawing.</summary>
    private static XnaColor Dimmed(EngineColor c) =>
        SceneRenderer.Premultiply(new EngineColor(c.R * Brightness, c.G * Brightness, c.B * Brightness, c.A));

    /// <summary>What covers the whole canvas: the top-most opaque picture, and the translucent layers drawn over it as one colour.</summary>
    private struct Layers
    {
        public bool Found;
        public DrawEntry Picture;
        public EngineColor Veil;

        public static Layers Of(DrawList list)
        {
            var layers = default(Layers);
            foreach (ref readonly var entry in list.Canvas)
            {
                if (entry.Kind == DrawKind.Picture && entry.Color.A > DrawList.Invisible && entry.Rotation == 0f && CoversCanvas(entry.Rect))
                {
                    layers.Cover(entry);
                }
            }

            return layers;
        }

        private void Cover(in DrawEntry entry)
        {
            var c = entry.Color;
            if (c.A >= 1f)
            {
                (Found, Picture, Veil) = (true, entry, default);
                return;
            }

            // A translucent layer over what lies below it ("over", in straight alpha).
            var a = c.A + (Veil.A * (1f - c.A));
            var keep = Veil.A * (1f - c.A);
            Veil = new EngineColor(((c.R * c.A) + (Veil.R * keep)) / a, ((c.G * c.A) + (Veil.G * keep)) / a, ((c.B * c.A) + (Veil.B * keep)) / a, a);
        }
    }

    private static bool CoversCanvas(RectF r) =>
        r.X <= 1f && r.Y <= 1f && r.Right >= Screen.CanvasWidth - 1f && r.Bottom >= Screen.CanvasHeight - 1f;

    private (XnaTexture Texture, Rectangle Source) Picture(in DrawEntry picture)
    {
        if (picture.Sprite is { } sprite
            && art.Get(sprite.Path, BlurWidth, (int)MathF.Round(BlurWidth * Screen.CanvasHeight / Screen.CanvasWidth)) is { } region)
        {
            // Half a pixel in from each edge: the raster shares its page with other pictures.
            var b = region.Bounds;
            return (region.Texture, new Rectangle(b.X + 1, b.Y + 1, b.Width - 2, b.Height - 2));
        }

        return (art.White.Texture, art.White.Bounds);
    }
}
