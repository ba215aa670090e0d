using Microsoft.Xna.Framework;

namespace Lumiq.Desktop.Rendering;

/// <summary>
/// Puts the kept frame on screen: whole, or only the spots that changed where the window's
/// back buffer is seen to hold the frame put on screen last. Whether it does depends on how
/// the system shows a frame. A software rasteriser copies the back buffer out, so it keeps the
/// last frame, and copying the whole kept frame in again would cost the processor a frame's
/// memory for every twinkle; a graphics card usually exchanges buffers, so the back buffer
/// holds an older frame or nothing defined. Nothing is assumed: the frames that could go on
/// screen in spots are checked first, every pixel of the back buffer against the kept frame,
/// and go whole if they differ. <see cref="ChecksToTrust"/> frames in a row that agree, each
/// after a frame that changed the picture, and the back buffer is trusted; after
/// <see cref="DisagreementsToRefuse"/> that differ (a buffer lost once, as a window is first
/// shown, is not held against it) every frame goes whole.
/// </summary>
internal sealed class WindowPresent(FramebufferCopy copy)
{
    /// <summary>Checked frames that must agree (each after a frame that changed something) before the back buffer is trusted.</summary>
    public const int ChecksToTrust = 8;

    /// <summary>Checked frames that differ before the back buffer is never trusted.</summary>
    public const int DisagreementsToRefuse = 3;

    private int _agreed;
    private int _disagreed;

    /// <summary>Whether the back buffer holds the kept frame as it was last put on screen, as far as this class has drawn it.</summary>
    private bool _holds;

    /// <summary>Whether the frame last put on screen changed the back buffer (so a check after it tells keeping from exchanging).</summary>
    private bool _changed;

    /// <summary>Whether checks found the back buffer holding something other than the frame last shown too often for it ever to be trusted.</summary>
    public bool Refused { get; private set; }

    public bool Trusted => !Refused && _agreed >= ChecksToTrust;

    /// <summary>Frames put on screen in spots (or not copied at all, nothing having changed).</summary>
    public int ShownInSpots { get; private set; }

    /// <summary>
    /// Before anything of a frame is drawn into the kept frame (which then still holds the
    /// frame shown last): whether this frame may go on screen in spots.
    /// </summary>
    public bool MayShowSpots(int keptFramebuffer, int width, int height)
    {
        if (Refused || !_holds)
        {
            return false;
        }

        if (Trusted)
        {
            return true;
        }

        if (!copy.WindowHolds(keptFramebuffer, width, height))
        {
            _agreed = 0;
            Refused = ++_disagreed >= DisagreementsToRefuse;
            return false;
        }

        if (_changed)
        {
            _agreed++;
        }

        return true;
    }

    /// <summary>Only the spots that changed go on screen; the rest of the back buffer holds them already.</summary>
    public void ShowSpots(int keptFramebuffer, int height, ReadOnlySpan<Rectangle> spots)
    {
        if (spots.Length > 0)
        {
            copy.ToWindow(keptFramebuffer, height, spots);
        }

        _changed = spots.Length > 0;
        ShownInSpots++;
    }

    public void ShowWhole(int keptFramebuffer, int width, int height)
    {
        copy.ToWindow(keptFramebuffer, width, height);
        _holds = true;
        _changed = true;
    }

    /// <summary>
    /// Something other than the kept frame was drawn over the back buffer (a curtain, a
    /// notice), or the window changed its size: the next frame goes on screen whole.
    /// </summary>
    public void Overdrawn() => _holds = false;
}
