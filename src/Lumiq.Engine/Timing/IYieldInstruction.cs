namespace Lumiq.Engine.Timing;

/// <summary>
/// What a routine may yield besides null (next frame), another routine, or a nested
/// iterator. The runner asks <see cref="KeepWaiting"/> once per frame in the routine
/// phase, after every Update.
/// </summary>
public interface IYieldInstruction
{
    /// <summary>Called when a routine yields this instruction, so one instance can be yielded again.</summary>
    void Begin(Time time)
    {
    }

    bool KeepWaiting(Time time);
}
