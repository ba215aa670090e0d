/*
 * Checks where photos are saved and how they are shared: the search for the pictures folder, the
 * clipboard tool and the opening of folders. Environment variables come from a dictionary, and a
 * delegate records each process start and returns null, so no tool is launched. Each test has its
 * own home folder under the temp path, made in the constructor and deleted in Dispose.
 */
using System.Diagnostics;

using Lumiq.Desktop.Hosting;
using Lumiq.Desktop.Services;
using Lumiq.Engine.Logging;

namespace Lumiq.Desktop.Tests.Services;

public sealed class PhotoServicesTests : IDisposable
{
    private readonly string _home = Path.Combine(Path.GetTempPath(), "lumiq-photo-" + Guid.NewGuid().ToString("N")[..8]);
    private readonly Log _log = new();

    public PhotoServicesTests() => Directory.CreateDirectory(Path.Combine(_home, ".config"));

    /// <summary>
    /// The cases fix the order: an absolute path in the variable, then the entry in user-dirs.dirs,
    /// then Pictures. A relative path is ignored, and an entry that names only the home folder
    /// counts as none.
    /// </summary>
    [Theory]
    [InlineData("/srv/shots", null, "/srv/shots")]
    [InlineData(null, "XDG_PICTURES_DIR=\"$HOME/Fotos\"", "~/Fotos")]
    [InlineData(null, "XDG_PICTURES_DIR=\"$HOME/\"", "~/Pictures")]
    [InlineData("relative/dir", null, "~/Pictures")]
    [InlineData(null, null, "~/Pictures")]
    public void The_album_goes_in_the_xdg_pictures_folder_else_pictures_in_the_home(string? variable, string? userDirs, string expected)
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        if (userDirs is not null)
        {
            // The comment and the desktop entry come first, so the search has to pick out the
            // right line.
            File.WriteAllText(Path.Combine(_home, ".config", "user-dirs.dirs"), "# written by the desktop\nXDG_DESKTOP_DIR=\"$HOME/Desktop\"\n" + userDirs + "\n");
        }

        var env = new Dictionary<string, string?> { ["HOME"] = _home, ["XDG_PICTURES_DIR"] = variable };
        var found = PicturesFolder.Find(name => env.GetValueOrDefault(name));
        Assert.Equal(expected.Replace("~", _home, StringComparison.Ordinal), Path.TrimEndingDirectorySeparator(found));
    }

    /// <summary>
    /// Wayland wins when both displays are set, and with neither there is no tool.
    /// </summary>
    [Theory]
    [InlineData("wayland-0", ":0", "wl-copy", "--type image/png")]
    [InlineData(null, ":0", "xclip", "-selection clipboard -target image/png -in {file}")]
    [InlineData(null, null, null, null)]
    public void The_clipboard_tool_is_started_with_its_arguments_as_a_list(string? wayland, string? display, string? tool, string? arguments)
    {
        var env = new Dictionary<string, string?> { ["WAYLAND_DISPLAY"] = wayland, ["DISPLAY"] = display };
        var started = new List<ProcessStartInfo>();
        // Each tool counts as installed, so the choice rests on the environment alone.
        var share = new DesktopShareSheet(_log, name => env.GetValueOrDefault(name), info =>
        {
            started.Add(info);
            return null;
        }, installed: _ => true);

        // A name with spaces and a quote stays one argument: nothing is handed to a shell.
        var file = Path.Combine(_home, "Lumiq DressUp 'x'.png");
        var command = share.ClipboardCommand(file);
        Assert.Equal(tool, command?.FileName);
        if (command is not null)
        {
            Assert.False(command.UseShellExecute);
            // The path has spaces of its own, so a control character holds its place during the
            // split and is swapped back afterwards. For xclip this gives six arguments, the last
            // being the whole path.
            Assert.Equal(arguments!.Replace("{file}", "\u0001", StringComparison.Ordinal).Split(' ').Select(a => a == "\u0001" ? file : a), command.ArgumentList);
        }

        // The delegate returned null instead of a process, so Share must not claim success, though
        // it did try to start the tool once.
        Assert.False(share.Share(file, "", "").OnClipboard);
        Assert.Equal(tool is null ? 0 : 1, started.Count);
    }

    [Fact]
    public void Only_an_existing_folder_is_opened()
    {
        var started = new List<ProcessStartInfo>();
        var share = new DesktopShareSheet(_log, _ => null, info =>
        {
            started.Add(info);
            return null;
        });
        share.OpenFolder(Path.Combine(_home, "missing"));
        share.OpenFolder(_home);
        // Single fails if the missing folder was passed on as well.
        var opened = Assert.Single(started);
        Assert.Equal([_home], opened.ArgumentList);
        Assert.False(opened.UseShellExecute);
    }

    public void Dispose() => Directory.Delete(_home, recursive: true);
}
