using System.Numerics;
using System.Runtime.InteropServices;

using Lumiq.Engine.Input;

namespace Lumiq.Desktop.Input;

/// <summary>
/// Hears the left mouse button, the keys and typed text as the window system reports them,
/// instead of sampling their state once a frame: a touchpad tap or a quick key tap lasts less
/// than one slow frame, and sampled state would show it neither down nor up. Each event goes
/// to the <see cref="InputMapper"/> at once (mouse points in window pixels). It also lets the
/// window wait for its next frame in the window system's own event wait, so that any input
/// ends the wait at once (<see cref="WaitForInput"/>). Where the window library cannot be
/// reached, <see cref="Listening"/> stays false and the mapper samples as before.
/// </summary>
public sealed class SdlInputWatch : IDisposable
{
    // Event kinds and the events' layouts, from the window library's ABI.
    private const int KeyDown = 0x300;
    private const int KeyUp = 0x301;
    private const int TextInput = 0x303;
    private const int MouseButtonDown = 0x401;
    private const int MouseButtonUp = 0x402;
    private const int WhichOffset = 12;
    private const int ButtonOffset = 16;
    private const int XOffset = 20;
    private const int YOffset = 24;
    private const int KeyRepeatOffset = 13;
    private const int KeySymOffset = 20;
    private const int TextOffset = 12;
    private const int TextBytes = 32;
    private const int EventBytes = 56;
    private const byte LeftButton = 1;

    /// <summary>The "mouse" a touch screen's fingers pretend to be; touches arrive as touches.</summary>
    private const uint TouchMouse = uint.MaxValue;

    private static readonly string[] LibraryNames = ["libSDL2-2.0.so.0", "libSDL2.so", "SDL2", "libSDL2-2.0.0.dylib"];

    private readonly InputMapper _mapper;
    private readonly EventWatch? _watch;
    private readonly Action<nint, nint>? _remove;
    private readonly WaitCall? _wait;
    private GCHandle _self;

    public SdlInputWatch(InputMapper mapper)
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
        if (TryExport("SDL_WaitEventTimeout", out var wait))
        {
            _wait = Marshal.GetDelegateForFunctionPointer<WaitCall>(wait);
        }

        mapper.ButtonsQueued = true;
        mapper.KeysQueued = true;
        Listening = true;
    }

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int EventWatch(nint userData, nint sdlEvent);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate void WatchCall(nint callback, nint userData);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int PushCall(nint sdlEvent);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int WaitCall(nint sdlEvent, int timeoutMilliseconds);

    /// <summary>True when presses, releases and keys arrive as they happen.</summary>
    public bool Listening { get; }

    /// <summary>True when <see cref="WaitForInput"/> waits in the window system's event wait.</summary>
    public bool CanWait => _wait is not null;

    /// <summary>
    /// Waits up to <paramref name="timeout"/> for the window system to have an event; true as
    /// soon as one is there (it stays queued for the framework to read). The events heard on
    /// the way have already reached the mapper when it returns.
    /// </summary>
    public bool WaitForInput(TimeSpan timeout)
    {
        var milliseconds = (int)Math.Min(timeout.TotalMilliseconds, int.MaxValue);
        if (_wait is null || milliseconds <= 0)
        {
            if (timeout > TimeSpan.Zero)
            {
                Thread.Sleep(timeout);
            }

            return false;
        }

        // A null event leaves what arrived in the queue.
        return _wait(0, milliseconds) == 1;
    }

    /// <summary>
    /// Posts a press or release of the left button at a window point into the window
    /// system's queue, as the mouse itself would (tests and tools).
    /// </summary>
    public static bool Post(bool down, int x, int y) => Push(buffer =>
    {
        Marshal.WriteInt32(buffer, 0, down ? MouseButtonDown : MouseButtonUp);
        Marshal.WriteByte(buffer, ButtonOffset, LeftButton);
        Marshal.WriteByte(buffer, ButtonOffset + 1, (byte)(down ? 1 : 0));
        Marshal.WriteByte(buffer, ButtonOffset + 2, 1);
        Marshal.WriteInt32(buffer, XOffset, x);
        Marshal.WriteInt32(buffer, YOffset, y);
    });

    /// <summary>Posts a key going down or up into the window system's queue, as the keyboard would (tests and tools).</summary>
    public static bool PostKey(Key key, bool down) => SdlKeys.ToSdl(key) is var sym && sym != 0 && Push(buffer =>
    {
        Marshal.WriteInt32(buffer, 0, down ? KeyDown : KeyUp);
        Marshal.WriteByte(buffer, KeyRepeatOffset - 1, (byte)(down ? 1 : 0));
        Marshal.WriteInt32(buffer, KeySymOffset, sym);
    });

    public void Dispose()
    {
        if (_watch is not null && _self.IsAllocated)
        {
            _remove!(Marshal.GetFunctionPointerForDelegate(_watch), GCHandle.ToIntPtr(_self));
            _self.Free();
            _mapper.ButtonsQueued = false;
            _mapper.KeysQueued = false;
        }
    }

    private static bool Push(Action<nint> fill)
    {
        if (!TryExport("SDL_PushEvent", out var push))
        {
            return false;
        }

        var buffer = Marshal.AllocHGlobal(EventBytes);
        try
        {
            for (var i = 0; i < EventBytes; i += 4)
            {
                Marshal.WriteInt32(buffer, i, 0);
            }

            fill(buffer);
            return Marshal.GetDelegateForFunctionPointer<PushCall>(push)(buffer) == 1;
        }
        finally
        {
            Marshal.FreeHGlobal(buffer);
        }
    }

    private static int OnEvent(nint userData, nint sdlEvent)
    {
        if (GCHandle.FromIntPtr(userData).Target is not SdlInputWatch self)
        {
            return 1;
        }

        var kind = Marshal.ReadInt32(sdlEvent);
        switch (kind)
        {
            case MouseButtonDown or MouseButtonUp
                when (uint)Marshal.ReadInt32(sdlEvent, WhichOffset) != TouchMouse
                     && Marshal.ReadByte(sdlEvent, ButtonOffset) == LeftButton:
                var point = new Vector2(Marshal.ReadInt32(sdlEvent, XOffset), Marshal.ReadInt32(sdlEvent, YOffset));
                self._mapper.QueueButton(kind == MouseButtonDown, point);
                break;

            // The system's own repeats of a held key are left out: the engine repeats held keys itself.
            case KeyDown when Marshal.ReadByte(sdlEvent, KeyRepeatOffset) == 0:
            case KeyUp:
                if (SdlKeys.ToEngine(Marshal.ReadInt32(sdlEvent, KeySymOffset)) is var key && key != Key.None)
                {
                    self._mapper.QueueKey(key, kind == KeyDown);
                }

                break;

            case TextInput:
                var bytes = new byte[TextBytes];
                Marshal.Copy(sdlEvent + TextOffset, bytes, 0, TextBytes);
                var length = Array.IndexOf(bytes, (byte)0);
                var text = System.Text.Encoding.UTF8.GetString(bytes, 0, length < 0 ? TextBytes : length);
                foreach (var character in text)
                {
                    self._mapper.AddText(character);
                }

                break;
        }

        // A watcher only listens; the event goes on to the window as usual.
        return 1;
    }

    internal static bool TryExport(string name, out nint address)
    {
        foreach (var library in LibraryNames)
        {
            if (NativeLibrary.TryLoad(library, typeof(SdlInputWatch).Assembly, null, out var handle)
                && NativeLibrary.TryGetExport(handle, name, out address))
            {
                return true;
            }
        }

        address = 0;
        return false;
    }
}
