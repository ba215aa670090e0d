using System.Numerics;

using BenchmarkDotNet.Attributes;

using Lumiq.Engine;
using Lumiq.Engine.Hosting;
using Lumiq.Engine.Scenes;
using Lumiq.Engine.UI;

namespace Lumiq.Benchmarks;

/// <summary>
/// Deciding what a frame draws for a crowded screen: 2,000 visible objects in panels of 50
/// (pictures, a tenth of them buttons, and a label on every fourth), built into the reused
/// draw list; and the still-screen check the window makes of that list every frame. Neither
/// may allocate once the list has grown to the screen's size.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class DrawListBenchmarks
{
    private HeadlessHost _host = null!;
    private GameEngine _engine = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(new HeadlessHostOptions());
        _engine = _host.Engine;
        _host.Scenes.Register("Crowd", 0, Build);
        _host.Start("Crowd");
        _host.Step(3);
        if (_engine.DrawList.Count < 2000)
        {
            throw new InvalidOperationException($"Only {_engine.DrawList.Count} entries were drawn");
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public int Build() => _engine.RefreshDrawList().Count;

    [Benchmark]
    public int Fingerprint() => _engine.DrawList.Fingerprint(1080, 1920);

    private static void Build(SceneBuildContext ctx)
    {
        var sprite = new Sprite("Art/ui/panel.svg") { Border = 24f };
        for (var p = 0; p < 40; p++)
        {
            var panel = ctx.Create($"Panel {p}");
            panel.LocalPosition = new Vector2(540, 40 + (p * 46));
            panel.Size = new Vector2(1000, 40);
            for (var i = 0; i < 50; i++)
            {
                var obj = ctx.Create($"Item {p}.{i}", panel);
                obj.LocalPosition = new Vector2(-490 + (i * 20), 0);
                obj.Size = new Vector2(18, 36);
                obj.AddComponent<Image>().Sprite = i % 3 == 0 ? null : sprite;
                if (i % 10 == 0)
                {
                    obj.AddComponent<Button>();
                }

                if (i % 4 == 0)
                {
                    obj.AddComponent<Label>().Text = "Item " + i;
                }
            }
        }
    }
}
