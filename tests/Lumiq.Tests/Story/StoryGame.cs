using Lumiq.Engine.Hosting;
using Lumiq.Engine.Story;
using Lumiq.Shell;
using Lumiq.Story;
using Lumiq.Tests.Shell;

namespace Lumiq.Tests.Story;

/// <summary>
/// The whole game headless with the fixture chapters in place of the shipped ones, and the
/// ways into the story scene a player takes.
/// </summary>
internal static class StoryGame
{
    public static readonly string Fixtures = Path.Combine(AppContext.BaseDirectory, "Story", "Fixtures");

    public static HeadlessHost ToMainMenu(string? dataDirectory = null, string language = "EN", string? storyFolder = null, Action<HeadlessHost>? beforeStart = null)
    {
        var host = ShellGame.Launch(dataDirectory, settings: s => s[StoryLibrary.FolderSetting] = storyFolder ?? Fixtures, beforeStart: h =>
        {
            h.Engine.Prefs.SetString(ChooseLanguage.BahasaKey, language);
            beforeStart?.Invoke(h);
        });
        host.WaitForScene(SceneNames.MainMenu, 900);
        host.Step(2);
        return host;
    }

    /// <summary>From the main menu: New Game, chapter 1, confirm; waits for the story's first line.</summary>
    public static void NewChapter1(HeadlessHost host)
    {
        host.Tap("NewGame");
        host.WaitForScene(SceneNames.ChapterSelect, 120);
        host.Step(2);
        host.Tap("episode1Btn");
        host.Tap("startPanel/Panel/Yes");
        WaitForStory(host);
    }

    public static void WaitForStory(HeadlessHost host)
    {
        host.WaitForScene(SceneNames.Gameplay, 300);
        host.RunUntil(() => Dialog(host).IsWaiting || GameManager.Instance?.flowcharts.Any(f => f.IsRunning) == true, "the story shows its first line", 120);
    }

    /// <summary>Opens the story scene straight away, continuing (true) or starting the set chapter.</summary>
    public static void OpenStory(HeadlessHost host, bool continuing)
    {
        StoryOpening.ContinueRequested = continuing;
        host.Scenes.LoadScene(SceneNames.Gameplay);
        host.Step(3);
    }

    public static SayDialog Dialog(HeadlessHost host) => host.Get<SayDialog>("SayDialog");

    public static GameManager Manager => GameManager.Instance ?? throw new InvalidOperationException("no story scene");

    public static StoryGraph Graph(int index) => Manager.flowcharts[index];

    /// <summary>The line on screen, by key; null when none waits.</summary>
    public static string? Line(HeadlessHost host) => Dialog(host).CurrentLine?.Key;

    /// <summary>Completes the line and moves on, as two presses of Enter.</summary>
    public static void Next(HeadlessHost host)
    {
        host.PressKey(Lumiq.Engine.Input.Key.Enter);
        if (Dialog(host).IsWaiting && !Dialog(host).IsRevealing)
        {
            host.PressKey(Lumiq.Engine.Input.Key.Enter);
        }
    }

    /// <summary>Saves and reloads every graph's variables, so a test also proves nothing lives outside them.</summary>
    public static void RoundTrip(bool enabled)
    {
        if (!enabled)
        {
            return;
        }

        foreach (var graph in Manager.flowcharts.Where(g => g.Script is not null))
        {
            var saved = graph.SaveVariables();
            foreach (var (name, type) in graph.Script!.VariableTypes)
            {
                // Spoil the live values first: only what was saved may come back.
                switch (type)
                {
                    case StoryValueType.Integer: graph.SetIntegerVariable(name, -999); break;
                    case StoryValueType.Boolean: graph.SetBooleanVariable(name, !graph.GetBooleanVariable(name)); break;
                    default: graph.SetStringVariable(name, "spoilt"); break;
                }
            }

            graph.RestoreVariables(saved);
        }
    }
}
