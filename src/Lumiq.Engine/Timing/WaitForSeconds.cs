namespace Lumiq.Engine.Timing;

/// <summary>
/// Waits for scaled game time: the frames after the yield add their scaled delta, and the
/// routine resumes in the first frame whose total reaches the duration. The overshoot is
/// dropped. At time scale 0 it never resumes.
/// </summary>
public sealed class WaitForSeconds(float seconds) : IYieldInstruction
{
    private float _elapsed;

    public float Seconds { get; } = seconds;

    public void Begin(Time time) => _elapsed = 0f;

    public bool KeepWaiting(Time time)
    {
        _elapsed += time.DeltaTime;
        return _elapsed < Seconds;
    }
}
