using System.Globalization;

using Lumiq.Engine.Scenes;
using Lumiq.Engine.UI;
using Lumiq.Shell;
using Lumiq.State;
using Lumiq.Text;

namespace Lumiq.Story;

/// <summary>
/// The chapter screen: a button per chapter, padlocks on the ones not unlocked, the counters,
/// and what a chapter button leads to (out of tickets, a restart warning, or a start
/// confirmation). Confirming pays a ticket, resets the chapter's progress, sets the checkpoint
/// to the chapter's first block and <see cref="FlowchartIndex"/>, saves, and loads the story.
/// </summary>
public sealed class EpisodeController : Component
{
    public const string Chapter1Start = "Scene 1";
    public const string Chapter2Start = "Ep. 2 Scene 1";
    public const string Chapter3Start = "Ep. 3 Scene 1";

    public static EpisodeController? Instance;

    public Button? episode2Btn;
    public Button? episode3Btn;
    public SceneObject? gembokPart2;
    public SceneObject? gembokPart3;

    /// <summary>The chapter the story scene starts: 0 chapter 1, 2 chapter 2, 3 chapter 3. Kept for the whole run.</summary>
    public static int FlowchartIndex;

    public Label? diamondText;
    public Label? ticketText;
    public SceneObject? WarningPanel;
    public SceneObject? WarningPanelPart2;
    public SceneObject? WarningPanelPart3;
    public SceneObject? ticketHabisPanel;
    public SceneObject? startPanel;
    public SceneObject? startPanelPart2;
    public SceneObject? startPanelPart3;
    /// <summary>The chosen language code; the engine's <see cref="Lumiq.Engine.UI.Localization"/> holds it, and setting it shows the game in it.</summary>
    public string? bahasa { get => Engine.Localization.Chosen; set => Languages.Show(Engine.Localization, value); }
    public Label? warning1HeadText;
    public Label? warning1BodyText;
    public Label? yes1Text;
    public Label? no1Text;
    public Label? warning2HeadText;
    public Label? warning2BodyText;
    public Label? yes2Text;
    public Label? no2Text;
    public Label? warning3HeadText;
    public Label? warning3BodyText;
    public Label? yes3Text;
    public Label? no3Text;
    public Label? start1HeadText;
    public Label? start1BodyText;
    public Label? startyes1Text;
    public Label? startno1Text;
    public Label? start2HeadText;
    public Label? start2BodyText;
    public Label? startyes2Text;
    public Label? startno2Text;
    public Label? start3HeadText;
    public Label? start3BodyText;
    public Label? startyes3Text;
    public Label? startno3Text;
    public Label? tiketHeadText;
    public Label? tiketBodyText;
    public Label? tiketyesText;
    public Label? tiketnoText;

    // A chapter's ticket is spent and on its way to the disk; the chapter loads once it is there.
    private bool _starting;

    /// <summary>The back-key state, for tests and tools.</summary>
    public int ExitIndex => Engine.Panels.TopIndex;

    internal static void ResetStatics()
    {
        Instance = null;
        FlowchartIndex = 0;
    }

    public void StartPart1()
    {
        if (SaveController.instance is not { } save)
        {
            return;
        }

        if (save.TicketCount == 0)
        {
            ticketHabisPanel?.SetActive(true);
            Log.Info("Ticket Habis");
        }
        else if (!string.IsNullOrEmpty(save.blockName.Value))
        {
            Log.Info("ada");
            WarningPanel?.SetActive(true);
        }
        else
        {
            Log.Info("kosong");
            startPanel?.SetActive(true);
        }
    }

    public void StartPart2() => StartLater(s => s.UnlockPart2, GameManager.Part2Key, WarningPanelPart2, startPanelPart2);

    public void StartPart3() => StartLater(s => s.UnlockPart3, GameManager.Part3Key, WarningPanelPart3, startPanelPart3);

    public void NewGameFirstTime() => NewGame(save =>
    {
        SetFlowchartIndex(0);
        save.TicketCount = save.TicketCount - 1;
        save.blockName = Chapter1Start;
    });

    public void NewGameandReduceTicket() => Restart(0, Chapter1Start, save =>
    {
        var prefs = Engine.ProtectedPrefs;
        prefs.SetInt(GameManager.Part2Key, 0);
        prefs.SetInt(GameManager.Part3Key, 0);
        save.CouragePointPart1 = 0;
        save.CouragePointPart2 = 0;
        save.CouragePointPart3 = 0;
    });

    public void NewGamePart2() => Restart(2, Chapter2Start, save => save.CouragePointPart2 = 0);

    public void NewGamePart3() => Restart(3, Chapter3Start, save => save.CouragePointPart3 = 0);

    public void ClosePanel(SceneObject panel) => panel.SetActive(false);

    public void SetFlowchartIndex(int index)
    {
        FlowchartIndex = index;
        Log.Info(index.ToString(CultureInfo.InvariantCulture));
    }

    public void CheckUnlockEpisodes()
    {
        if (SaveController.instance is not { } save)
        {
            return;
        }

        if (save.UnlockPart2)
        {
            Unlock(episode2Btn, gembokPart2, save);
        }

        if (save.UnlockPart3)
        {
            Unlock(episode3Btn, gembokPart3, save);
        }
    }

    /// <summary>
    /// Shows the screen in the language of <see cref="bahasa"/>: its captions, the hidden
    /// panels' included, are localized labels rewritten by the engine's one language signal.
    /// A code that is none of the four leaves every caption as it is.
    /// </summary>
    public void CheckBahasa() => Languages.Show(Engine.Localization, bahasa);

    protected override void Awake()
    {
        Instance = this;

        // The back key's table: a notice or a start panel closes with its siblings; with none
        // open the key goes back to the main menu.
        Panel.On(ticketHabisPanel, 1);
        foreach (var warning in new[] { WarningPanel, WarningPanelPart2, WarningPanelPart3 })
        {
            Panel.On(warning, 2, () => HideAll(WarningPanel, WarningPanelPart2, WarningPanelPart3));
        }

        foreach (var start in new[] { startPanel, startPanelPart2, startPanelPart3 })
        {
            Panel.On(start, 3, () => HideAll(startPanel, startPanelPart2, startPanelPart3));
        }

        Engine.Panels.SetScreenBack(this, () => Scenes.LoadScene(SceneNames.MainMenu));
    }

    protected override void Start()
    {
        CheckUnlockEpisodes();
        CheckBahasa();
    }


    private static void HideAll(params SceneObject?[] panels)
    {
        foreach (var panel in panels)
        {
            panel?.SetActive(false);
        }
    }

    private void StartLater(Func<SaveController, bool> unlocked, string progressKey, SceneObject? warning, SceneObject? start)
    {
        if (SaveController.instance is not { } save)
        {
            return;
        }

        var progress = Engine.ProtectedPrefs.GetInt(progressKey);
        if (save.TicketCount == 0)
        {
            ticketHabisPanel?.SetActive(true);
        }
        else if (unlocked(save) && progress == 1)
        {
            warning?.SetActive(true);
        }
        else if (unlocked(save) && progress == 0)
        {
            start?.SetActive(true);
        }
    }

    /// <summary>A chapter started over: its index, no finished chapter pending, its own resets, its first checkpoint, one ticket.</summary>
    private void Restart(int index, string start, Action<SaveController> reset) => NewGame(save =>
    {
        SetFlowchartIndex(index);
        Engine.ProtectedPrefs.SetInt(GameManager.FinishedKey, 0);
        reset(save);
        save.blockName = start;
        save.TicketCount = save.TicketCount - 1;
    });

    private void NewGame(Action<SaveController> steps)
    {
        // Once a chapter is started (its ticket on its way to the disk), a second tap starts nothing.
        if (SaveController.instance is not { } save || save.TicketCount == 0 || _starting)
        {
            return;
        }

        _starting = true;
        steps(save);
        save.SaveThen(this, () =>
        {
            // The ticket is spent: the chapter opens, through the loading screen when there is one.
            if (LoadingLoader.Instance is { IsDestroyed: false } loader)
            {
                loader.LoadChapter();
            }
            else
            {
                StoryOpening.ContinueRequested = false;
                Scenes.LoadScene(SceneNames.Gameplay);
            }
        });
        PlayServiceController.Instance?.openSavetoCloud(true);
    }

    private static void Unlock(Button? button, SceneObject? padlock, SaveController save)
    {
        if (button is not null)
        {
            button.Interactable = true;
        }

        padlock?.SetActive(false);
        save.SavetoLocal();
        PlayServiceController.Instance?.openSavetoCloud(true);
    }
}
