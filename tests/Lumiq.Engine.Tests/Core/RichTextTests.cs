/*
 * Checks the rich text parser by writing its runs in a compact notation: Describe adds marks for
 * each style and a bar separates the runs. Known tags disappear from the text, while unknown or
 * invalid ones stay in it as plain characters.
 */
using Lumiq.Engine;
using Lumiq.Engine.UI;

namespace Lumiq.Engine.Tests.Core;

public sealed class RichTextTests
{
    [Theory]
    [InlineData("plain", "plain")]
    [InlineData("Get <b>50</b> diamonds", "Get |*50*| diamonds")]
    [InlineData("<color=#FF0000>red <b>bold</b></color> after", "#FF0000:red |#FF0000:*bold*| after")]
    [InlineData("<i><size=60>big</size></i>", "60:_big_")]
    [InlineData("2 < 3 and <unknown>tag</unknown>", "2 < 3 and <unknown>tag</unknown>")]
    [InlineData("<color=nope>x</color>", "<color=nope>x")]
    [InlineData("<size=NaN>a<size=-4>b<size=0>c", "<size=NaN>a<size=-4>b<size=0>c")]
    [InlineData("open <b>to the end", "open |*to the end*")]
    [InlineData("</b></color></size>left over", "left over")]
    public void Rich_text_splits_into_styled_runs_and_keeps_what_it_does_not_know(string text, string expected)
    {
        var runs = RichTextParser.Parse(text);
        Assert.Equal(expected, string.Join('|', runs.Select(Describe)));
        // Strip must agree with Parse, giving the same text without the styles.
        Assert.Equal(string.Concat(runs.Select(r => r.Text)), RichTextParser.Strip(text));
    }

    /// <summary>
    /// Marks nest in a fixed order, bold innermost and colour outermost, so bold red "bold" reads
    /// "#FF0000:*bold*".
    /// </summary>
    private static string Describe(TextRun run)
    {
        var s = run.Text;
        if (run.Bold)
        {
            s = $"*{s}*";
        }

        if (run.Italic)
        {
            s = $"_{s}_";
        }

        if (run.Size is { } size)
        {
            s = $"{size}:{s}";
        }

        if (run.Color is { } colour)
        {
            s = $"{Hex(colour)}:{s}";
        }

        return s;
    }

    /// <summary>
    /// Channels are fractions, and rounding keeps one just under a whole step from losing a unit.
    /// </summary>
    private static string Hex(Color c) =>
        $"#{(int)MathF.Round(c.R * 255):X2}{(int)MathF.Round(c.G * 255):X2}{(int)MathF.Round(c.B * 255):X2}";
}
