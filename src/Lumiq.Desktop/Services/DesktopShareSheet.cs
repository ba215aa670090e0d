using System.Diagnostics;

using Lumiq.Engine.Logging;
using Lumiq.Engine.Services;

namespace Lumiq.Desktop.Services;

/// <summary>
/// What a desktop offers in place of a share sheet: the picture goes on the clipboard as an
/// image when a clipboard tool is installed (wl-copy under Wayland, xclip under X), so the
/// player can paste it into a chat; the game then shows where the file is. Tools and the file
/// manager are started directly with their arguments as a list, never through a shell.
/// </summary>
public sealed class DesktopShareSheet(Log log, Func<string, string?> env, Func<ProcessStartInfo, Process?>? start = null, Func<string, bool>? installed = null) : IShareSheet
{
    private static readonly TimeSpan ToolTimeout = TimeSpan.FromSeconds(5);

    private readonly Func<ProcessStartInfo, Process?> _start = start ?? Process.Start;
    private readonly Func<string, bool> _installed = installed ?? (tool => OnPath(tool, env("PATH")));

    public ShareOutcome Share(string filePath, string subject, string url)
    {
        if (ClipboardCommand(filePath) is not { } info)
        {
            log.Info("No clipboard tool (wl-copy or xclip) is installed; the shared photo stays in its file");
            return new ShareOutcome(false);
        }

        try
        {
            using var process = _start(info);
            if (process is null)
            {
                return new ShareOutcome(false);
            }

            if (info.RedirectStandardInput)
            {
                using (var input = process.StandardInput.BaseStream)
                using (var file = File.OpenRead(filePath))
                {
                    file.CopyTo(input);
                }
            }

            // Both tools leave a helper behind that owns the clipboard; the command itself returns at once.
            if (!process.WaitForExit(ToolTimeout) || process.ExitCode != 0)
            {
                log.Warning($"{info.FileName} could not put the photo on the clipboard");
                return new ShareOutcome(false);
            }

            return new ShareOutcome(true);
        }
        catch (Exception ex) when (ex is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            log.Warning($"{info.FileName} could not put the photo on the clipboard: {ex.Message}");
            return new ShareOutcome(false);
        }
    }

    public void OpenFolder(string folder)
    {
        if (!Directory.Exists(folder))
        {
            log.Warning($"Not opening \"{folder}\": it is not a folder");
            return;
        }

        var info = OperatingSystem.IsWindows()
            ? new ProcessStartInfo("explorer.exe") { UseShellExecute = false }
            : new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open") { UseShellExecute = false };
        info.ArgumentList.Add(Path.GetFullPath(folder));
        try
        {
            using var process = _start(info);
        }
        catch (Exception ex) when (ex is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            log.Warning($"Could not open \"{folder}\" with {info.FileName}: {ex.Message}");
        }
    }

    /// <summary>The clipboard command for the session, or null when none is installed.</summary>
    public ProcessStartInfo? ClipboardCommand(string filePath)
    {
        if (!string.IsNullOrEmpty(env("WAYLAND_DISPLAY")) && _installed("wl-copy"))
        {
            var wl = new ProcessStartInfo("wl-copy") { UseShellExecute = false, RedirectStandardInput = true };
            wl.ArgumentList.Add("--type");
            wl.ArgumentList.Add("image/png");
            return wl;
        }

        if (!string.IsNullOrEmpty(env("DISPLAY")) && _installed("xclip"))
        {
            var x = new ProcessStartInfo("xclip") { UseShellExecute = false };
            foreach (var arg in new[] { "-selection", "clipboard", "-target", "image/png", "-in", Path.GetFullPath(filePath) })
            {
                x.ArgumentList.Add(arg);
            }

            return x;
        }

        return null;
    }

    private static bool OnPath(string tool, string? path) =>
        !string.IsNullOrEmpty(path) && path.Split(Path.PathSeparator).Any(dir => dir.Length > 0 && File.Exists(Path.Combine(dir, tool)));
}
