namespace Lumiq.Engine.Display;

/// <summary>What a <see cref="DrawEntry"/> asks the renderer for.</summary>
public enum DrawKind
{
    /// <summary>A sprite, or a plain colour without one, over a canvas rectangle.</summary>
    Picture,

    /// <summary>Text laid out in a canvas rectangle, with a caret when it is the field being typed in.</summary>
    Text,

    /// <summary>An immediate-mode GUI texture over a rectangle of the window, drawn after the canvas.</summary>
    Gui,
}
