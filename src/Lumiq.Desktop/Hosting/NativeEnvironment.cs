using System.Runtime.InteropServices;

namespace Lumiq.Desktop.Hosting;

/// <summary>
/// The C library's copy of the process environment, which native libraries read when they
/// load and which .NET's own environment does not reach.
/// </summary>
internal static class NativeEnvironment
{
    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int SetEnv(nint name, nint value, int overwrite);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int MallOpt(int parameter, int value);

    // The C library's allocator settings (malloc.h).
    private const int MmapThreshold = -3;
    private const int ArenaMax = -8;

    /// <summary>Sets <paramref name="name"/> for native libraries unless it is set already (a value the player chose stays).</summary>
    public static void SetDefault(string name, string value)
    {
        if (!OperatingSystem.IsLinux()
            || !NativeLibrary.TryLoad("libc.so.6", out var libc)
            || !NativeLibrary.TryGetExport(libc, "setenv", out var setenv))
        {
            return;
        }

        var n = Marshal.StringToHGlobalAnsi(name);
        var v = Marshal.StringToHGlobalAnsi(value);
        _ = Marshal.GetDelegateForFunctionPointer<SetEnv>(setenv)(n, v, 0);

        // setenv copies both strings.
        Marshal.FreeHGlobal(n);
        Marshal.FreeHGlobal(v);
    }

    /// <summary>The name desktops know the game's windows by (matching StartupWMClass in lumiq.desktop), read when the window system starts.</summary>
    public const string WindowClass = "lumiq";

    /// <summary>Names the game's windows <see cref="WindowClass"/> on X11 and Wayland, so the desktop shows the game's icon and groups them.</summary>
    public static void NameWindows()
    {
        SetDefault("SDL_VIDEO_X11_WMCLASS", WindowClass);
        SetDefault("SDL_VIDEO_WAYLAND_WMCLASS", WindowClass);
    }

    /// <summary>
    /// Without a GPU driver the window is drawn by the software rasteriser, which starts one
    /// drawing thread per core. A 2D game that redraws only the spots that changed gives each
    /// of them almost nothing to do, and waking fifteen threads for every small spot costs far
    /// more than the drawing. Four threads draw a still screen's twinkles for the same CPU as
    /// two, and a whole new frame (a story line with its speaker lit, a wardrobe item worn) in
    /// about two thirds of the time, so the answer to a click stays within a frame.
    /// A GPU driver ignores the setting.
    /// </summary>
    public static void FewerRasterThreads() => SetDefault("LP_NUM_THREADS", "4");

    /// <summary>
    /// The C allocator normally starts keeping large freed blocks for reuse once a few have
    /// been freed, and gives each busy thread an arena of its own. The game's large blocks are
    /// pictures and textures of a screen the player has left, freed in one go, and its many
    /// drawing and worker threads allocate little: blocks of 128 KiB and more are given back
    /// to the system when freed, and two arenas serve every thread. Set before the graphics
    /// libraries load; the environment's MALLOC_ settings, when given, still win.
    /// </summary>
    public static void ReturnFreedMemory()
    {
        if (!OperatingSystem.IsLinux()
            || !NativeLibrary.TryLoad("libc.so.6", out var libc)
            || !NativeLibrary.TryGetExport(libc, "mallopt", out var mallopt))
        {
            return;
        }

        var set = Marshal.GetDelegateForFunctionPointer<MallOpt>(mallopt);
        if (Environment.GetEnvironmentVariable("MALLOC_MMAP_THRESHOLD_") is null)
        {
            _ = set(MmapThreshold, 128 * 1024);
        }

        if (Environment.GetEnvironmentVariable("MALLOC_ARENA_MAX") is null)
        {
            _ = set(ArenaMax, 2);
        }
    }
}
