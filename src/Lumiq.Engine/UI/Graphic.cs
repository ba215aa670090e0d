using Lumiq.Engine.Display;
using Lumiq.Engine.Scenes;

namespace Lumiq.Engine.UI;

/// <summary>Something drawn in the object's rectangle; it catches touches when <see cref="RaycastTarget"/> is set.</summary>
public abstract class Graphic : Component
{
    public Color Color { get; set; } = Color.White;

    /// <summary>The colour's alpha, as the fades use it.</summary>
    public float Alpha
    {
        get => Color.A;
        set => Color = Color with { A = Math.Clamp(value, 0f, 1f) };
    }

    public bool RaycastTarget { get; set; } = true;

    /// <summary>
    /// Adds what this graphic shows to the frame's list (nothing when it would leave no
    /// mark). Called once a frame for an active graphic, in drawing order.
    /// </summary>
    protected internal abstract void AddDrawEntry(DrawList list);

    /// <summary>An entry of this graphic with what every kind shares: the object's rectangle, rotation and scale, and the colour.</summary>
    protected DrawEntry Entry(DrawKind kind, Color colour)
    {
        var obj = SceneObject;
        return new DrawEntry { Kind = kind, Source = this, Rect = obj.WorldRect, Rotation = obj.LocalRotation, Scale = obj.WorldScale, Color = colour };
    }
}
