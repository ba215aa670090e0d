namespace Lumiq.Engine.Display;

/// <summary>
/// One immediate-mode draw: a texture stretched over a rectangle of the window, in window
/// pixels, multiplied by <see cref="Tint"/> (its alpha fades the whole picture).
/// </summary>
public readonly record struct GuiCommand(RectF ScreenRect, Texture2D Texture, Color Tint);
