namespace Lumiq.Engine.Timing;

/// <summary>
/// Like <see cref="WaitForSeconds"/>, counted in real time, so the pause does not stop it.
/// One instance may be shared by many routines.
/// </summary>
public sealed class WaitForRealSeconds(float seconds)
{
    public float Seconds { get; } = seconds;
}
