namespace Lumiq.Engine.Timing;

/// <summary>
/// Waits for scaled game time: the frames after the yield add their scaled delta, and the
/// routine resumes in the first frame whose total reaches the duration. The overshoot is
/// dropped. At time scale 0 it never resumes. The wait holds no progress of its own, so one
/// instance may be cached and yielded by any number of routines.
/// </summary>
public sealed class WaitForSeconds(float seconds)
{
    public float Seconds { get; } = seconds;
}
