using BenchmarkDotNet.Attributes;

using Lumiq.Engine.Storage;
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
    private GameWindow _game = null!;

    [GlobalSetup]
    public void Setup()
    {
        _game = GameWindow.Open("lumiq-gallery-bench");
        var save = SaveController.instance!;
        for (var cg = 1; cg <= CgCatalogue.Count; cg++)
        {
            typeof(SaveController).GetField("UnlockCG" + cg)!.SetValue(save, (ProtectedBool)true);
        }

        _game.Frames(SceneNames.MainMenu, 5);

        // One visit fills the art cache with every thumbnail.
        _game.Frames(SceneNames.Gallery, 10);
    }

    [IterationSetup]
    public void BackToTheMenu() => _game.Frames(SceneNames.MainMenu, 3);

    /// <summary>The frame that builds the scene, then the one whose start lifts the covers.</summary>
    [Benchmark]
    public void OpenGallery() => _game.Enter(SceneNames.Gallery);

    [GlobalCleanup]
    public void Cleanup() => _game.Exit();
}
