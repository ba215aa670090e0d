using System.Numerics;

using Lumiq.Engine;
using Lumiq.Engine.Display;
using Lumiq.Engine.Input;
using Lumiq.Engine.Story;
using Lumiq.Engine.UI;
using Lumiq.Scenes;
using Lumiq.State;
using Lumiq.Story;
using Lumiq.Tests.Shell;

namespace Lumiq.Tests.Story;

/// <summary>The reader's comforts on the story screen: the history, the reading controls, going back a line.</summary>
[Collection("Game")]
public sealed class ReaderTests
{
    private static string HistoryText(Lumiq.Engine.Hosting.HeadlessHost host) => RichTextParser.Strip(host.Text("SaveMenu/NarrativeLogView/Text"));

    [Fact]
    public void The_history_keeps_the_lines_and_the_chosen_option_and_reads_in_the_language_chosen_later()
    {
        using var host = StoryGame.ToMainMenu();
        StoryGame.NewChapter1(host);
        for (var i = 0; i < 3; i++)
        {
            StoryGame.Next(host);
        }

        host.Tap("MenuDialog/Option1");
        host.Step(2);
        Assert.Equal("f1.brave", StoryGame.Line(host));

        host.PressKey(Key.L);
        Assert.Equal("NarrativeLogView", host.Engine.Panels.Top?.Name);
        Assert.Equal(
            "Kaleya  EN f1.one\nEN f1.two\nKaleya  EN f1.three\n» EN f1.brave\nKaleya  EN f1.brave",
            HistoryText(host));

        SaveController.instance!.bahasa = "ES";
        StoryGame.Manager.CheckBahasa();
        Assert.Contains("» ES f1.brave", HistoryText(host));
        Assert.DoesNotContain("EN f1", HistoryText(host));
    }

    [Fact]
    public void The_history_keeps_the_last_lines_and_scrolls_by_wheel_drag_arrows_and_pages()
    {
        using var host = StoryGame.ToMainMenu();
        StoryGame.NewChapter1(host);
        var log = host.FindIncludingInactive("SaveMenu").GetComponent<NarrativeLog>()!;
        log.Clear();
        for (var i = 0; i < 400; i++)
        {
            log.Add(new StoryLine("chapter1", "Narrator", null, $"n{i}"));
        }

        Assert.True(log.Entries.Count >= 250);
        Assert.Equal("n399", log.Entries[^1].Key);

        host.Tap("LogButton");
        var view = host.Get<NarrativeLogView>("NarrativeLogView");
        var newest = HistoryText(host);
        Assert.EndsWith("n399", newest);
        Assert.Equal(view.Lines, newest.Split('\n').Length);

        // Each way of scrolling moves the page; none goes past either end.
        (Action Act, int Back)[] moves =
        [
            (() => host.Scroll("NarrativeLogView", 1f), 1),
            (() => host.PressKey(Key.Up), 2),
            (() => host.PressKey(Key.PageUp), 2 + view.Lines),
            (() => host.PressKey(Key.Down), 1 + view.Lines),
            (() => host.PressKey(Key.PageDown), 1),
            (() => host.Scroll("NarrativeLogView", -1f), 0),
            (() => host.PressKey(Key.Down), 0),
            (() => host.Drag("NarrativeLogView", new Vector2(0f, view.EntryHeight * 3.5f)), 3),
            (() => host.Drag("NarrativeLogView", new Vector2(0f, -view.EntryHeight * 2.5f)), 1),
        ];
        foreach (var (act, back) in moves)
        {
            act();
            Assert.Equal(back, view.ScrolledBack);
        }

        for (var i = 0; i < 60; i++)
        {
            host.PressKey(Key.PageUp);
        }

        Assert.Equal(view.MaxScroll, view.ScrolledBack);
        Assert.StartsWith(log.Entries[0].Key, HistoryText(host));

        // Closed and opened again, it shows the newest page.
        host.PressKey(Key.Escape);
        host.PressKey(Key.L);
        Assert.EndsWith("n399", HistoryText(host));
    }

    [Fact]
    public void Auto_forward_is_lit_while_on_and_waits_under_the_history_a_panel_and_a_choice()
    {
        using var host = StoryGame.ToMainMenu();
        StoryGame.NewChapter1(host);
        var dialog = StoryGame.Dialog(host);
        dialog.CharactersPerSecond = 0f;
        host.Tap("MenuButton");
        host.Step(30);
        var face = host.Get<Image>("AutoButton");
        var unlit = face.Sprite;
        host.Tap("AutoButton");
        Assert.True(dialog.AutoForward);
        Assert.True(host.Get<ReadingToggle>("AutoButton").Shown);
        Assert.NotSame(unlit, face.Sprite);
        Assert.False(host.Get<ReadingToggle>("SkipButton").Shown);

        // The auto speed steps the pause after a line, and is kept.
        host.Tap("AutoSpeedButton");
        Assert.Equal(0.75f, dialog.AutoForwardDelay);
        Assert.Equal(0.75f, host.Engine.Prefs.GetFloat(GameplayScene.AutoForwardPref, 0f));
        host.Tap("closeButton");
        host.Advance(1.2);

        var line = StoryGame.Line(host);
        host.PressKey(Key.L);
        host.Advance(3);
        Assert.Equal(line, StoryGame.Line(host));
        host.PressKey(Key.Escape);

        // Any panel on the stack holds it, even one that leaves the story's clock running.
        var other = host.Scenes.CreateObject("Other");
        Panel.On(other, null);
        host.Step();
        host.Advance(3);
        Assert.Equal(line, StoryGame.Line(host));
        other.SetActive(false);
        host.Advance(1.5);
        Assert.NotEqual(line, StoryGame.Line(host));

        // At the choice it stands still until the player picks.
        host.Advance(3);
        Assert.True(host.Get<MenuDialog>("MenuDialog").IsOpen);
        Assert.Null(StoryGame.Line(host));

        host.Tap("AutoButton");
        Assert.False(dialog.AutoForward);
        Assert.Same(unlit, face.Sprite);
    }

    [Theory]
    [InlineData("ID")]
    [InlineData("EN")]
    [InlineData("ES")]
    [InlineData("ZH")]
    public void The_slid_out_tray_covers_neither_the_counters_nor_the_toolbar(string language)
    {
        using var host = StoryGame.ToMainMenu(language: language);
        StoryGame.OpenStory(host, continuing: true);
        SaveController.instance!.DiamondCount = 99999;
        SaveController.instance.TicketCount = 999;
        host.Tap("MenuButton");
        host.Advance(1);

        var tray = host.Find("ButtonBar").WorldRect;
        var screen = new RectF(0f, 0f, Screen.CanvasWidth, Screen.CanvasHeight);
        Assert.True(tray.X >= 0f && tray.Right <= screen.Right, $"the tray {tray} reaches off the screen");
        foreach (var name in new[] { "TicketCounter", "DiamondCounter", "TicketCounter/Count", "DiamondCounter/Count", "TicketCounter/Icon", "DiamondCounter/Icon", "MenuButton", "LogButton", "closeButton" })
        {
            var rect = host.Find(name).WorldRect;
            Assert.False(tray.X < rect.Right && rect.X < tray.Right && tray.Y < rect.Bottom && rect.Y < tray.Bottom, $"the tray {tray} covers {name} {rect}");
        }
    }

    [Fact]
    public void Back_a_line_shows_the_earlier_lines_as_they_were_and_forward_returns_without_running_anything_again()
    {
        using var host = StoryGame.ToMainMenu();
        StoryGame.NewChapter1(host);
        var dialog = StoryGame.Dialog(host);
        var stage = host.Get<StoryStage>("Stage");
        var background = host.Get<Image>("Stage/Background");
        var fialo = stage.Figures["Fialo"].SceneObject;
        var kaleya = stage.Figures["Kaleya"].SceneObject;
        var bedroom = background.Sprite;
        StoryGame.Next(host);
        var classroom = background.Sprite;
        Assert.NotSame(bedroom, classroom);
        StoryGame.Next(host);
        host.Advance(1);
        Assert.Equal("f1.three", StoryGame.Line(host));
        var kaleyaAtThree = stage.Figures["Kaleya"].Home;
        var shownText = host.Text("SayDialog/DialogueBox/Text");

        // Back to the narrated line: the classroom, Fialo beside Kaleya, no name tag.
        host.Scroll("ClickToContinue", 1f);
        Assert.Equal("f1.two", dialog.Reviewing?.Key);
        Assert.Equal("EN f1.two", host.Text("SayDialog/DialogueBox/Text"));
        Assert.False(host.IsActive("SayDialog/DialogueBox/Name"));
        Assert.Same(classroom, background.Sprite);
        Assert.True(fialo.ActiveSelf);
        Assert.NotEqual(kaleyaAtThree, stage.Figures["Kaleya"].Home);

        // Back again to the first line, in the bedroom without Fialo; no further.
        host.PressKey(Key.PageUp);
        Assert.Equal("f1.one", dialog.Reviewing?.Key);
        Assert.Equal("Kaleya", host.Text("SayDialog/DialogueBox/Name/Text"));
        Assert.Same(bedroom, background.Sprite);
        Assert.False(fialo.ActiveSelf);
        host.PressKey(Key.PageUp);
        host.Scroll("ClickToContinue", 1f);
        Assert.Equal("f1.one", dialog.Reviewing?.Key);
        Assert.False(host.IsActive("NarrativeLogView"));

        // A click steps forward, and past the newest the story's own line is back as it was.
        host.Tap("ClickToContinue");
        Assert.Equal("f1.two", dialog.Reviewing?.Key);
        host.PressKey(Key.PageDown);
        Assert.Null(dialog.Reviewing);
        Assert.Equal("f1.three", StoryGame.Line(host));
        Assert.Equal(shownText, host.Text("SayDialog/DialogueBox/Text"));
        Assert.Same(classroom, background.Sprite);
        Assert.False(fialo.ActiveSelf);
        Assert.Equal(kaleyaAtThree, stage.Figures["Kaleya"].Home);
        Assert.Equal(3, host.FindIncludingInactive("SaveMenu").GetComponent<NarrativeLog>()!.Entries.Count);

        // From the choice the lines before it are still there; the choice comes back.
        StoryGame.Next(host);
        Assert.True(host.IsActive("MenuDialog"));
        host.PressKey(Key.PageUp);
        Assert.Equal("f1.three", dialog.Reviewing?.Key);
        Assert.False(host.IsActive("MenuDialog"));
        host.PressKey(Key.PageDown);
        Assert.True(host.IsActive("MenuDialog"));
        Assert.Null(dialog.Reviewing);

        // Past the choice and the courage it counted there is nothing to step back to: the wheel opens the history.
        host.Tap("MenuDialog/Option1");
        host.Step(2);
        Assert.Equal("f1.brave", StoryGame.Line(host));
        Assert.Equal(0, stage.StepsBack);
        host.PressKey(Key.PageUp);
        Assert.Null(dialog.Reviewing);
        host.Scroll("ClickToContinue", 1f);
        Assert.True(host.IsActive("NarrativeLogView"));
        Assert.Equal(2, (int)SaveController.instance!.CouragePointPart1);
    }

    [Fact]
    public void Skip_passes_over_the_lines_read_in_an_earlier_run_and_every_line_when_set_to()
    {
        var data = ResumeTests.NewDataDirectory();
        try
        {
            using (var first = StoryGame.ToMainMenu(data))
            {
                StoryGame.NewChapter1(first);
                StoryGame.Next(first);
                StoryGame.Next(first);
                Assert.Equal("f1.three", StoryGame.Line(first));
            }

            // A new player on this machine, yet the lines stay read; a damaged line in the file is passed over.
            foreach (var save in Directory.GetFiles(data, "player.txt*"))
            {
                File.Delete(save);
            }

            File.AppendAllText(Path.Combine(data, ReadLineBook.FileName), "garbage without a tab\n\t\n");

            using var again = StoryGame.ToMainMenu(data);
            StoryGame.NewChapter1(again);
            Assert.Equal("f1.one", StoryGame.Line(again));
            again.Tap("MenuButton");
            again.Advance(1);
            again.Tap("SkipButton");
            Assert.True(again.Get<ReadingToggle>("SkipButton").Shown);
            again.Tap("closeButton");
            again.Step(5);
            Assert.Equal("f1.three", StoryGame.Line(again));
            again.Advance(2);
            Assert.Equal("f1.three", StoryGame.Line(again));

            // "Every line" from the pause menu: on it goes, to the choice; the setting is kept.
            again.PressKey(Key.Escape);
            Assert.Equal("Skip: lines read", again.Text("PausePanel/Panel/SkipModeButton/Text"));
            again.Tap("PausePanel/Panel/SkipModeButton");
            Assert.Equal("Skip: every line", again.Text("PausePanel/Panel/SkipModeButton/Text"));
            Assert.Equal(SkipMode.All, again.Engine.Prefs.GetString(SkipMode.PreferenceKey));
            StoryGame.Manager.bahasa = "ES";
            StoryGame.Manager.CheckBahasaMain();
            Assert.Equal("Saltar: todas las líneas", again.Text("PausePanel/Panel/SkipModeButton/Text"));
            again.PressKey(Key.Escape);
            again.Step(5);
            Assert.Null(StoryGame.Line(again));
            Assert.True(again.IsActive("MenuDialog"));
        }
        finally
        {
            ResumeTests.Delete(data);
        }
    }
}
