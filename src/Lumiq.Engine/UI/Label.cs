using Lumiq.Engine.Display;

namespace Lumiq.Engine.UI;

/// <summary>
/// Text in the object's rectangle. With <see cref="RichText"/> the text may hold the tags
/// &lt;b&gt;, &lt;i&gt;, &lt;color=#RRGGBB&gt; and &lt;size=N&gt; (see <see cref="RichTextParser"/>).
/// </summary>
public sealed class Label : Graphic
{
    public Label() => RaycastTarget = false;

    public string Text { get; set; } = "";

    /// <summary>Canvas pixels of the font's line height.</summary>
    public float FontSize { get; set; } = 48f;

    public bool Bold { get; set; }

    public TextAlign Alignment { get; set; } = TextAlign.Center;

    public bool Wrap { get; set; } = true;

    public bool RichText { get; set; } = true;

    /// <summary>Shrink the font, down to half, until the text fits the rectangle.</summary>
    public bool AutoShrink { get; set; } = true;

    public float LineSpacing { get; set; } = 1.15f;

    /// <summary>The text is drawn at the player's text size (<see cref="AccessOptions.TextSize"/>) times <see cref="FontSize"/>.</summary>
    public bool FollowsTextSize { get; set; }

    /// <summary>The font size drawn: <see cref="FontSize"/>, at the player's text size when the label follows it.</summary>
    public float DrawnFontSize => FollowsTextSize ? FontSize * Engine.Access.TextScale : FontSize;

    /// <summary>The settings that decide the layout of the text, as one value.</summary>
    public TextStyle Style => new(Text, FontSize, Bold, Alignment, Wrap, RichText, AutoShrink, LineSpacing);

    protected internal override void AddDrawEntry(DrawList list)
    {
        var caret = list.Focused is { } field && field.TextLabel == this;
        if ((Color.A <= DrawList.Invisible || Text.Length == 0) && !caret)
        {
            return;
        }

        var style = FollowsTextSize ? Style with { FontSize = DrawnFontSize } : Style;
        list.Add(Entry(DrawKind.Text, Color) with { Text = style, Caret = caret });
    }
}
