using System.Runtime.InteropServices;

namespace Lumiq.Desktop.Hosting;

/// <summary>
/// Keeps the sound libraries' own error lines off the player's terminal: without a sound
/// card the sound system writes a dozen lines about missing cards before the game can say,
/// once, that it runs silent. Called before any sound library is loaded; <c>--verbose</c>
/// leaves them alone.
/// </summary>
internal static class NativeChatter
{
    // Kept for the life of the process: the sound library holds on to the handler.
    private static ErrorHandler? _ignore;

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate void ErrorHandler(nint file, int line, nint function, int error, nint format);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int SetErrorHandler(nint handler);

    public static void Quiet()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        // OpenAL reads its log level from the process environment when it loads; a level the player set stays.
        NativeEnvironment.SetDefault("ALSOFT_LOGLEVEL", "0");

        // OpenAL's PipeWire backend loads PipeWire's client library, which reports a missing
        // "client.conf" on every start; its own log level is read from the environment too.
        NativeEnvironment.SetDefault("PIPEWIRE_DEBUG", "0");

        // ALSA reports through one replaceable handler; the sound library loads the same copy later.
        // Where OpenAL was pointed at a driver by hand (a config file or a driver list, as the
        // tests and benchmarks do to write sound to a file) ALSA may never be needed, so it is
        // not loaded for nothing.
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("ALSOFT_CONF"))
            && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("ALSOFT_DRIVERS"))
            && NativeLibrary.TryLoad("libasound.so.2", out var alsa)
            && NativeLibrary.TryGetExport(alsa, "snd_lib_error_set_handler", out var set))
        {
            _ignore = static (_, _, _, _, _) => { };
            _ = Marshal.GetDelegateForFunctionPointer<SetErrorHandler>(set)(Marshal.GetFunctionPointerForDelegate(_ignore));
        }
    }
}
