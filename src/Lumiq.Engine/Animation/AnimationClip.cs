using System.Numerics;

using Lumiq.Engine.UI;

namespace Lumiq.Engine.Animation;

/// <summary>
/// Keyframes of simple properties (position, scale, rotation, alpha) over time, played by an
/// <see cref="Animator"/> state. Each key may name a child by path ("Panel/Ok") to drive it
/// instead of the animator's own object; the ease of a key shapes the way into it.
/// <code>new AnimationClip().Scale(0f, 0.6f).Scale(0.3f, 1f, Ease.OutBack).Alpha(0f, 0f).Alpha(0.2f, 1f);</code>
/// </summary>
public sealed class AnimationClip
{
    private readonly List<ClipCurve> _curves = [];

    /// <summary>Seconds up to the last key.</summary>
    public float Length { get; private set; }

    public AnimationClip Position(float time, Vector2 value, Ease ease = Ease.Linear, string? path = null) =>
        Key(ClipProperty.LocalPosition, time, value, ease, path);

    public AnimationClip Scale(float time, Vector2 value, Ease ease = Ease.Linear, string? path = null) =>
        Key(ClipProperty.LocalScale, time, value, ease, path);

    public AnimationClip Scale(float time, float value, Ease ease = Ease.Linear, string? path = null) =>
        Key(ClipProperty.LocalScale, time, new Vector2(value), ease, path);

    public AnimationClip Rotation(float time, float degrees, Ease ease = Ease.Linear, string? path = null) =>
        Key(ClipProperty.Rotation, time, new Vector2(degrees, 0f), ease, path);

    public AnimationClip Alpha(float time, float alpha, Ease ease = Ease.Linear, string? path = null) =>
        Key(ClipProperty.Alpha, time, new Vector2(alpha, 0f), ease, path);

    public AnimationClip Key(ClipProperty property, float time, Vector2 value, Ease ease = Ease.Linear, string? path = null)
    {
        time = Math.Max(0f, time);
        var curve = _curves.Find(c => c.Property == property && c.Path == path);
        if (curve is null)
        {
            curve = new ClipCurve(path, property);
            _curves.Add(curve);
        }

        curve.Add(time, value, ease);
        Length = Math.Max(Length, time);
        return this;
    }

    /// <summary>Sets every driven property to its value at this time of the clip.</summary>
    internal void Sample(Animator animator, float time)
    {
        foreach (var curve in _curves)
        {
            var target = animator.ResolvePath(curve.Path);
            if (target is null)
            {
                continue;
            }

            var v = curve.Evaluate(time);
            switch (curve.Property)
            {
                case ClipProperty.LocalPosition:
                    target.LocalPosition = v;
                    break;
                case ClipProperty.LocalScale:
                    target.LocalScale = v;
                    break;
                case ClipProperty.Rotation:
                    target.LocalRotation = v.X;
                    break;
                case ClipProperty.Alpha:
                    if (target.GetComponent<Graphic>() is { } graphic)
                    {
                        graphic.Alpha = v.X;
                    }

                    break;
            }
        }
    }
}
