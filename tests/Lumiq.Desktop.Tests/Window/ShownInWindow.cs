using Lumiq.Desktop.Windowing;

namespace Lumiq.Desktop.Tests.Window;

/// <summary>
/// What the window showed last: under Xvfb's software GLX the back buffer still holds the
/// frame last put on screen once it has gone out (the front buffer cannot be read back
/// there), so reading it between frames gives the picture the window shows.
/// </summary>
internal static class ShownInWindow
{
    public static byte[] Read(LumiqWindow window)
    {
        var size = window.BackBufferSize;
        var rgba = new byte[size.X * size.Y * 4];
        window.GraphicsDevice.GetBackBufferData(rgba);
        return rgba;
    }
}
