using System.Collections;

using Lumiq.Engine.Logging;
using Lumiq.Engine.Scenes;

namespace Lumiq.Engine.Timing;

/// <summary>
/// Runs routines. A routine runs to its first yield as soon as it is started. Then it may
/// yield: null or <see cref="WaitForNextFrame"/> (resume next frame), <see cref="WaitForSeconds"/>
/// or <see cref="WaitForRealSeconds"/> (counted from the frame after the yield), an
/// <see cref="IYieldInstruction"/> (<see cref="WaitUntil"/>, <see cref="WaitForTask"/>: asked
/// once a frame from the frame after the yield), <see cref="WaitForEndOfFrame"/> (resume after this frame's GUI pass), another
/// <see cref="Routine"/> (resume when it ends) or a nested iterator (run in place).
/// </summary>
public sealed class RoutineRunner
{
    private readonly List<Routine> _routines = [];
    private readonly List<Routine> _snapshot = [];
    private readonly Time _time;
    private readonly Log _log;

    internal RoutineRunner(Time time, Log log)
    {
        _time = time;
        _log = log;
    }

    public int Count => _routines.Count;

    public Routine Start(Component? owner, IEnumerator body)
    {
        var routine = new Routine(owner, body);
        _routines.Add(routine);
        Advance(routine);
        return routine;
    }

    public void StopAll(Component owner)
    {
        foreach (var routine in _routines)
        {
            if (routine.Owner == owner)
            {
                routine.Stop();
            }
        }
    }

    /// <summary>The routine phase: every routine whose wait is over goes on to its next yield.</summary>
    internal void Tick()
    {
        _snapshot.Clear();
        _snapshot.AddRange(_routines);
        foreach (var routine in _snapshot)
        {
            if (!IsAlive(routine) || routine.Waiting is WaitForEndOfFrame || routine.YieldFrame >= _time.FrameCount)
            {
                continue;
            }

            if (IsReady(routine))
            {
                Advance(routine);
            }
        }

        _routines.RemoveAll(r => !r.IsRunning);
    }

    /// <summary>The end-of-frame phase: routines that yielded <see cref="WaitForEndOfFrame"/> go on.</summary>
    internal void TickEndOfFrame()
    {
        _snapshot.Clear();
        _snapshot.AddRange(_routines);
        foreach (var routine in _snapshot)
        {
            if (routine.Waiting is WaitForEndOfFrame && IsAlive(routine))
            {
                Advance(routine);
            }
        }

        _routines.RemoveAll(r => !r.IsRunning);
    }

    private bool IsAlive(Routine routine)
    {
        if (!routine.IsRunning)
        {
            return false;
        }

        var owner = routine.Owner;
        if (owner is not null && (owner.IsDestroyed || !owner.SceneObject.ActiveInHierarchy))
        {
            routine.Stop();
            return false;
        }

        return true;
    }

    private bool IsReady(Routine routine)
    {
        switch (routine.Waiting)
        {
            // Timed waits count from the routine's own start mark, so one wait object may be
            // cached and yielded by many routines at once.
            case WaitForSeconds scaled:
                return _time.TimeSinceStart - routine.WaitStart >= scaled.Seconds;
            case WaitForRealSeconds real:
                return _time.RealTimeSinceStart - routine.WaitStart >= real.Seconds;
            case IYieldInstruction wait:
                try
                {
                    return !wait.KeepWaiting(_time);
                }
                catch (Exception ex)
                {
                    // A wait whose condition throws ends its routine like a throwing step would.
                    Fail(routine, ex);
                    return false;
                }

            case Routine inner:
                return !inner.IsRunning;
            default:
                return true;
        }
    }

    private void Fail(Routine routine, Exception ex)
    {
        _log.Error($"Routine of {routine.Owner?.GetType().Name ?? "engine"} failed: {ex}");
        routine.Stop();
    }

    private void Advance(Routine routine)
    {
        while (routine.IsRunning && routine.Frames.Count > 0)
        {
            var top = routine.Frames.Peek();
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception ex)
            {
                // A routine that throws ends; the game goes on, the log keeps the reason.
                Fail(routine, ex);
                return;
            }

            if (!moved)
            {
                routine.Frames.Pop();
                continue;
            }

            if (top.Current is IEnumerator nested)
            {
                routine.Frames.Push(nested);
                continue;
            }

            routine.Waiting = top.Current;
            routine.YieldFrame = _time.FrameCount;
            switch (top.Current)
            {
                case WaitForSeconds:
                    routine.WaitStart = _time.TimeSinceStart;
                    break;
                case WaitForRealSeconds:
                    routine.WaitStart = _time.RealTimeSinceStart;
                    break;
                case IYieldInstruction wait:
                    wait.Begin(_time);
                    break;
            }

            return;
        }

        routine.IsRunning = false;
        routine.Waiting = null;
    }
}
