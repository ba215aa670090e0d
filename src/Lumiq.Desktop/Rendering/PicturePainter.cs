using Lumiq.Desktop.Windowing;
using Lumiq.Engine;
using Lumiq.Engine.Display;
using Lumiq.Engine.UI;

using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

using XnaColor = Microsoft.Xna.Framework.Color;

namespace Lumiq.Desktop.Rendering;

/// <summary>
/// Draws the canvas's pictures in the window: plain colours, whole sprites (filled in part,
/// rotated or kept to their shape), parts of a picture and nine-slice sprites, each from a
/// raster of the art at the size it is drawn.
/// </summary>
internal sealed class PicturePainter(ArtCache art)
{
    /// <summary>Draws the picture entry at its window place, between a Begin and End the caller makes.</summary>
    public void Draw(SpriteBatch batch, in DrawEntry entry, in CanvasFit fit)
    {
        var rect = fit.ToWindow(entry.Rect);
        if (rect.Width < 0.5f || rect.Height < 0.5f)
        {
            return;
        }

        var tint = SceneRenderer.Premultiply(entry.Color);
        var sprite = entry.Sprite;
        var fill = entry.FillAmount;
        rect = Fitted(entry, rect);

        if (sprite is not null && sprite.Border > 0f && fill >= 1f && entry.Rotation == 0f)
        {
            if (NativeOf(sprite) is { } native && native.Width > 0 && native.Height > 0)
            {
                var density = fit.Scale * MathF.Max(0.01f, MathF.Min(MathF.Abs(entry.Scale.X), MathF.Abs(entry.Scale.Y)));
                NineSlice.Draw(batch, art, density, native, sprite, rect, tint);
            }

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
            region = art.White;
            rw = region.Bounds.Width;
            rh = region.Bounds.Height;
        }
        else if (art.Get(sprite?.Path ?? ArtCache.WhitePath, rw, rh, radial ? fill : 1f) is { } found)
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
        if (art.Get(path, rw, rh) is not { } region)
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
    public RectF Fitted(in DrawEntry entry, RectF rect)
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
        sprite.NativeSize is { } n ? (n.X, n.Y) : art.NativeSize(sprite.Path);

    /// <summary>
    /// Whether the entry paints every pixel of <paramref name="pixels"/> at full opacity: a
    /// square, unrotated, whole (not filled in part) picture at full alpha that either is a
    /// plain colour or has a raster of its own without a transparent pixel, and whose drawn
    /// rectangle holds every pixel centre of the spot. Nine-slice and cropped pictures never
    /// count: their edges and corners are the art's own.
    /// </summary>
    public bool Covers(in DrawEntry entry, Rectangle pixels, in CanvasFit fit)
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

        var rect = Fitted(entry, fit.ToWindow(entry.Rect));
        if (rect.X > pixels.Left || rect.Y > pixels.Top || rect.Right < pixels.Right || rect.Bottom < pixels.Bottom)
        {
            return false;
        }

        return sprite is null
            || art.Get(sprite.Path, RasterMath.Quantize(rect.Width), RasterMath.Quantize(rect.Height)) is { Opaque: true };
    }
}
