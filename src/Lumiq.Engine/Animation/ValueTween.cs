namespace Lumiq.Engine.Animation;

/// <summary>Animates one value through a getter and a setter, from where it stands when the tween starts.</summary>
internal sealed class ValueTween<T> : Tween
{
    private readonly Func<T> _getter;
    private readonly Action<T> _setter;
    private readonly Func<T, T, float, T> _lerp;
    private readonly T _end;
    private readonly float _duration;
    private T _start = default!;

    public ValueTween(TweenSystem system, Func<T> getter, Action<T> setter, T end, float duration, Func<T, T, float, T> lerp)
        : base(system)
    {
        _getter = getter;
        _setter = setter;
        _end = end;
        _duration = Math.Max(0f, duration);
        _lerp = lerp;
    }

    public override float Duration => _duration;

    private protected override void OnStartup() => _start = _getter();

    private protected override void ApplyProgress(float progress, int cycle, bool forward)
    {
        // The ends are set exactly, not through the curve, so a finished move lands on its target.
        if (progress >= 1f)
        {
            _setter(_end);
            return;
        }

        if (progress <= 0f)
        {
            _setter(_start);
            return;
        }

        _setter(_lerp(_start, _end, Easing.Evaluate(Ease, progress)));
    }
}
