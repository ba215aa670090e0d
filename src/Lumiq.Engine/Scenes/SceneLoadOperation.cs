using Lumiq.Engine.Logging;

namespace Lumiq.Engine.Scenes;

/// <summary>
/// An asynchronous scene load. Progress climbs over a few frames to 0.9; then, if
/// <see cref="AllowSceneActivation"/> holds, the scene switches at the end of that frame,
/// progress becomes 1 and <see cref="IsDone"/> turns true.
/// </summary>
public sealed class SceneLoadOperation
{
    internal SceneLoadOperation(SceneDefinition definition) => Definition = definition;

    public float Progress { get; internal set; }

    public bool IsDone { get; internal set; }

    public bool AllowSceneActivation { get; set; } = true;

    /// <summary>
    /// True when the load will never happen: the scene name was unknown (done at once), or a load
    /// asked for later took its place at the end of the frame it became ready. It loaded nothing.
    /// </summary>
    public bool Failed { get; internal set; }

    public string SceneName => Definition.Name;

    public event Action<SceneLoadOperation>? Completed;

    internal SceneDefinition Definition { get; }

    internal int FramesLoaded { get; set; }

    /// <summary>When the load was asked for, among all the scene manager's requests.</summary>
    internal long RequestOrder { get; init; }

    internal void Complete(Log log)
    {
        Progress = 1f;
        Finish(log);
    }

    internal void Fail(Log log)
    {
        Failed = true;
        Finish(log);
    }

    private void Finish(Log log)
    {
        IsDone = true;
        if (Completed is not { } handlers)
        {
            return;
        }

        foreach (var handler in handlers.GetInvocationList())
        {
            try
            {
                ((Action<SceneLoadOperation>)handler)(this);
            }
            catch (Exception ex)
            {
                log.Error($"A listener of the load of \"{SceneName}\" failed: {ex}");
            }
        }
    }
}
