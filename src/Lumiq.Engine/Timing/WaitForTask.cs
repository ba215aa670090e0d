namespace Lumiq.Engine.Timing;

/// <summary>
/// Resumes once the task has completed. The task may finish on any thread; the routine
/// goes on in the main thread's routine phase, so the code after the yield needs no lock.
/// </summary>
public sealed class WaitForTask(Task task) : IYieldInstruction
{
    public Task Task { get; } = task;

    public bool KeepWaiting(Time time) => !Task.IsCompleted;
}
