using System.Runtime.InteropServices;

namespace Lumiq.Desktop.Tests.Window;

/// <summary>
/// A game controller plugged in inside this process: the window library's own virtual
/// controller (SDL 2.0.14 and later), which it reports as a hot-plugged controller and reads
/// through its game-controller layer as it reads a real one. Used on the window's thread only.
/// </summary>
internal sealed class VirtualPad
{
    // The virtual controller's buttons are numbered in the controller layer's own order.
    public const int A = 0;
    public const int DPadDown = 12;

    private const int GameControllerType = 1;
    private const int Axes = 6;
    private const int Buttons = 15;

    private readonly IntPtr _joystick;
    private readonly int _index;
    private readonly Sdl _sdl;

    private VirtualPad(Sdl sdl, int index, IntPtr joystick) => (_sdl, _index, _joystick) = (sdl, index, joystick);

    /// <summary>Why a virtual controller cannot be had here, or null when it can.</summary>
    public static string? Unavailable { get; } = Probe();

    /// <summary>Plugs a controller in; the window notices it with its next events.</summary>
    public static VirtualPad Plug()
    {
        var sdl = Sdl.Loaded();
        sdl.SetHint("SDL_JOYSTICK_ALLOW_BACKGROUND_EVENTS", "1");
        var index = sdl.AttachVirtual(GameControllerType, Axes, Buttons, 0);
        if (index < 0)
        {
            throw new InvalidOperationException("no virtual controller: " + Marshal.PtrToStringUTF8(sdl.GetError()));
        }

        var joystick = sdl.Open(index);
        if (joystick == IntPtr.Zero)
        {
            throw new InvalidOperationException("the virtual controller does not open: " + Marshal.PtrToStringUTF8(sdl.GetError()));
        }

        return new VirtualPad(sdl, index, joystick);
    }

    public void Set(int button, bool down)
    {
        if (_sdl.SetButton(_joystick, button, down ? (byte)1 : (byte)0) != 0)
        {
            throw new InvalidOperationException("the virtual controller takes no button " + button);
        }
    }

    public void Unplug()
    {
        _sdl.Close(_joystick);
        _sdl.Detach(_index);
    }

    private static string? Probe()
    {
        var arch = RuntimeInformation.ProcessArchitecture.ToString().ToLowerInvariant();
        var library = IntPtr.Zero;
        var found = new[] { AppContext.BaseDirectory, Path.Combine(AppContext.BaseDirectory, "runtimes", "linux-" + arch, "native") }
            .Any(dir => NativeLibrary.TryLoad(Path.Combine(dir, Sdl.FileName), out library));
        if (!found)
        {
            return $"the window library ({Sdl.FileName}) is not beside the tests";
        }

        return NativeLibrary.TryGetExport(library, "SDL_JoystickAttachVirtual", out _)
            ? null
            : "this window library has no virtual controllers (SDL older than 2.0.14)";
    }

    /// <summary>The calls of the copy of the library the window loaded (the one in this process's map), not a second copy.</summary>
    private sealed class Sdl
    {
        public const string FileName = "libSDL2-2.0.so.0";

        [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
        public delegate int AttachVirtualCall(int type, int axes, int buttons, int hats);

        [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
        public delegate IntPtr OpenCall(int index);

        [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
        public delegate int SetButtonCall(IntPtr joystick, int button, byte value);

        [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
        public delegate void CloseCall(IntPtr joystick);

        [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
        public delegate int DetachCall(int index);

        [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
        public delegate IntPtr ErrorCall();

        [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
        public delegate int HintCall([MarshalAs(UnmanagedType.LPUTF8Str)] string name, [MarshalAs(UnmanagedType.LPUTF8Str)] string value);

        private static Sdl? _loaded;

        private Sdl(IntPtr library)
        {
            T Get<T>(string name) where T : Delegate => Marshal.GetDelegateForFunctionPointer<T>(NativeLibrary.GetExport(library, name));
            AttachVirtual = Get<AttachVirtualCall>("SDL_JoystickAttachVirtual");
            Open = Get<OpenCall>("SDL_JoystickOpen");
            SetButton = Get<SetButtonCall>("SDL_JoystickSetVirtualButton");
            Close = Get<CloseCall>("SDL_JoystickClose");
            Detach = Get<DetachCall>("SDL_JoystickDetachVirtual");
            GetError = Get<ErrorCall>("SDL_GetError");
            SetHint = Get<HintCall>("SDL_SetHint");
        }

        public AttachVirtualCall AttachVirtual { get; }

        public OpenCall Open { get; }

        public SetButtonCall SetButton { get; }

        public CloseCall Close { get; }

        public DetachCall Detach { get; }

        public ErrorCall GetError { get; }

        public HintCall SetHint { get; }

        public static Sdl Loaded()
        {
            if (_loaded is not null)
            {
                return _loaded;
            }

            // The path the window's platform layer opened the library from.
            var path = File.ReadLines("/proc/self/maps")
                .Select(line => line.Split(' ', StringSplitOptions.RemoveEmptyEntries))
                .Where(fields => fields.Length >= 6 && Path.GetFileName(fields[^1]).StartsWith("libSDL2", StringComparison.Ordinal))
                .Select(fields => fields[^1])
                .FirstOrDefault() ?? throw new InvalidOperationException("the window has not loaded its library yet");
            return _loaded = new Sdl(NativeLibrary.Load(path));
        }
    }
}
