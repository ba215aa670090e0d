using System.Diagnostics;

using Lumiq.Engine.Logging;
using Lumiq.Engine.Services;

namespace Lumiq.Desktop.Services;

/// <summary>
/// Opens web addresses with the desktop's opener (xdg-open on Linux, open on macOS, the
/// shell's default handler on Windows). The address goes to the opener as one argument,
/// never through a shell, and only http and https addresses are opened.
/// </summary>
public sealed class XdgUrlOpener(Log log, Func<ProcessStartInfo, Process?>? start = null) : IUrlOpener
{
    private readonly Func<ProcessStartInfo, Process?> _start = start ?? Process.Start;

    public void Open(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            log.Warning($"Not opening \"{url}\": only http and https addresses are opened");
            return;
        }

        var info = Describe(uri.AbsoluteUri);
        try
        {
            using var process = _start(info);
        }
        catch (Exception ex) when (ex is System.ComponentModel.Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            log.Warning($"Could not open \"{uri.AbsoluteUri}\" with {info.FileName}: {ex.Message}");
        }
    }

    public static ProcessStartInfo Describe(string url)
    {
        if (OperatingSystem.IsWindows())
        {
            return new ProcessStartInfo(url) { UseShellExecute = true };
        }

        var info = new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open")
        {
            UseShellExecute = false,
            RedirectStandardOutput = false,
            RedirectStandardError = false,
        };
        info.ArgumentList.Add(url);
        return info;
    }
}
