using System.Numerics;

using Lumiq.Engine;
using Lumiq.Engine.Display;

namespace Lumiq.Desktop.Windowing;

/// <summary>
/// Where the 1080 × 1920 canvas lands in a window: inside the camera's viewport (fractions
/// of the window, origin at the bottom left), scaled to fit without changing its shape and
/// centred, so the rest of the window shows black bars above and below or left and right.
/// Whole pixels, so the bars have clean edges.
/// </summary>
public readonly record struct CanvasFit(int X, int Y, int Width, int Height)
{
    public float Scale => Width / Screen.CanvasWidth;

    public static CanvasFit Compute(int windowWidth, int windowHeight, RectF viewport)
    {
        if (windowWidth <= 0 || windowHeight <= 0)
        {
            return new CanvasFit(0, 0, 0, 0);
        }

        var vx = Math.Clamp(viewport.X, 0f, 1f);
        var vy = Math.Clamp(viewport.Y, 0f, 1f);
        var vw = Math.Clamp(viewport.Width, 0f, 1f - vx);
        var vh = Math.Clamp(viewport.Height, 0f, 1f - vy);
        if (vw <= 0f || vh <= 0f)
        {
            (vx, vy, vw, vh) = (0f, 0f, 1f, 1f);
        }

        var areaX = vx * windowWidth;
        var areaY = (1f - vy - vh) * windowHeight;
        var areaW = vw * windowWidth;
        var areaH = vh * windowHeight;

        var scale = MathF.Min(areaW / Screen.CanvasWidth, areaH / Screen.CanvasHeight);
        var w = (int)MathF.Round(Screen.CanvasWidth * scale);
        var h = (int)MathF.Round(Screen.CanvasHeight * scale);
        w = Math.Clamp(w, 1, windowWidth);
        h = Math.Clamp(h, 1, windowHeight);
        var x = (int)MathF.Round(areaX + ((areaW - w) / 2f));
        var y = (int)MathF.Round(areaY + ((areaH - h) / 2f));
        return new CanvasFit(Math.Clamp(x, 0, windowWidth - w), Math.Clamp(y, 0, windowHeight - h), w, h);
    }

    public Vector2 ToWindow(Vector2 canvas) => new(X + (canvas.X * Scale), Y + (canvas.Y * Scale));

    /// <summary>A canvas rectangle in window pixels.</summary>
    public RectF ToWindow(RectF canvas) => new(X + (canvas.X * Scale), Y + (canvas.Y * Scale), canvas.Width * Scale, canvas.Height * Scale);

    public Vector2 ToCanvas(Vector2 window) =>
        Width == 0 ? Vector2.Zero : new((window.X - X) / Scale, (window.Y - Y) / Scale);

    public bool Contains(Vector2 window) => window.X >= X && window.X < X + Width && window.Y >= Y && window.Y < Y + Height;
}
