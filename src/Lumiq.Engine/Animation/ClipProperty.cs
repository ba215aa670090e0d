namespace Lumiq.Engine.Animation;

/// <summary>What a curve of an <see cref="AnimationClip"/> drives.</summary>
public enum ClipProperty
{
    /// <summary>The position measured from the parent.</summary>
    LocalPosition,

    LocalScale,

    /// <summary>Degrees, clockwise on screen.</summary>
    Rotation,

    /// <summary>The alpha of the picture or label on the object.</summary>
    Alpha,
}
