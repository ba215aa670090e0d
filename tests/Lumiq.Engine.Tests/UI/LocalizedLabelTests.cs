/*
 * Tests the labels that follow the language (LocalizedLabel) and those that follow a number
 * (CountLabel), inside a headless host. A scene is registered with a build callback, started and
 * stepped, and then the language or the count changes and the label texts are compared. Start
 * builds the menu shared by the language tests, with one visible label and one under an inactive
 * panel. Labels that are destroyed or left behind with their scene must also stop being tracked.
 */
using Lumiq.Engine.Hosting;
using Lumiq.Engine.Scenes;
using Lumiq.Engine.UI;

namespace Lumiq.Engine.Tests.UI;

public sealed class LocalizedLabelTests
{
    /// <summary>
    /// The three texts differ from one another, so a label's text tells which language was applied
    /// last.
    /// </summary>
    private static readonly Words Play = new("Play", "Main", "Jugar");

    [Fact]
    public void Applying_a_language_rewrites_shown_and_hidden_labels_and_a_later_label_is_written_at_once()
    {
        using var host = Start(out var shown, out var hidden);
        var heard = new List<string?>();
        // Subscribed after Start has run the first scene, so the list holds only what the Apply
        // below raises.
        host.Engine.Localization.Changed += heard.Add;

        host.Engine.Localization.Apply("ES");
        var late = host.Scenes.CreateObject("Late").AddComponent<Label>();
        LocalizedLabel.Attach(late, Play);

        Assert.Equal(["Jugar", "Jugar", "Jugar"], new[] { shown.Text, hidden.Text, late.Text });
        Assert.Equal(["ES"], heard);
    }

    [Fact]
    public void A_language_the_text_lacks_leaves_the_label_and_a_destroyed_label_is_let_go()
    {
        using var host = Start(out var shown, out var hidden);
        host.Engine.Localization.Apply("ID");
        // Words has no text for "FR" and returns null, so the label keeps "Main" from the "ID"
        // applied just before.
        host.Engine.Localization.Apply("FR");
        Assert.Equal("Main", shown.Text);

        host.Scenes.Destroy(hidden.SceneObject);
        host.Step();
        // Set by hand after the label is destroyed: if it were still tracked, the next Apply would
        // overwrite this with "Jugar".
        hidden.Text = "gone";
        host.Engine.Localization.Apply("ES");

        Assert.Equal("Jugar", shown.Text);
        Assert.Equal("gone", hidden.Text);
    }

    [Fact]
    public void The_labels_of_a_scene_left_behind_are_let_go_when_the_next_scene_brings_its_own()
    {
        using var host = Start(out _, out _);
        host.Scenes.Register("Next", 1, ctx => LocalizedLabel.Attach(ctx.Create("Title").AddComponent<Label>(), Play));
        host.Scenes.LoadScene("Next");
        host.Step(2);

        // The menu attached two labels and the next scene one, so a count of 3 would mean the old
        // pair is still held.
        Assert.Equal(1, host.Engine.Localization.Tracked);
    }

    [Fact]
    public void A_count_is_rewritten_only_when_its_value_changes()
    {
        using var host = new HeadlessHost();
        int? tickets = 3;
        Label? label = null;
        host.Scenes.Register("Counts", 0, ctx =>
        {
            label = ctx.Create("Count").AddComponent<Label>();
            var count = label.SceneObject.AddComponent<CountLabel>();
            count.Source = () => tickets;
        });
        host.Start("Counts");
        host.Step();
        var three = label!.Text;
        host.Step(2);
        Assert.Same(three, label.Text);

        tickets = null;
        host.Step();
        // A null count leaves the last number standing instead of clearing the label.
        Assert.Equal("3", label.Text);
        tickets = -12;
        host.Step();
        Assert.Equal("-12", label.Text);
    }

    [Fact]
    public void A_count_on_a_hidden_panel_shows_the_number_of_the_moment_the_panel_opens()
    {
        using var host = new HeadlessHost();
        var tickets = 3;
        Label? label = null;
        host.Scenes.Register("Counts", 0, ctx =>
        {
            var panel = ctx.Create("Panel");
            label = ctx.Create("Count", panel).AddComponent<Label>();
            label.SceneObject.AddComponent<CountLabel>().Source = () => tickets;
            // The panel is closed while the scene is being built, so the count has written nothing
            // and the label is still empty after two frames.
            panel.SetActive(false);
        });
        host.Start("Counts");
        host.Step();
        tickets = 8;
        host.Step();
        Assert.Equal("", label!.Text);

        label.SceneObject.Parent!.SetActive(true);
        // No frame runs between opening the panel and this check, so the number must be written
        // during the activation itself.
        Assert.Equal("8", label.Text);
    }

    /// <summary>
    /// The labels go through locals because a lambda cannot capture out parameters. Starting the
    /// scene runs the callback, so both are set by the time they are handed out.
    /// </summary>
    private static HeadlessHost Start(out Label shown, out Label hidden)
    {
        var host = new HeadlessHost();
        Label? a = null;
        Label? b = null;
        host.Scenes.Register("Menu", 0, ctx =>
        {
            a = ctx.Create("Shown").AddComponent<Label>();
            LocalizedLabel.Attach(a, Play);
            var panel = ctx.Create("Panel");
            b = ctx.Create("Hidden", panel).AddComponent<Label>();
            LocalizedLabel.Attach(b, Play);
            panel.SetActive(false);
        });
        host.Start("Menu");
        host.Step();
        (shown, hidden) = (a!, b!);
        return host;
    }

    private sealed record Words(string En, string Id, string Es) : ILocalizedText
    {
        public string? For(string? language) => language switch
        {
            "EN" => En,
            "ID" => Id,
            "ES" => Es,
            _ => null,
        };
    }
}
