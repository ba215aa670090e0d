using BenchmarkDotNet.Attributes;

using Lumiq.Economy;
using Lumiq.Engine.Hosting;
using Lumiq.Shell;
using Lumiq.State;

namespace Lumiq.Benchmarks;

/// <summary>
/// One purchase in the ticket shop as the confirmation's yes button runs it: the price taken,
/// the tickets added, the counters rewritten, the save to "player.txt", the event and the
/// sound, and the success panel's routine started. Signed out, so the cloud push is left out.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class ShopBenchmarks
{
    private HeadlessHost _host = null!;
    private SaveController _save = null!;
    private ShopController _shop = null!;

    [GlobalSetup]
    public void Setup()
    {
        LumiqGame.ResetStatics();
        _host = new HeadlessHost();
        LumiqGame.Configure(_host.Engine);
        _host.Scenes.Register("Bench", 99, ctx => ctx.Create("SaveController").AddComponent<SaveController>());
        _host.Start("Bench");
        _host.Step();
        _save = SaveController.instance!;
        _host.Scenes.LoadScene(SceneNames.TicketShop);
        _host.Step(3);
        _shop = _host.Get<ShopController>("ShopController");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _host.Dispose();
        LumiqGame.ResetStatics();
    }

    [IterationCleanup]
    public void LetTheSuccessPanelsShow()
    {
        // The half-second waits of the purchases end, so their routines do not pile up.
        _host.FrameDelta = 1f;
        _host.Step(2);
    }

    [Benchmark]
    public void BuyBundle()
    {
        _save.DiamondCount = 1000;
        _shop.SetPriceTicket(3);
        _shop.buyTicketwithDiamonds();
    }
}
