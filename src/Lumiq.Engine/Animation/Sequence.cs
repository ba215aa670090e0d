namespace Lumiq.Engine.Animation;

/// <summary>
/// Tweens and callbacks laid out on one timeline: <see cref="Append"/> after what is there,
/// <see cref="Join"/> alongside the last appended step, <see cref="Insert"/> at a time. A tween
/// placed in a sequence is advanced by it alone; set its ease, delay and loops before adding it.
/// Each tween reads its starting value when its turn comes, so a second move starts where
/// the first one ended. Callbacks fire once per loop, in timeline order.
/// </summary>
public sealed class Sequence : Tween
{
    private readonly List<Item> _items = [];
    private float _length;
    private float _lastAppendStart;
    private int _lastCycle;

    internal Sequence(TweenSystem system)
        : base(system)
    {
    }

    public override float Duration => _length;

    /// <summary>Plays the tween after everything already in the sequence.</summary>
    public Sequence Append(Tween tween)
    {
        _lastAppendStart = _length;
        return Place(_length, tween);
    }

    /// <summary>Plays the tween together with the last appended or inserted one (pauses do not count).</summary>
    public Sequence Join(Tween tween) => Place(_lastAppendStart, tween);

    /// <summary>Plays the tween from this many seconds into the sequence.</summary>
    public Sequence Insert(float atSeconds, Tween tween)
    {
        _lastAppendStart = Math.Max(0f, atSeconds);
        return Place(_lastAppendStart, tween);
    }

    /// <summary>A pause after everything already in the sequence.</summary>
    public Sequence AppendInterval(float seconds)
    {
        _length += Math.Max(0f, seconds);
        return this;
    }

    /// <summary>Calls back once the sequence gets past everything already in it.</summary>
    public Sequence AppendCallback(Action callback) => InsertCallback(_length, callback);

    public Sequence InsertCallback(float atSeconds, Action callback)
    {
        Add(new Item(Math.Max(0f, atSeconds), null, callback));
        _length = Math.Max(_length, atSeconds);
        return this;
    }

    internal override bool IsTargetGone()
    {
        if (IsGone(Target))
        {
            return true;
        }

        foreach (var item in _items)
        {
            if (item.Tween is { IsKilled: false } t && t.IsTargetGone())
            {
                return true;
            }
        }

        return false;
    }

    internal override void Rewind()
    {
        for (var i = _items.Count - 1; i >= 0; i--)
        {
            _items[i].Tween?.Rewind();
            _items[i].Fired = false;
        }

        _lastCycle = 0;
        base.Rewind();
    }

    private protected override void ApplyProgress(float progress, int cycle, bool forward)
    {
        if (cycle != _lastCycle)
        {
            if (LoopType == LoopType.Restart)
            {
                // A new loop: everything goes back to where the sequence began, latest steps first.
                for (var i = _items.Count - 1; i >= 0; i--)
                {
                    _items[i].Tween?.Rewind();
                    _items[i].Fired = false;
                }
            }
            else if (forward)
            {
                foreach (var item in _items)
                {
                    item.Fired = false;
                }
            }

            _lastCycle = cycle;
        }

        var eased = Ease == Ease.Linear ? progress : Math.Clamp(Easing.Evaluate(Ease, progress), 0f, 1f);
        var time = progress >= 1f ? _length : eased * _length;
        if (forward)
        {
            // Index loop: a callback may append further steps to this very sequence.
            for (var i = 0; i < _items.Count && IsActive; i++)
            {
                PlayForward(_items[i], time);
            }
        }
        else
        {
            for (var i = _items.Count - 1; i >= 0; i--)
            {
                var t = _items[i].Tween;
                if (t is { IsKilled: false, HasStarted: true })
                {
                    t.GotoTime(Math.Clamp(time - _items[i].Start, 0f, t.TotalDuration));
                }
            }
        }
    }

    private protected override void OnKilled()
    {
        foreach (var item in _items)
        {
            item.Tween?.MarkKilled();
        }
    }

    private void PlayForward(Item item, float time)
    {
        var reached = time >= item.Start - 1e-6f;
        if (item.Callback is not null)
        {
            if (reached && !item.Fired)
            {
                item.Fired = true;
                Call(item.Callback, "sequence");
            }

            return;
        }

        var t = item.Tween!;
        if (t.IsKilled || (!reached && !t.HasStarted))
        {
            return;
        }

        var total = t.TotalDuration;
        var local = Math.Clamp(time - item.Start, 0f, total);
        t.GotoTime(local);
        if (local >= total - 1e-6f && !t.IsComplete)
        {
            t.Finish();
        }
    }

    private Sequence Place(float start, Tween tween)
    {
        if (tween == this || tween.Parent is not null)
        {
            throw new InvalidOperationException("A tween can play in one sequence only, and a sequence not inside itself");
        }

        if (tween.Loops < 0)
        {
            // A step that never ends would hold the whole sequence; inside one it plays once.
            tween.Loops = 1;
        }

        tween.Parent = this;
        Add(new Item(start, tween, null));
        _length = Math.Max(_length, start + tween.TotalDuration);
        return this;
    }

    private void Add(Item item)
    {
        // Kept ordered by start time; equal starts stay in the order they were added.
        var index = _items.Count;
        while (index > 0 && _items[index - 1].Start > item.Start)
        {
            index--;
        }

        _items.Insert(index, item);
    }

    private sealed class Item(float start, Tween? tween, Action? callback)
    {
        public float Start { get; } = start;

        public Tween? Tween { get; } = tween;

        public Action? Callback { get; } = callback;

        public bool Fired { get; set; }
    }
}
