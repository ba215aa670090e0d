using System.Buffers;
using System.Numerics;
using System.Runtime.InteropServices;

using Lumiq.Desktop.Input;

using Microsoft.Xna.Framework;

namespace Lumiq.Desktop.Rendering;

/// <summary>
/// Puts the kept frame on screen with the graphics library's framebuffer copy instead of
/// drawing it as a picture. With the kept frame stored in the window's byte order, a
/// software rasteriser copies the memory straight across, where a textured quad or a
/// converting copy over the whole window costs it several milliseconds of shading on every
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
    private const int ColorAttachment0 = 0x8CE0;
    private const int AttachmentObjectType = 0x8CD0;
    private const int AttachmentObjectName = 0x8CD1;
    private const int Texture = 0x1702;
    private const int Texture2D = 0x0DE1;
    private const int TextureBinding2D = 0x8069;
    private const int Rgba = 0x1908;
    private const int Bgra = 0x80E1;
    private const int UnsignedByte = 0x1401;
    private const int ReadFormat = 0x8B9B;
    private const int PackAlignment = 0x0D05;

    /// <summary>Pixels read back at a time when the window is checked against a framebuffer.</summary>
    private const int BandPixels = 64 * 1024;

    private readonly BindFramebuffer _bind;
    private readonly BlitFramebuffer _blit;
    private readonly GetIntegerv _getInteger;
    private readonly IsEnabled _isEnabled;
    private readonly Toggle _enable;
    private readonly Toggle _disable;
    private readonly GetAttachment? _attachment;
    private readonly BindTexture? _bindTexture;
    private readonly TexImage2D? _texImage;
    private readonly ReadPixels? _readPixels;

    private FramebufferCopy(BindFramebuffer bind, BlitFramebuffer blit, GetIntegerv getInteger, IsEnabled isEnabled, Toggle enable, Toggle disable,
        GetAttachment? attachment, BindTexture? bindTexture, TexImage2D? texImage, ReadPixels? readPixels)
    {
        _readPixels = readPixels;
        _attachment = attachment;
        _bindTexture = bindTexture;
        _texImage = texImage;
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

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate void GetAttachment(int target, int attachment, int name, out int value);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate void BindTexture(int target, int texture);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate void TexImage2D(int target, int level, int internalFormat, int width, int height, int border, int format, int type, nint pixels);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate void ReadPixels(int x, int y, int width, int height, int format, int type, [Out] uint[] pixels);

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
            : new FramebufferCopy(bind, blit, getInteger, isEnabled, enable, disable,
                Get<GetAttachment>("glGetFramebufferAttachmentParameteriv"), Get<BindTexture>("glBindTexture"), Get<TexImage2D>("glTexImage2D"),
                Get<ReadPixels>("glReadPixels"));
    }

    /// <summary>
    /// Stores the picture of the framebuffer bound now (a render target just set, nothing
    /// drawn into it yet) again in the byte order a window's pixels have, blue first, and
    /// returns that framebuffer. The copy to the window then moves memory instead of
    /// converting every pixel, and a software rasteriser draws into it on its quicker path;
    /// the pixels read back and sampled stay the same. Where the library lacks a call, the
    /// picture keeps its order and the copy converts.
    /// </summary>
    public int StoreInWindowOrder(int width, int height)
    {
        _getInteger(FramebufferBinding, out var bound);
        if (_attachment is null || _bindTexture is null || _texImage is null)
        {
            return bound;
        }

        _attachment(Framebuffer, ColorAttachment0, AttachmentObjectType, out var type);
        _attachment(Framebuffer, ColorAttachment0, AttachmentObjectName, out var texture);
        if (type == Texture && texture != 0)
        {
            // The unsized format with the window's order lets the library keep that order.
            _getInteger(TextureBinding2D, out var was);
            _bindTexture(Texture2D, texture);
            _texImage(Texture2D, 0, Rgba, width, height, 0, Bgra, UnsignedByte, 0);
            _bindTexture(Texture2D, was);
        }

        return bound;
    }

    /// <summary>Whether the library reads a framebuffer's pixels blue first without converting them (its own order).</summary>
    internal bool IsBlueFirst(int framebuffer)
    {
        _bind(ReadFramebuffer, framebuffer);
        _getInteger(ReadFormat, out var order);
        _bind(Framebuffer, 0);
        return order == Bgra;
    }

    /// <summary>Copies <paramref name="width"/> × <paramref name="height"/> pixels of the framebuffer to the window's own, which must be bound.</summary>
    public void ToWindow(int framebuffer, int width, int height) => ToWindow(framebuffer, height, [new Rectangle(0, 0, width, height)]);

    /// <summary>
    /// Copies the <paramref name="spots"/> (window pixels from the top left) of a framebuffer
    /// <paramref name="height"/> pixels high to the same spots of the window's own, which must be bound.
    /// </summary>
    public void ToWindow(int framebuffer, int height, ReadOnlySpan<Rectangle> spots)
    {
        var scissored = _isEnabled(ScissorTest) != 0;
        if (scissored)
        {
            _disable(ScissorTest);
        }

        _bind(ReadFramebuffer, framebuffer);
        foreach (var spot in spots)
        {
            // A render target's rows are stored the other way up from the window's.
            _blit(spot.Left, spot.Top, spot.Right, spot.Bottom, spot.Left, height - spot.Top, spot.Right, height - spot.Bottom, ColorBufferBit, Nearest);
        }

        _bind(Framebuffer, 0);
        if (scissored)
        {
            _enable(ScissorTest);
        }
    }

    /// <summary>
    /// Whether the window's own framebuffer holds, pixel for pixel, what the framebuffer
    /// <paramref name="width"/> × <paramref name="height"/> holds the other way up: the colour
    /// only, since a window may keep no alpha. Read a band of rows at a time, so the check
    /// needs no copy of a whole frame. False where the library cannot read pixels back.
    /// </summary>
    public bool WindowHolds(int framebuffer, int width, int height)
    {
        if (_readPixels is null || width <= 0 || height <= 0)
        {
            return false;
        }

        _getInteger(PackAlignment, out var alignment);
        if (alignment > 4)
        {
            return false;
        }

        var band = Math.Clamp(BandPixels / width, 1, height);
        var shown = ArrayPool<uint>.Shared.Rent(band * width);
        var kept = ArrayPool<uint>.Shared.Rent(band * width);
        try
        {
            for (var y = 0; y < height; y += band)
            {
                var rows = Math.Min(band, height - y);
                _bind(ReadFramebuffer, 0);
                _readPixels(0, y, width, rows, Bgra, UnsignedByte, shown);
                _bind(ReadFramebuffer, framebuffer);
                _readPixels(0, height - y - rows, width, rows, Bgra, UnsignedByte, kept);
                for (var row = 0; row < rows; row++)
                {
                    if (!SameColours(shown.AsSpan(row * width, width), kept.AsSpan((rows - 1 - row) * width, width)))
                    {
                        return false;
                    }
                }
            }

            return true;
        }
        finally
        {
            _bind(Framebuffer, 0);
            ArrayPool<uint>.Shared.Return(shown);
            ArrayPool<uint>.Shared.Return(kept);
        }
    }

    /// <summary>Whether two rows of blue-first pixels agree in every colour, whatever their alpha.</summary>
    private static bool SameColours(ReadOnlySpan<uint> a, ReadOnlySpan<uint> b)
    {
        const uint Colour = 0x00FF_FFFF;
        var colour = new Vector<uint>(Colour);
        var i = 0;
        for (; i <= a.Length - Vector<uint>.Count; i += Vector<uint>.Count)
        {
            if (!Vector.EqualsAll((new Vector<uint>(a[i..]) ^ new Vector<uint>(b[i..])) & colour, Vector<uint>.Zero))
            {
                return false;
            }
        }

        for (; i < a.Length; i++)
        {
            if (((a[i] ^ b[i]) & Colour) != 0)
            {
                return false;
            }
        }

        return true;
    }
}
