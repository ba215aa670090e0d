using Lumiq.Engine;
using Lumiq.Engine.Input;
using Lumiq.Engine.Scenes;
using Lumiq.Engine.Services;
using Lumiq.Engine.Story;
using Lumiq.Engine.UI;
using Lumiq.State;
using Lumiq.Text;

namespace Lumiq.Story;

/// <summary>
/// The story scene's controller. It owns the three chapter graphs, hands them the saved
/// courage points and kept CGs when the scene starts, copies courage back into the record,
/// runs a named block to continue a saved story or after a paid choice, keeps the checkpoint,
/// and runs the scene's small panels: the ticket panel, the narrative log, the toolbar and
/// the back key (<see cref="exitIndex"/>). The paid choices, CG offers and story rewards live
/// in GameManager.PaidChoices.cs.
/// </summary>
public sealed partial class GameManager : Component
{
    public const string FinishedKey = "Finished";
    /// <summary>
    /// 1 marks the chapter as under way: the chapter screen then warns before a restart, and
    /// ExecuteFlowchart zeroes the chapter's courage. 0 leads to the plain start confirmation.
    /// </summary>
    public const string Part2Key = "Part2";
    public const string Part3Key = "Part3";

    /// <summary>The last controller of a story scene created.</summary>
    public static GameManager? Instance;

    public Image? MenuImage;
    public Image? logImage;
    public Image? SpeedImage;
    public Image? PauseImage;
    public Image? MenuImageChild;
    public Image? SpeedImageChild;
    public Image? PauseImageChild;
    public StoryGraph[] flowcharts = [];
    public string chapterName2 = "Ep. 2 Scene 1";
    public string chapterName3 = "Ep. 3 Scene 1";
    public SceneObject? TicketPanel;
    public SceneObject? CGCanvas;
    public SceneObject? shopPanel;
    public SceneObject? SuccessPanel;
    public SceneObject? shopPanelPremium;
    public SceneObject? PausePanel;
    public SceneObject? currencyHolder;
    public Label? diamondText;
    public Label? ticketText;
    public Label? ticketinPanel;
    public Label? ticketindicatorText;
    public Label? diamondPriceText;
    public Label? diamondIndicatorText;
    public Label? diamondPremiumText;
    public int CGPrice;
    public int CGIndex;
    public int Premiumprice;
    public int totalCourage;
    public string blockName = "";
    /// <summary>
    /// The panel the back key closes next, read off the open panels: 0 none (or the pause
    /// menu), 2 the CG offer, 3 its shortfall, 4 the CG kept, 5 the premium shortfall, 6 the log.
    /// </summary>
    public int exitIndex => Engine.Panels.TopIndex;
    public SceneObject? saveMenu;
    public StoryLocalization? localization;
    public SceneObject? logPanel;
    public Button? CutTicketBtn;
    public Button? ShopTicketBtn;
    public Label? Text1;
    public Label? Text2;
    public Label? Text3;
    public Label? Text4;
    public Label? resumeText;
    public Label? lanjutkanceritaText;
    public Label? gunakantiketText;
    public Label? shopText;
    public Label? diamondHeaderText;
    public Label? diamondwarningText;
    public Label? ToShopText;
    public Label? cancelText;
    public Label? suksesText;
    public Label? notifText;
    public Label? headerText;
    public Label? bodyText;
    public Label? CGshopText;
    public Label? backText;
    public Label? simpanText;
    public Label? yaText;
    public Label? noText;
    /// <summary>The chosen language code; the engine's <see cref="Lumiq.Engine.UI.Localization"/> holds it, and setting it shows the game in it.</summary>
    public string? bahasa { get => Engine.Localization.Chosen; set => Languages.Show(Engine.Localization, value); }

    /// <summary>What was wrong in the story files when the scene was built; a graph with a fault is not loaded.</summary>
    public IReadOnlyList<StoryFault> StoryFaults { get; set; } = [];

    /// <summary>
    /// Starts at a value no real count has, so the first refresh writes the label even when the
    /// count is 0.
    /// </summary>
    private int _shownTickets = int.MinValue;
    private int _shownDiamonds = int.MinValue;

    internal static void ResetStatics() => Instance = null;

    /// <summary>
    /// The last two numbers are the first and last CG of the chapter. The three ranges, 1 to 11, 12
    /// to 18 and 19 to 22, together cover the 22 flags without overlap.
    /// </summary>
    public void SetVariableCGPart1() => CopyIntoGraph(0, "CouragePart1", s => s.CouragePointPart1, 1, 11);

    public void SetVariableCGPart2() => CopyIntoGraph(1, "CouragePart2", s => s.CouragePointPart2, 12, 18);

    public void SetVariableCGPart3() => CopyIntoGraph(2, "CouragePart3", s => s.CouragePointPart3, 19, 22);

    public void CheckBahasa()
    {
        if (localization is null)
        {
            return;
        }

        localization.SetActiveLanguage(bahasa ?? "", forceRefresh: true);
    }

    public void UpdateText()
    {
        if (SaveController.instance is not { } save)
        {
            return;
        }

        ShowCount(ticketText, save.ShownTickets, ref _shownTickets);
        ShowCount(diamondText, save.ShownDiamonds, ref _shownDiamonds);
    }

    /// <summary>
    /// Starts chapter 2 or 3 from its first block; index 0 matches neither test, so nothing is
    /// started here for chapter 1. Index 2 uses Graph(1) and index 3 uses Graph(2).
    /// </summary>
    public void ExecuteFlowchart()
    {
        var index = EpisodeController.FlowchartIndex;
        if (index == 2 && Graph(1) is { } second && second.HasBlock(chapterName2))
        {
            Log.Info("ada");
            second.ExecuteBlock(chapterName2);
            // Read after ExecuteBlock returns, so a value stored during that call is the one
            // tested.
            if (Engine.ProtectedPrefs.GetInt(Part2Key) == 1)
            {
                ResetPoint(1);
            }
        }

        if (index == 3 && Graph(2) is { } third && third.HasBlock(chapterName3))
        {
            third.ExecuteBlock(chapterName3);
            if (Engine.ProtectedPrefs.GetInt(Part3Key) == 1)
            {
                ResetPoint(2);
            }
        }
    }

    public void LoadGame() => ExecuteFlowchartLoadGame(SaveController.instance?.blockName.Value ?? "");

    /// <summary>
    /// Stops the blocks of all graphs first, so the old position does not run on beside the new
    /// one. A name found in several graphs starts in each of them; a name found in none, such as
    /// the empty one LoadGame passes without a save, leaves the story stopped if no graph has such
    /// a block.
    /// </summary>
    public void ExecuteFlowchartLoadGame(string blockname)
    {
        StopAllFlowcharts();
        foreach (var graph in flowcharts)
        {
            if (graph.HasBlock(blockname))
            {
                graph.ExecuteBlock(blockname);
            }
        }
    }

    public void ExecutePremiumFlowchart(string blockname) => ExecuteFlowchartLoadGame(blockname);

    public void StopAllFlowcharts()
    {
        foreach (var graph in flowcharts)
        {
            graph.StopAllBlocks();
        }
    }

    /// <summary>
    /// Takes the graph's position, not the chapter number: 1 resets chapter 2 and 2 resets chapter
    /// 3, while other values do nothing. The graph is zeroed first because the GetVariable call
    /// then copies that zero into the record and saves it; the other way round the old points would
    /// be stored.
    /// </summary>
    public void ResetPoint(int index)
    {
        if (index == 1 && Graph(1) is { } second)
        {
            second.SetIntegerVariable("CouragePart2", 0);
            GetVariablePart2();
        }
        else if (index == 2 && Graph(2) is { } third)
        {
            third.SetIntegerVariable("CouragePart3", 0);
            GetVariablePart3();
        }
    }

    public void GetVariablePart1() => CopyFromGraph(0, "CouragePart1", (s, v) => s.CouragePointPart1 = v);

    public void GetVariablePart2() => CopyFromGraph(1, "CouragePart2", (s, v) => s.CouragePointPart2 = v);

    public void GetVariablePart3() => CopyFromGraph(2, "CouragePart3", (s, v) => s.CouragePointPart3 = v);

    /// <summary>
    /// Adds the record's points, not the graphs' current ones, so GetVariablePart1 and
    /// GetVariablePart2 must run first for fresh values. With 7 and 5 saved, chapter 2's graph
    /// receives TotalCourage 12.
    /// </summary>
    public void CalculateCouragePoint()
    {
        if (SaveController.instance is not { } save)
        {
            return;
        }

        var total = save.CouragePointPart1 + save.CouragePointPart2;
        totalCourage = total;
        Graph(1)?.SetIntegerVariable("TotalCourage", total);
    }

    public void CheckifPartFinish(int index) => Engine.ProtectedPrefs.SetInt(FinishedKey, index);

    public void CheckPart2Progress(int progress) => Engine.ProtectedPrefs.SetInt(Part2Key, progress);

    public void CheckPart3Progress(int progress) => Engine.ProtectedPrefs.SetInt(Part3Key, progress);

    /// <summary>
    /// Sets the checkpoint that LoadGame resumes from. A SaveController must exist by now; the file
    /// is written before the cloud push.
    /// </summary>
    public void SaveBlockName(string blockname)
    {
        var save = SaveController.instance!;
        save.blockName = blockname;
        save.SavetoLocal();
        PlayServiceController.Instance?.openSavetoCloud(true);
    }

    public void SetBlockTicketName(string blockname) => blockName = blockname;

    public void OpenTicketPanel()
    {
        TicketPanel?.SetActive(true);
        ShowNumber(ticketinPanel, SaveController.instance!.TicketCount);
    }

    public void ShowCutTicketPanel()
    {
        TicketPanel?.SetActive(true);
        ShowNumber(ticketindicatorText, SaveController.instance!.TicketCount);
    }

    public void UseTicket()
    {
        if (SaveController.instance is not { } save)
        {
            return;
        }

        if (save.TicketCount == 0)
        {
            Log.Info("Ticket habis");
            return;
        }

        save.TicketCount = save.TicketCount - 1;
        SetInteractableCutTicket(false);
        var paid = blockName;

        // The spend and the block it pays for go into the save together: a game that ends
        // before the paid block shows its first line continues in that block, never at the
        // question before it with the ticket gone.
        save.blockName = paid;
        save.storyPlace = "";
        save.SaveThen(this, () => ExecutePremiumFlowchart(paid));
    }

    public void ClosedTicketPanel() => TicketPanel?.SetActive(false);

    public void SetInteractableCutTicket(bool enable)
    {
        if (CutTicketBtn is not null)
        {
            CutTicketBtn.Interactable = enable;
        }

        if (ShopTicketBtn is not null)
        {
            ShopTicketBtn.Interactable = enable;
        }
    }

    public void OpenNarrativeLog()
    {
        if (LogIsOpen)
        {
            return;
        }

        ToggleLog();
        SetBackdrop(0.4f, catchesTouches: true);
    }

    public void ClearNarrativeLog() => saveMenu?.GetComponentInChildren<NarrativeLog>(includeInactive: true)?.Clear();

    /// <summary>
    /// Hides the toolbar by alpha alone, leaving its images active, and sets their tint to white
    /// both ways, so another tint is lost. The currency holder is switched off as a whole.
    /// </summary>
    public void HideUI(bool hide)
    {
        var colour = new Color(1f, 1f, 1f, hide ? 0f : 1f);
        foreach (var image in new[] { MenuImage, PauseImage, SpeedImage, logImage, MenuImageChild, PauseImageChild, SpeedImageChild })
        {
            if (image is not null)
            {
                image.Color = colour;
            }
        }

        currencyHolder?.SetActive(!hide);
    }

    public void CallParticle(SceneObject particle, SceneObject position)
    {
        var copy = Scenes.Instantiate(particle, null, worldPositionStays: false);
        copy.Position = position.Position;
        copy.LocalRotation = 0f;
        copy.SetParent(position, worldPositionStays: false);
    }

    public void DestroyParticle(SceneObject position)
    {
        // Iterates over a copy, since destroying children may change the list being walked.
        foreach (var child in position.Children.ToArray())
        {
            Scenes.Destroy(child);
        }
    }

    public void LoadScene(string name)
    {
        // The CG offer and the premium shortfall set the time scale to 0; without this reset the
        // next scene could begin frozen.
        Time.TimeScale = 1f;
        Scenes.LoadScene(name);
    }

    public void SetTimeScale(int time) => Time.TimeScale = time;

    public void AnalyticsEvent(string name) => Services.Get<IAnalytics>()?.LogEvent(name);

    protected override void Awake()
    {
        Instance = this;

        // The back key's table. The pause menu counts as no panel: the key closes it as it
        // opened it. However a panel closes, the next key acts on what is left on screen.
        Panel.On(PausePanel, 0, () => PauseController.instance?.ClosePausePanel());
        Panel.On(CGCanvas, 2, CloseCgOffer);
        Panel.On(shopPanel, 3);
        Panel.On(SuccessPanel, 4, () =>
        {
            SuccessPanel?.SetActive(false);
            CGCanvas?.SetActive(false);
            Time.TimeScale = 1f;
        });
        Panel.On(shopPanelPremium, 5);
        if (Panel.On(LogView?.SceneObject, 6, ToggleLog) is { } log)
        {
            // Whatever closed the log (the key, its own button), both halves go and the stage takes taps again.
            log.Closed += () =>
            {
                if (saveMenu?.GetComponent<SaveMenu>() is { IsOpen: true } menu)
                {
                    menu.ToggleSaveMenu();
                }

                SetBackdrop(0f, catchesTouches: false);
            };
        }

        Engine.Panels.SetScreenBack(this, () => PauseController.instance?.OpenPausePanel());
    }

    protected override void Start()
    {
        SetVariableCGPart1();
        SetVariableCGPart2();
        SetVariableCGPart3();
        Time.TargetFrameRate = 60;
        saveMenu = Scenes.FindIncludingInactive("SaveMenu");
        logPanel = Scenes.FindIncludingInactive("Log Panel");
        CheckBahasaMain();
    }

    protected override void Update()
    {
        UpdateText();
        ReadGamepad();
    }

    /// <summary>Whether the narrative log is open.</summary>
    public bool LogIsOpen => LogView is { IsOpen: true };

    private NarrativeLogView? LogView => (saveMenu ?? Scenes.FindIncludingInactive("SaveMenu"))?.GetComponent<SaveMenu>()?.LogView;

    /// <summary>What closing the CG offer does: the story runs again and the offer's panels go.</summary>
    private void CloseCgOffer()
    {
        Time.TimeScale = 1f;
        SuccessPanel?.SetActive(false);
        shopPanel?.SetActive(false);
        CGCanvas?.SetActive(false);
    }

    /// <summary>
    /// Flips the menu and its log view together to keep them in step; without a SaveMenu component
    /// nothing happens.
    /// </summary>
    private void ToggleLog()
    {
        if (saveMenu?.GetComponent<SaveMenu>() is not { } menu)
        {
            return;
        }

        menu.ToggleSaveMenu();
        menu.LogView?.ToggleNarrativeLogView();
    }

    /// <summary>
    /// Alpha and touch catching change together, so a transparent backdrop does not block taps on
    /// the story.
    /// </summary>
    private void SetBackdrop(float alpha, bool catchesTouches)
    {
        if (logPanel?.GetComponent<Image>() is { } image)
        {
            image.Color = image.Color.WithAlpha(alpha);
            image.RaycastTarget = catchesTouches;
        }
    }

    /// <summary>
    /// Gives null past the end of the array, so a scene with fewer graphs skips the missing
    /// chapters. The index must not be negative.
    /// </summary>
    private StoryGraph? Graph(int index) => index < flowcharts.Length ? flowcharts[index] : null;

    private void CopyIntoGraph(int index, string courage, Func<SaveController, int> points, int firstCg, int lastCg)
    {
        // A graph without a Script has nothing loaded to receive the variables, so it is passed
        // over.
        if (SaveController.instance is not { } save || Graph(index) is not { Script: not null } graph)
        {
            return;
        }

        graph.SetIntegerVariable(courage, points(save));
        for (var cg = firstCg; cg <= lastCg; cg++)
        {
            // Writes false as well as true, so the graph's flags match the record whatever they
            // held before. For chapter 2 the names run from CG12 to CG18.
            graph.SetBooleanVariable($"CG{cg}", save.IsCgKept(cg));
        }
    }

    private void CopyFromGraph(int index, string courage, Action<SaveController, int> store)
    {
        if (SaveController.instance is not { } save || Graph(index) is not { } graph)
        {
            return;
        }

        store(save, graph.GetIntegerVariable(courage));
        save.SavetoLocal();
    }

    /// <summary>
    /// Runs each frame, so the text is rebuilt only when the count differs from the last one
    /// written. While the label is null the remembered value stays untouched, and a label assigned
    /// later still gets its number.
    /// </summary>
    private static void ShowCount(Label? label, int value, ref int shown)
    {
        if (label is not null && value != shown)
        {
            shown = value;
            label.Text = value.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }

    private static void ShowNumber(Label? label, int value)
    {
        if (label is not null)
        {
            label.Text = value.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }
}
