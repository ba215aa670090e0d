using Lumiq.Engine.Hosting;
using Lumiq.Engine.Scenes;
using Lumiq.Engine.Story;
using Lumiq.State;
using Lumiq.Story;

namespace Lumiq.Tests.Chapters;

/// <summary>
/// The story scene reduced to what the chapters talk to: the live state, the story controller
/// with its panels, and the three real chapter graphs, read by a view that tells each line and
/// choice to the test instead of drawing it. A chapter's end asks for the main menu; the rig
/// notes the request and stays, so the record it leaves can be read.
/// </summary>
internal sealed class ChapterRig : IDisposable
{
    public const string Scene = "Gameplay";

    private static readonly Lazy<StoryLibrary> Content = new(() => StoryLibrary.Load());

    public ChapterRig(Action<SaveController>? record = null, HeadlessHostOptions? options = null)
    {
        LumiqGame.ResetStatics();
        GameManager.ResetStatics();
        Host = new HeadlessHost(options);
        Host.Scenes.Register(Scene, 0, ctx =>
        {
            ctx.Create("SaveController").AddComponent<SaveController>();
            ctx.Create("PlayServiceController").AddComponent<PlayServiceController>();
            Manager = ctx.Create("GameManager").AddComponent<GameManager>();
            Manager.CGCanvas = Panel(ctx, "CGCanvas");
            Manager.shopPanel = Panel(ctx, "shopPanel");
            Manager.SuccessPanel = Panel(ctx, "SuccessPanel");
            Manager.shopPanelPremium = Panel(ctx, "shopPanelPremium");
            Manager.TicketPanel = Panel(ctx, "TicketPanel");

            // The cheering lines of the opening, which the first scene clears away.
            var cheers = ctx.Create("Cheers");
            ctx.Create("Text1", cheers);

            var environment = new StoryEnvironment { FindObject = n => ctx.Engine.Scenes.FindIncludingInactive(n) };
            environment.Targets.Add(Exit);
            environment.Targets.Add(Manager);
            Manager.flowcharts = [.. Library.Scripts.Select((script, i) =>
            {
                var graph = ctx.Create($"Flowchart {i + 1}").AddComponent<StoryGraph>();
                graph.Environment = environment;
                graph.View = View;
                graph.Load(script!);
                return graph;
            })];
        });

        // The record is set before the controller's start-up hands it to the graphs.
        Host.Start(Scene);
        record?.Invoke(Save);
        Host.Step(2);
        View.Graphs = Manager.flowcharts;
    }

    public static StoryLibrary Library => Content.Value;

    public HeadlessHost Host { get; }

    public GameManager Manager { get; private set; } = null!;

    public ReadingView View { get; } = new();

    public ExitRecorder Exit { get; } = new();

    public SaveController Save => SaveController.instance!;

    public string PlayerFile => Path.Combine(Host.Engine.Paths.PersistentDataPath, "player.txt");

    public StoryGraph Graph(int chapter) => Manager.flowcharts[chapter - 1];

    public void Dispose()
    {
        Host.Dispose();
        LumiqGame.ResetStatics();
        GameManager.ResetStatics();
    }

    private static SceneObject Panel(SceneBuildContext ctx, string name)
    {
        var panel = ctx.Create(name);
        panel.SetActive(false);
        return panel;
    }

    /// <summary>Stands in for the scene change at a chapter's end; found before the controller's own.</summary>
    public sealed class ExitRecorder
    {
        public string? Requested { get; set; }

        public void LoadScene(string name) => Requested = name;
    }
}
