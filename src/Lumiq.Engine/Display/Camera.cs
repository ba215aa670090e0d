namespace Lumiq.Engine.Display;

/// <summary>
/// The camera that shows the canvas. <see cref="Viewport"/> is the part of the window it
/// draws into, as fractions of the window (0..1); outside it the host shows black bars.
/// </summary>
public sealed class Camera
{
    public RectF Viewport { get; set; } = new(0f, 0f, 1f, 1f);

    public Color Background { get; set; } = Color.Black;
}
