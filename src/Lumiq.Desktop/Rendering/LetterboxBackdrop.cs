using Lumiq.Desktop.Windowing;
using Lumiq.Engine;
using Lumiq.Engine.Scenes;
using Lumiq.Engine.UI;

using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

using EngineColor = Lumiq.Engine.Color;
using Screen = Lumiq.Engine.Display.Screen;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace Lumiq.Desktop.Rendering;

/// <summary>
/// Fills the window around the canvas, where a wide window leaves room beside the portrait
/// screen, with a dim, soft copy of the scene's own backdrop (the picture that covers the
/// whole canvas, or its colour) instead of black. The picture is rasterised tiny and
/// stretched, so it comes out blurred for the price of a few hundred pixels.
/// </summary>
public sealed class LetterboxBackdrop(GraphicsDevice device, ArtCache art) : IDisposable
{
    /// <summary>How bright the backdrop is against the scene: dim enough that the eye stays on the canvas.</summary>
    public const float Brightness = 0.4f;

    /// <summary>Width in pixels of the backdrop's raster; its height keeps the canvas shape.</summary>
    private const int BlurWidth = 27;

    private readonly SpriteBatch _batch = new(device);
    private readonly RasterizerState _scissored = new() { ScissorTestEnable = true, CullMode = CullMode.None };

    /// <summary>Clears the window to black and fills the bars; the canvas is drawn over the rest afterwards.</summary>
    public void Draw(GameEngine engine, int width, int height)
    {
        device.Clear(XnaColor.Black);
        var fit = CanvasFit.Compute(width, height, engine.Camera.Viewport);
        if (fit.Width <= 0 || (fit.Width == width && fit.Height == height) || Find(engine) is not { } backdrop)
        {
            return;
        }

        var (texture, source, colour) = Picture(backdrop);
        if (texture is null)
        {
            return;
        }

        // The picture covers the window as it covers the canvas, centred, without changing shape.
        var scale = MathF.Max(width / Screen.CanvasWidth, height / Screen.CanvasHeight);
        var (w, h) = ((int)MathF.Ceiling(Screen.CanvasWidth * scale), (int)MathF.Ceiling(Screen.CanvasHeight * scale));
        var cover = new Rectangle((width - w) / 2, (height - h) / 2, w, h);
        var tint = SceneRenderer.Premultiply(new EngineColor(colour.R * Brightness, colour.G * Brightness, colour.B * Brightness, 1f));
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
            _batch.Begin(SpriteSortMode.Deferred, BlendState.Opaque, SamplerState.LinearClamp, DepthStencilState.None, _scissored);
            _batch.Draw(texture, cover, source, tint);
            _batch.End();
        }
    }

    public void Dispose()
    {
        _batch.Dispose();
        _scissored.Dispose();
    }

    /// <summary>The first picture drawn over the whole canvas: the bottom-most full-screen image of the scene.</summary>
    internal static Image? Find(GameEngine engine)
    {
        var roots = engine.Scenes.DrawRoots;
        for (var i = 0; i < roots.Count; i++)
        {
            if (Find(roots[i]) is { } image)
            {
                return image;
            }
        }

        return null;
    }

    private static Image? Find(SceneObject obj)
    {
        if (!obj.ActiveInHierarchy)
        {
            return null;
        }

        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Image { IsActiveAndEnabled: true } image && image.Color.A >= 1f && CoversCanvas(obj.WorldRect))
            {
                return image;
            }
        }

        var children = obj.Children;
        for (var i = 0; i < children.Count; i++)
        {
            if (Find(children[i]) is { } image)
            {
                return image;
            }
        }

        return null;
    }

    private static bool CoversCanvas(RectF r) =>
        r.X <= 1f && r.Y <= 1f && r.Right >= Screen.CanvasWidth - 1f && r.Bottom >= Screen.CanvasHeight - 1f;

    private (Texture2D? Texture, Rectangle Source, EngineColor Colour) Picture(Image image)
    {
        if (image.Sprite is { } sprite
            && art.Get(sprite.Path, BlurWidth, (int)MathF.Round(BlurWidth * Screen.CanvasHeight / Screen.CanvasWidth)) is { } region)
        {
            // Half a pixel in from each edge: the raster shares its page with other pictures.
            var b = region.Bounds;
            return (region.Texture, new Rectangle(b.X + 1, b.Y + 1, b.Width - 2, b.Height - 2), image.Color);
        }

        return (art.White.Texture, art.White.Bounds, image.Color);
    }
}
