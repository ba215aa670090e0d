using Lumiq.Engine.Services;

using EngineTexture = Lumiq.Engine.Display.Texture2D;

namespace Lumiq.Desktop.Services;

/// <summary>
/// Reads back the frame as it is shown, through whatever draws it: the window's renderer, or
/// the software one when headless. With <paramref name="later"/>, a capture for later notes
/// the frame at once and is drawn off the main thread.
/// </summary>
public sealed class FrameCapture(Func<EngineTexture?> capture, Func<Func<EngineTexture?>>? later = null) : IScreenCapture
{
    public EngineTexture? CaptureLastFrame() => capture();

    public Func<EngineTexture?> CaptureLater()
    {
        if (later is not null)
        {
            return later();
        }

        var picture = capture();
        return () => picture;
    }
}
