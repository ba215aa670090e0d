using Lumiq.Engine.Display;

namespace Lumiq.Engine.Services;

/// <summary>Draws the current frame on the whole canvas (1080 × 1920, whatever the window's size) and reads it back as an RGB picture without alpha.</summary>
public interface IScreenCapture
{
    Texture2D? CaptureLastFrame();
}
