using Lumiq.Engine.Hosting;
using Lumiq.Engine.Scenes;
using Lumiq.Engine.Story;

namespace Lumiq.Tests.Story;

/// <summary>
/// One story graph in a headless engine, shown through a view that records what the story
/// did and lets the test play the reader: move on from a line, pick an option.
/// <see cref="RoundTrip"/> saves and reloads the variables at each step the test marks, so
/// every story test also proves that nothing the story needs lives outside its saved values.
/// </summary>
internal sealed class StoryRig : IDisposable
{
    public StoryRig(string script, bool roundTrip = false, Action<StoryEnvironment>? environment = null)
    {
        RoundTripping = roundTrip;
        Host = new HeadlessHost(new HeadlessHostOptions { FrameDelta = 0.1f });
        Calls = Host.Scenes.CreateObject("Calls").AddComponent<CallTarget>();
        Host.Scenes.CreateObject("Spot");
        Environment = new StoryEnvironment
        {
            HasObject = n => Host.Scenes.FindIncludingInactive(n) is not null,
            FindObject = n => Host.Scenes.FindIncludingInactive(n),
            FigureAnimations = n => n is "Kaleya" or "Fialo" ? ["idle", "talk", "happy"] : null,
            HasBackground = n => n == "yard",
            HasCg = n => n == "cg01",
            HasSound = (_, n) => n is "reading" or "bell",
        };
        Environment.Targets.Add(Calls);
        environment?.Invoke(Environment);
        Script = StoryParser.Parse(script, "test.story", Faults);
        StoryValidator.Validate(Script, Environment, Faults);
        Graph = Host.Scenes.CreateObject("Graph").AddComponent<StoryGraph>();
        Graph.Environment = Environment;
        Graph.View = View;
        Graph.Load(Script);
        Host.Step();
    }

    public HeadlessHost Host { get; }

    public StoryGraph Graph { get; }

    public StoryScript Script { get; }

    public StoryEnvironment Environment { get; }

    public List<StoryFault> Faults { get; } = [];

    public RecordingView View { get; } = new();

    public CallTarget Calls { get; }

    public bool RoundTripping { get; }

    /// <summary>Saves the variables and gives them back, when the test runs in round-trip mode.</summary>
    public void RoundTrip()
    {
        if (RoundTripping)
        {
            var saved = Graph.SaveVariables();
            foreach (var (name, type) in Script.VariableTypes)
            {
                // Spoil the live values first: only what was saved may come back.
                switch (type)
                {
                    case StoryValueType.Integer: Graph.SetIntegerVariable(name, -999); break;
                    case StoryValueType.Boolean: Graph.SetBooleanVariable(name, !Graph.GetBooleanVariable(name)); break;
                    default: Graph.SetStringVariable(name, "spoilt"); break;
                }
            }

            Graph.RestoreVariables(saved);
        }
    }

    public void Next()
    {
        RoundTrip();
        View.Next();
    }

    public void Pick(int index)
    {
        RoundTrip();
        View.Pick(index);
    }

    public void Dispose() => Host.Dispose();

    /// <summary>The operations a test story calls, with every kind of argument.</summary>
    internal sealed class CallTarget : Component
    {
        public List<string> Made { get; } = [];

        public void Mark(string text) => Made.Add(text);

        public void Count(int n) => Made.Add($"count {n}");

        public void Fade(float seconds) => Made.Add($"fade {seconds}");

        public void Flag(bool on) => Made.Add($"flag {on}");

        public void Aim(SceneObject target, int times) => Made.Add($"aim {target.Name} {times}");

        public void Jump(string block) => Made.Add($"jump {block}");

        public void Fail() => throw new InvalidOperationException("the controller broke");
    }
}

/// <summary>Records what a graph asks its view for; the test moves the story on.</summary>
internal sealed class RecordingView : IStoryView
{
    private Action? _done;
    private Action<int>? _chosen;

    public List<string> Events { get; } = [];

    public List<string> Lines { get; } = [];

    public IReadOnlyList<string>? Options { get; private set; }

    public bool WaitingForLine => _done is not null;

    public void Say(StoryLine line, Action done)
    {
        Lines.Add(line.Animation is null ? $"{line.Speaker}: {line.Key}" : $"{line.Speaker} ({line.Animation}): {line.Key}");
        _done = done;
    }

    public void Choose(string table, IReadOnlyList<string> optionKeys, Action<int> chosen)
    {
        Options = optionKeys;
        _chosen = chosen;
    }

    public void Next()
    {
        var done = _done ?? throw new InvalidOperationException("no line is waiting");
        _done = null;
        done();
    }

    public void Pick(int index)
    {
        var chosen = _chosen ?? throw new InvalidOperationException("no choice is open");
        _chosen = null;
        Options = null;
        chosen(index);
    }

    public void Interrupt()
    {
        Events.Add("interrupt");
        _done = null;
        _chosen = null;
    }

    public void Background(string? name) => Events.Add($"background {name ?? "none"}");

    public void Cg(string? name) => Events.Add($"cg {name ?? "none"}");

    public void Show(string figure, StagePlace place, string animation) => Events.Add($"show {figure} {place} {animation}");

    public void Hide(string figure) => Events.Add($"hide {figure}");

    public void Move(string figure, StagePlace place) => Events.Add($"move {figure} {place}");

    public void Animate(string figure, string animation, bool loop) => Events.Add($"anim {figure} {animation}{(loop ? " loop" : "")}");

    public void Sound(SoundKind kind, string? name) => Events.Add($"{kind} {name ?? "none"}");
}
