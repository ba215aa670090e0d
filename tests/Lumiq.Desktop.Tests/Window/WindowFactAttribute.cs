namespace Lumiq.Desktop.Tests.Window;

/// <summary>A test that opens the real window; without a display (no DISPLAY) it is skipped with the way to run it.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
        {
            Skip = "needs a display: ./test.sh runs the window tests under xvfb-run";
        }
    }
}
