using Lumiq.Engine.Logging;

namespace Lumiq.Engine.Animation;

/// <summary>
/// Advances every running tween once a frame, after updates and routines: by the frame's
/// scaled delta, or the real delta for tweens set to unscaled time. A tween created before
/// this runs in a frame already moves in that frame; one created by a tween's callback
/// starts moving in the next.
/// </summary>
public sealed class TweenSystem : IFrameSystem
{
    public const int DefaultOrder = 100;

    private readonly List<Tween> _running = [];
    private readonly List<Tween> _added = [];
    private bool _ticking;

    public TweenSystem(Log log) => Log = log;

    public int Order => DefaultOrder;

    /// <summary>Tweens playing by themselves (those inside sequences are counted with their sequence).</summary>
    public int RunningCount
    {
        get
        {
            var n = 0;
            foreach (var t in _running)
            {
                n += t.IsActive && t.Parent is null ? 1 : 0;
            }

            foreach (var t in _added)
            {
                n += t.IsActive && t.Parent is null ? 1 : 0;
            }

            return n;
        }
    }

    internal Log Log { get; }

    public void Tick(GameEngine engine)
    {
        var scaled = engine.Time.DeltaTime;
        var real = engine.Time.UnscaledDeltaTime;
        _ticking = true;
        try
        {
            for (var i = 0; i < _running.Count; i++)
            {
                var t = _running[i];
                if (t.Parent is null && t.IsActive)
                {
                    t.Advance(t.IsUnscaled ? real : scaled);
                }
            }
        }
        finally
        {
            _ticking = false;
        }

        _running.RemoveAll(static t => !t.IsActive || t.Parent is not null);
        if (_added.Count > 0)
        {
            _running.AddRange(_added);
            _added.Clear();
        }
    }

    /// <summary>Stops every tween of the target (a scene object or component); returns how many.</summary>
    public int Kill(object target, bool complete = false)
    {
        var n = 0;
        foreach (var t in Snapshot())
        {
            if (t.IsActive && t.Parent is null && ReferenceEquals(t.Target, target))
            {
                t.Kill(complete);
                n++;
            }
        }

        return n;
    }

    public void KillAll(bool complete = false)
    {
        foreach (var t in Snapshot())
        {
            if (t.Parent is null)
            {
                t.Kill(complete);
            }
        }
    }

    public bool IsTweening(object target)
    {
        foreach (var t in _running)
        {
            if (t.IsActive && t.Parent is null && ReferenceEquals(t.Target, target))
            {
                return true;
            }
        }

        foreach (var t in _added)
        {
            if (t.IsActive && t.Parent is null && ReferenceEquals(t.Target, target))
            {
                return true;
            }
        }

        return false;
    }

    internal void Add(Tween tween)
    {
        if (_ticking)
        {
            _added.Add(tween);
        }
        else
        {
            _running.Add(tween);
        }
    }

    private Tween[] Snapshot() => [.. _running, .. _added];
}
