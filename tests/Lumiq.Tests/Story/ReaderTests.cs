using System.Numerics;

using Lumiq.Engine.Input;
using Lumiq.Engine.Story;
using Lumiq.Engine.UI;
using Lumiq.State;
using Lumiq.Tests.Shell;

namespace Lumiq.Tests.Story;

/// <summary>The reader's comforts on the story screen: the history, the reading controls, going back a line.</summary>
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
}
