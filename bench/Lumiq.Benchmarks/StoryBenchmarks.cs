using BenchmarkDotNet.Attributes;

using Lumiq.Engine;
using Lumiq.Engine.Hosting;
using Lumiq.Engine.Story;
using Lumiq.Engine.UI;
using Lumiq.Shell;
using Lumiq.Story;

namespace Lumiq.Benchmarks;

/// <summary>
/// The story's two hot paths: reading and checking the three chapters when the story scene
/// opens (it must not keep the player waiting), and the frames of a line typing out (they
/// must not allocate, so the collector never stutters the text).
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class StoryBenchmarks
{
    private const float Delta = 1f / 60f;
    private const int Frames = 100;

    private HeadlessHost _host = null!;
    private GameEngine _engine = null!;
    private StoryGraph _graph = null!;
    private SayDialog _dialog = null!;
    private StoryEnvironment _environment = null!;
    private StoryLocalization _texts = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(new HeadlessHostOptions { FrameDelta = Delta });
        _engine = _host.Engine;
        var scenes = _host.Scenes;
        _texts = scenes.CreateObject("StoryLocalization").AddComponent<StoryLocalization>();
        _environment = new StoryEnvironment { HasObject = n => n is "GlitterParticle" or "ParticlePosition" };
        _environment.Targets.Add(scenes.CreateObject("GameManager").AddComponent<GameManager>());
        _environment.Targets.Add(scenes.CreateObject("AnimationController").AddComponent<AnimationController>());
        _environment.Targets.Add(scenes.CreateObject("BGM").AddComponent<ChangeBGM>());

        // A line long enough that the measured frames never reach its end.
        var line = string.Concat(Enumerable.Repeat("The lights go down and a thousand <b>mint</b> light sticks glow at once. ", 12));
        _texts.AddTable("bench", "EN", LineTable.Parse("long = " + line, "bench.en.lines", []));
        var holder = scenes.CreateObject("SayDialog");
        var box = scenes.CreateObject("Box", holder);
        _dialog = holder.AddComponent<SayDialog>();
        _dialog.Box = box;
        _dialog.StoryText = scenes.CreateObject("Text", box).AddComponent<Label>();
        _dialog.NameTag = scenes.CreateObject("Name", box);
        _dialog.NameText = scenes.CreateObject("Text", _dialog.NameTag).AddComponent<Label>();
        _dialog.Texts = _texts;
        _dialog.CharactersPerSecond = 50f;

        var script = StoryParser.Parse("graph bench\n=== Start\nKaleya: long\n", "bench.story", []);
        _graph = scenes.CreateObject("Graph").AddComponent<StoryGraph>();
        _graph.Load(script);
        _graph.View = new SayOnly(_dialog);
        _engine.Step(Delta);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    /// <summary>Reading the three chapters, their tables in four languages and the figures, and resolving every name.</summary>
    [Benchmark]
    public int LoadAndCheckThreeChapters()
    {
        var library = StoryLibrary.Load();
        library.Describe(_environment, _texts);
        library.Validate(_environment);
        return library.Faults.Count();
    }

    [IterationSetup(Target = nameof(LineRevealFrame))]
    public void StartLine()
    {
        _graph.ExecuteBlock("Start");
        _engine.Step(Delta);
    }

    /// <summary>One frame while a line types out at 50 characters a second.</summary>
    [Benchmark(OperationsPerInvoke = Frames)]
    [InvocationCount(1)]
    public void LineRevealFrame()
    {
        for (var i = 0; i < Frames; i++)
        {
            _engine.Step(Delta);
        }

        if (!_dialog.IsRevealing)
        {
            throw new InvalidOperationException("the line finished typing before the frames were counted");
        }
    }

    /// <summary>Only the dialogue box: the bench has no stage.</summary>
    private sealed class SayOnly(SayDialog dialog) : IStoryView
    {
        public void Say(StoryLine line, Action done) => dialog.Say(line, done);

        public void Choose(string table, IReadOnlyList<string> optionKeys, Action<int> chosen) => chosen(0);

        public void Interrupt() => dialog.Interrupt();

        public void Background(string? name)
        {
        }

        public void Cg(string? name)
        {
        }

        public void Show(string figure, StagePlace place, string animation)
        {
        }

        public void Hide(string figure)
        {
        }

        public void Move(string figure, StagePlace place)
        {
        }

        public void Animate(string figure, string animation, bool loop)
        {
        }

        public void Sound(SoundKind kind, string? name)
        {
        }
    }
}
