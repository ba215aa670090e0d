namespace Lumiq.Desktop.Rendering;

/// <summary>A piece of laid-out text drawn in one style at an offset from the label's top left, in window pixels.</summary>
public readonly record struct TextSegment(string Text, int PixelSize, bool Bold, Engine.Color? Color, float X, float Y, float Width);
