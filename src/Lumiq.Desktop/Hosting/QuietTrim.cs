using System.Runtime.InteropServices;

namespace Lumiq.Desktop.Hosting;

/// <summary>
/// Gives memory back once a screen has gone quiet: the player has not touched anything for
/// a while and the screen has been up as long. The collector then compacts and hands its
/// spare pages back, and the C library returns the free parts of its heap. That happens
/// once per quiet stretch, since a quiet screen makes nothing new to give back; the next
/// screen or the next touch starts the wait again. Building a screen and reading or rasterising its
/// art leave most of the garbage, so a menu left open costs the machine what it holds,
/// not what it took to get there.
/// </summary>
public sealed class QuietTrim(Action trim)
{
    /// <summary>How long the player and the screen must both be still.</summary>
    public static readonly TimeSpan QuietFor = TimeSpan.FromSeconds(3);

    private TimeSpan? _trimmed;

    public QuietTrim()
        : this(GiveBack)
    {
    }

    /// <summary>
    /// Called once a frame with the frame's time, the time of the last input and the time the
    /// screen came up; trims when both have been quiet long enough and this quiet stretch has
    /// not been trimmed yet.
    /// </summary>
    public void Tick(TimeSpan now, TimeSpan lastInput, TimeSpan screenSince)
    {
        var quietSince = lastInput > screenSince ? lastInput : screenSince;
        if (now - quietSince < QuietFor || _trimmed == quietSince)
        {
            return;
        }

        _trimmed = quietSince;
        trim();
    }

    /// <summary>A compacting collection that returns the collector's spare pages, then the C heap's free ones.</summary>
    public static void GiveBack()
    {
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        try
        {
            _ = MallocTrim(0);
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            // Not the GNU C library: its heap keeps what it has.
        }
    }

    [DllImport("libc", EntryPoint = "malloc_trim")]
    private static extern int MallocTrim(nuint pad);
}
