namespace Lumiq.Engine.UI;

/// <summary>Everything that decides how a label's text is laid out: what a renderer needs besides the rectangle and colour.</summary>
public readonly record struct TextStyle(
    string Text,
    float FontSize,
    bool Bold,
    TextAlign Alignment,
    bool Wrap,
    bool RichText,
    bool AutoShrink,
    float LineSpacing);
