using System.Runtime.InteropServices;

using Lumiq.Desktop.Input;

namespace Lumiq.Desktop.Rendering;

/// <summary>
/// Puts the kept frame on screen with the graphics library's framebuffer copy instead of
/// drawing it as a picture: a software rasteriser copies the pixels straight across, where
/// a textured quad over the whole window costs it several milliseconds of shading on every
/// frame, a still screen's twinkles included. The library's state is left as it was found:
/// the window's own framebuffer bound, the scissor test as it was.
/// </summary>
internal sealed class FramebufferCopy
{
    private const int Framebuffer = 0x8D40;
    private const int ReadFramebuffer = 0x8CA8;
    private const int FramebufferBinding = 0x8CA6;
    private const int ColorBufferBit = 0x4000;
    private const int Nearest = 0x2600;
    private const int ScissorTest = 0x0C11;

    private readonly BindFramebuffer _bind;
    private readonly BlitFramebuffer _blit;
    private readonly GetIntegerv _getInteger;
    private readonly IsEnabled _isEnabled;
    private readonly Toggle _enable;
    private readonly Toggle _disable;

    private FramebufferCopy(BindFramebuffer bind, BlitFramebuffer blit, GetIntegerv getInteger, IsEnabled isEnabled, Toggle enable, Toggle disable)
    {
        _bind = bind;
        _blit = blit;
        _getInteger = getInteger;
        _isEnabled = isEnabled;
        _enable = enable;
        _disable = disable;
    }

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate nint GetProcAddress([MarshalAs(UnmanagedType.LPStr)] string name);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate void BindFramebuffer(int target, int framebuffer);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate void BlitFramebuffer(int srcX0, int srcY0, int srcX1, int srcY1, int dstX0, int dstY0, int dstX1, int dstY1, int mask, int filter);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate void GetIntegerv(int name, out int value);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate byte IsEnabled(int capability);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate void Toggle(int capability);

    /// <summary>The copy for the current drawing context, or null where the library lacks it.</summary>
    public static FramebufferCopy? ForCurrentContext()
    {
        if (!SdlInputWatch.TryExport("SDL_GL_GetProcAddress", out var address))
        {
            return null;
        }

        var lookup = Marshal.GetDelegateForFunctionPointer<GetProcAddress>(address);
        T? Get<T>(string name) where T : Delegate => lookup(name) is var p && p != 0 ? Marshal.GetDelegateForFunctionPointer<T>(p) : null;
        var bind = Get<BindFramebuffer>("glBindFramebuffer");
        var blit = Get<BlitFramebuffer>("glBlitFramebuffer");
        var getInteger = Get<GetIntegerv>("glGetIntegerv");
        var isEnabled = Get<IsEnabled>("glIsEnabled");
        var enable = Get<Toggle>("glEnable");
        var disable = Get<Toggle>("glDisable");
        return bind is null || blit is null || getInteger is null || isEnabled is null || enable is null || disable is null
            ? null
            : new FramebufferCopy(bind, blit, getInteger, isEnabled, enable, disable);
    }

    /// <summary>The framebuffer bound now (the kept frame's, just after it is set as the target).</summary>
    public int Bound()
    {
        _getInteger(FramebufferBinding, out var bound);
        return bound;
    }

    /// <summary>Copies <paramref name="width"/> × <paramref name="height"/> pixels of the framebuffer to the window's own, which must be bound.</summary>
    public void ToWindow(int framebuffer, int width, int height)
    {
        var scissored = _isEnabled(ScissorTest) != 0;
        if (scissored)
        {
            _disable(ScissorTest);
        }

        _bind(ReadFramebuffer, framebuffer);
        // A render target's rows are stored the other way up from the window's.
        _blit(0, 0, width, height, 0, height, width, 0, ColorBufferBit, Nearest);
        _bind(Framebuffer, 0);
        if (scissored)
        {
            _enable(ScissorTest);
        }
    }
}
