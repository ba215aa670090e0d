using BenchmarkDotNet.Attributes;

using Lumiq.Engine.Hosting;
using Lumiq.State;

namespace Lumiq.Benchmarks;

/// <summary>
/// The save and the load the game runs after every single change. <see cref="SavetoLocal"/>
/// is what the main thread pays: the record copy, its JSON and the hand-over to the file
/// writer (the flushed rewrite of "player.txt" happens on the writer's thread; the cloud push
/// is asynchronous and left out). <see cref="SavetoLocalOnDisk"/> waits for the writer too, so
/// it shows what one save costs the disk.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class SaveBenchmarks
{
    private HeadlessHost _host = null!;
    private SaveController _save = null!;

    [GlobalSetup]
    public void Setup()
    {
        SaveController.ResetStatics();
        PlayServiceController.ResetStatics();
        _host = new HeadlessHost();
        _host.Scenes.Register("Bench", 0, ctx => ctx.Create("SaveController").AddComponent<SaveController>());
        _host.Start("Bench");
        _host.Step();
        _save = SaveController.instance!;

        // A player well into the game, so the text is as long as it gets.
        _save.DiamondCount = 12345;
        _save.blockName = "Ep. 3 Scene 14";
        _save.UnlockCG7 = true;
        _save.kaleyaAtasan = 3;
        _save.SavetoLocal();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _host.Dispose();
        SaveController.ResetStatics();
    }

    [Benchmark]
    public void SavetoLocal()
    {
        _save.DiamondCount++;
        _save.SavetoLocal();
    }

    [Benchmark]
    public void SavetoLocalOnDisk()
    {
        _save.DiamondCount++;
        _save.SavetoLocal();
        _host.Engine.Files.Flush();
    }

    [Benchmark]
    public void LoadLocalData() => _save.LoadLocalData();
}
