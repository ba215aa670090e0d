namespace Lumiq.Desktop.Tests.Window;

/// <summary>A table of tests that open the real window; without a display (no DISPLAY) it is skipped with the way to run it.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
        {
            Skip = "needs a display: ./test.sh runs the window tests under xvfb-run";
        }
    }
}
