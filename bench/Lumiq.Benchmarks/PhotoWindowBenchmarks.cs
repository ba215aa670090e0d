using System.Numerics;

using BenchmarkDotNet.Attributes;

using Lumiq.Desktop.Hosting;
using Lumiq.Desktop.Windowing;
using Lumiq.DressUp;
using Lumiq.Engine;
using Lumiq.Engine.UI;
using Lumiq.Shell;

namespace Lumiq.Benchmarks;

/// <summary>
/// The photo stage in the real window (run under a display, e.g. xvfb-run) with all 42
/// stamps on the photo. <see cref="DragStampFrame"/> is the main thread's whole frame while a
/// finger drags one of them: the game's step and the frame handed to the GL driver; target
/// under 4 ms. <see cref="CapturePhoto"/> is the part of a save that stays on the main thread
/// (the frame's draw list noted); target under 16 ms. <see cref="DrawPhoto"/> is the worker's
/// part: the photo drawn on the whole 1080 × 1920 canvas by the software renderer (the PNG is
/// encoded after it, also off the main thread).
/// </summary>
[MemoryDiagnoser]
[GcForce(false)]
[SimpleJob(launchCount: 1, warmupCount: 20, iterationCount: 100, invocationCount: 1)]
public class PhotoWindowBenchmarks
{
    private const float Delta = 1f / 60f;

    private LumiqWindow _window = null!;
    private GameEngine _engine = null!;
    private Vector2 _finger;
    private int _turn;

    [GlobalSetup]
    public void Setup()
    {
        LumiqGame.ResetStatics();
        var folder = Path.Combine(Path.GetTempPath(), "lumiq-photo-bench");
        var options = new HostOptions { DataDirectory = Path.Combine(folder, "data"), CacheDirectory = Path.Combine(folder, "cache") };
        var runtime = DesktopRuntime.Create(options, Settings.Defaults(), LumiqGame.Configure, SceneNames.DressupGame, echoLog: false);
        _engine = runtime.Engine;
        _window = new LumiqWindow(runtime);
        _window.RunOneFrame();
        Step(3);
        _engine.Scenes.Find("PhotoButton")!.GetComponent<Button>()!.Click();
        var stamper = _engine.Scenes.FindObjectOfType<StampController>()!;
        for (var n = 1; n <= StampController.StampCount; n++)
        {
            stamper.CreateStamp(n);
        }

        Step(1);
        var placed = stamper.stampParent!.Children;
        for (var i = 0; i < placed.Count; i++)
        {
            placed[i].Position = new Vector2(120f + ((i % 6) * 168f), 260f + ((i / 6) * 150f));
        }

        _finger = placed[0].WorldRect.Center;
        _engine.Input.FeedPointer(_finger, down: true);
        for (var i = 0; i < 5; i++)
        {
            DragStampFrame();
        }

        Console.WriteLine($"// Window {_window.BackBufferSize.X} x {_window.BackBufferSize.Y}, {placed.Count} stamps on the photo");
    }

    [IterationSetup]
    public void PresentLastFrame() => _window.GraphicsDevice.Present();

    [Benchmark]
    public void DragStampFrame()
    {
        _finger += new Vector2((_turn++ / 60 & 1) == 0 ? 6f : -6f, 0f);
        _engine.Input.FeedPointer(_finger, down: true);
        _engine.Step(Delta);
        _window.Renderer!.DrawFrame(_engine, _engine.Screen.Width, _engine.Screen.Height);
    }

    [Benchmark]
    public Func<Lumiq.Engine.Display.Texture2D?> CapturePhoto() => _window.CanvasLater();

    [Benchmark]
    public int DrawPhoto() => _window.CanvasLater()()!.Width;

    [GlobalCleanup]
    public void Cleanup() => _window.Exit();

    private void Step(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            _engine.Step(Delta);
        }
    }
}
