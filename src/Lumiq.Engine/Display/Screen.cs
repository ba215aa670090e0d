namespace Lumiq.Engine.Display;

/// <summary>
/// The window (or phone screen) in pixels, and the fixed portrait canvas the game is laid
/// out on. The host keeps <see cref="Width"/> and <see cref="Height"/> current.
/// </summary>
public sealed class Screen
{
    public const float CanvasWidth = 1080f;
    public const float CanvasHeight = 1920f;

    public int Width { get; set; } = 1080;

    public int Height { get; set; } = 1920;

    public bool FullScreen { get; set; }

    public float Aspect => Height == 0 ? 1f : (float)Width / Height;
}
