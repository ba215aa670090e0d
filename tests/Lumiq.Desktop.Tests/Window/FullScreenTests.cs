using System.Buffers.Binary;
using System.Diagnostics;

namespace Lumiq.Desktop.Tests.Window;

/// <summary>
/// Full screen covers the whole display with the letterboxed canvas, whether a window
/// manager carries out the request or there is none. Each case runs the program on a
/// landscape virtual display of its own (its screen kept in a file), with or without a
/// window manager, full screen from the start or through F11.
/// </summary>
public sealed class FullScreenTests : IDisposable
{
    private const int Width = 1024;
    private const int Height = 768;

    private readonly string _folder = Path.Combine(Path.GetTempPath(), "lumiq-fullscreen-" + Guid.NewGuid().ToString("N")[..8]);
    private readonly List<Process> _started = [];

    public FullScreenTests() => Directory.CreateDirectory(_folder);

    [WindowTheory]
    [InlineData(false, true)]
    [InlineData(true, true)]
    [InlineData(false, false)]
    [InlineData(true, false)]
    public void Full_screen_fills_the_display_with_the_letterboxed_canvas(bool windowManager, bool fromTheStart)
    {
        var display = StartDisplay();
        if (windowManager)
        {
            Start("openbox", display);
            Thread.Sleep(1000);
        }

        var shot = Path.Combine(_folder, "shot.png");
        var marked = Path.Combine(_folder, "shown");
        var script = Path.Combine(_folder, "script.txt");
        File.WriteAllLines(script, [
            "wait-scene Language 60",
            fromTheStart ? "frames 1" : "key F11",
            "wait 1",
            "screenshot " + shot,
            "mark " + marked,
            "wait 20",
            "quit",
        ]);
        List<string> args = [Path.Combine(AppContext.BaseDirectory, "Lumiq.Desktop.dll"),
            "--data-dir", Path.Combine(_folder, "data"), "--cache-dir", Path.Combine(_folder, "cache"), "--script", script];
        if (fromTheStart)
        {
            args.Add("--fullscreen");
        }

        var game = Start("dotnet", display, [.. args]);
        var clock = Stopwatch.StartNew();
        while (!File.Exists(marked) && !game.HasExited && clock.Elapsed < TimeSpan.FromSeconds(120))
        {
            Thread.Sleep(100);
        }

        Assert.True(File.Exists(marked), "the game never reached its language screen full screen");
        Thread.Sleep(300);
        var screen = Screen.Read(Path.Combine(_folder, "Xvfb_screen0"));

        // The frame is the display's size, and the display shows it all: no black corner of an
        // uncovered screen, no picture cropped to the old window.
        Assert.Equal((Width, Height), PngSize(shot));
        foreach (var (x, y) in new[] { (4, 4), (Width - 5, 4), (4, Height - 5), (Width - 5, Height - 5), (Width / 2, Height / 2) })
        {
            Assert.True(screen.Lit(x, y), $"the screen is black at ({x}, {y}): the window does not cover the display");
        }

        // The 9:16 canvas stands in the middle at the display's height; the bars beside it are
        // the scene's backdrop, dimmed: darker than the canvas's light panel.
        var canvasWidth = Height * 9 / 16;
        var left = (Width - canvasWidth) / 2;
        var (canvas, bar) = (screen.Column(Width / 2), screen.Column(left / 2));
        File.Copy(Path.Combine(_folder, "Xvfb_screen0"), Path.Combine(WindowHarness.OutFolder, $"fullscreen-{(windowManager ? "wm" : "bare")}-{(fromTheStart ? "flag" : "f11")}.xwd"), overwrite: true);
        Assert.True(canvas > bar + 60, $"no canvas in the middle of the display (brightness {canvas} there, {bar} beside it)");
    }

    public void Dispose()
    {
        foreach (var process in Enumerable.Reverse(_started))
        {
            try
            {
                process.Kill(entireProcessTree: true);
                process.WaitForExit(5000);
            }
            catch (InvalidOperationException)
            {
                // Gone already.
            }

            process.Dispose();
        }

        try
        {
            Directory.Delete(_folder, recursive: true);
        }
        catch (IOException)
        {
            // A display's files may still be closing; they are in the temporary folder.
        }
    }

    private string StartDisplay()
    {
        var number = 300 + Random.Shared.Next(300);
        while (File.Exists($"/tmp/.X{number}-lock"))
        {
            number++;
        }

        var display = ":" + number;
        Start("Xvfb", null, display, "-screen", "0", $"{Width}x{Height}x24", "-fbdir", _folder, "-br", "-nolisten", "tcp");
        var clock = Stopwatch.StartNew();
        while (!File.Exists(Path.Combine(_folder, "Xvfb_screen0")) && clock.Elapsed < TimeSpan.FromSeconds(10))
        {
            Thread.Sleep(50);
        }

        Thread.Sleep(300);
        return display;
    }

    private Process Start(string program, string? display, params string[] args)
    {
        var start = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        if (display is not null)
        {
            start.Environment["DISPLAY"] = display;
        }

        var process = Process.Start(start)!;
        process.OutputDataReceived += (_, _) => { };
        process.ErrorDataReceived += (_, _) => { };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        _started.Add(process);
        return process;
    }

    private static (int, int) PngSize(string path)
    {
        var header = File.ReadAllBytes(path).AsSpan(16, 8);
        return (BinaryPrimitives.ReadInt32BigEndian(header), BinaryPrimitives.ReadInt32BigEndian(header[4..]));
    }

    /// <summary>The picture Xvfb keeps of its screen (XWD, big-endian header, 32-bit pixels).</summary>
    private sealed class Screen(byte[] data, int offset, int bytesPerLine)
    {
        public static Screen Read(string path)
        {
            var data = File.ReadAllBytes(path);
            uint Field(int index) => BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(index * 4, 4));
            return new Screen(data, (int)(Field(0) + (Field(19) * 12)), (int)Field(12));
        }

        /// <summary>The mean brightness down the lower half of the screen at x (the language panel, on the canvas).</summary>
        public int Column(int x) => (int)Enumerable.Range(Height / 2, Height * 2 / 5).Average(y => Sum(x, y) / 3);

        public bool Lit(int x, int y) => Sum(x, y) > 0;

        private int Sum(int x, int y)
        {
            var at = offset + (y * bytesPerLine) + (x * 4);
            return data[at] + data[at + 1] + data[at + 2];
        }
    }
}
