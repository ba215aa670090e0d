using System.Numerics;

using Lumiq.Engine.UI;

namespace Lumiq.Engine.Display;

/// <summary>
/// One thing a frame draws, with every setting that changes its pixels. Pictures and text
/// are in canvas pixels (the renderer fits the canvas into the window); GUI textures are in
/// window pixels.
/// </summary>
public readonly record struct DrawEntry
{
    public DrawKind Kind { get; init; }

    /// <summary>The graphic that added the entry (null for GUI textures); tests and renderer caches key on it.</summary>
    public Graphic? Source { get; init; }

    public RectF Rect { get; init; }

    /// <summary>Degrees clockwise around the rectangle's centre.</summary>
    public float Rotation { get; init; }

    /// <summary>The object's scale in the world: nine-slice corners and text grow with it.</summary>
    public Vector2 Scale { get; init; }

    /// <summary>The final tint, a button's state tint already applied.</summary>
    public Color Color { get; init; }

    public Sprite? Sprite { get; init; }

    public float FillAmount { get; init; }

    public FillMethod FillMethod { get; init; }

    public bool PreserveAspect { get; init; }

    public TextStyle Text { get; init; }

    /// <summary>The text is the one being typed in: a caret follows it.</summary>
    public bool Caret { get; init; }

    public Texture2D? Texture { get; init; }
}
