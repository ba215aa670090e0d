using Lumiq.Engine.Display;

namespace Lumiq.Engine.Services;

/// <summary>Draws the current frame on the whole canvas (1080 × 1920, whatever the window's size) and reads it back as an RGB picture without alpha.</summary>
public interface IScreenCapture
{
    Texture2D? CaptureLastFrame();

    /// <summary>
    /// Notes what the frame holds now and hands back the drawing of it, which may run on any
    /// thread later; a host that can draw off the main thread keeps the main thread's part to
    /// the noting. By default the picture is taken at once.
    /// </summary>
    Func<Texture2D?> CaptureLater()
    {
        var picture = CaptureLastFrame();
        return () => picture;
    }
}
