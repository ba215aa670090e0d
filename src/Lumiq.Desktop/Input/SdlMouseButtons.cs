using System.Numerics;
using System.Runtime.InteropServices;

namespace Lumiq.Desktop.Input;

/// <summary>
/// Hears the left mouse button's presses and releases as the window system reports them,
/// instead of sampling the button once a frame: a touchpad tap lasts less than one slow
/// frame, and sampled state would show it neither down nor up. Each press and release goes
/// to <see cref="InputMapper.QueueButton"/> in window pixels. Where the window library
/// cannot be reached, <see cref="Listening"/> stays false and the mapper samples as before.
/// </summary>
public sealed class SdlMouseButtons : IDisposable
{
    // Event kinds and the mouse-button event's layout, from the window library's ABI.
    private const int MouseButtonDown = 0x401;
    private const int MouseButtonUp = 0x402;
    private const int WhichOffset = 12;
    private const int ButtonOffset = 16;
    private const int XOffset = 20;
    private const int YOffset = 24;
    private const byte LeftButton = 1;

    /// <summary>The "mouse" a touch screen's fingers pretend to be; touches arrive as touches.</summary>
    private const uint TouchMouse = uint.MaxValue;

    private static readonly string[] LibraryNames = ["libSDL2-2.0.so.0", "libSDL2.so", "SDL2", "libSDL2-2.0.0.dylib"];

    private readonly InputMapper _mapper;
    private readonly EventWatch? _watch;
    private readonly Action<nint, nint>? _remove;
    private GCHandle _self;

    public SdlMouseButtons(InputMapper mapper)
    {
        _mapper = mapper;
        if (!TryExport("SDL_AddEventWatch", out var add) || !TryExport("SDL_DelEventWatch", out var del))
        {
            return;
        }

        _self = GCHandle.Alloc(this);
        _watch = OnEvent;
        var addWatch = Marshal.GetDelegateForFunctionPointer<WatchCall>(add);
        var delWatch = Marshal.GetDelegateForFunctionPointer<WatchCall>(del);
        addWatch(Marshal.GetFunctionPointerForDelegate(_watch), GCHandle.ToIntPtr(_self));
        _remove = (callback, self) => delWatch(callback, self);
        mapper.ButtonsQueued = true;
        Listening = true;
    }

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int EventWatch(nint userData, nint sdlEvent);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate void WatchCall(nint callback, nint userData);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int PushCall(nint sdlEvent);

    /// <summary>True when presses and releases arrive as they happen.</summary>
    public bool Listening { get; }

    /// <summary>
    /// Posts a press or release of the left button at a window point into the window
    /// system's queue, as the mouse itself would (tests and tools).
    /// </summary>
    public static bool Post(bool down, int x, int y)
    {
        if (!TryExport("SDL_PushEvent", out var push))
        {
            return false;
        }

        // 56 bytes is the size of the library's event union.
        var buffer = Marshal.AllocHGlobal(56);
        try
        {
            for (var i = 0; i < 56; i += 4)
            {
                Marshal.WriteInt32(buffer, i, 0);
            }

            Marshal.WriteInt32(buffer, 0, down ? MouseButtonDown : MouseButtonUp);
            Marshal.WriteByte(buffer, ButtonOffset, LeftButton);
            Marshal.WriteByte(buffer, ButtonOffset + 1, (byte)(down ? 1 : 0));
            Marshal.WriteByte(buffer, ButtonOffset + 2, 1);
            Marshal.WriteInt32(buffer, XOffset, x);
            Marshal.WriteInt32(buffer, YOffset, y);
            return Marshal.GetDelegateForFunctionPointer<PushCall>(push)(buffer) == 1;
        }
        finally
        {
            Marshal.FreeHGlobal(buffer);
        }
    }

    public void Dispose()
    {
        if (_watch is not null && _self.IsAllocated)
        {
            _remove!(Marshal.GetFunctionPointerForDelegate(_watch), GCHandle.ToIntPtr(_self));
            _self.Free();
            _mapper.ButtonsQueued = false;
        }
    }

    private static int OnEvent(nint userData, nint sdlEvent)
    {
        var kind = Marshal.ReadInt32(sdlEvent);
        if (kind is MouseButtonDown or MouseButtonUp
            && (uint)Marshal.ReadInt32(sdlEvent, WhichOffset) != TouchMouse
            && Marshal.ReadByte(sdlEvent, ButtonOffset) == LeftButton
            && GCHandle.FromIntPtr(userData).Target is SdlMouseButtons self)
        {
            var point = new Vector2(Marshal.ReadInt32(sdlEvent, XOffset), Marshal.ReadInt32(sdlEvent, YOffset));
            self._mapper.QueueButton(kind == MouseButtonDown, point);
        }

        // A watcher only listens; the event goes on to the window as usual.
        return 1;
    }

    private static bool TryExport(string name, out nint address)
    {
        foreach (var library in LibraryNames)
        {
            if (NativeLibrary.TryLoad(library, typeof(SdlMouseButtons).Assembly, null, out var handle)
                && NativeLibrary.TryGetExport(handle, name, out address))
            {
                return true;
            }
        }

        address = 0;
        return false;
    }
}
