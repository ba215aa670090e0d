using System.Diagnostics;

using BenchmarkDotNet.Attributes;

using Lumiq.Economy;
using Lumiq.Engine.Hosting;
using Lumiq.Shell;
using Lumiq.State;

namespace Lumiq.Benchmarks;

/// <summary>
/// From a confirmation to its success on screen, now that a success waits for its save to be
/// on the disk (written, flushed, renamed; this machine's real disk): the free ticket of the
/// ticket shop, whose sound and flight follow at once. Frames run as a 60 Hz window runs them
/// (<see cref="Paced"/>: each frame starts on the next 16.7 ms tick), or back to back, which
/// leaves the disk's own part. Before this wait the success showed in the confirming frame.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
[MaxColumn]
public class AcknowledgementBenchmarks
{
    private static readonly TimeSpan Frame = TimeSpan.FromSeconds(1.0 / 60);

    private HeadlessHost _host = null!;
    private ShopController _shop = null!;
    private TicketGenerator _stock = null!;
    private Stopwatch _clock = null!;

    [Params(false, true)]
    public bool Paced { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        LumiqGame.ResetStatics();
        _host = new HeadlessHost(new HeadlessHostOptions { SettleDiskEachFrame = false });
        LumiqGame.Configure(_host.Engine);
        _host.Scenes.Register("Bench", 99, ctx => ctx.Create("SaveController").AddComponent<SaveController>());
        _host.Start("Bench");
        _host.Step();
        _host.Scenes.LoadScene(SceneNames.TicketShop);
        _host.Step(3);
        _shop = _host.Get<ShopController>("ShopController");
        _stock = _host.Get<TicketGenerator>("TicketGenerator");
        _clock = Stopwatch.StartNew();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _host.Dispose();
        LumiqGame.ResetStatics();
    }

    [Benchmark]
    public int FreeTicketShown()
    {
        _stock.currentTicket = _stock.maxTicket;
        var heard = _host.Audio.Played.Count;
        _shop.ClaimFreeTicket();
        var frames = 0;
        while (_host.Audio.Played.Count == heard)
        {
            if (Paced)
            {
                // The window's next frame starts on the next tick of the display.
                var next = Frame * (Math.Floor(_clock.Elapsed / Frame) + 1);
                while (_clock.Elapsed < next)
                {
                    Thread.SpinWait(50);
                }
            }

            _host.Step();
            frames++;
        }

        return frames;
    }
}
