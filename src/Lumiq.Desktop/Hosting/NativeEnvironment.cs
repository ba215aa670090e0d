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

    /// <summary>
    /// Without a GPU driver the window is drawn by the software rasteriser, which starts one
    /// drawing thread per core. A 2D game that redraws only the spots that changed gives each
    /// of them almost nothing to do, and waking fifteen threads for every small spot costs far
    /// more than the drawing: two threads draw the same frames for about a third of the CPU.
    /// A GPU driver ignores the setting.
    /// </summary>
    public static void FewerRasterThreads() => SetDefault("LP_NUM_THREADS", "2");
}
