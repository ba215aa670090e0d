using BenchmarkDotNet.Attributes;

using Lumiq.DressUp;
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
    private GameWindow _game = null!;

    [GlobalSetup]
    public void Setup()
    {
        _game = GameWindow.Open("lumiq-dressup-bench");
        CharSelectController.charIndex = Character.Dovette;
        _game.Frames(SceneNames.CharacterSelect, 5);

        // One visit fills the art cache with every picture the stage shows first.
        _game.Frames(SceneNames.DressupGame, 10);
    }

    [IterationSetup]
    public void BackToTheCharacterScreen() => _game.Frames(SceneNames.CharacterSelect, 3);

    /// <summary>The frame that builds the scene, then the one whose start dresses the figure.</summary>
    [Benchmark]
    public void EnterDressUp() => _game.Enter(SceneNames.DressupGame);

    [GlobalCleanup]
    public void Cleanup() => _game.Exit();
}
