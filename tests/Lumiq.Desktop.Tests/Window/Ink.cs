using Lumiq.Engine;
using Lumiq.Engine.Display;

namespace Lumiq.Desktop.Tests.Window;

/// <summary>Counts drawn pixels in a screenshot: those far from the background behind the text.</summary>
internal static class Ink
{
    /// <summary>
    /// Pixels in <paramref name="area"/> far from the colour <paramref name="inset"/> pixels in from
    /// its top-left corner (the background behind the text).
    /// </summary>
    public static int Pixels(Texture2D shot, RectF area, int inset = 0)
    {
        var background = shot.GetPixel((int)area.X + inset, (int)area.Y + inset);
        var count = 0;
        for (var y = (int)area.Y; y < (int)area.Bottom; y++)
        {
            for (var x = (int)area.X; x < (int)area.Right; x++)
            {
                var c = shot.GetPixel(x, y);
                if (MathF.Abs(c.R - background.R) + MathF.Abs(c.G - background.G) + MathF.Abs(c.B - background.B) > 0.6f)
                {
                    count++;
                }
            }
        }

        return count;
    }
}
