using Lumiq.Engine.Services;

using EngineTexture = Lumiq.Engine.Display.Texture2D;

namespace Lumiq.Desktop.Services;

/// <summary>Reads back the frame as the window shows it, through whatever the window gives to draw it.</summary>
public sealed class WindowScreenCapture(Func<EngineTexture?> capture) : IScreenCapture
{
    public EngineTexture? CaptureLastFrame() => capture();
}
