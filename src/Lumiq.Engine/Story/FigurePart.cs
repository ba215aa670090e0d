namespace Lumiq.Engine.Story;

/// <summary>A layer over a figure's body, at a rectangle of the figure's own canvas.</summary>
public sealed record FigurePart(string Name, RectF Rect);
