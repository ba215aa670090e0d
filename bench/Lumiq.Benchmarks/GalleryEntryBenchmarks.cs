using BenchmarkDotNet.Attributes;

using Lumiq.Desktop.Hosting;
using Lumiq.Desktop.Windowing;
using Lumiq.Engine;
using Lumiq.Engine.Storage;
using Lumiq.Scenes;
using Lumiq.Shell;
using Lumiq.State;

namespace Lumiq.Benchmarks;

/// <summary>
/// Opening the gallery from the main menu in the real window (run under a display, e.g.
/// xvfb-run) with all 22 illustrations kept, on a warm art cache: the scene is built from
/// the catalogue, the covers lifted and the first full frame drawn with every thumbnail,
/// each rasterised at its tile's size. Target: under 300 ms. The main menu comes back
/// between measurements, as a player goes back to it.
/// </summary>
[GcForce(false)]
[SimpleJob(launchCount: 1, warmupCount: 3, iterationCount: 15, invocationCount: 1)]
public class GalleryEntryBenchmarks
{
    private const string Boot = "Bench Boot";

    private LumiqWindow _window = null!;
    private GameEngine _engine = null!;

    [GlobalSetup]
    public void Setup()
    {
        var folder = Path.Combine(Path.GetTempPath(), "lumiq-gallery-bench");
        var options = new HostOptions { DataDirectory = Path.Combine(folder, "data"), CacheDirectory = Path.Combine(folder, "cache") };
        var runtime = DesktopRuntime.Create(options, Settings.Defaults(), Register, Boot, echoLog: false);
        _engine = runtime.Engine;
        _window = new LumiqWindow(runtime);
        _window.RunOneFrame();
        var save = SaveController.instance!;
        for (var cg = 1; cg <= CgCatalogue.Count; cg++)
        {
            typeof(SaveController).GetField("UnlockCG" + cg)!.SetValue(save, (ProtectedBool)true);
        }

        Frames(SceneNames.MainMenu, 5);

        // One visit fills the art cache with every thumbnail.
        Frames(SceneNames.Gallery, 10);
    }

    [IterationSetup]
    public void BackToTheMenu() => Frames(SceneNames.MainMenu, 3);

    [Benchmark]
    public void OpenGallery()
    {
        _engine.Scenes.LoadScene(SceneNames.Gallery);

        // The frame that builds the scene, then the one whose start lifts the covers.
        _window.RunOneFrame();
        _window.RunOneFrame();
    }

    [GlobalCleanup]
    public void Cleanup() => _window.Exit();

    private void Frames(string scene, int count)
    {
        _engine.Scenes.LoadScene(scene);
        for (var i = 0; i < count; i++)
        {
            _window.RunOneFrame();
        }
    }

    private static void Register(GameEngine engine)
    {
        LumiqGame.Configure(engine);
        engine.Scenes.Register(Boot, 99, ShellParts.LongLived);
    }
}
