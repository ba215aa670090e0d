using BenchmarkDotNet.Attributes;

using Lumiq.DressUp;
using Lumiq.Engine;
using Lumiq.Engine.Hosting;
using Lumiq.Shell;

namespace Lumiq.Benchmarks;

/// <summary>
/// A tap on an item tile of the dress-up stage, headless: the wardrobe's choice with its
/// exclusions, then the frame that shows the figure changed. Alternates two tops, a dress and
/// a costume, so every kind of exclusion is in the figure. The same for undo (after a choice),
/// a try-on of a locked top and a saved look worn. Target: under 2 ms each.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class DressUpBenchmarks
{
    private const float Delta = 1f / 60f;

    private HeadlessHost _host = null!;
    private DressUpController _wardrobe = null!;
    private OutfitHistory _history = null!;
    private TryOnController _tryOn = null!;
    private LooksController _looks = null!;
    private WardrobeItem[] _locked = [];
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
        var scenes = _host.Engine.Scenes;
        (_history, _tryOn, _looks) = (scenes.FindObjectOfType<OutfitHistory>()!, scenes.FindObjectOfType<TryOnController>()!, scenes.FindObjectOfType<LooksController>()!);
        _locked = [.. _tryOn.catalogue!.Slot(FemaleSlot.Atasan).Where(i => i.Lock is not null).Take(2)];

        // Two looks to wear in turn: a top and skirt, and a costume.
        _wardrobe.SetActiveAtasan(0);
        _wardrobe.SetActiveRok(0);
        _looks.SaveLook(0);
        _wardrobe.SetActiveKostum(7);
        _looks.SaveLook(1);
        _host.Engine.Files.Flush();
        _host.Engine.Step(Delta);
        if (_looks.Book.Look(Character.Dovette, 0) is null || _looks.Book.Look(Character.Dovette, 1) is null)
        {
            throw new InvalidOperationException("the looks to wear were not saved");
        }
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

    /// <summary>A choice, then its undo: the undone frame is what counts, the choice is the set-up for it.</summary>
    [Benchmark]
    public void Undo()
    {
        _history.Remember();
        _wardrobe.SetActiveAtasan((_turn++ & 1) == 0 ? 0 : 2);
        _history.Undo();
        _host.Engine.Step(Delta);
    }

    [Benchmark]
    public void TryOn()
    {
        _tryOn.TryOn(_locked[_turn++ & 1]);
        _host.Engine.Step(Delta);
    }

    [Benchmark]
    public void WearLook()
    {
        _looks.WearLook(_turn++ & 1);
        _host.Engine.Step(Delta);
    }
}
