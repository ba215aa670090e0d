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

    /// <summary>True when the scene name was unknown; such an operation is done at once and loads nothing.</summary>
    public bool Failed { get; internal set; }

    public string SceneName => Definition.Name;

    public event Action<SceneLoadOperation>? Completed;

    internal SceneDefinition Definition { get; }

    internal int FramesLoaded { get; set; }

    internal void Complete(Log log)
    {
        Progress = 1f;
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
