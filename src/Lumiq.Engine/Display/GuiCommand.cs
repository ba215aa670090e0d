namespace Lumiq.Engine.Display;

/// <summary>One immediate-mode draw: a texture stretched over a rectangle of the window, in window pixels.</summary>
public readonly record struct GuiCommand(RectF ScreenRect, Texture2D Texture);
