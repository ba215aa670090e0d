/*
 * Runs the game headless in the gameplay scene, sets the text size and lays out the chapter texts
 * against the world rectangles of the scene's own dialogue, option and history boxes. The first
 * test measures each text by itself; the second fills the history in batches and pages through it.
 * Both gather what overflows into a list and fail at the end, so one run names it all. The game
 * keeps static state, so LumiqGame.ResetStatics runs before Configure and again at the end.
 */
using System.Text.RegularExpressions;

using Lumiq.Desktop.Hosting;
using Lumiq.Desktop.Rendering;
using Lumiq.Engine;
using Lumiq.Engine.Hosting;
using Lumiq.Engine.Logging;
using Lumiq.Engine.Story;
using Lumiq.Engine.UI;
using Lumiq.Shell;
using Lumiq.Story;

namespace Lumiq.Desktop.Tests.Rendering;

/// <summary>
/// Every spoken line of the three chapters fits the dialogue box, and every option its button,
/// at every text size the player can choose (the box and the buttons grow with it) in every
/// language, measured with the fonts the window draws with; and every page of the history
/// holding all of them fits its box, from the newest to the oldest.
/// </summary>
[Collection("Game")]
public sealed partial class StoryTextFitTests
{
    [Theory]
    [InlineData(100)]
    [InlineData(125)]
    [InlineData(150)]
    public void Every_line_and_option_of_the_chapters_fits_its_box_without_shrinking(int textSize)
    {
        using var fonts = FontChain.Load(FontLocator.Locate(new Settings()), new Log());
        // Without a CJK font the Chinese lines could not be measured as they are drawn, so the
        // test stops here.
        Assert.True(fonts.HasCjk, FontLocator.MissingCjkMessage);
        var layout = new TextLayout((text, size, bold) => fonts.Get(size, bold).MeasureString(text).X);

        LumiqGame.ResetStatics();
        using var host = new HeadlessHost();
        LumiqGame.Configure(host.Engine);
        host.Start(SceneNames.Gameplay);
        host.Step(2);
        host.Engine.Access.TextSize = textSize;
        var dialogueBox = host.Engine.Scenes.FindIncludingInactive("SayDialog")!.Find("DialogueBox")!;
        // No step follows the change of TextSize, so both boxes are grown by hand; the rectangles
        // below must be read after this.
        dialogueBox.GetComponent<GrowsWithText>()!.Apply();
        host.Engine.Scenes.FindIncludingInactive("MenuDialog")!.GetComponent<GrowsWithText>()!.Apply();
        var box = dialogueBox.Find("Text")!;
        var option = host.Engine.Scenes.FindIncludingInactive("Option1")!;
        var optionCaption = option.GetComponentInChildren<Label>(includeInactive: true)!;

        var library = StoryLibrary.Load();
        var optionKeys = StoryLibrary.ChapterFiles.SelectMany(f => OptionKeys(File.ReadAllLines(Path.Combine(library.Root, "Story", f + ".story")))).ToHashSet(StringComparer.Ordinal);
        var overflowing = new List<string>();
        foreach (var (table, language, lines) in library.Tables.Where(t => t.Table != StoryLocalization.CastTable))
        {
            foreach (var key in lines.Keys)
            {
                var text = lines.Get(key)!;
                var (target, label) = optionKeys.Contains(key) ? (option, optionCaption) : (box, box.GetComponent<Label>()!);
                // Takes the label's style at the scaled size: 40 at 125 % becomes 50. Shrinking is
                // off, since a shrunk text would fit and hide the overflow.
                var probe = new Label { Text = text, FontSize = label.FontSize * textSize / 100f, Bold = label.Bold, Wrap = true, RichText = true, AutoShrink = false, LineSpacing = label.LineSpacing, Alignment = label.Alignment };
                // An option has to fit its caption's rectangle, not the whole button.
                var rect = target == option ? label.SceneObject.WorldRect : target.WorldRect;
                var block = layout.Layout(probe, rect.Width, rect.Height, 1f);
                // Half a pixel is allowed for rounding.
                if (block.Height > rect.Height + 0.5f || block.Width > rect.Width + 0.5f)
                {
                    overflowing.Add($"{textSize} %, {table}.{language.ToLowerInvariant()}: {key} takes {block.Lines} lines ({block.Height:0} of {rect.Height:0} px)");
                }
            }
        }

        LumiqGame.ResetStatics();
        Assert.True(overflowing.Count == 0, string.Join("\n", overflowing));
    }

    [Theory]
    [InlineData(100)]
    [InlineData(125)]
    [InlineData(150)]
    public void Every_page_of_the_history_fits_its_box_in_every_language_and_reaches_the_oldest_entry(int textSize)
    {
        using var fonts = FontChain.Load(FontLocator.Locate(new Settings()), new Log());
        var layout = new TextLayout(fonts.Measure);

        LumiqGame.ResetStatics();
        using var host = new HeadlessHost();
        // Registered before the game is configured, and with the same function as the layout
        // above, so that the view and this test can agree on where lines break.
        host.Engine.Services.Register<ITextMeasure>(new FontTextMeasure(fonts.Measure));
        LumiqGame.Configure(host.Engine);
        host.Start(SceneNames.Gameplay);
        host.Step(2);
        host.Engine.Access.TextSize = textSize;
        var view = host.Engine.Scenes.FindIncludingInactive("NarrativeLogView")!.GetComponent<NarrativeLogView>()!;
        var history = view.History!;
        var label = view.Text!;
        var box = label.SceneObject.WorldRect;
        view.ToggleNarrativeLogView();

        var library = StoryLibrary.Load();
        var overflowing = new List<string>();
        foreach (var language in new[] { "ID", "EN", "ES", "ZH" })
        {
            // Set before the speaker is chosen: CastName takes no language, so the name lengths
            // depend on the active one.
            view.Texts!.SetActiveLanguage(language, forceRefresh: true);

            // The longest name the cast has in this language speaks, with narration and choices between.
            var speaker = library.Tables.Single(t => t.Table == StoryLocalization.CastTable && t.Language == language).Lines.Keys
                .MaxBy(k => view.Texts.CastName(k).Length)!;
            foreach (var (table, lines) in library.Tables.Where(t => t.Table != StoryLocalization.CastTable && t.Language == language).Select(t => (t.Table, t.Lines)))
            {
                // No batch exceeds the history's capacity, so chunk[i] stays the history's entry
                // i; the overflow message relies on that.
                foreach (var chunk in lines.Keys.Chunk(history.Capacity))
                {
                    history.Clear();
                    for (var i = 0; i < chunk.Length; i++)
                    {
                        // Goes round in threes: entry 0 is the speaker's, 1 the narrator's, 2 a
                        // choice, 3 the speaker's again.
                        history.Add(i % 3 == 2 ? StoryLine.Choice(table, chunk[i]) : new StoryLine(table, i % 3 == 0 ? speaker : view.Narrator, null, chunk[i]));
                    }

                    // Page by page from the newest back to the oldest.
                    view.ScrollBy(-view.ScrolledBack);
                    // Ends only when ScrolledBack equals MaxScroll, so it relies on ScrollBy
                    // stopping there and on Shown being above zero.
                    while (true)
                    {
                        // Laid out at the size the view draws with, which can differ from the one
                        // in its style.
                        var block = layout.Layout(label.Style with { FontSize = label.DrawnFontSize }, box.Width, box.Height, 1f);
                        if (block.Height > box.Height + 0.5f)
                        {
                            overflowing.Add($"{textSize} %, {table}.{language.ToLowerInvariant()}: {view.Shown} entries from {chunk[view.FirstShown]} take {block.Height:0} of {box.Height:0} px");
                        }

                        if (view.ScrolledBack == view.MaxScroll)
                        {
                            break;
                        }

                        // Steps back by as many entries as were just shown, so that paging leaves
                        // none out.
                        view.ScrollBy(view.Shown);
                    }

                    // Entries are added in order, so index 0 is the oldest and must be on the last
                    // page.
                    Assert.Equal(0, view.FirstShown);
                }
            }
        }

        LumiqGame.ResetStatics();
        Assert.True(overflowing.Count == 0, string.Join("\n", overflowing));
    }

    /// <summary>The text keys of a graph's options: "  * [if …] KEY -> BLOCK".</summary>
    private static IEnumerable<string> OptionKeys(IEnumerable<string> graph) =>
        graph.Select(l => OptionLine().Match(l)).Where(m => m.Success).Select(m => m.Groups["key"].Value);

    /// <summary>
    /// The line must be indented, and a condition ends at its first closing bracket: "  * [if met]
    /// CH1_A -&gt; Gate" gives CH1_A.
    /// </summary>
    [GeneratedRegex(@"^\s+\*\s+(\[if [^\]]*\]\s*)?(?<key>\S+)\s+->")]
    private static partial Regex OptionLine();
}
