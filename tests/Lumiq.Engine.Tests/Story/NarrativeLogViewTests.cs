using System.Numerics;

using Lumiq.Engine.Hosting;
using Lumiq.Engine.Input;
using Lumiq.Engine.Story;
using Lumiq.Engine.UI;

namespace Lumiq.Engine.Tests.Story;

public sealed class NarrativeLogViewTests
{
    [Fact]
    public void Held_arrow_keys_step_back_through_older_lines_and_forward_again_within_the_log()
    {
        using var host = new HeadlessHost();
        NarrativeLog? log = null;
        NarrativeLogView? view = null;
        host.Scenes.Register("Log", 0, ctx =>
        {
            log = ctx.Create("History").AddComponent<NarrativeLog>();
            var panel = ctx.Create("View");
            view = panel.AddComponent<NarrativeLogView>();
            view.History = log;
            view.Lines = 2;
            view.Text = ctx.Create("Text", panel).AddComponent<Label>();

            // The history takes its keys while it is the panel on top.
            Panel.On(panel, 6);
            panel.SetActive(false);
        });
        host.Start("Log");
        for (var i = 1; i <= 5; i++)
        {
            log!.Add(new StoryLine("t", "Narrator", null, "line" + i));
        }

        view!.ToggleNarrativeLogView();
        Assert.Equal("line4\nline5", view.Text!.Text);

        // Up held for a second: one step at once, then the repeats, stopping at the oldest lines.
        host.Engine.Input.FeedKeyDown(Key.Up);
        host.Step(60);
        host.Engine.Input.FeedKeyUp(Key.Up);
        host.Step();
        Assert.Equal(3, view.ScrolledBack);
        Assert.Equal("line1\nline2", view.Text.Text);

        host.PressKey(Key.Down);
        Assert.Equal("line2\nline3", view.Text.Text);
    }

    [Fact]
    public void A_page_holds_what_fits_its_box_and_a_larger_text_size_shows_fewer_at_once()
    {
        using var host = new HeadlessHost();
        // Every entry one line of the font's height; "long" ones two.
        host.Engine.Services.Register<ITextMeasure>(new Lines());
        NarrativeLog? log = null;
        NarrativeLogView? view = null;
        host.Scenes.Register("Log", 0, ctx =>
        {
            log = ctx.Create("History").AddComponent<NarrativeLog>();
            var panel = ctx.Create("View");
            view = panel.AddComponent<NarrativeLogView>();
            view.History = log;
            var text = ctx.Create("Text", panel);
            text.Size = new Vector2(800f, 500f);
            view.Text = text.AddComponent<Label>();
            view.Text.FontSize = 50f;
            view.Text.LineSpacing = 1f;
            view.Text.FollowsTextSize = true;
            Panel.On(panel, 6);
            panel.SetActive(false);
        });
        host.Start("Log");
        for (var i = 1; i <= 12; i++)
        {
            log!.Add(new StoryLine("t", "Narrator", null, (i == 11 ? "long" : "line") + i));
        }

        // Ten lines of 50 px fit 500: the newest, the long one and seven before it.
        view!.ToggleNarrativeLogView();
        Assert.Equal((9, 3), (view.Shown, view.FirstShown));
        Assert.Equal(2, view.MaxScroll);

        // At 125 % eight lines fit, while the history is open.
        host.Engine.Access.TextSize = 125;
        host.Step();
        Assert.Equal((7, 5), (view.Shown, view.FirstShown));
        Assert.Equal(4, view.MaxScroll);
        Assert.EndsWith("line12", view.Text!.Text);

        // Page Up goes back by the page shown, no further than the oldest entry heading the page.
        host.PressKey(Key.PageUp);
        Assert.Equal(4, view.ScrolledBack);
        Assert.Equal((8, 0), (view.Shown, view.FirstShown));
        Assert.StartsWith("line1\n", view.Text.Text);
        Assert.EndsWith("line8", view.Text.Text);
    }

    private sealed class Lines : ITextMeasure
    {
        public float Height(in TextStyle style, float width) => style.FontSize * (style.Text.StartsWith("long", StringComparison.Ordinal) ? 2 : 1);
    }
}
