using Lumiq.Engine.Display;

namespace Lumiq.Engine.Services;

/// <summary>Reads back the frame last drawn, as an RGB picture without alpha.</summary>
public interface IScreenCapture
{
    Texture2D? CaptureLastFrame();
}
