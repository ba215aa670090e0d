using System.Numerics;

using Lumiq.Engine.Scenes;
using Lumiq.Engine.UI;

namespace Lumiq.Engine.Animation;

/// <summary>
/// A value animated over time: an object's position, scale or rotation, a picture's alpha, or
/// anything reachable through a getter and a setter. Tweens start on their own and are
/// advanced by the engine's <see cref="TweenSystem"/> inside the frame, in scaled time unless
/// <see cref="TweenSettings.SetUnscaledTime{T}"/> says otherwise. Settings chain:
/// <code>Tween.Move(icon, target, 0.4f).SetEase(Ease.OutBack).SetDelay(0.1f).OnComplete(Done);</code>
/// A tween whose object was destroyed stops quietly, without its completion callback.
/// </summary>
public abstract class Tween
{
    // Float deltas summed over many frames land a hair short of round durations.
    private const double EndSlack = 1e-6;

    private double _elapsed;
    private bool _started;
    private int _reportedCycles;
    private int _cycle;

    private protected Tween(TweenSystem system) => System = system;

    public float Delay { get; internal set; }

    public Ease Ease { get; internal set; } = Ease.Linear;

    /// <summary>How many times the tween plays; -1 repeats for ever.</summary>
    public int Loops { get; internal set; } = 1;

    public LoopType LoopType { get; internal set; }

    /// <summary>Runs in real time, so a paused game (time scale 0) does not stop it.</summary>
    public bool IsUnscaled { get; internal set; }

    /// <summary>The object or component the tween animates; it ends quietly when that is destroyed.</summary>
    public object? Target { get; internal set; }

    /// <summary>The sequence this tween plays in, if any; such a tween is advanced by it.</summary>
    public Sequence? Parent { get; internal set; }

    /// <summary>Seconds of one play, without the delay.</summary>
    public abstract float Duration { get; }

    public bool IsComplete { get; private set; }

    public bool IsKilled { get; private set; }

    /// <summary>Neither finished nor killed.</summary>
    public bool IsActive => !IsComplete && !IsKilled;

    /// <summary>Active and not paused (waiting out its delay counts as playing).</summary>
    public bool IsPlaying => IsActive && !IsPaused;

    public bool IsPaused { get; private set; }

    /// <summary>Seconds the tween has run, delay included.</summary>
    public float Elapsed => (float)_elapsed;

    /// <summary>The whole span: delay plus every loop (infinity when it loops for ever).</summary>
    public float TotalDuration => Loops < 0 ? float.PositiveInfinity : Delay + (Duration * Loops);

    internal TweenSystem System { get; }

    internal Action? CompleteCallback { get; set; }

    internal Action? StepCompleteCallback { get; set; }

    internal Action? UpdateCallback { get; set; }

    internal Action? KillCallback { get; set; }

    // ---- Factories -------------------------------------------------------------------

    /// <summary>Moves the object's world position.</summary>
    public static Tween Move(SceneObject obj, Vector2 to, float duration) =>
        Create(obj, obj, () => obj.Position, v => obj.Position = v, to, duration, Vector2.Lerp);

    public static Tween MoveX(SceneObject obj, float to, float duration) =>
        Create(obj, obj, () => obj.Position.X, v => obj.Position = obj.Position with { X = v }, to, duration, Lerp);

    public static Tween MoveY(SceneObject obj, float to, float duration) =>
        Create(obj, obj, () => obj.Position.Y, v => obj.Position = obj.Position with { Y = v }, to, duration, Lerp);

    /// <summary>Moves the object's position measured from its parent.</summary>
    public static Tween LocalMove(SceneObject obj, Vector2 to, float duration) =>
        Create(obj, obj, () => obj.LocalPosition, v => obj.LocalPosition = v, to, duration, Vector2.Lerp);

    public static Tween LocalMoveX(SceneObject obj, float to, float duration) =>
        Create(obj, obj, () => obj.X, v => obj.X = v, to, duration, Lerp);

    public static Tween LocalMoveY(SceneObject obj, float to, float duration) =>
        Create(obj, obj, () => obj.Y, v => obj.Y = v, to, duration, Lerp);

    public static Tween Scale(SceneObject obj, Vector2 to, float duration) =>
        Create(obj, obj, () => obj.LocalScale, v => obj.LocalScale = v, to, duration, Vector2.Lerp);

    public static Tween Scale(SceneObject obj, float to, float duration) => Scale(obj, new Vector2(to), duration);

    /// <summary>Turns the object's own drawing to the angle, in degrees.</summary>
    public static Tween Rotate(SceneObject obj, float degrees, float duration) =>
        Create(obj, obj, () => obj.LocalRotation, v => obj.LocalRotation = v, degrees, duration, Lerp);

    /// <summary>Fades a picture or label to the alpha (0 clear, 1 opaque).</summary>
    public static Tween Fade(Graphic graphic, float alpha, float duration) =>
        Create(graphic.SceneObject, graphic, () => graphic.Alpha, v => graphic.Alpha = v, alpha, duration, Lerp);

    /// <summary>Blends a picture or label to the colour, alpha included.</summary>
    public static Tween Tint(Graphic graphic, Color to, float duration) =>
        Create(graphic.SceneObject, graphic, () => graphic.Color, v => graphic.Color = v, to, duration, Color.Lerp);

    public static Tween To(GameEngine engine, Func<float> getter, Action<float> setter, float to, float duration) =>
        new ValueTween<float>(engine.Tweens, getter, setter, to, duration, Lerp).Register();

    public static Tween To(GameEngine engine, Func<Vector2> getter, Action<Vector2> setter, Vector2 to, float duration) =>
        new ValueTween<Vector2>(engine.Tweens, getter, setter, to, duration, Vector2.Lerp).Register();

    public static Tween To(GameEngine engine, Func<Color> getter, Action<Color> setter, Color to, float duration) =>
        new ValueTween<Color>(engine.Tweens, getter, setter, to, duration, Color.Lerp).Register();

    /// <summary>An empty sequence; fill it with Append, Join, Insert and the interval and callback steps.</summary>
    public static Sequence Sequence(GameEngine engine)
    {
        var sequence = new Sequence(engine.Tweens);
        sequence.System.Add(sequence);
        return sequence;
    }

    /// <summary>Calls back once the delay has passed (scaled time unless set otherwise).</summary>
    public static Sequence DelayedCall(GameEngine engine, float delay, Action callback) =>
        Sequence(engine).AppendInterval(delay).AppendCallback(callback);

    /// <summary>Stops every tween of the object or component; with <paramref name="complete"/> they first jump to their end.</summary>
    public static int Kill(SceneObject target, bool complete = false) => target.Engine.Tweens.Kill(target, complete);

    public static int Kill(Component target, bool complete = false) => target.Engine.Tweens.Kill(target, complete);

    public static bool IsTweening(SceneObject target) => target.Engine.Tweens.IsTweening(target);

    public static bool IsTweening(Component target) => target.Engine.Tweens.IsTweening(target);

    // ---- Control ---------------------------------------------------------------------

    /// <summary>Stops the tween. With <paramref name="complete"/> it jumps to its end and completes first.</summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive)
        {
            return;
        }

        if (complete && Loops >= 0)
        {
            _elapsed = TotalDuration;
            GotoTime(_elapsed);
            Finish();
            return;
        }

        MarkKilled();
    }

    /// <summary>Jumps to the end and completes, callbacks included. A tween that loops for ever is killed.</summary>
    public void Complete() => Kill(complete: true);

    public void Pause() => IsPaused = true;

    public void Play() => IsPaused = false;

    // ---- Timeline --------------------------------------------------------------------

    /// <summary>Advances a tween that plays by itself; false once it is over.</summary>
    internal bool Advance(float delta)
    {
        if (!IsActive)
        {
            return false;
        }

        if (IsPaused)
        {
            return true;
        }

        if (IsTargetGone())
        {
            MarkKilled();
            return false;
        }

        _elapsed += delta;
        var total = TotalDuration;
        var done = _elapsed >= total - EndSlack;
        GotoTime(done ? total : _elapsed);
        if (!IsActive)
        {
            return false;
        }

        if (done)
        {
            Finish();
            return false;
        }

        return true;
    }

    /// <summary>Puts the tween at this point of its own timeline (delay included); used by sequences.</summary>
    internal void GotoTime(double time)
    {
        if (time < Delay && !_started)
        {
            return;
        }

        if (!_started)
        {
            _started = true;
            OnStartup();
        }

        var local = Math.Max(0d, time - Delay);
        var duration = Duration;
        int cycle;
        float progress;
        if (duration <= 0f)
        {
            cycle = Loops < 0 ? 0 : Math.Max(Loops - 1, 0);
            progress = 1f;
        }
        else
        {
            var cycles = local / duration;
            cycle = (int)Math.Floor(cycles + EndSlack);
            if (Loops >= 0 && cycle >= Loops)
            {
                cycle = Math.Max(Loops - 1, 0);
                progress = 1f;
            }
            else
            {
                progress = (float)Math.Clamp(cycles - cycle, 0d, 1d);
                if (cycles - cycle < EndSlack)
                {
                    progress = 0f;
                }
            }
        }

        if (cycle > _cycle)
        {
            // A frame that crosses into the next loop first plays the last one to its end.
            var was = LoopType == LoopType.Restart || _cycle % 2 == 0;
            ApplyProgress(was ? 1f : 0f, _cycle, was);
            _cycle = cycle;
        }

        var forward = LoopType == LoopType.Restart || cycle % 2 == 0;
        ApplyProgress(forward ? progress : 1f - progress, cycle, forward);
        UpdateCallback?.Invoke();

        // Each loop that ended since the last call reports once.
        var finished = progress >= 1f ? cycle + 1 : cycle;
        while (_reportedCycles < finished && IsActive)
        {
            _reportedCycles++;
            Call(StepCompleteCallback, "step");
        }
    }

    internal bool HasStarted => _started;

    /// <summary>Back to before the start, for a sequence that restarts: the value returns to where it began.</summary>
    internal virtual void Rewind()
    {
        if (_started)
        {
            ApplyProgress(0f, 0, forward: true);
        }

        _reportedCycles = 0;
        _cycle = 0;
        IsComplete = false;
    }

    /// <summary>The first moment the tween plays (after its delay): values read their starting point here.</summary>
    private protected virtual void OnStartup()
    {
    }

    /// <summary>Shows the tween at this eased-or-not progress of a loop.</summary>
    private protected abstract void ApplyProgress(float progress, int cycle, bool forward);

    internal virtual bool IsTargetGone() => IsGone(Target);

    internal static bool IsGone(object? target) => target switch
    {
        SceneObject o => o.IsDestroyed,
        Component c => c.IsDestroyed || c.SceneObject.IsDestroyed,
        _ => false,
    };

    internal void Finish()
    {
        if (!IsActive)
        {
            return;
        }

        IsComplete = true;
        Call(CompleteCallback, "completion");
    }

    internal void MarkKilled()
    {
        if (!IsActive)
        {
            return;
        }

        IsKilled = true;
        OnKilled();
        Call(KillCallback, "kill");
    }

    private protected virtual void OnKilled()
    {
    }

    internal Tween Register()
    {
        System.Add(this);
        return this;
    }

    private protected void Call(Action? callback, string what)
    {
        if (callback is null)
        {
            return;
        }

        try
        {
            callback();
        }
        catch (Exception ex)
        {
            System.Log.Error($"A tween's {what} callback failed: {ex}");
        }
    }

    private static float Lerp(float a, float b, float t) => a + ((b - a) * t);

    private static Tween Create<T>(SceneObject owner, object target, Func<T> getter, Action<T> setter, T to, float duration, Func<T, T, float, T> lerp)
    {
        var tween = new ValueTween<T>(owner.Engine.Tweens, getter, setter, to, duration, lerp) { Target = target };
        if (IsGone(target))
        {
            // Nothing left to animate: hand back a tween that is already over.
            tween.IsKilled = true;
            return tween;
        }

        return tween.Register();
    }
}
