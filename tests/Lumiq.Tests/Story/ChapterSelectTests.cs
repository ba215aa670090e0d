/*
 * Drives the chapter select screen in a headless game, from the main menu through the New Game
 * button to the first line of a story. ToChapters changes the save and the protected prefs before
 * the screen loads, then the tests tap buttons or call EpisodeController and look at panels,
 * texts, tickets and the chosen block. EpisodeController.FlowchartIndex and the save's blockName
 * carry the choice into the story scene. The controllers are reached through static instances, so
 * they are valid only while the host that started the game is running.
 */
using Lumiq.Engine.Hosting;
using Lumiq.Engine.Input;
using Lumiq.Engine.Logging;
using Lumiq.Engine.UI;
using Lumiq.Shell;
using Lumiq.State;
using Lumiq.Story;
using Lumiq.Tests.Shell;

namespace Lumiq.Tests.Story;

[Collection("Game")]
public sealed class ChapterSelectTests
{
    /// <summary>
    /// Both callbacks run on the main menu, once the save controller exists and before New Game is
    /// tapped, so the screen opens with their values already in place. The caller owns the returned
    /// host and has to dispose it.
    /// </summary>
    private static HeadlessHost ToChapters(Action<SaveController>? record = null, Action<HeadlessHost>? prefs = null)
    {
        var host = StoryGame.ToMainMenu();
        record?.Invoke(SaveController.instance!);
        prefs?.Invoke(host);
        host.Tap("NewGame");
        host.WaitForScene(SceneNames.ChapterSelect, 120);
        host.Step(2);
        return host;
    }

    [Fact]
    public void A_fresh_player_starts_chapter_one_for_a_ticket_and_the_story_opens_at_its_first_block()
    {
        using var host = ToChapters();
        Assert.False(host.Get<Button>("episode2Btn").Interactable);
        Assert.True(host.IsActive("gembokPart2"));
        host.Tap("episode1Btn");
        Assert.True(host.IsActive("startPanel"));
        // This log line belongs to the branch for an empty checkpoint, the one that shows
        // startPanel instead of WarningPanel.
        Assert.True(host.LogCapture.Contains(LogLevel.Info, "kosong"));
        Assert.Equal("You have to use 1 Ticket to start this Chapter.", host.Text("startPanel/Panel/Body"));

        host.Tap("startPanel/Panel/Yes");
        var save = SaveController.instance!;
        Assert.Equal(1, (int)save.TicketCount);
        Assert.Equal("Scene 1", save.blockName.Value);
        // Chapter one goes with index 0, while chapter two sets 2.
        Assert.Equal(0, EpisodeController.FlowchartIndex);
        StoryGame.WaitForStory(host);
        Assert.Equal("f1.one", StoryGame.Line(host));
    }

    [Fact]
    public void Restarting_chapter_one_after_a_later_chapter_clears_all_progress_but_keeps_the_unlocks()
    {
        using var host = ToChapters(
            s =>
            {
                // A checkpoint that is not empty makes the chapter one button ask through
                // WarningPanel before anything is cleared.
                s.blockName = "Ep. 2 Scene 1";
                (s.CouragePointPart1, s.CouragePointPart2, s.CouragePointPart3) = (3, 4, 5);
                s.UnlockPart2 = true;
                s.UnlockPart3 = true;
            },
            h =>
            {
                h.Engine.ProtectedPrefs.SetInt(GameManager.FinishedKey, 1);
                h.Engine.ProtectedPrefs.SetInt(GameManager.Part2Key, 1);
                h.Engine.ProtectedPrefs.SetInt(GameManager.Part3Key, 2);
            });
        Assert.True(host.Get<Button>("episode2Btn").Interactable);
        // Reads the lock's own active flag, which does not depend on whether its parents are
        // shown.
        Assert.False(host.FindIncludingInactive("gembokPart3").ActiveSelf);

        host.Tap("episode1Btn");
        Assert.True(host.IsActive("WarningPanel"));
        host.Tap("WarningPanel/Panel/Yes");
        var save = SaveController.instance!;
        var prefs = host.Engine.ProtectedPrefs;
        // Finished, part two and part three started at 1, 1 and 2, so a key left out of the reset
        // shows as a number other than 0.
        Assert.Equal([0, 0, 0], new[] { prefs.GetInt(GameManager.FinishedKey), prefs.GetInt(GameManager.Part2Key), prefs.GetInt(GameManager.Part3Key) });
        Assert.Equal([0, 0, 0], new int[] { save.CouragePointPart1, save.CouragePointPart2, save.CouragePointPart3 });
        Assert.Equal("Scene 1", save.blockName.Value);
        Assert.True(save.UnlockPart2);
        Assert.True(save.UnlockPart3);
    }

    /// <summary>
    /// The stored progress alone picks the outcome here: 1 asks before restarting, 0 offers a first
    /// start, and 2 opens no panel though the chapter is unlocked.
    /// </summary>
    [Theory]
    [InlineData(1, "WarningPanelPart2")]
    [InlineData(0, "startPanelPart2")]
    [InlineData(2, null)]
    public void Chapter_two_warns_starts_or_does_nothing_by_its_progress(int progress, string? panel)
    {
        using var host = ToChapters(s => s.UnlockPart2 = true, h => h.Engine.ProtectedPrefs.SetInt(GameManager.Part2Key, progress));
        host.Tap("episode2Btn");
        foreach (var name in new[] { "WarningPanelPart2", "startPanelPart2" })
        {
            // With a null panel both names must be inactive; otherwise exactly the named one is
            // open, so the two panels never show together.
            Assert.Equal(name == panel, host.IsActive(name));
        }

        if (panel is not null)
        {
            // Both panels lead to the same start: index 2, the chapter's first block as checkpoint
            // and its first line on screen.
            host.Tap(panel + "/Panel/Yes");
            Assert.Equal(2, EpisodeController.FlowchartIndex);
            Assert.Equal("Ep. 2 Scene 1", SaveController.instance!.blockName.Value);
            StoryGame.WaitForStory(host);
            Assert.Equal("f2.one", StoryGame.Line(host));
        }
    }

    [Fact]
    public void Without_tickets_every_chapter_button_offers_the_ticket_shop_first()
    {
        using var host = ToChapters(s => s.TicketCount = 0);
        // The methods are called directly because a new player's chapter two button cannot be
        // tapped. The panel is closed before each call, so every one of the three has to open it
        // itself.
        foreach (var operation in new Action[] { EpisodeController.Instance!.StartPart1, EpisodeController.Instance.StartPart2, EpisodeController.Instance.StartPart3 })
        {
            host.FindIncludingInactive("ticketHabisPanel").SetActive(false);
            operation();
            Assert.True(host.IsActive("ticketHabisPanel"));
            Assert.Equal(1, EpisodeController.Instance.ExitIndex);
        }

        // The new-game operations check again and do nothing.
        EpisodeController.Instance.NewGameFirstTime();
        // The count must stay at 0 rather than drop to -1, and no checkpoint may be set.
        Assert.Equal(0, (int)SaveController.instance!.TicketCount);
        Assert.True(string.IsNullOrEmpty(SaveController.instance.blockName.Value));

        host.Tap("ticketHabisPanel/Panel/Yes");
        host.WaitForScene(SceneNames.TicketShop, 120);
    }

    [Fact]
    public void The_back_key_closes_the_open_panels_and_after_a_closing_button_leaves_at_once()
    {
        // The checkpoint makes the chapter one button open WarningPanel, the panel closed twice
        // below.
        using var host = ToChapters(s => s.blockName = "Scene 1");
        host.Tap("episode1Btn");
        Assert.True(host.IsActive("WarningPanel"));
        host.PressKey(Key.Escape);
        Assert.False(host.IsActive("WarningPanel"));
        Assert.Equal(0, EpisodeController.Instance!.ExitIndex);

        host.Tap("episode1Btn");
        host.Tap("WarningPanel/Panel/No");
        Assert.False(host.IsActive("WarningPanel"));
        // The No button has to clear ExitIndex as the back key does. If it stayed set, the next
        // Escape would be spent on a panel that is already closed instead of leaving the screen.
        Assert.Equal(0, EpisodeController.Instance.ExitIndex);
        host.PressKey(Key.Escape);
        // The limit is 10 here against 120 for the other scene changes, which is what holds the
        // screen to leaving at once.
        host.WaitForScene(SceneNames.MainMenu, 10);
    }

    [Theory]
    [InlineData("ES", "Advertencia", "Elige un capítulo")]
    [InlineData("ZH", "警告", "选择章节")]
    [InlineData("ID", "Peringatan", "Pilih Episode")]
    public void The_screen_speaks_the_players_language(string language, string warning, string title)
    {
        var host = StoryGame.ToMainMenu(language: language);
        using (host)
        {
            host.Tap("NewGame");
            host.WaitForScene(SceneNames.ChapterSelect, 120);
            host.Step(2);
            // This panel has not been opened, so its text shows that hidden panels are translated
            // when the screen loads.
            Assert.Equal(warning, host.Text("WarningPanelPart3/Panel/Header/Text"));
            Assert.Equal(title, host.Text("Chapters/Title/Text"));
        }
    }

    [Fact]
    public void A_language_switched_on_the_screen_relabels_its_hidden_panels_and_the_counters_follow_the_save()
    {
        using var host = ToChapters();
        var episodes = EpisodeController.Instance!;
        episodes.bahasa = "ZH";
        // Setting bahasa is not enough in this test's sequence; CheckBahasa is the call that
        // writes the new labels, and they are read with no step in between.
        episodes.CheckBahasa();
        Assert.Equal("选择章节", host.Text("Chapters/Title/Text"));
        Assert.Equal("票数不足", host.Text("ticketHabisPanel/Panel/Header/Text"));
        Assert.Equal("您的所有进度都将被删除。你确定吗？", host.Text("WarningPanel/Panel/Body"));
        Assert.Equal("开始", host.Text("startPanelPart3/Panel/Yes/Text"));

        // A code that is none of the four leaves the screen as it is.
        episodes.bahasa = "FR";
        episodes.CheckBahasa();
        Assert.Equal("票数不足", host.Text("ticketHabisPanel/Panel/Header/Text"));

        var save = SaveController.instance!;
        (save.TicketCount, save.DiamondCount) = (7, 123);
        save.SavetoLocal();
        // The counters are read one step after the save is written, which gives the screen a frame
        // to pick up the new numbers.
        host.Step(1);
        Assert.Equal("7", host.Text("TicketCounter/Count"));
        Assert.Equal("123", host.Text("DiamondCounter/Count"));
    }
}
