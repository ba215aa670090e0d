namespace Lumiq.Engine.Animation;

/// <summary>
/// A way from one state (or from any state) to another, taken in the first frame all its
/// conditions hold. Triggers it waits for are used up when it is taken.
/// <code>animator.AddTransition(null, "Slide In").OnTrigger("Slide In");</code>
/// </summary>
public sealed class AnimatorTransition
{
    private readonly List<Condition> _conditions = [];

    internal AnimatorTransition(string? from, string to)
    {
        From = from;
        To = to;
    }

    /// <summary>The state it leaves, or null for any state.</summary>
    public string? From { get; }

    public string To { get; }

    /// <summary>Normalised time of the state it leaves that must be reached first, when set.</summary>
    public float? ExitTime { get; private set; }

    internal bool UsesTrigger
    {
        get
        {
            foreach (var c in _conditions)
            {
                if (c.Kind == ConditionKind.Trigger)
                {
                    return true;
                }
            }

            return false;
        }
    }

    public AnimatorTransition OnTrigger(string trigger)
    {
        _conditions.Add(new Condition(ConditionKind.Trigger, trigger, true, 0, ParameterComparison.Equal));
        return this;
    }

    public AnimatorTransition When(string boolean, bool value = true)
    {
        _conditions.Add(new Condition(ConditionKind.Bool, boolean, value, 0, ParameterComparison.Equal));
        return this;
    }

    public AnimatorTransition WhenInteger(string name, ParameterComparison comparison, int value)
    {
        _conditions.Add(new Condition(ConditionKind.Integer, name, false, value, comparison));
        return this;
    }

    /// <summary>Waits until the state it leaves has played this far (1 = one whole play).</summary>
    public AnimatorTransition AfterExitTime(float normalizedTime = 1f)
    {
        ExitTime = normalizedTime;
        return this;
    }

    internal bool ReadsTrigger(string trigger)
    {
        foreach (var c in _conditions)
        {
            if (c.Kind == ConditionKind.Trigger && c.Name == trigger)
            {
                return true;
            }
        }

        return false;
    }

    internal bool Holds(Animator animator)
    {
        if (ExitTime is { } exit && animator.NormalizedTime < exit - 1e-6f)
        {
            return false;
        }

        foreach (var c in _conditions)
        {
            var ok = c.Kind switch
            {
                ConditionKind.Trigger => animator.IsTriggerSet(c.Name),
                ConditionKind.Bool => animator.GetBool(c.Name) == c.Flag,
                _ => Compare(animator.GetInteger(c.Name), c.Comparison, c.Number),
            };
            if (!ok)
            {
                return false;
            }
        }

        return true;
    }

    internal void ConsumeTriggers(Animator animator)
    {
        foreach (var c in _conditions)
        {
            if (c.Kind == ConditionKind.Trigger)
            {
                animator.ResetTrigger(c.Name);
            }
        }
    }

    private static bool Compare(int actual, ParameterComparison comparison, int value) => comparison switch
    {
        ParameterComparison.NotEqual => actual != value,
        ParameterComparison.Greater => actual > value,
        ParameterComparison.Less => actual < value,
        _ => actual == value,
    };

    private enum ConditionKind
    {
        Trigger,
        Bool,
        Integer,
    }

    private readonly record struct Condition(ConditionKind Kind, string Name, bool Flag, int Number, ParameterComparison Comparison);
}
