using System.Numerics;

namespace Lumiq.Engine.UI;

/// <summary>
/// A picture by its content path ("Art/ui/panel.svg"). The host rasterises it at the size
/// it is drawn, so one file serves every size.
/// </summary>
public sealed record Sprite(string Path)
{
    /// <summary>The picture's own size, when the art says; used to keep its aspect.</summary>
    public Vector2? NativeSize { get; init; }

    /// <summary>
    /// Corner size in canvas pixels kept unstretched when the picture is drawn larger or smaller
    /// (nine-slice), so a rounded panel keeps round corners at any size. 0 stretches the whole.
    /// </summary>
    public float Border { get; init; }

    /// <summary>
    /// The part of the picture shown, in the picture's own units (needs <see cref="NativeSize"/>);
    /// null shows it whole. The host rasterises only at the density the part is drawn at.
    /// </summary>
    public RectF? Crop { get; init; }

    /// <summary>The colour of the picture's face where text sits on it, when the art says; high contrast chooses the text's colour against it.</summary>
    public Color? Face { get; init; }

    public override string ToString() => Path;
}
