using Lumiq.Engine.Hosting;
using Lumiq.Engine.Input;
using Lumiq.Engine.Story;
using Lumiq.Engine.UI;
using Lumiq.Shell;
using Lumiq.State;
using Lumiq.Story;
using Lumiq.Tests.Shell;

namespace Lumiq.Tests.Story;

/// <summary>
/// Continue takes the story up at the very line it was left on, after a restart and after a
/// kill: with the history, the stage and the counts of that moment, and with nothing that
/// charges, rewards, counts courage or offers a CG run a second time.
/// </summary>
[Collection("Game")]
public sealed class ResumeTests
{
    /// <summary>The fixture chapter's lines in order, after the choice: courage is counted before f1.r2, the CG offered (and kept) before f1.r3, a reward given before f1.r4.</summary>
    private static readonly string[] After = ["f1.brave", "f1.r1", "f1.r2", "f1.r3", "f1.r4", "f1.r5"];

    [Theory]
    [InlineData("f1.brave", false)]
    [InlineData("f1.r1", false)]
    [InlineData("f1.r2", true)]
    [InlineData("f1.r3", false)]
    [InlineData("f1.r4", true)]
    [InlineData("f1.r5", false)]
    public void Continue_after_a_kill_opens_at_the_same_line_with_the_same_counts_and_runs_nothing_twice(string line, bool byThePauseMenu)
    {
        var data = NewDataDirectory();
        var killed = NewDataDirectory();
        try
        {
            Counts before;
            string history;
            string stage;
            using (var host = StoryGame.ToMainMenu(data))
            {
                PlayTo(host, line);
                host.Advance(1);
                before = Counts.Of(host);
                history = HistoryOf(host);
                stage = StageOf(host);
                if (byThePauseMenu)
                {
                    host.PressKey(Key.Escape);
                    host.Tap("PausePanel/Panel/No");
                    host.WaitForScene(SceneNames.MainMenu, 60);
                }

                // Killed here: only what reached the disk counts.
                host.Engine.Files.Flush();
                CopyDirectory(data, killed);
            }

            using var again = StoryGame.ToMainMenu(killed);

            // The reward's notice greets the player once, on this start.
            Assert.Equal(line is "f1.r4" or "f1.r5", again.IsActive("DressUpNotif"));
            if (again.IsActive("DressUpNotif"))
            {
                again.PressKey(Key.Escape);
            }

            again.Tap("Continue");
            StoryGame.WaitForStory(again);
            again.Step(2);
            Assert.Equal(line, StoryGame.Line(again));
            Assert.Equal(before, Counts.Of(again));
            Assert.Equal(history, HistoryOf(again));
            Assert.Equal(stage, StageOf(again));
            Assert.False(again.IsActive("CGCanvas"));
            Assert.Equal(line != "f1.brave", again.IsActive("Stage/Figures/Fialo"));

            // The line before, read since the last reward, is there to step back to, as it was.
            if (line == "f1.r5")
            {
                again.PressKey(Key.PageUp);
                Assert.Equal("f1.r4", StoryGame.Dialog(again).Reviewing?.Key);
                Assert.False(again.IsActive("SayDialog/DialogueBox/Name"));
                again.PressKey(Key.PageUp);
                Assert.Equal("f1.r4", StoryGame.Dialog(again).Reviewing?.Key);
                again.PressKey(Key.PageDown);
                Assert.Null(StoryGame.Dialog(again).Reviewing);
                Assert.Equal(stage, StageOf(again));
            }

            // Read on to the end: the courage is counted once, the CG kept once, the reward given once.
            for (var i = Array.IndexOf(After, line); i < After.Length; i++)
            {
                Assert.Equal(After[i], StoryGame.Line(again));
                StoryGame.Next(again);
                again.Step(2);
                KeepTheCgIfOffered(again);
            }

            Assert.False(again.IsActive("DressUpNotif"));
            var end = Counts.Of(again);
            Assert.Equal(3, end.Courage);
            Assert.True(end.Cg1);
            Assert.Equal(30, end.Diamonds);
            Assert.True(end.DressUp);
        }
        finally
        {
            Delete(data);
            Delete(killed);
        }
    }

    [Fact]
    public void A_kill_while_the_cg_offer_is_open_goes_on_past_the_offer_without_showing_it_again()
    {
        var data = NewDataDirectory();
        var killed = NewDataDirectory();
        try
        {
            using (var host = StoryGame.ToMainMenu(data))
            {
                PlayTo(host, "f1.r2");
                StoryGame.Next(host);
                host.Step(2);
                Assert.True(host.IsActive("CGCanvas"));
                host.Engine.Files.Flush();
                CopyDirectory(data, killed);
            }

            using var again = StoryGame.ToMainMenu(killed);
            again.Tap("Continue");
            StoryGame.WaitForStory(again);
            again.Advance(0.5);
            Assert.Equal("f1.r3", StoryGame.Line(again));
            Assert.False(again.IsActive("CGCanvas"));
            Assert.Equal(new Counts(50, 1, 3, false, false), Counts.Of(again));
        }
        finally
        {
            Delete(data);
            Delete(killed);
        }
    }

    [Fact]
    public void The_shop_reached_from_the_cg_offer_returns_to_the_story_with_the_offer_and_the_new_diamonds()
    {
        using var host = StoryGame.ToMainMenu();
        PlayTo(host, "f1.r2");
        var history = HistoryOf(host);
        SaveController.instance!.DiamondCount = 5;
        StoryGame.Next(host);
        host.Step(2);
        host.Tap("CGCanvas/Panel/Yes");
        host.Tap("shopPanel/Panel/Yes");
        host.WaitForScene(SceneNames.TicketShop, 120);

        // Bought in the shop; its back key goes back into the story, not to the main menu.
        SaveController.instance.DiamondCount = 100;
        host.Step(2);
        host.PressKey(Key.Escape);
        host.WaitForScene(SceneNames.Gameplay, 300);
        host.RunUntil(() => host.IsActive("CGCanvas"), "the CG offer stands again", 120);
        Assert.Equal(history, HistoryOf(host));
        Assert.Equal("100", host.Text("CGCanvas/Panel/DiamondCount/Count"));
        host.Tap("CGCanvas/Panel/Yes");
        host.RunUntil(() => host.IsActive("SuccessPanel"), "the kept CG's success shows once it is saved");
        host.Tap("SuccessPanel/Panel/Yes");
        host.Advance(0.5);
        Assert.Equal("f1.r3", StoryGame.Line(host));
        Assert.Equal(new Counts(80, 1, 3, true, false), Counts.Of(host));
    }

    [Fact]
    public void The_shop_reached_from_the_ticket_panel_returns_to_the_choice()
    {
        using var host = StoryGame.ToMainMenu();
        StoryGame.NewChapter1(host);
        for (var i = 0; i < 3; i++)
        {
            StoryGame.Next(host);
        }

        host.Tap("MenuDialog/Option2");
        Assert.True(host.IsActive("TicketPanel"));
        host.Tap("ShopTicketBtn");
        host.WaitForScene(SceneNames.TicketShop, 120);
        host.Step(2);
        host.PressKey(Key.Escape);
        host.WaitForScene(SceneNames.Gameplay, 300);
        host.RunUntil(() => host.IsActive("MenuDialog"), "the choice is offered again", 120);
        Assert.Contains("Kaleya|f1.three|False", HistoryOf(host));
    }

    [Fact]
    public void A_kill_between_a_spent_ticket_and_the_block_it_paid_for_opens_that_block_and_charges_nothing_again()
    {
        var data = NewDataDirectory();
        var killed = NewDataDirectory();
        try
        {
            using (var host = StoryGame.ToMainMenu(data))
            {
                StoryGame.NewChapter1(host);
                for (var i = 0; i < 3; i++)
                {
                    StoryGame.Next(host);
                }

                host.Tap("MenuDialog/Option2");
                Assert.True(host.IsActive("TicketPanel"));

                // The spend is written; the paid block has not shown a line yet when the game dies.
                StoryGame.Manager.UseTicket();
                host.Engine.Files.Flush();
                CopyDirectory(data, killed);
            }

            using var again = StoryGame.ToMainMenu(killed);
            Assert.Equal(0, (int)SaveController.instance!.TicketCount);
            again.Tap("Continue");
            StoryGame.WaitForStory(again);
            again.RunUntil(() => StoryGame.Line(again) is not null, "the paid block shows its line", 120);
            Assert.Equal("f1.paid", StoryGame.Line(again));
            Assert.False(again.IsActive("TicketPanel"));
            Assert.Equal(0, (int)SaveController.instance!.TicketCount);
        }
        finally
        {
            Delete(data);
            Delete(killed);
        }
    }

    [Fact]
    public void A_story_taken_up_in_the_middle_of_a_block_reads_in_the_players_language()
    {
        var data = NewDataDirectory();
        try
        {
            using (var host = StoryGame.ToMainMenu(data, language: "ES"))
            {
                PlayTo(host, "f1.r1");
            }

            using var again = StoryGame.ToMainMenu(data, language: "ES");
            again.Tap("Continue");
            StoryGame.WaitForStory(again);
            Assert.Equal("ES f1.r1", RichTextParser.Strip(again.Text("SayDialog/DialogueBox/Text")));
            again.Tap("LogButton");
            Assert.Contains("» ES f1.brave", RichTextParser.Strip(again.Text("SaveMenu/NarrativeLogView/Text")));
        }
        finally
        {
            Delete(data);
        }
    }

    [Fact]
    public void Left_at_a_choice_the_story_continues_at_the_choice_with_the_line_before_it_in_the_box()
    {
        var data = NewDataDirectory();
        try
        {
            using (var host = StoryGame.ToMainMenu(data))
            {
                StoryGame.NewChapter1(host);
                for (var i = 0; i < 3; i++)
                {
                    StoryGame.Next(host);
                }

                Assert.True(host.IsActive("MenuDialog"));
            }

            using var again = StoryGame.ToMainMenu(data);
            again.Tap("Continue");
            StoryGame.WaitForStory(again);
            Assert.True(again.IsActive("MenuDialog/Option2"));
            Assert.Equal("EN f1.three", again.Text("SayDialog/DialogueBox/Text"));
            Assert.Equal("Kaleya", again.Text("SayDialog/DialogueBox/Name/Text"));
            again.Tap("MenuDialog/Option1");
            again.Step(2);
            Assert.Equal("f1.brave", StoryGame.Line(again));
            Assert.Equal(2, StoryGame.Graph(0).GetIntegerVariable("CouragePart1"));
        }
        finally
        {
            Delete(data);
        }
    }

    [Fact]
    public void A_save_from_before_places_continues_at_its_checkpoint()
    {
        var data = NewDataDirectory();
        try
        {
            using (var host = StoryGame.ToMainMenu(data))
            {
                PlayTo(host, "f1.r2");
                SaveController.instance!.storyPlace = default;
                SaveController.instance.SavetoLocal();
                host.Engine.Files.Flush();
                Assert.DoesNotContain("storyPlace", File.ReadAllText(Path.Combine(data, "player.txt")));
            }

            using var again = StoryGame.ToMainMenu(data);
            again.Tap("Continue");
            StoryGame.WaitForStory(again);
            Assert.Equal("f1.brave", StoryGame.Line(again));
        }
        finally
        {
            Delete(data);
        }
    }

    /// <summary>From the main menu: chapter 1, its three lines, the brave option, then on to <paramref name="line"/>, keeping the CG when it is offered.</summary>
    internal static void PlayTo(HeadlessHost host, string line)
    {
        StoryGame.NewChapter1(host);
        for (var i = 0; i < 3; i++)
        {
            StoryGame.Next(host);
        }

        host.Tap("MenuDialog/Option1");
        host.Step(2);
        while (StoryGame.Line(host) != line)
        {
            Assert.Contains(StoryGame.Line(host), After);
            StoryGame.Next(host);
            host.Step(2);
            KeepTheCgIfOffered(host);
        }
    }

    private static void KeepTheCgIfOffered(HeadlessHost host)
    {
        if (host.IsActive("CGCanvas"))
        {
            host.Tap("CGCanvas/Panel/Yes");
            host.RunUntil(() => host.IsActive("SuccessPanel"), "the kept CG's success shows once it is saved");
            host.Tap("SuccessPanel/Panel/Yes");
            host.Advance(0.5);
        }
    }

    /// <summary>The background, the CG, the music and the figures with their places.</summary>
    private static string StageOf(HeadlessHost host)
    {
        var stage = host.Get<StoryStage>("Stage");
        var figures = stage.Figures.Where(f => f.Value.SceneObject.ActiveSelf).Select(f => $"{f.Key}@{f.Value.Home}");
        var cg = host.Get<Image>("Stage/CG");
        return $"{host.Get<Image>("Stage/Background").Sprite?.Path} cg:{(cg.SceneObject.ActiveSelf ? cg.Sprite?.Path : "-")} music:{host.Get<Lumiq.Engine.Audio.AudioSource>("Story Music").Clip?.Path} {string.Join(' ', figures)}";
    }

    private static string HistoryOf(HeadlessHost host) =>
        string.Join('\n', host.FindIncludingInactive("SaveMenu").GetComponent<NarrativeLog>()!.Entries.Select(e => $"{e.Speaker}|{e.Key}|{e.Chosen}"));

    internal static string NewDataDirectory() => Path.Combine(Path.GetTempPath(), "lumiq-resume-" + Guid.NewGuid().ToString("N")[..8]);

    internal static void CopyDirectory(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target, overwrite: true);
        }
    }

    internal static void Delete(string directory)
    {
        try
        {
            Directory.Delete(directory, recursive: true);
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }
    }

    internal sealed record Counts(int Diamonds, int Tickets, int Courage, bool Cg1, bool DressUp)
    {
        public static Counts Of(HeadlessHost host)
        {
            var save = SaveController.instance!;
            return new Counts(save.DiamondCount, save.TicketCount, StoryGame.Graph(0).GetIntegerVariable("CouragePart1"), save.IsCgKept(1), save.unlockDressUp);
        }
    }
}
