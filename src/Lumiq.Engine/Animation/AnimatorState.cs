namespace Lumiq.Engine.Animation;

/// <summary>
/// A named state of an <see cref="Animator"/>. With a length, the state plays for that long
/// (looping, or moving on to <see cref="Next"/> at its end); a clip gives it the clip's length
/// unless a length is set.
/// </summary>
public sealed class AnimatorState
{
    internal AnimatorState(string name) => Name = name;

    public string Name { get; }

    /// <summary>Seconds of one play; 0 for a state that simply holds (it counts as already at its end).</summary>
    public float Duration { get; set; }

    /// <summary>The state entered when this one has played to its end (not when it loops).</summary>
    public string? Next { get; set; }

    public bool Loop { get; set; }

    /// <summary>Multiplies the animator's speed for this state.</summary>
    public float Speed { get; set; } = 1f;

    public AnimationClip? Clip { get; set; }
}
