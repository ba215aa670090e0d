using Lumiq.Engine.Services;

using EngineTexture = Lumiq.Engine.Display.Texture2D;

namespace Lumiq.Desktop.Services;

/// <summary>Reads back the frame as it is shown, through whatever draws it: the window's renderer, or the software one when headless.</summary>
public sealed class FrameCapture(Func<EngineTexture?> capture) : IScreenCapture
{
    public EngineTexture? CaptureLastFrame() => capture();
}
