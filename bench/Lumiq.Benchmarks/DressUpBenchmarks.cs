using BenchmarkDotNet.Attributes;

using Lumiq.DressUp;
using Lumiq.Engine;
using Lumiq.Engine.Hosting;
using Lumiq.Shell;

namespace Lumiq.Benchmarks;

/// <summary>
/// A tap on an item tile of the dress-up stage, headless: the wardrobe's choice with its
/// exclusions, then the frame that shows the figure changed. Alternates two tops, a dress and
/// a costume, so every kind of exclusion is in the figure. Target: under 2 ms.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class DressUpBenchmarks
{
    private const float Delta = 1f / 60f;

    private HeadlessHost _host = null!;
    private DressUpController _wardrobe = null!;
    private int _turn;

    [GlobalSetup]
    public void Setup()
    {
        LumiqGame.ResetStatics();
        var settings = new Settings { ["time.host"] = "time.bench" };
        _host = new HeadlessHost(new HeadlessHostOptions { FrameDelta = Delta, Settings = settings });
        _host.Http.Answer("http://time.bench/Moonharbor/time.php", "23-12-2026/04:30:00");
        LumiqGame.Configure(_host.Engine);
        _host.Start(LumiqGame.FirstScene);
        _host.Engine.Prefs.SetString(ChooseLanguage.BahasaKey, "EN");
        _host.WaitForScene(SceneNames.MainMenu, 1200);
        CharSelectController.charIndex = Character.Dovette;
        _host.Engine.Scenes.LoadScene(SceneNames.DressupGame);
        _host.WaitForScene(SceneNames.DressupGame);
        _host.Step(3);
        _wardrobe = DressUpController.instance!;
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void SwitchItem()
    {
        switch (_turn++ & 3)
        {
            case 0: _wardrobe.SetActiveAtasan(0); break;
            case 1: _wardrobe.SetActiveDress(1); break;
            case 2: _wardrobe.SetActiveKostum(2); break;
            default: _wardrobe.SetActiveAtasan(1); break;
        }

        _host.Engine.Step(Delta);
    }
}
