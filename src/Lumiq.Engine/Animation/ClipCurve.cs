using System.Numerics;

namespace Lumiq.Engine.Animation;

/// <summary>The keys of one property of one object in a clip, ordered by time.</summary>
internal sealed class ClipCurve(string? path, ClipProperty property)
{
    private readonly List<(float Time, Vector2 Value, Ease Ease)> _keys = [];

    public string? Path { get; } = path;

    public ClipProperty Property { get; } = property;

    public float Length => _keys.Count == 0 ? 0f : _keys[^1].Time;

    public void Add(float time, Vector2 value, Ease ease)
    {
        var index = _keys.Count;
        while (index > 0 && _keys[index - 1].Time > time)
        {
            index--;
        }

        if (index > 0 && _keys[index - 1].Time == time)
        {
            _keys[index - 1] = (time, value, ease);
            return;
        }

        _keys.Insert(index, (time, value, ease));
    }

    /// <summary>The value at the time: held before the first key and after the last.</summary>
    public Vector2 Evaluate(float time)
    {
        if (time <= _keys[0].Time)
        {
            return _keys[0].Value;
        }

        for (var i = 1; i < _keys.Count; i++)
        {
            var (t1, v1, ease) = _keys[i];
            if (time < t1)
            {
                var (t0, v0, _) = _keys[i - 1];
                var eased = Easing.Evaluate(ease, (time - t0) / (t1 - t0));
                return v0 + ((v1 - v0) * eased);
            }
        }

        return _keys[^1].Value;
    }
}
