using System.Numerics;

using BenchmarkDotNet.Attributes;

using Lumiq.Desktop.Hosting;
using Lumiq.Desktop.Windowing;
using Lumiq.Engine;
using Lumiq.Engine.UI;
using Lumiq.Scenes.Kit;

namespace Lumiq.Benchmarks;

/// <summary>
/// CPU cost of drawing a busy screen in the real window (run under a display, e.g.
/// xvfb-run): 300 sprites (icons, nine-slice panels and buttons) and 50 labels, half of them
/// Chinese, with art and glyphs already cached as they are after the first frame.
/// <see cref="DrawFrame"/> is the whole frame the window draws, handed to the GL driver;
/// <see cref="SceneToBatch"/> leaves out clearing the window. The finished frame is presented
/// between measurements, as the window does, so the driver's queue never piles up: what is
/// measured is the main thread's work for one frame, not the software rasteriser's.
/// </summary>
[MemoryDiagnoser]

// A collection forced before every single-frame measurement would leave each frame with cold caches, which no real frame has.
[GcForce(false)]
[SimpleJob(launchCount: 1, warmupCount: 20, iterationCount: 100, invocationCount: 1)]
public class DrawBenchmarks
{
    private const string SceneName = "Draw Bench";
    private static readonly string[] Texts =
    [
        "Chapter 2: The Masked Stage", "第二章：面具舞台", "Buy 5 tickets for 20 diamonds", "用二十颗钻石购买五张票",
        "Kaleya waits by the stage door.", "凯莉娅在后台门口等待。", "<b>Premium</b> choice", "<color=#FF6FB5>高级</color>选择",
    ];

    private LumiqWindow _window = null!;
    private GameEngine _engine = null!;
    private Microsoft.Xna.Framework.Graphics.SpriteBatch _batch = null!;
    private CanvasFit _fit;

    [GlobalSetup]
    public void Setup()
    {
        var folder = Path.Combine(Path.GetTempPath(), "lumiq-draw-bench");
        var options = new HostOptions { DataDirectory = Path.Combine(folder, "data"), CacheDirectory = Path.Combine(folder, "cache") };
        var runtime = DesktopRuntime.Create(options, Settings.Defaults(), Register, SceneName, echoLog: false);
        _engine = runtime.Engine;
        _window = new LumiqWindow(runtime);
        _window.RunOneFrame();
        for (var i = 0; i < 5; i++)
        {
            DrawFrame();
        }

        // What one frame hands the driver, printed with the results: draw calls are what a
        // software driver pays for most.
        _window.GraphicsDevice.Present();
        DrawFrame();
        var m = _window.GraphicsDevice.Metrics;
        Console.WriteLine($"// One frame: {m.DrawCount} draw calls, {m.SpriteCount} sprites, {m.TextureCount} texture binds");
        _batch = new Microsoft.Xna.Framework.Graphics.SpriteBatch(_window.GraphicsDevice);
        _fit = CanvasFit.Compute(_engine.Screen.Width, _engine.Screen.Height, _engine.Camera.Viewport);
    }

    [IterationSetup]
    public void PresentLastFrame() => _window.GraphicsDevice.Present();

    [Benchmark]
    public void DrawFrame() => _window.Renderer!.DrawFrame(_engine, _engine.Screen.Width, _engine.Screen.Height);

    [Benchmark]
    public void SceneToBatch()
    {
        _batch.Begin(Microsoft.Xna.Framework.Graphics.SpriteSortMode.Deferred);
        _window.Renderer!.DrawCanvas(_engine, _batch, _fit);
        _batch.End();
    }

    [GlobalCleanup]
    public void Cleanup() => _window.Exit();

    private static void Register(GameEngine engine) => engine.Scenes.Register(SceneName, 0, ctx =>
    {
        var root = UiKit.Place(ctx, "Root", null, KitMetrics.Canvas / 2f, KitMetrics.Canvas);
        UiKit.ColorBox(ctx, "Background", root, Vector2.Zero, KitMetrics.Canvas, Palette.NightViolet);
        Sprite[] icons = [KitSprites.Ticket, KitSprites.Diamond, KitSprites.Padlock, KitSprites.Star, KitSprites.Tick, KitSprites.Glitter];
        var count = 0;
        for (var i = 0; count < 300; i++)
        {
            var x = -460f + (i % 10 * 102f);
            var y = -900f + (i / 10 * 62f);
            if (i % 15 == 0)
            {
                // A panel (two nine-slice images) or a button (image and its label) now and then.
                if (i % 30 == 0)
                {
                    UiKit.Panel(ctx, "Panel" + i, root, new Vector2(x, y), new Vector2(200f, 120f));
                    count += 2;
                }
                else
                {
                    UiKit.PrimaryButton(ctx, "Button" + i, root, new Vector2(x, y), "OK", new Vector2(180f, 90f));
                    count += 1;
                }

                continue;
            }

            UiKit.Icon(ctx, "Icon" + i, root, new Vector2(x, y), icons[i % icons.Length], 56f + (i % 3 * 8f));
            count++;
        }

        for (var i = 0; i < 50; i++)
        {
            var label = UiKit.Text(ctx, "Label" + i, root, new Vector2(-270f + (i % 2 * 540f), -900f + (i / 2 * 74f)), Texts[i % Texts.Length], new Vector2(520f, 70f), KitFonts.Small, Palette.Cream);
            label.AutoShrink = true;
        }
    });
}
