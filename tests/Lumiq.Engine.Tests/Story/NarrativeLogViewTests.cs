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
}
