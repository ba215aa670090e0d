/*
 * Checks line breaking, shrinking, rich text and alignment in TextLayout against numbers that can
 * be worked out by hand. A fake measuring function replaces real fonts, and NewLabel creates each
 * label as a component in the test's own headless host. LinesOf turns the resulting segments back
 * into lines of text for comparison.
 */
using Lumiq.Desktop.Rendering;
using Lumiq.Engine;
using Lumiq.Engine.Hosting;
using Lumiq.Engine.UI;

namespace Lumiq.Desktop.Tests.Rendering;

public sealed class TextLayoutTests : IDisposable
{
    // Every character is half the font size wide, so widths are easy to reason about.
    private static readonly TextLayout Layout = new((text, size, _) => text.Length * size * 0.5f);

    private readonly HeadlessHost _host = new();

    /// <summary>
    /// At 40 px a character is 20 wide. "three four" would take 200 of 190, so it is split, while
    /// "Glint" and the first Chinese line take exactly 100 and must be accepted.
    /// </summary>
    [Theory]
    [InlineData("one two three four", 190f, new[] { "one two", "three", "four" })]
    [InlineData("a\nb c", 1000f, new[] { "a", "b c" })]
    [InlineData("Glintlets", 100f, new[] { "Glint", "lets" })] // a word longer than the line is broken
    [InlineData("选择语言，中文", 100f, new[] { "选择语言，", "中文" })] // no comma at a line's start
    public void Lines_break_at_spaces_between_Chinese_characters_and_inside_overlong_words(string text, float width, string[] lines)
    {
        var label = NewLabel(text, fontSize: 40f, autoShrink: false);

        var block = Layout.Layout(label, width, 1000f, 1f);

        Assert.Equal(lines, LinesOf(block));
    }

    /// <summary>
    /// Ten characters take 200, so a width of 150 needs a factor of about 0.75. Twenty take 400 and
    /// are still 200 wide at the lower limit of 0.5, so that text overflows its 50.
    /// </summary>
    [Fact]
    public void Text_too_big_shrinks_until_it_fits_but_never_below_half()
    {
        var fits = Layout.Layout(NewLabel("abcdefghij", 40f, autoShrink: true, wrap: false), 150f, 60f, 1f);
        var never = Layout.Layout(NewLabel("abcdefghijabcdefghij", 40f, autoShrink: true, wrap: false), 50f, 60f, 1f);
        var kept = Layout.Layout(NewLabel("abcdefghij", 40f, autoShrink: false, wrap: false), 150f, 60f, 1f);

        Assert.True(fits.Width <= 150.5f && fits.Shrink < 1f);
        Assert.Equal(0.5f, never.Shrink);
        Assert.Equal(1f, kept.Shrink);
        Assert.Equal(200f, kept.Width);
    }

    [Fact]
    public void Rich_text_runs_keep_their_size_and_colour_and_are_scaled_to_the_window()
    {
        var label = NewLabel("Get <color=#FF0000><b>50</b></color> <size=20>gems</size>", 40f, autoShrink: false);

        // The scale of 0.5 turns the sizes 40 and 20 into 20 and 10 pixels.
        var block = Layout.Layout(label, 1000f, 200f, 0.5f);

        var fifty = Assert.Single(block.Segments, s => s.Text == "50");
        Assert.True(fifty.Bold);
        Assert.Equal(Color.FromHex("#FF0000"), fifty.Color);
        Assert.Equal(20, fifty.PixelSize);
        Assert.Equal(10, Assert.Single(block.Segments, s => s.Text == "gems").PixelSize);
        Assert.Equal(["Get ", "50", " ", "gems"], block.Segments.Select(s => s.Text));
    }

    /// <summary>
    /// "abcd" is 80 wide and 40 high, which leaves 300 by 60 free in 380 by 100; centring uses half
    /// of each.
    /// </summary>
    [Theory]
    [InlineData(TextAlign.TopLeft, 0f, 0f)]
    [InlineData(TextAlign.Center, 150f, 30f)]
    [InlineData(TextAlign.BottomRight, 300f, 60f)]
    public void Alignment_places_the_block_in_the_rectangle(TextAlign align, float x, float y)
    {
        var label = NewLabel("abcd", 40f, autoShrink: false);
        label.Alignment = align;

        var segment = Assert.Single(Layout.Layout(label, 380f, 100f, 1f).Segments);

        Assert.Equal((x, y), (segment.X, segment.Y));
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Segments with the same Y form one line, and GroupBy keeps the order in which the lines first
    /// appear.
    /// </summary>
    private static List<string> LinesOf(TextBlock block) =>
        block.Segments.GroupBy(s => s.Y).Select(g => string.Concat(g.Select(s => s.Text))).ToList();

    private Label NewLabel(string text, float fontSize, bool autoShrink, bool wrap = true)
    {
        var label = _host.Scenes.CreateObject("Text").AddComponent<Label>();
        label.Text = text;
        label.FontSize = fontSize;
        label.AutoShrink = autoShrink;
        label.Wrap = wrap;
        // A spacing of 1 makes a line as high as its font size, which the expected Y values rely
        // on.
        label.LineSpacing = 1f;
        return label;
    }
}
