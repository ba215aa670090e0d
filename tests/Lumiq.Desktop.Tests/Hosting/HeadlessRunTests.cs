/*
 * Runs a small test scene in-process through HeadlessRunner, with a script that taps, types and
 * takes a screenshot, and checks that the software renderer really drew it. The order matters: the
 * runtime is created, the screen gets its size, software frames are attached, and then the script
 * runs. Afterwards the last frame is read back from the engine and searched for text pixels.
 */
using Lumiq.Desktop.Automation;
using Lumiq.Desktop.Hosting;
using Lumiq.Desktop.Tests.Window;
using Lumiq.Desktop.Windowing;
using Lumiq.Engine;
using Lumiq.Engine.Display;
using Lumiq.Engine.Services;

namespace Lumiq.Desktop.Tests.Hosting;

public sealed class HeadlessRunTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "lumiq-headless-" + Guid.NewGuid().ToString("N")[..8]);

    [Fact]
    public void A_headless_script_runs_the_same_scene_and_its_screenshot_is_drawn_in_software()
    {
        var shot = Path.Combine(_folder, "headless.png");
        var options = new HostOptions { Headless = true, DataDirectory = Path.Combine(_folder, "data"), CacheDirectory = Path.Combine(_folder, "cache") };
        using var runtime = DesktopRuntime.Create(options, Settings.Defaults(), TestScene.Register, TestScene.Name, echoLog: false);
        runtime.Engine.Screen.Width = 1080;
        runtime.Engine.Screen.Height = 1920;
        using var software = HeadlessRunner.UseSoftwareFrames(runtime);
        var script = ScriptParser.Parse($"""
            wait-scene "{TestScene.Name}"
            tap Code
            type 中文 ok
            expect-text Code 中文 ok
            screenshot {shot}
            quit
            """);
        // The script's screenshot command ends in this delegate, so the file checked below exists
        // only if the script got that far.
        var runner = new ScriptRunner(script, runtime.Engine, "headless.txt", path => HeadlessRunner.Screenshot(software, runtime, path));

        var code = HeadlessRunner.Run(runtime, runner);

        Assert.Equal(0, code);
        Assert.True(File.Exists(shot));
        var picture = runtime.Engine.Services.Get<IScreenCapture>().CaptureLastFrame()!;
        File.WriteAllBytes(Path.Combine(WindowHarness.OutFolder, "desktop-headless.png"), picture.EncodeToPng());
        Assert.Equal((1080, 1920, TextureFormat.Rgb24), (picture.Width, picture.Height, picture.Format));

        // The Chinese line and the typed Chinese text hold glyph pixels in the software frame too.
        var fit = CanvasFit.Compute(1080, 1920, new RectF(0, 0, 1, 1));
        foreach (var name in new[] { TestScene.ChineseLine, "Code" })
        {
            // The scene rectangle serves directly as a pixel area. That holds because a 1080 ×
            // 1920 screen fits the canvas at scale 1, as the last assertion confirms.
            var area = runtime.Engine.Scenes.Find(name)!.WorldRect;
            Assert.True(Ink.Pixels(picture, area, inset: 2) > 200, $"no text drawn in {name}");
        }

        Assert.Equal(1f, fit.Scale);
    }

    public void Dispose()
    {
        try
        {
            // A run that failed before creating the folder lands in the catch too, since
            // DirectoryNotFoundException is an IOException.
            Directory.Delete(_folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
