using BenchmarkDotNet.Attributes;

using Lumiq.Desktop.Hosting;
using Lumiq.Desktop.Windowing;
using Lumiq.DressUp;
using Lumiq.Engine;
using Lumiq.Shell;

namespace Lumiq.Benchmarks;

/// <summary>
/// Undo, a try-on and a saved look worn in the real window (run under a display, e.g.
/// xvfb-run): the game's step and the frame handed to the GL driver that shows the figure
/// changed, as the main thread does it. Target: within one frame (16.7 ms) each.
/// </summary>
[MemoryDiagnoser]
[GcForce(false)]
[SimpleJob(launchCount: 1, warmupCount: 10, iterationCount: 60, invocationCount: 1)]
public class DressUpWindowBenchmarks
{
    private const float Delta = 1f / 60f;

    private LumiqWindow _window = null!;
    private GameEngine _engine = null!;
    private OutfitHistory _history = null!;
    private TryOnController _tryOn = null!;
    private LooksController _looks = null!;
    private WardrobeItem[] _locked = [];
    private int _turn;

    [GlobalSetup]
    public void Setup()
    {
        LumiqGame.ResetStatics();
        var folder = Path.Combine(Path.GetTempPath(), "lumiq-dressup-window-bench");
        var options = new HostOptions { DataDirectory = Path.Combine(folder, "data"), CacheDirectory = Path.Combine(folder, "cache") };
        CharSelectController.charIndex = Character.Dovette;
        var runtime = DesktopRuntime.Create(options, Settings.Defaults(), LumiqGame.Configure, SceneNames.DressupGame, echoLog: false);
        _engine = runtime.Engine;
        _window = new LumiqWindow(runtime);
        _window.RunOneFrame();
        Frame(3);
        var scenes = _engine.Scenes;
        (_history, _tryOn, _looks) = (scenes.FindObjectOfType<OutfitHistory>()!, scenes.FindObjectOfType<TryOnController>()!, scenes.FindObjectOfType<LooksController>()!);
        _locked = [.. _tryOn.catalogue!.Slot(FemaleSlot.Atasan).Where(i => i.Lock is not null).Take(2)];
        var wardrobe = DressUpController.instance!;
        wardrobe.SetActiveAtasan(0);
        wardrobe.SetActiveRok(0);
        _looks.SaveLook(0);
        wardrobe.SetActiveKostum(7);
        _looks.SaveLook(1);

        // Every picture the three cases show, drawn once, as a player who has looked at them.
        foreach (var _ in Enumerable.Range(0, 4))
        {
            UndoFrame();
            TryOnFrame();
            WearLookFrame();
        }
    }

    [IterationSetup]
    public void PresentLastFrame() => _window.GraphicsDevice.Present();

    /// <summary>A choice made in an earlier frame, undone: the undo and its frame are timed.</summary>
    [Benchmark]
    public void UndoFrame()
    {
        _history.Remember();
        DressUpController.instance!.SetActiveAtasan((_turn++ & 1) == 0 ? 1 : 2);
        Frame(1);
        _history.Undo();
        Frame(1);
    }

    [Benchmark]
    public void TryOnFrame()
    {
        _tryOn.TryOn(_locked[_turn++ & 1]);
        Frame(1);
    }

    [Benchmark]
    public void WearLookFrame()
    {
        _looks.WearLook(_turn++ & 1);
        Frame(1);
    }

    [GlobalCleanup]
    public void Cleanup() => _window.Exit();

    private void Frame(int count)
    {
        for (var i = 0; i < count; i++)
        {
            _engine.Step(Delta);
            _window.Renderer!.DrawFrame(_engine, _engine.Screen.Width, _engine.Screen.Height);
        }
    }
}
