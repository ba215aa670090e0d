using System.Runtime.InteropServices;

namespace Lumiq.Desktop.Windowing;

/// <summary>
/// Makes a full-screen window cover its whole display on X. Full screen there is a request
/// to the window manager; on a display without one (a kiosk, a bare virtual display) nobody
/// answers it and the window stays at its old size, showing a cropped picture. Moving and
/// sizing the window over the display's bounds directly gives the same result either way:
/// with a window manager the window already has them.
/// </summary>
internal static class X11FullScreen
{
    private const int SysWmX11 = 2;
    private const int InfoBytes = 256;
    private const string Sdl = "libSDL2-2.0.so.0";
    private const string X11 = "libX11.so.6";

    [StructLayout(LayoutKind.Sequential)]
    private struct Rect
    {
        public int X;
        public int Y;
        public int W;
        public int H;
    }

    /// <summary>Covers the display the window is on; false where that cannot be done (not X, no library).</summary>
    public static bool Fill(nint sdlWindow)
    {
        if (sdlWindow == 0 || !OperatingSystem.IsLinux())
        {
            return false;
        }

        var info = Marshal.AllocHGlobal(InfoBytes);
        try
        {
            for (var i = 0; i < InfoBytes; i++)
            {
                Marshal.WriteByte(info, i, 0);
            }

            // The caller's version of the library goes first; the library fills in the rest.
            SDL_GetVersion(info);
            if (SDL_GetWindowWMInfo(sdlWindow, info) == 0 || Marshal.ReadInt32(info, 4) != SysWmX11)
            {
                return false;
            }

            var display = Marshal.ReadIntPtr(info, 8);
            var window = (nuint)(ulong)Marshal.ReadInt64(info, 16);
            var index = SDL_GetWindowDisplayIndex(sdlWindow);
            if (display == 0 || index < 0 || SDL_GetDisplayBounds(index, out var bounds) != 0 || bounds.W <= 0 || bounds.H <= 0)
            {
                return false;
            }

            XMoveResizeWindow(display, window, bounds.X, bounds.Y, (uint)bounds.W, (uint)bounds.H);
            XRaiseWindow(display, window);
            XFlush(display);
            return true;
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
        finally
        {
            Marshal.FreeHGlobal(info);
        }
    }

    [DllImport(Sdl)]
    private static extern void SDL_GetVersion(nint version);

    [DllImport(Sdl)]
    private static extern int SDL_GetWindowWMInfo(nint window, nint info);

    [DllImport(Sdl)]
    private static extern int SDL_GetWindowDisplayIndex(nint window);

    [DllImport(Sdl)]
    private static extern int SDL_GetDisplayBounds(int displayIndex, out Rect rect);

    [DllImport(X11)]
    private static extern int XMoveResizeWindow(nint display, nuint window, int x, int y, uint width, uint height);

    [DllImport(X11)]
    private static extern int XRaiseWindow(nint display, nuint window);

    [DllImport(X11)]
    private static extern int XFlush(nint display);
}
