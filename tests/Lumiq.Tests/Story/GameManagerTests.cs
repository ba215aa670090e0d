/*
 * Exercises GameManager in the story scene: what it hands from the save to the three chapter
 * graphs, how the back key and the pause behave, the ticket-gated choice, the captions and small
 * effects. Most tests open the story with continuing set and an empty checkpoint, which leaves the
 * graphs stopped, so anything that runs afterwards was started by the test itself. Values the
 * graphs need at start-up must be put into SaveController before the story opens. Progress lives
 * in three places that the tests compare: the save, the protected prefs and the variables of the
 * graphs.
 */
using Lumiq.Engine.Input;
using Lumiq.Engine.Logging;
using Lumiq.Engine.Story;
using Lumiq.Engine.UI;
using Lumiq.State;
using Lumiq.Story;
using Lumiq.Tests.Shell;

namespace Lumiq.Tests.Story;

[Collection("Game")]
public sealed class GameManagerTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Start_up_hands_the_saved_courage_and_kept_cgs_to_the_three_graphs(bool roundTrip)
    {
        using var host = StoryGame.ToMainMenu();
        var save = SaveController.instance!;
        // Part two is left unset, so its 0 below shows that neither neighbour's number leaks into
        // it.
        save.CouragePointPart1 = 4;
        save.CouragePointPart3 = 6;
        save.SetCgKept(3, true);
        save.SetCgKept(12, true);
        save.SetCgKept(22, true);
        StoryGame.OpenStory(host, continuing: true);
        StoryGame.RoundTrip(roundTrip);

        Assert.Equal(4, StoryGame.Graph(0).GetIntegerVariable("CouragePart1"));
        Assert.Equal(0, StoryGame.Graph(1).GetIntegerVariable("CouragePart2"));
        Assert.Equal(6, StoryGame.Graph(2).GetIntegerVariable("CouragePart3"));
        // CG numbers are split over the graphs: 1 to 11 in the first, 12 to 18 in the second, 19
        // to 22 in the third. The kept ones, 3, 12 and 22, fall one in each, and two of them sit
        // at the edge of a range.
        var kept = Enumerable.Range(1, 22).Where(n => StoryGame.Graph(n <= 11 ? 0 : n <= 18 ? 1 : 2).GetBooleanVariable($"CG{n}"));
        Assert.Equal([3, 12, 22], kept);

        // An empty checkpoint continues nothing: every graph stopped, nothing started.
        Assert.All(StoryGame.Manager.flowcharts, g => Assert.False(g.IsRunning));
        Assert.Null(StoryGame.Line(host));
    }

    [Fact]
    public void The_back_key_follows_what_is_open_however_a_panel_closed()
    {
        using var host = StoryGame.ToMainMenu();
        StoryGame.OpenStory(host, continuing: true);
        var m = StoryGame.Manager;
        var time = host.Engine.Time;

        host.PressKey(Key.Escape);
        Assert.True(host.IsActive("PausePanel"));
        // The pause works by stopping game time, so closing the menu has to set the scale back to
        // 1 or the story would stay frozen.
        Assert.Equal(0f, time.TimeScale);
        Assert.Equal("PausePanel", host.Engine.Panels.Top?.Name);
        host.PressKey(Key.Escape);
        Assert.False(host.IsActive("PausePanel"));
        Assert.Equal(1f, time.TimeScale);
        Assert.Null(host.Engine.Panels.Top);

        // The log: opened from the toolbar, closed by its own button; nothing of it stays behind.
        host.Tap("LogButton");
        Assert.Equal(6, m.exitIndex);
        Assert.True(host.IsActive("NarrativeLogView"));
        // The log has two halves, the view and this backdrop image. The backdrop is shown and
        // hidden through its alpha and its raycast flag, and an invisible one that still took
        // raycasts would swallow taps meant for the story.
        var backdrop = host.Get<Image>("Log Panel");
        Assert.Equal(0.4f, backdrop.Color.A, 3);
        Assert.True(backdrop.RaycastTarget);
        host.Tap("CloseLogButton");
        Assert.False(host.IsActive("NarrativeLogView"));
        Assert.Equal(0f, backdrop.Color.A);
        Assert.False(backdrop.RaycastTarget);
        // Closing by button must bring the state back to 0 too, or the next Escape would act on a
        // log that is gone.
        Assert.Equal(0, m.exitIndex);

        // The next back key acts on what is on screen: it opens the pause menu.
        host.PressKey(Key.Escape);
        Assert.True(host.IsActive("PausePanel"));
        Assert.False(host.IsActive("NarrativeLogView"));
        host.PressKey(Key.Escape);

        // The log closed by the back key: both halves go and the box takes taps again.
        host.Tap("LogButton");
        host.PressKey(Key.Escape);
        Assert.False(host.IsActive("NarrativeLogView"));
        Assert.False(host.FindIncludingInactive("SaveMenu").Find("Panel")!.ActiveSelf);
        Assert.Equal((0, 0f), (m.exitIndex, backdrop.Color.A));
    }

    /// <summary>
    /// The states 2 to 5 stand for these four panels. Closing the CG canvas or the success panel
    /// sets time running again, while the two shop panels leave the scale at 0.
    /// </summary>
    [Theory]
    [InlineData(2, "CGCanvas", 1f)]
    [InlineData(3, "shopPanel", 0f)]
    [InlineData(4, "SuccessPanel", 1f)]
    [InlineData(5, "shopPanelPremium", 0f)]
    public void The_back_key_closes_the_panel_its_state_names(int state, string panel, float timeScaleAfter)
    {
        using var host = StoryGame.ToMainMenu();
        StoryGame.OpenStory(host, continuing: true);
        var m = StoryGame.Manager;
        // The panel is switched on directly, without the game's own opening method, and exitIndex
        // is read with no step in between: the state has to follow from what is open. Time is
        // stopped by hand so that a resume can be told from no change.
        host.FindIncludingInactive(panel).SetActive(true);
        host.Engine.Time.TimeScale = 0f;
        Assert.Equal(state, m.exitIndex);

        host.PressKey(Key.Escape);
        Assert.False(host.FindIncludingInactive(panel).ActiveSelf);
        Assert.Equal(0, m.exitIndex);
        Assert.Equal(timeScaleAfter, host.Engine.Time.TimeScale);
        // One press may do one thing only: the key that closed the panel must not open the pause
        // menu as well.
        Assert.False(host.IsActive("PausePanel"));
    }

    /// <summary>
    /// Courage for chapter two is cleared only when index 2 meets a stored progress of 1. With
    /// progress 0 the block runs and the 4 stays, index 3 leaves chapter two's courage alone, and
    /// index 0 starts no graph.
    /// </summary>
    [Theory]
    [InlineData(0, 0, null, 4)]
    [InlineData(2, 0, "Ep. 2 Scene 1", 4)]
    [InlineData(2, 1, "Ep. 2 Scene 1", 0)]
    [InlineData(3, 1, "Ep. 3 Scene 1", 4)]
    public void Starting_chapter_two_or_three_runs_its_first_block_and_resets_its_courage_once_under_way(int index, int part2, string? block, int courage2After)
    {
        using var host = StoryGame.ToMainMenu();
        StoryGame.OpenStory(host, continuing: true);
        var save = SaveController.instance!;
        save.CouragePointPart2 = 4;
        // The number is put into both the save and the graph, because the reset has to clear the
        // two together.
        StoryGame.Graph(1).SetIntegerVariable("CouragePart2", 4);
        host.Engine.ProtectedPrefs.SetInt(GameManager.Part2Key, part2);
        EpisodeController.FlowchartIndex = index;

        StoryGame.Manager.ExecuteFlowchart();

        // Gives the block of the first running graph, or null when none runs, as the row with
        // index 0 expects.
        Assert.Equal(block, StoryGame.Manager.flowcharts.FirstOrDefault(g => g.IsRunning)?.RunningBlock);
        Assert.Equal(courage2After, StoryGame.Graph(1).GetIntegerVariable("CouragePart2"));
        Assert.Equal(courage2After, (int)save.CouragePointPart2);
        Assert.Equal(index == 2, host.LogCapture.Contains(LogLevel.Info, "ada"));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    public void A_reset_outside_slots_one_and_two_does_nothing(int slot)
    {
        using var host = StoryGame.ToMainMenu();
        StoryGame.OpenStory(host, continuing: true);
        StoryGame.Graph(1).SetIntegerVariable("CouragePart2", 5);
        StoryGame.Graph(2).SetIntegerVariable("CouragePart3", 5);
        // Slot numbers 0 and 3 lie just outside the accepted 1 and 2, so neither graph's courage
        // may move.
        StoryGame.Manager.ResetPoint(slot);
        Assert.Equal(5, StoryGame.Graph(1).GetIntegerVariable("CouragePart2"));
        Assert.Equal(5, StoryGame.Graph(2).GetIntegerVariable("CouragePart3"));
    }

    [Fact]
    public void Total_courage_counts_chapters_one_and_two_as_saved_and_not_chapter_three()
    {
        using var host = StoryGame.ToMainMenu();
        StoryGame.OpenStory(host, continuing: true);
        var save = SaveController.instance!;
        (save.CouragePointPart1, save.CouragePointPart2, save.CouragePointPart3) = (7, 5, 9);
        // The numbers went into the save after the story had opened, so the sum is taken from
        // there: 7 + 5 = 12, where counting chapter three would give 21. The result is also
        // written to the second graph.
        StoryGame.Manager.CalculateCouragePoint();
        Assert.Equal(12, StoryGame.Manager.totalCourage);
        Assert.Equal(12, StoryGame.Graph(1).GetIntegerVariable("TotalCourage"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_ticket_gated_choice_pays_one_ticket_runs_its_block_and_then_stays_shut(bool roundTrip)
    {
        using var host = StoryGame.ToMainMenu();
        // Two tickets are needed: starting chapter one takes the first, which leaves the 1 shown
        // in the panel, and the gated choice takes the second.
        SaveController.instance!.TicketCount = 2;
        StoryGame.NewChapter1(host);
        for (var i = 0; i < 3; i++)
        {
            StoryGame.RoundTrip(roundTrip);
            StoryGame.Next(host);
        }

        host.Tap("Option2");
        Assert.True(host.IsActive("TicketPanel"));
        Assert.Equal("1", host.Text("TicketPanel/Panel/TicketCount/Count"));
        var file = Path.Combine(host.Engine.Paths.PersistentDataPath, "player.txt");
        // Saves go through a file writer that may still hold text, so it is flushed before each
        // read; otherwise the comparison could see an old file.
        host.Engine.Files.Flush();
        var before = File.ReadAllText(file);

        host.Tap("CutTicketBtn");
        host.Step(2);
        Assert.Equal(0, (int)SaveController.instance!.TicketCount);
        Assert.Equal("0", host.Text("Toolbar/currencyHolder/TicketCounter/Count"));
        host.Engine.Files.Flush();
        // The payment has to reach the disk at once, or a restart would give the ticket back.
        Assert.NotEqual(before, File.ReadAllText(file));
        Assert.False(host.Get<Button>("CutTicketBtn").Interactable);
        Assert.False(host.Get<Button>("ShopTicketBtn").Interactable);
        Assert.Equal("f1.paid", StoryGame.Line(host));
        Assert.False(host.IsActive("TicketPanel"));

        // Called directly because the button is now disabled. With no ticket left the count stays
        // at 0 instead of going to -1, and only the log line is added.
        StoryGame.Manager.UseTicket();
        Assert.Equal(0, (int)SaveController.instance.TicketCount);
        Assert.True(host.LogCapture.Contains(LogLevel.Info, "Ticket habis"));
    }

    [Theory]
    [InlineData("ID", "Kembali ke Game", "Pakai Tiket")]
    [InlineData("EN", "Resume Game", "Use Ticket")]
    [InlineData("ES", "Reanudar juego", "Usar boleto")]
    [InlineData("ZH", "游戏继续", "使用票")]
    [InlineData("", "Resume Game", "Use Ticket")]
    public void The_captions_follow_the_language(string language, string resume, string useTicket)
    {
        using var host = StoryGame.ToMainMenu(language: language.Length == 0 ? "EN" : language);
        // Set on the save before the story opens, since the captions are chosen while the story
        // starts.
        SaveController.instance!.bahasa = language;
        StoryGame.OpenStory(host, continuing: true);
        Assert.Equal(resume, StoryGame.Manager.resumeText!.Text);
        Assert.Equal(useTicket, StoryGame.Manager.gunakantiketText!.Text);

        // A code that is none of the four leaves the captions as they are.
        StoryGame.Manager.bahasa = "XX";
        StoryGame.Manager.CheckBahasaMain();
        Assert.Equal(resume, StoryGame.Manager.resumeText.Text);
    }

    [Fact]
    public void Switching_the_language_shows_the_line_on_screen_in_the_new_language_at_once()
    {
        using var host = StoryGame.ToMainMenu();
        StoryGame.NewChapter1(host);
        // Gives the line time to appear in full before it is compared.
        host.Step(60);
        Assert.Equal("EN f1.one", host.Text("SayDialog/DialogueBox/Text"));
        SaveController.instance!.bahasa = "ES";
        StoryGame.Manager.CheckBahasa();
        // Read with no step after the switch, so the same line must be replaced whole and at once.
        Assert.Equal("ES f1.one", host.Text("SayDialog/DialogueBox/Text"));
    }

    [Fact]
    public void The_cheering_lines_wait_in_game_time_and_stand_still_under_the_pause()
    {
        using var host = StoryGame.ToMainMenu(language: "ES");
        StoryGame.OpenStory(host, continuing: true);
        StoryGame.Manager.StartTextCoroutine();
        host.Step();
        Assert.True(host.IsActive("Text1"));
        Assert.Equal("¡Esto es genial!", host.Text("Text1"));

        PauseController.instance!.OpenPausePanel();
        // Five units go by under the pause, more than the 2.1 that bring up the second line once
        // it is lifted, so a wait in real time would show Text2 here.
        host.Advance(5);
        Assert.False(host.IsActive("Text2"));
        PauseController.instance.ClosePausePanel();
        host.Advance(2.1);
        Assert.True(host.IsActive("Text2"));
        host.Advance(4.2);
        // By now 2.1 + 4.2 = 6.3 of unpaused time has passed and the fourth line is up. The first
        // one is still there, as lines are added and do not replace each other.
        Assert.True(host.IsActive("Text4"));
        Assert.True(host.IsActive("Text1"));
    }

    [Fact]
    public void The_cheering_lines_keep_their_scene_text_for_a_language_none_of_the_four()
    {
        using var host = StoryGame.ToMainMenu();
        SaveController.instance!.bahasa = "";
        StoryGame.OpenStory(host, continuing: true);
        StoryGame.Manager.Text1!.Text = "scene text";
        StoryGame.Manager.StartTextCoroutine();
        // One step lets the coroutine show its first line, which must leave the label's own text
        // untouched.
        host.Step();
        Assert.Equal("scene text", host.Text("Text1"));
    }

    [Fact]
    public void The_toolbar_hides_and_comes_back_by_its_colours_and_the_counters()
    {
        using var host = StoryGame.ToMainMenu();
        StoryGame.OpenStory(host, continuing: true);
        StoryGame.Manager.HideUI(true);
        // The buttons are hidden by an alpha of 0 on their images and icons, while the currency
        // holder is switched off as an object, so the two need different checks.
        Assert.Equal(0f, host.Get<Image>("MenuButton").Color.A);
        Assert.Equal(0f, host.Get<Image>("PauseButton/Icon").Color.A);
        Assert.False(host.IsActive("currencyHolder"));
        StoryGame.Manager.HideUI(false);
        Assert.Equal(1f, host.Get<Image>("SpeedButton/Icon").Color.A);
        Assert.True(host.IsActive("currencyHolder"));
    }

    [Fact]
    public void A_particle_is_copied_under_its_place_and_swept_away()
    {
        using var host = StoryGame.ToMainMenu();
        StoryGame.OpenStory(host, continuing: true);
        var at = host.FindIncludingInactive("ParticlePosition");
        StoryGame.Manager.CallParticle(host.FindIncludingInactive("GlitterParticle"), at);
        // Copying the same particle twice has to give two children, so a call neither reuses nor
        // replaces the earlier copy.
        StoryGame.Manager.CallParticle(host.FindIncludingInactive("GlitterParticle"), at);
        Assert.Equal(2, at.Children.Count);
        // Made at the place's world position and then parented without keeping it: those values are now local.
        Assert.Equal(at.Position, at.Children[0].LocalPosition);
        StoryGame.Manager.DestroyParticle(at);
        // The children are counted after a step, which gives the destruction a frame to take
        // effect.
        host.Step();
        Assert.Empty(at.Children);
    }
}
