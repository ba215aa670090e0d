namespace Lumiq.Engine.Timing;

/// <summary>Like <see cref="WaitForSeconds"/>, counted in real time, so the pause does not stop it.</summary>
public sealed class WaitForRealSeconds(float seconds) : IYieldInstruction
{
    private float _elapsed;

    public float Seconds { get; } = seconds;

    public void Begin(Time time) => _elapsed = 0f;

    public bool KeepWaiting(Time time)
    {
        _elapsed += time.UnscaledDeltaTime;
        return _elapsed < Seconds;
    }
}
