/*
 * Plays the dress-up photo stage headless, saves a photo through the game's own button and
 * compares the file with a screenshot of the same stage. The script takes the screenshot just
 * before the save, so the two pictures should differ only where controls are hidden. Small regions
 * are compared by mean colour difference: a large one proves the buttons are gone, a small one
 * that the figure is unchanged.
 */
using System.Buffers.Binary;

using Lumiq.Desktop.Automation;
using Lumiq.Desktop.Hosting;
using Lumiq.Engine;
using Lumiq.Shell;

using SkiaSharp;

namespace Lumiq.Desktop.Tests.Hosting;

/// <summary>The photo taken from frames drawn in software, as a 1080 × 1920 screen shows them.</summary>
[Collection("Game")]
public sealed class PhotoCaptureTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "lumiq-photo-capture-" + Guid.NewGuid().ToString("N")[..8]);

    [Fact]
    public void The_saved_photo_is_the_screen_without_its_controls_in_rgb_at_the_screen_size()
    {
        // The game's statics outlive a single test, so they are reset before the runtime is built.
        LumiqGame.ResetStatics();
        var pictures = Path.Combine(_folder, "Pictures");
        var options = new HostOptions { Headless = true, DataDirectory = Path.Combine(_folder, "data"), CacheDirectory = Path.Combine(_folder, "cache") };
        var settings = Settings.Defaults();
        // Sends the album into the test folder, where it starts empty and the count of saved files
        // can be checked.
        settings["pictures.folder"] = pictures;
        using var runtime = DesktopRuntime.Create(options, settings, LumiqGame.Configure, SceneNames.DressupGame, echoLog: false);
        runtime.Engine.Screen.Width = 1080;
        runtime.Engine.Screen.Height = 1920;
        using var software = HeadlessRunner.UseSoftwareFrames(runtime);
        var screen = Path.Combine(_folder, "screen.png");
        var script = ScriptParser.Parse($"""
            wait-scene "Dressup Game"
            tap PhotoButton
            tap BGButton7
            wait 0.3
            screenshot {screen}
            tap SaveButton
            frames 2
            quit
            """);
        var runner = new ScriptRunner(script, runtime.Engine, "photo.txt", path => HeadlessRunner.Screenshot(software, runtime, path));

        Assert.True(HeadlessRunner.Run(runtime, runner) == 0, runner.Failure);
        // The picture is encoded and written off the main thread; it may land after the last frame.
        var album = Path.Combine(pictures, "Lumiq and The Glintlets");
        // Directory.Exists comes first because GetFiles throws while the album folder has not been
        // created yet.
        Assert.True(SpinWait.SpinUntil(() => Directory.Exists(album) && Directory.GetFiles(album, "*.png").Length > 0, TimeSpan.FromSeconds(20)), "no photo in the album");
        var file = Assert.Single(Directory.GetFiles(album));
        var png = File.ReadAllBytes(file);
        // In a PNG the header chunk's width starts at byte 16 and its height at byte 20, both
        // big-endian; byte 25 is the colour type, where 2 means RGB without alpha.
        Assert.Equal((1080, 1920, 2), (BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(16)), BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(20)), (int)png[25]));

        // Against the screen as the player sees it: the save button's corner differs, the figure's middle does not.
        using var shown = SKBitmap.Decode(screen);
        using var photo = SKBitmap.Decode(png);
        Assert.True(Difference(photo, shown, new SKRectI(780, 20, 1060, 160)) > 20.0, "the photo shows the stage's buttons");
        Assert.True(Difference(photo, shown, new SKRectI(380, 500, 700, 1100)) < 2.0, "the photo's figure differs from the screen");
    }

    /// <summary>
    /// Mean difference per colour channel (0–255), sampling every second pixel both ways. A pixel
    /// off by 10, 20 and 30 adds 60 to the sum and 3 to the count, which gives 20. The area must
    /// lie inside both bitmaps.
    /// </summary>
    private static double Difference(SKBitmap photo, SKBitmap screen, SKRectI area)
    {
        double sum = 0;
        var count = 0;
        for (var y = area.Top; y < area.Bottom; y += 2)
        {
            for (var x = area.Left; x < area.Right; x += 2)
            {
                var p = photo.GetPixel(x, y);
                var q = screen.GetPixel(x, y);
                sum += Math.Abs(p.Red - q.Red) + Math.Abs(p.Green - q.Green) + Math.Abs(p.Blue - q.Blue);
                count += 3;
            }
        }

        return sum / count;
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(_folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
