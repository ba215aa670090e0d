using System.Collections;
using Lumiq.Engine.Scenes;

namespace Lumiq.Engine.Timing;

/// <summary>
/// A running routine: a C# iterator that yields what it waits for. It belongs to the
/// component that started it and stops when that component is destroyed or its object
/// goes inactive; <see cref="Stop"/> ends it at once.
/// </summary>
public sealed class Routine
{
    internal readonly Stack<IEnumerator> Frames = new();

    internal Routine(Component? owner, IEnumerator body)
    {
        Owner = owner;
        Frames.Push(body);
    }

    public Component? Owner { get; }

    public bool IsRunning { get; internal set; } = true;

    /// <summary>What the routine yielded last and waits on now.</summary>
    internal object? Waiting { get; set; }

    /// <summary>The frame in which it yielded; a wait is first looked at in the frame after.</summary>
    internal int YieldFrame { get; set; }

    /// <summary>The clock reading when a timed wait began (scaled or real, as the wait counts).</summary>
    internal double WaitStart { get; set; }

    public void Stop()
    {
        IsRunning = false;
        Frames.Clear();
        Waiting = null;
    }
}
