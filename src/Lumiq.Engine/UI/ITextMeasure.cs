namespace Lumiq.Engine.UI;

/// <summary>
/// Measures text as the screen lays it out, with the fonts it draws with: the canvas pixels of
/// height a text takes wrapped to a width. The host that draws gives one; without it,
/// <see cref="Estimate"/> guesses from the length of the text.
/// </summary>
public interface ITextMeasure
{
    /// <summary>The height of the text laid out at its own size (never shrunk), wrapped to <paramref name="width"/>.</summary>
    float Height(in TextStyle style, float width);

    /// <summary>A guess without fonts: a character half the font size wide, each paragraph whole lines of it.</summary>
    static float Estimate(in TextStyle style, float width)
    {
        var plain = style.RichText ? RichTextParser.Strip(style.Text) : style.Text;
        var perLine = width > 0f && style.Wrap ? Math.Max(1, (int)(width / (style.FontSize * 0.5f))) : 0;
        var lines = plain.Split('\n').Sum(p => perLine == 0 ? 1 : Math.Max(1, (p.Length + perLine - 1) / perLine));
        return (style.FontSize * style.LineSpacing * (lines - 1)) + style.FontSize;
    }
}
