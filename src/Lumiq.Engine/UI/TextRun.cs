namespace Lumiq.Engine.UI;

/// <summary>A stretch of rich text drawn in one style.</summary>
public readonly record struct TextRun(string Text, bool Bold, bool Italic, Color? Color, float? Size);
