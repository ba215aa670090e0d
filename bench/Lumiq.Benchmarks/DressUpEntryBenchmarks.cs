using BenchmarkDotNet.Attributes;

using Lumiq.Desktop.Hosting;
using Lumiq.Desktop.Windowing;
using Lumiq.DressUp;
using Lumiq.Engine;
using Lumiq.Scenes;
using Lumiq.Shell;

namespace Lumiq.Benchmarks;

/// <summary>
/// Entering the dress-up stage from the character screen in the real window (run under a
/// display, e.g. xvfb-run), on a warm art cache: the scene is built from the catalogue, the
/// figure dressed in its stored outfit, and the first full frame drawn. Target: under 400 ms.
/// The character screen comes back between measurements, as a player goes back to it.
/// </summary>
[GcForce(false)]
[SimpleJob(launchCount: 1, warmupCount: 3, iterationCount: 15, invocationCount: 1)]
public class DressUpEntryBenchmarks
{
    private const string Boot = "Bench Boot";

    private LumiqWindow _window = null!;
    private GameEngine _engine = null!;

    [GlobalSetup]
    public void Setup()
    {
        var folder = Path.Combine(Path.GetTempPath(), "lumiq-dressup-bench");
        var options = new HostOptions { DataDirectory = Path.Combine(folder, "data"), CacheDirectory = Path.Combine(folder, "cache") };
        var runtime = DesktopRuntime.Create(options, Settings.Defaults(), Register, Boot, echoLog: false);
        _engine = runtime.Engine;
        _window = new LumiqWindow(runtime);
        _window.RunOneFrame();
        CharSelectController.charIndex = Character.Dovette;
        Frames(SceneNames.CharacterSelect, 5);

        // One visit fills the art cache with every picture the stage shows first.
        Frames(SceneNames.DressupGame, 10);
    }

    [IterationSetup]
    public void BackToTheCharacterScreen() => Frames(SceneNames.CharacterSelect, 3);

    [Benchmark]
    public void EnterDressUp()
    {
        _engine.Scenes.LoadScene(SceneNames.DressupGame);

        // The frame that builds the scene, then the one whose start dresses the figure.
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
