using Lumiq.Engine.Logging;

namespace Lumiq.Engine.Scenes;

/// <summary>
/// Owns the scenes and their objects: the registered scene list, the active scene, the
/// objects kept across loads, and every structural change. Loads and end-of-frame destroys
/// wait for their commit point in <see cref="GameEngine.Step"/>.
/// <para>
/// One scene switch happens per frame, and when several loads meet at the same end of frame
/// the one asked for last wins: each <see cref="LoadScene(string)"/> call and each
/// <see cref="LoadSceneAsync(string)"/> call counts as asked at the moment it was made, not
/// when its loading finishes. So a plain load asked for during a frame wins over an
/// asynchronous load asked for in an earlier frame that becomes ready in this one, and of two
/// asynchronous loads ready together the later asked wins. Every load that loses is reported
/// by a warning naming both scenes, and its operation finishes as failed (done, failed, its
/// Completed event raised), so a loading screen waiting on it is never left hanging. An
/// asynchronous load still in progress is not affected by a switch and activates later.
/// </para>
/// </summary>
public sealed partial class SceneManager
{
    /// <summary>Frames an asynchronous load takes to reach 0.9, so a loading screen has progress to show.</summary>
    public const int AsyncLoadFrames = 6;

    private readonly GameEngine _engine;
    private readonly Log _log;
    private readonly Dictionary<string, SceneDefinition> _byName = new(StringComparer.Ordinal);
    private readonly Dictionary<int, SceneDefinition> _byIndex = [];
    private readonly ComponentScheduler _scheduler;
    private readonly List<SceneObject> _destroyObjects = [];
    private readonly List<Component> _destroyComponents = [];
    private readonly List<SceneLoadOperation> _asyncLoads = [];
    private readonly List<SceneObject> _drawRoots = [];
    private bool _anyDestroyed;
    private bool _orderDirty = true;
    private PendingLoad? _pendingLoad;
    private long _requests;

    internal SceneManager(GameEngine engine)
    {
        _engine = engine;
        _log = engine.Log;
        _scheduler = new ComponentScheduler(engine.Time, engine.Log);
        ActiveScene = new Scene("Empty", -1);
        KeptScene = new Scene("DontDestroyOnLoad", -1);
    }

    public Scene ActiveScene { get; private set; }

    /// <summary>Holds the objects kept across loads.</summary>
    public Scene KeptScene { get; }

    public string ActiveSceneName => ActiveScene.Name;

    public IReadOnlyCollection<SceneDefinition> Definitions => _byName.Values;

    /// <summary>Raised after a scene was built and its components awakened, before any of them starts.</summary>
    public event Action<Scene, LoadSceneMode>? SceneLoaded;

    /// <summary>Roots of the active scene and the kept objects, in drawing order (by sorting order, stable).</summary>
    public IReadOnlyList<SceneObject> DrawRoots
    {
        get
        {
            if (_orderDirty)
            {
                _drawRoots.Clear();
                _drawRoots.AddRange(ActiveScene.Roots);
                _drawRoots.AddRange(KeptScene.Roots);

                // List.Sort is not stable; an insertion sort keeps equal orders as they came.
                for (var i = 1; i < _drawRoots.Count; i++)
                {
                    var item = _drawRoots[i];
                    var j = i - 1;
                    while (j >= 0 && _drawRoots[j].SortingOrder > item.SortingOrder)
                    {
                        _drawRoots[j + 1] = _drawRoots[j];
                        j--;
                    }

                    _drawRoots[j + 1] = item;
                }

                _orderDirty = false;
            }

            return _drawRoots;
        }
    }

    public void Register(SceneDefinition definition)
    {
        if (_byName.ContainsKey(definition.Name) || _byIndex.ContainsKey(definition.BuildIndex))
        {
            throw new InvalidOperationException($"Scene \"{definition.Name}\" (index {definition.BuildIndex}) is registered twice");
        }

        _byName[definition.Name] = definition;
        _byIndex[definition.BuildIndex] = definition;
    }

    public void Register(string name, int buildIndex, Action<SceneBuildContext> build) =>
        Register(new SceneDefinition(name, buildIndex, build));

    public bool HasScene(string name) => _byName.ContainsKey(name);

    public SceneDefinition? GetDefinition(int buildIndex) => _byIndex.GetValueOrDefault(buildIndex);

    internal void MarkOrderChanged() => _orderDirty = true;

    /// <summary>When the components' steps run (tests read it).</summary>
    internal ComponentScheduler Scheduler => _scheduler;

    // The component steps are the scheduler's; objects and components report their changes here.
    internal void OnComponentAdded(Component component) => _scheduler.Added(component);

    internal void RefreshActive(SceneObject obj) => _scheduler.RefreshActive(obj);

    internal void RefreshEnabledState(Component c) => _scheduler.RefreshEnabledState(c);

    internal void RunStarts(int frame) => _scheduler.RunStarts(frame);

    internal void RunUpdates() => _scheduler.RunUpdates();

    internal void RunGui() => _scheduler.RunGui();

    internal void RunApplicationQuit() => _scheduler.RunApplicationQuit();
}
