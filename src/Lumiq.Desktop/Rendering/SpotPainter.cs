using Lumiq.Engine;
using Lumiq.Engine.Display;

using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

using XnaColor = Microsoft.Xna.Framework.Color;

namespace Lumiq.Desktop.Rendering;

/// <summary>Draws one changed spot of the canvas again over the kept frame: only the entries that reach it, clipped to it.</summary>
internal sealed class SpotPainter(GraphicsDevice device, SpriteBatch batch, RasterizerState scissored, ArtCache art, CanvasPainter painter, GuiTextures gui)
{
    /// <summary>
    /// Draws the canvas region <paramref name="region"/> of the list again, with the GUI over
    /// it, and returns the window pixels drawn (null for a region outside the canvas).
    /// </summary>
    public Rectangle? Draw(DrawList list, RectF region)
    {
        var fit = painter.Fit;
        var window = fit.ToWindow(region);
        var left = Math.Max(fit.X, (int)MathF.Floor(window.X));
        var top = Math.Max(fit.Y, (int)MathF.Floor(window.Y));
        var right = Math.Min(fit.X + fit.Width, (int)MathF.Ceiling(window.Right));
        var bottom = Math.Min(fit.Y + fit.Height, (int)MathF.Ceiling(window.Bottom));
        if (right <= left || bottom <= top)
        {
            return null;
        }

        var spot = new Rectangle(left, top, right - left, bottom - top);
        device.ScissorRectangle = spot;
        batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.LinearClamp, DepthStencilState.None, scissored);
        var canvas = list.Canvas;
        var start = painter.TopCover(canvas, spot);
        if (start < 0)
        {
            batch.Draw(art.White.Texture, spot, art.White.Bounds, XnaColor.Black);
            var background = list.Background;
            if (background.A > 0f)
            {
                batch.Draw(art.White.Texture, spot, art.White.Bounds, SceneRenderer.Premultiply(background));
            }
        }

        foreach (ref readonly var entry in canvas[Math.Max(0, start)..])
        {
            if (Overlaps(DrawDamage.Bounds(entry, Screen.CanvasWidth), region))
            {
                painter.Draw(batch, entry);
            }
        }

        gui.Draw(batch, list.Gui);
        batch.End();
        return spot;
    }

    private static bool Overlaps(RectF a, RectF b) =>
        a.X < b.Right && b.X < a.Right && a.Y < b.Bottom && b.Y < a.Bottom;
}
