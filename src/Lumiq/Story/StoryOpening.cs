using Lumiq.Engine.Scenes;
using Lumiq.Shell;
using Lumiq.State;

namespace Lumiq.Story;

/// <summary>
/// Decides how the story scene begins, once its controllers have started: a Continue from the
/// main menu takes the story up at the saved line, or else runs the saved checkpoint; a new chapter starts chapter 1 at its first block, or
/// chapter 2 or 3 through <see cref="GameManager.ExecuteFlowchart"/>. A graph with faults is
/// not started: the faults are in the log and the player is taken back to the chapter screen.
/// </summary>
public sealed class StoryOpening : Component
{
    /// <summary>Set by the loading screen: true when the player continues, false for a new chapter.</summary>
    public static bool ContinueRequested;

    private bool _done;

    public GameManager? Manager { get; set; }

    /// <summary>Where a continued story takes up again, at the very line when it can.</summary>
    public StoryBookmark? Bookmark { get; set; }

    /// <summary>The graphs that may run, by chapter (false for one with faults).</summary>
    public bool[] Sound { get; set; } = [];

    /// <summary>The faulty graphs' blocks, to tell which chapter a checkpoint belongs to.</summary>
    public Func<string, int> ChapterOfBlock { get; set; } = _ => -1;

    internal static void ResetStatics() => ContinueRequested = false;

    protected override void Update()
    {
        if (_done || Manager is null)
        {
            return;
        }

        _done = true;
        var offer = StoryReturn.Arrive();
        var chapter = ContinueRequested
            ? ChapterOfBlock(SaveController.instance?.blockName.Value ?? "")
            : EpisodeController.FlowchartIndex switch { 2 => 1, 3 => 2, _ => 0 };
        if (chapter >= 0 && chapter < Sound.Length && !Sound[chapter])
        {
            Log.Error($"The story of chapter {chapter + 1} has faults and is not started; the player goes back to the chapter screen");
            Scenes.LoadScene(SceneNames.ChapterSelect);
            return;
        }

        if (ContinueRequested)
        {
            // Taken up in the middle of a block, the story reads in the player's language at once
            // (its own blocks set it as they start).
            Manager.CheckBahasa();
            if (Bookmark?.Resume() != true)
            {
                Log.Info($"The story continues at \"{SaveController.instance?.blockName.Value}\"");
                Manager.LoadGame();
            }

            // Back from the shop the player went to for this CG: the offer stands again.
            if (offer > 0 && SaveController.instance?.IsCgKept(offer) == false)
            {
                Manager.SetCGDiamondPrice(offer);
                Manager.ShowCGCanvas();
            }
        }
        else if (EpisodeController.FlowchartIndex == 0)
        {
            Log.Info("Chapter 1 starts");
            Manager.ExecuteFlowchartLoadGame(EpisodeController.Chapter1Start);
        }
        else
        {
            Log.Info($"Chapter {EpisodeController.FlowchartIndex} starts");
            Manager.ExecuteFlowchart();
        }
    }
}
