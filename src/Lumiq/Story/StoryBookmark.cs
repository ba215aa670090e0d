using System.Text.Json;

using Lumiq.Engine.Scenes;
using Lumiq.Engine.Storage;
using Lumiq.Engine.Story;
using Lumiq.State;

namespace Lumiq.Story;

/// <summary>
/// Keeps where the story stands so that Continue, and a start after any way of quitting,
/// opens at the very line: each line and choice as it shows, and the point past each call
/// that charges, rewards, counts or offers, go into the save with the graph's variables, the
/// stage and the history of that moment. Taken up again, the story goes on from there with
/// nothing before it run a second time.
/// </summary>
public sealed class StoryBookmark : Component
{
    /// <summary>The most history entries kept with the place.</summary>
    public const int KeptHistory = 250;

    /// <summary>
    /// Operations that change nothing kept and only arm or open a panel the player answers:
    /// the place stays at the line or choice before them, so a story taken up again offers
    /// the panel again rather than standing past it with nothing on screen. Every other call
    /// that <see cref="StoryStage.Harmless"/> does not name marks a place past itself.
    /// </summary>
    public static readonly IReadOnlySet<string> Unmarked = new HashSet<string>(StringComparer.Ordinal)
    {
        nameof(GameManager.OpenTicketPanel), nameof(GameManager.ShowCutTicketPanel), nameof(GameManager.ClosedTicketPanel),
        nameof(GameManager.SetBlockTicketName), nameof(GameManager.SetDiamondPremiumText), nameof(GameManager.SetCGDiamondPrice),
        nameof(GameManager.SetInteractableCutTicket), nameof(GameManager.CalculateCouragePoint), nameof(GameManager.LoadScene),
    };

    public StoryGraph[] Graphs = [];

    public StoryStage? Stage;

    public NarrativeLog? History;

    /// <summary>The CG numbers each graph's "CGn" variables stand for, first and last, by graph.</summary>
    public (int First, int Last)[] CgRanges = [];

    /// <summary>Whether a story taken up again must stand past this call.</summary>
    public static bool MarksPlace(string operation) => !StoryStage.Harmless.Contains(operation) && !Unmarked.Contains(operation);

    /// <summary>Listens to the graphs; the scene calls it once they are loaded.</summary>
    public void Watch()
    {
        foreach (var graph in Graphs)
        {
            graph.MarksPlace = MarksPlace;
            graph.Placed += (position, keep) => Keep(graph, position, keep);
        }
    }

    /// <summary>The place as it goes into the save.</summary>
    public string Describe(StoryGraph graph, StoryPosition position)
    {
        var place = new Place
        {
            Checkpoint = SaveController.instance?.blockName.Value ?? "",
            Graph = position.Graph,
            Block = position.Block,
            Indices = position.Indices,
            Then = position.Then,
            Key = position.Key,
            Variables = graph.SaveVariables(),
            Stage = Stage?.Capture() ?? new StageSet(),
        };
        if (Stage is { } stageNow)
        {
            foreach (var (line, set) in stageNow.StepsBehind())
            {
                place.Steps.Add(new Step { Line = [line.Table, line.Speaker, line.Key], Stage = set });
            }
        }

        if (History is { } history)
        {
            var entries = history.Entries;
            for (var i = Math.Max(0, entries.Count - KeptHistory); i < entries.Count; i++)
            {
                var e = entries[i];
                place.History.Add(e.Chosen ? [e.Table, "", e.Key, "chosen"] : [e.Table, e.Speaker, e.Key]);
            }
        }

        return JsonRecord.Serialize(place);
    }

    /// <summary>
    /// Takes the story up at the saved place: the stage, the history and the variables of that
    /// moment, then the line itself. False, with nothing changed, when there is no usable place.
    /// </summary>
    public bool Resume()
    {
        // A place taken before the checkpoint last moved (a new chapter, a later block) is no longer where the story stands.
        if (SaveController.instance is not { } save || Read(save.storyPlace.Value) is not { } place || place.Checkpoint != save.blockName.Value)
        {
            return false;
        }

        var index = Array.FindIndex(Graphs, g => g.Script?.Name == place.Graph);
        if (index < 0)
        {
            return false;
        }

        var graph = Graphs[index];
        var kept = graph.SaveVariables();
        graph.RestoreVariables(place.Variables);

        // A CG kept since the place was taken stays kept: it is never offered again.
        if (index < CgRanges.Length)
        {
            for (var cg = CgRanges[index].First; cg <= CgRanges[index].Last; cg++)
            {
                if (save.IsCgKept(cg) && graph.HasVariable($"CG{cg}"))
                {
                    graph.SetBooleanVariable($"CG{cg}", true);
                }
            }
        }

        var position = new StoryPosition(place.Graph, place.Block, place.Indices, place.Then, place.Key);
        var stage = Stage?.Capture();
        Stage?.Restore(place.Stage);
        if (History is { } history)
        {
            history.Clear();
            foreach (var e in place.History)
            {
                if (e.Length >= 3)
                {
                    history.Add(e.Length > 3 ? StoryLine.Choice(e[0], e[2]) : new StoryLine(e[0], e[1], null, e[2]));
                }
            }
        }

        Stage?.KeepSteps(place.Steps.Where(s => s.Line.Length >= 3).Select(s => (new StoryLine(s.Line[0], s.Line[1], null, s.Line[2]), s.Stage)));
        if (graph.ResumeAt(position))
        {
            // At a choice the box shows the line before it, as it did when the player left.
            if (Stage?.Dialog is { IsWaiting: false } dialog && History?.Entries.LastOrDefault(e => !e.Chosen) is { } last)
            {
                dialog.ShowStill(last);
            }

            Log.Info($"The story takes up again in \"{place.Block}\" at {string.Join('.', place.Indices)}");
            return true;
        }

        // The story changed since: its block's start it is, as before there were places.
        Log.Warning($"The saved place in \"{place.Block}\" no longer fits the story; it continues from the block's start");
        graph.RestoreVariables(kept);
        History?.Clear();
        Stage?.Forget();
        if (stage is not null)
        {
            Stage?.Restore(stage);
        }

        return false;
    }

    private static Place? Read(string? text)
    {
        if (string.IsNullOrEmpty(text))
        {
            return null;
        }

        try
        {
            return JsonRecord.Read<Place>(text);
        }
        catch (JsonException)
        {
            return null;
        }
    }

    private void Keep(StoryGraph graph, StoryPosition position, bool keep)
    {
        if (SaveController.instance is not { } save)
        {
            return;
        }

        var text = Describe(graph, position);
        if (keep)
        {
            save.SaveStoryPlace(text);
        }
        else
        {
            save.storyPlace = text;
        }
    }

    /// <summary>The place as saved.</summary>
    private sealed class Place
    {
        /// <summary>The checkpoint when the place was taken.</summary>
        public string Checkpoint = "";
        public string Graph = "";
        public string Block = "";
        public int[] Indices = [];
        public bool[] Then = [];
        public string? Key;
        public string Variables = "{}";
        public StageSet Stage = new();
        public List<string[]> History = [];

        /// <summary>The lines the player may step back to from the place, with their stage.</summary>
        public List<Step> Steps = [];
    }

    private sealed class Step
    {
        public string[] Line = [];
        public StageSet Stage = new();
    }
}
