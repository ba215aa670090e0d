namespace Lumiq.Desktop.Tests.Hosting;

/// <summary>A test of the Linux conventions; skipped elsewhere.</summary>
public sealed class LinuxTheoryAttribute : TheoryAttribute
{
    public LinuxTheoryAttribute()
    {
        if (!OperatingSystem.IsLinux())
        {
            Skip = "follows the Linux desktop's conventions";
        }
    }
}
