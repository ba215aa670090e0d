namespace Lumiq.Engine.Display;

/// <summary>
/// Where two entries of one graphic, the one drawn last frame and the one to draw now, differ
/// on screen, in canvas pixels: a renderer that knows how it draws them may tell a smaller
/// area than both entries' bounds (a line of text that typed on by a few letters changes only
/// where the letters appear). An empty area means nothing visible changed. False when it
/// cannot tell; both entries are then marked whole.
/// </summary>
public delegate bool ChangedArea(in DrawEntry before, in DrawEntry after, out RectF area);
