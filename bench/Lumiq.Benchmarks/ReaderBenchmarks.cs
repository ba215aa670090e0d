using BenchmarkDotNet.Attributes;

using Lumiq.Engine;
using Lumiq.Engine.Hosting;
using Lumiq.Engine.Story;
using Lumiq.Shell;
using Lumiq.State;
using Lumiq.Story;

namespace Lumiq.Benchmarks;

/// <summary>
/// The reader's answers on the story screen of the whole game, chapter 1 as shipped, a few
/// lines in: stepping back a line and forward again, and opening the history and closing it
/// (each with the frame that shows it, so one operation must stay well inside a frame's
/// 16.7 ms); and keeping the place at a line, what the main thread pays each time a line
/// shows (the place with the stage and the history, the record's JSON and the hand-over to the
/// file writer).
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
[ShortRunJob]
public class ReaderBenchmarks
{
    private const float Delta = 1f / 60f;

    private HeadlessHost _host = null!;
    private GameEngine _engine = null!;
    private StoryStage _stage = null!;
    private StoryBookmark _bookmark = null!;
    private StoryGraph _graph = null!;
    private GameManager _manager = null!;

    /// <summary>Entries in the history: a few lines into the chapter, or as many as the place keeps.</summary>
    [Params(6, StoryBookmark.KeptHistory)]
    public int History { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        LumiqGame.ResetStatics();
        var settings = new Settings { ["story.textSpeed"] = "0" };
        _host = new HeadlessHost(new HeadlessHostOptions { FrameDelta = Delta, Settings = settings });
        _engine = _host.Engine;
        _engine.Prefs.SetString(ChooseLanguage.BahasaKey, "EN");
        LumiqGame.Configure(_engine);
        _host.Start(LumiqGame.FirstScene);
        _host.WaitForScene(SceneNames.MainMenu, 900);
        _host.Step(2);

        EpisodeController.FlowchartIndex = 0;
        StoryOpening.ContinueRequested = false;
        _host.Scenes.LoadScene(SceneNames.Gameplay);
        _host.WaitForScene(SceneNames.Gameplay, 300);
        var dialog = () => _host.Get<SayDialog>("SayDialog");
        _host.RunUntil(() => dialog().IsWaiting, "the story shows its first line", 600);
        for (var i = 0; i < 6 && dialog().IsWaiting; i++)
        {
            dialog().Advance();
            _host.Step(2);
        }

        _stage = _host.Get<StoryStage>("Stage");
        _bookmark = _host.Get<StoryBookmark>("StoryBookmark");
        _manager = GameManager.Instance!;
        _graph = _manager.flowcharts[0];
        var log = _host.FindIncludingInactive("SaveMenu").GetComponent<NarrativeLog>()!;
        while (log.Entries.Count < History)
        {
            log.Add(new StoryLine("chapter1", "Kaleya", null, "c1.scene-1.02"));
        }

        _manager.OpenNarrativeLog();
        _engine.Step(Delta);
        if (_stage.StepsBack == 0 || _graph.WaitingAt is null || _engine.Panels.Top?.Name != "NarrativeLogView")
        {
            throw new InvalidOperationException("the story stands where there is nothing to step back to, or the history does not open");
        }

        _engine.Panels.Back();
        _engine.Step(Delta);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    /// <summary>A step back to the line before, its frame, the step forward to the story's own line and its frame.</summary>
    [Benchmark]
    public void StepBackAndForward()
    {
        _stage.StepBack();
        _engine.Step(Delta);
        _stage.StepForward();
        _engine.Step(Delta);
    }

    /// <summary>Opening the history on its newest page, its frame, closing it and its frame.</summary>
    [Benchmark]
    public void OpenAndCloseHistory()
    {
        _manager.OpenNarrativeLog();
        _engine.Step(Delta);
        _engine.Panels.Back();
        _engine.Step(Delta);
    }

    /// <summary>Keeping the place at the line on screen in the save.</summary>
    [Benchmark]
    public void KeepThePlace() => SaveController.instance!.SaveStoryPlace(_bookmark.Describe(_graph, _graph.WaitingAt!));
}
