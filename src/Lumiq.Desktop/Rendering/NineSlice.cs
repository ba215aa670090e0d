using Lumiq.Engine;
using Lumiq.Engine.UI;

using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

using XnaColor = Microsoft.Xna.Framework.Color;

namespace Lumiq.Desktop.Rendering;

/// <summary>A sprite with a border drawn at any size: corners kept at their own size, edges stretched one way, the middle both ways.</summary>
internal static class NineSlice
{
    /// <summary>
    /// Draws the sprite, whose art is <paramref name="native"/> canvas units, over the window
    /// rectangle; <paramref name="density"/> is window pixels per canvas unit at the entry's scale.
    /// </summary>
    public static void Draw(SpriteBatch batch, ArtCache art, float density, (float Width, float Height) native, Sprite sprite, RectF rect, XnaColor tint)
    {
        var rw = RasterMath.Quantize(native.Width * density);
        var rh = RasterMath.Quantize(native.Height * density);
        if (art.Get(sprite.Path, rw, rh) is not { } region)
        {
            return;
        }

        var border = MathF.Min(sprite.Border, MathF.Min(native.Width, native.Height) / 2f);
        var sx = (int)MathF.Round(border * rw / native.Width);
        var sy = (int)MathF.Round(border * rh / native.Height);
        var dx = MathF.Min(border * density, rect.Width / 2f);
        var dy = MathF.Min(border * density, rect.Height / 2f);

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
}
