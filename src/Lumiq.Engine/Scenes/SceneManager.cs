using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

using Lumiq.Engine.Logging;

namespace Lumiq.Engine.Scenes;

/// <summary>
/// Owns the scenes and their objects: the registered scene list, the active scene, the
/// objects kept across loads, and every structural change. Loads and end-of-frame destroys
/// wait for their commit point in <see cref="GameEngine.Step"/>.
/// </summary>
public sealed class SceneManager
{
    /// <summary>Frames an asynchronous load takes to reach 0.9, so a loading screen has progress to show.</summary>
    public const int AsyncLoadFrames = 6;

    private static readonly ConcurrentDictionary<Type, (bool Update, bool Gui)> TypeHooks = new();
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> ReferenceFields = new();

    private readonly GameEngine _engine;
    private readonly Log _log;
    private readonly Dictionary<string, SceneDefinition> _byName = new(StringComparer.Ordinal);
    private readonly Dictionary<int, SceneDefinition> _byIndex = [];
    private readonly List<Component> _updaters = [];
    private readonly List<Component> _guiDrawers = [];
    private List<Component> _pendingStart = [];
    private List<Component> _pendingStartNext = [];
    private readonly List<Component> _pendingAwake = [];
    private readonly List<SceneObject> _destroyObjects = [];
    private readonly List<Component> _destroyComponents = [];
    private readonly List<SceneLoadOperation> _asyncLoads = [];
    private readonly List<SceneObject> _drawRoots = [];
    private Component[] _buffer = new Component[256];
    private int _building;
    private bool _anyDestroyed;
    private bool _orderDirty = true;
    private (SceneDefinition Definition, SceneLoadOperation? Operation)? _pendingLoad;

    internal SceneManager(GameEngine engine)
    {
        _engine = engine;
        _log = engine.Log;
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

    /// <summary>Switches to the scene at the end of this frame. An unknown name is logged and the current scene stays.</summary>
    public void LoadScene(string name)
    {
        if (_byName.TryGetValue(name, out var definition))
        {
            _pendingLoad = (definition, null);
        }
        else
        {
            ReportUnknown($"\"{name}\"");
        }
    }

    public void LoadScene(int buildIndex)
    {
        if (_byIndex.TryGetValue(buildIndex, out var definition))
        {
            _pendingLoad = (definition, null);
        }
        else
        {
            ReportUnknown($"with build index {buildIndex}");
        }
    }

    public SceneLoadOperation LoadSceneAsync(string name)
    {
        if (!_byName.TryGetValue(name, out var definition))
        {
            ReportUnknown($"\"{name}\"");
            return new SceneLoadOperation(new SceneDefinition(name, -1, _ => { })) { Failed = true, IsDone = true };
        }

        var operation = new SceneLoadOperation(definition);
        _asyncLoads.Add(operation);
        return operation;
    }

    public SceneLoadOperation LoadSceneAsync(int buildIndex)
    {
        var definition = GetDefinition(buildIndex);
        if (definition is null)
        {
            ReportUnknown($"with build index {buildIndex}");
            return new SceneLoadOperation(new SceneDefinition("?", buildIndex, _ => { })) { Failed = true, IsDone = true };
        }

        return LoadSceneAsync(definition.Name);
    }

    /// <summary>Keeps the object's root alive through scene loads.</summary>
    public void DontDestroyOnLoad(SceneObject obj)
    {
        var root = obj.Root;
        if (root.Scene == KeptScene)
        {
            return;
        }

        root.Scene.RemoveRoot(root);
        KeptScene.AddRoot(root);
        _orderDirty = true;
    }

    public SceneObject CreateObject(string name, SceneObject? parent = null)
    {
        var obj = new SceneObject(_engine, name);
        if (parent is null)
        {
            ActiveScene.AddRoot(obj);
            _orderDirty = true;
        }
        else
        {
            obj.SetParentForClone(parent);
            obj.Scene = parent.Scene;
            obj.ActiveInHierarchy = parent.ActiveInHierarchy;
        }

        return obj;
    }

    /// <summary>The first active object of that name (or path "Root/Child") in the active scene or among the kept objects.</summary>
    public SceneObject? Find(string name)
    {
        var slash = name.IndexOf('/');
        foreach (var root in DrawRootsInSceneOrder())
        {
            if (!root.ActiveInHierarchy)
            {
                continue;
            }

            if (slash >= 0)
            {
                if (root.Name == name[..slash])
                {
                    var found = root.Find(name[(slash + 1)..]);
                    if (found is { ActiveInHierarchy: true })
                    {
                        return found;
                    }
                }

                continue;
            }

            var hit = FindActive(root, name);
            if (hit is not null)
            {
                return hit;
            }
        }

        return null;
    }

    /// <summary>Like <see cref="Find"/>, inactive objects included.</summary>
    public SceneObject? FindIncludingInactive(string name)
    {
        foreach (var root in DrawRootsInSceneOrder())
        {
            if (root.Name == name)
            {
                return root;
            }

            var hit = root.Find(name);
            if (hit is not null)
            {
                return hit;
            }
        }

        return null;
    }

    public T? FindObjectOfType<T>(bool includeInactive = false)
        where T : class
    {
        foreach (var root in DrawRootsInSceneOrder())
        {
            var found = root.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    public List<T> FindObjectsOfType<T>(bool includeInactive = false)
        where T : class
    {
        var list = new List<T>();
        foreach (var root in DrawRootsInSceneOrder())
        {
            list.AddRange(root.GetComponentsInChildren<T>(includeInactive));
        }

        return list;
    }

    /// <summary>
    /// Copies a template with all its children and components. References the template's
    /// components held to objects inside the template point at the copies. The copy keeps the
    /// template's local position under the new parent unless <paramref name="worldPositionStays"/>.
    /// </summary>
    public SceneObject Instantiate(SceneObject template, SceneObject? parent = null, bool worldPositionStays = false)
    {
        var map = new CloneMap();
        var pairs = new List<(Component Original, Component Copy)>();
        var copy = CloneTree(template, null, map, pairs);
        var world = template.Position;
        if (parent is null)
        {
            ActiveScene.AddRoot(copy);
            _orderDirty = true;
        }
        else
        {
            copy.SetParentForClone(parent);
            copy.SetSceneRecursive(parent.Scene);
        }

        if (worldPositionStays)
        {
            copy.Position = world;
        }

        foreach (var (original, clone) in pairs)
        {
            RemapReferences(original, clone, map);
        }

        foreach (var (_, clone) in pairs)
        {
            clone.CallOnCloned(map);
        }

        _building++;
        try
        {
            foreach (var (_, clone) in pairs)
            {
                _pendingAwake.Add(clone);
            }

            RefreshActive(copy);
        }
        finally
        {
            _building--;
        }

        if (_building == 0)
        {
            AwakePending();
        }

        return copy;
    }

    /// <summary>Destroys the object and its children at the end of this frame.</summary>
    public void Destroy(SceneObject? obj)
    {
        if (obj is null || obj.IsDestroyed || obj.PendingDestroy)
        {
            return;
        }

        obj.PendingDestroy = true;
        _destroyObjects.Add(obj);
    }

    public void Destroy(Component? component)
    {
        if (component is null || component.IsDestroyed)
        {
            return;
        }

        _destroyComponents.Add(component);
    }

    /// <summary>Destroys the object and its children now; code after the call no longer finds it.</summary>
    public void DestroyImmediate(SceneObject? obj)
    {
        if (obj is null || obj.IsDestroyed)
        {
            return;
        }

        DestroyTree(obj);
        obj.Detach();
    }

    internal void LoadFirstScene(string name)
    {
        LoadScene(name);
        ProcessSceneSwitch();
    }

    internal void MarkOrderChanged() => _orderDirty = true;

    internal void OnComponentAdded(Component component)
    {
        if (_building > 0)
        {
            _pendingAwake.Add(component);
            return;
        }

        if (component.SceneObject.ActiveInHierarchy)
        {
            AwakeComponent(component);
        }
    }

    internal void RefreshActive(SceneObject obj)
    {
        var parentActive = obj.Parent?.ActiveInHierarchy ?? true;
        SetHierarchyActive(obj, parentActive);
    }

    internal void RefreshEnabledState(Component c)
    {
        if (!c.Awoken || c.IsDestroyed)
        {
            return;
        }

        if (c.IsActiveAndEnabled && !c.EnabledCalled)
        {
            c.EnabledCalled = true;
            Guard(c, static x => x.CallOnEnable());
        }
        else if (!c.IsActiveAndEnabled && c.EnabledCalled)
        {
            c.EnabledCalled = false;
            Guard(c, static x => x.CallOnDisable());
        }
    }

    /// <summary>Start of every component awakened before this frame began.</summary>
    internal void RunStarts(int frame)
    {
        if (_pendingStart.Count == 0)
        {
            return;
        }

        (_pendingStart, _pendingStartNext) = (_pendingStartNext, _pendingStart);
        _pendingStart.Clear();
        foreach (var c in _pendingStartNext)
        {
            if (c.IsDestroyed || c.Started)
            {
                continue;
            }

            if (c.AwakeFrame < frame && c.IsActiveAndEnabled)
            {
                c.Started = true;
                Guard(c, static x => x.CallStart());
            }
            else
            {
                _pendingStart.Add(c);
            }
        }

        _pendingStartNext.Clear();
    }

    internal void RunUpdates() => RunEach(_updaters, gui: false);

    internal void RunGui() => RunEach(_guiDrawers, gui: true);

    internal void TickAsyncLoads()
    {
        for (var i = 0; i < _asyncLoads.Count; i++)
        {
            var op = _asyncLoads[i];
            op.FramesLoaded++;
            op.Progress = MathF.Min(0.9f, 0.9f * op.FramesLoaded / AsyncLoadFrames);
            if (op.Progress >= 0.9f && op.AllowSceneActivation)
            {
                _pendingLoad = (op.Definition, op);
                _asyncLoads.RemoveAt(i);
                i--;
            }
        }
    }

    internal void FlushDestroyed()
    {
        if (_destroyObjects.Count == 0 && _destroyComponents.Count == 0 && !_anyDestroyed)
        {
            return;
        }

        // Destroying may queue more (an OnDestroy that destroys another object): loop until quiet.
        while (_destroyObjects.Count > 0 || _destroyComponents.Count > 0)
        {
            var objects = _destroyObjects.ToArray();
            _destroyObjects.Clear();
            foreach (var obj in objects)
            {
                if (!obj.IsDestroyed)
                {
                    DestroyTree(obj);
                    obj.Detach();
                }
            }

            var components = _destroyComponents.ToArray();
            _destroyComponents.Clear();
            foreach (var c in components)
            {
                DestroyComponent(c);
                c.SceneObject.RemoveComponent(c);
            }
        }

        _updaters.RemoveAll(static c => c.IsDestroyed);
        _guiDrawers.RemoveAll(static c => c.IsDestroyed);
        _anyDestroyed = false;
    }

    internal void ProcessSceneSwitch()
    {
        if (_pendingLoad is not { } load)
        {
            return;
        }

        _pendingLoad = null;
        foreach (var root in ActiveScene.Roots.ToArray())
        {
            DestroyTree(root);
        }

        ActiveScene.RootList.Clear();
        ActiveScene.IsLoaded = false;
        _anyDestroyed = true;
        FlushDestroyed();

        var scene = new Scene(load.Definition.Name, load.Definition.BuildIndex);
        ActiveScene = scene;
        _orderDirty = true;
        _building++;
        try
        {
            load.Definition.Build(new SceneBuildContext(_engine, scene));
        }
        catch (Exception ex)
        {
            // A broken scene is a developer's fault: say so loudly, keep what was built.
            _log.Error($"Scene \"{scene.Name}\" failed to build: {ex.Message}");
            LastBuildError = ex;
        }
        finally
        {
            _building--;
        }

        AwakePending();
        RaiseSceneLoaded(scene);
        load.Operation?.Complete(_log);
        FlushDestroyed();
    }

    /// <summary>The exception of the last scene whose builder failed, for tests and the host's report.</summary>
    public Exception? LastBuildError { get; private set; }

    private void RaiseSceneLoaded(Scene scene)
    {
        if (SceneLoaded is not { } handlers)
        {
            return;
        }

        // One listener that throws must not keep the others from hearing of the new scene.
        foreach (var handler in handlers.GetInvocationList())
        {
            try
            {
                ((Action<Scene, LoadSceneMode>)handler)(scene, LoadSceneMode.Single);
            }
            catch (Exception ex)
            {
                _log.Error($"A listener of the loaded scene \"{scene.Name}\" failed: {ex}");
            }
        }
    }

    private IEnumerable<SceneObject> DrawRootsInSceneOrder()
    {
        foreach (var root in ActiveScene.Roots)
        {
            if (!root.IsDestroyed)
            {
                yield return root;
            }
        }

        foreach (var root in KeptScene.Roots)
        {
            if (!root.IsDestroyed)
            {
                yield return root;
            }
        }
    }

    private static SceneObject? FindActive(SceneObject obj, string name)
    {
        if (!obj.ActiveInHierarchy || obj.IsDestroyed)
        {
            return null;
        }

        if (obj.Name == name)
        {
            return obj;
        }

        foreach (var child in obj.ChildList)
        {
            var hit = FindActive(child, name);
            if (hit is not null)
            {
                return hit;
            }
        }

        return null;
    }

    private void ReportUnknown(string what) =>
        _log.Error($"Scene {what} is not in the scene list; staying in \"{ActiveScene.Name}\"");

    private void AwakePending()
    {
        if (_pendingAwake.Count == 0)
        {
            return;
        }

        var batch = _pendingAwake.ToArray();
        _pendingAwake.Clear();
        foreach (var c in batch)
        {
            if (!c.Awoken && !c.IsDestroyed && c.SceneObject.ActiveInHierarchy)
            {
                AwakeComponent(c);
            }
        }
    }

    private void AwakeComponent(Component c)
    {
        c.Awoken = true;
        c.AwakeFrame = _engine.Time.FrameCount;
        var (update, gui) = TypeHooks.GetOrAdd(c.GetType(), static t => (Overrides(t, "Update"), Overrides(t, "OnGUI")));
        if (update)
        {
            _updaters.Add(c);
        }

        if (gui)
        {
            _guiDrawers.Add(c);
        }

        Guard(c, static x => x.CallAwake());
        if (c.IsDestroyed)
        {
            return;
        }

        if (c.IsActiveAndEnabled && !c.EnabledCalled)
        {
            c.EnabledCalled = true;
            Guard(c, static x => x.CallOnEnable());
        }

        _pendingStart.Add(c);
    }

    private static bool Overrides(Type type, string method)
    {
        var m = type.GetMethod(method, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
        return m is not null && m.GetBaseDefinition().DeclaringType == typeof(Component) && m.DeclaringType != typeof(Component);
    }

    private void SetHierarchyActive(SceneObject obj, bool parentActive)
    {
        var now = obj.ActiveSelf && parentActive && !obj.IsDestroyed;
        var was = obj.ActiveInHierarchy;
        obj.ActiveInHierarchy = now;
        if (now && !was)
        {
            foreach (var c in obj.Components.ToArray())
            {
                if (!c.Awoken)
                {
                    if (_building == 0)
                    {
                        AwakeComponent(c);
                    }
                }
                else
                {
                    RefreshEnabledState(c);
                }
            }
        }
        else if (!now && was)
        {
            foreach (var c in obj.Components.ToArray())
            {
                RefreshEnabledState(c);
            }
        }

        foreach (var child in obj.ChildList.ToArray())
        {
            SetHierarchyActive(child, now);
        }
    }

    private void DestroyTree(SceneObject obj)
    {
        if (obj.IsDestroyed)
        {
            return;
        }

        foreach (var child in obj.ChildList.ToArray())
        {
            DestroyTree(child);
        }

        foreach (var c in obj.Components.ToArray())
        {
            DestroyComponent(c);
        }

        obj.IsDestroyed = true;
        obj.ActiveInHierarchy = false;
        _anyDestroyed = true;
        _orderDirty = true;
    }

    private void DestroyComponent(Component c)
    {
        if (c.IsDestroyed)
        {
            return;
        }

        if (c.EnabledCalled)
        {
            c.EnabledCalled = false;
            Guard(c, static x => x.CallOnDisable());
        }

        if (c.Awoken)
        {
            Guard(c, static x => x.CallOnDestroy());
        }

        c.IsDestroyed = true;
        _anyDestroyed = true;
    }

    private void RunEach(List<Component> list, bool gui)
    {
        var count = list.Count;
        if (_buffer.Length < count)
        {
            _buffer = new Component[Math.Max(count, _buffer.Length * 2)];
        }

        list.CopyTo(_buffer);
        for (var i = 0; i < count; i++)
        {
            var c = _buffer[i];
            if (!c.Started || !c.IsActiveAndEnabled)
            {
                continue;
            }

            try
            {
                if (gui)
                {
                    c.CallOnGUI();
                }
                else
                {
                    c.CallUpdate();
                }
            }
            catch (Exception ex)
            {
                _log.Error($"{c.GetType().Name} on '{c.SceneObject}' failed: {ex}");
            }
        }

        Array.Clear(_buffer, 0, count);
    }

    private void Guard(Component c, Action<Component> step)
    {
        try
        {
            step(c);
        }
        catch (Exception ex)
        {
            _log.Error($"{c.GetType().Name} on '{c.SceneObject}' failed: {ex}");
        }
    }

    private SceneObject CloneTree(SceneObject source, SceneObject? parent, CloneMap map, List<(Component, Component)> pairs)
    {
        var copy = new SceneObject(_engine, source.Name)
        {
            Tag = source.Tag,
            LocalPosition = source.LocalPosition,
            LocalScale = source.LocalScale,
            LocalRotation = source.LocalRotation,
            Size = source.Size,
            Pivot = source.Pivot,
        };
        copy.SetActiveSelfSilently(source.ActiveSelf);
        copy.ActiveInHierarchy = false;
        map.Add(source, copy);
        copy.SetParentForClone(parent);
        foreach (var c in source.Components)
        {
            if (c.IsDestroyed)
            {
                continue;
            }

            var clone = c.CloneShallow();
            copy.AttachCloned(clone);
            map.Add(c, clone);
            pairs.Add((c, clone));
        }

        foreach (var child in source.ChildList)
        {
            if (!child.IsDestroyed)
            {
                CloneTree(child, copy, map, pairs);
            }
        }

        return copy;
    }

    /// <summary>
    /// Points the copy's references into the copy and gives it its own collections: a list,
    /// array, set or dictionary the template held is copied (its scene references remapped),
    /// so filling the copy's list never fills the template's.
    /// </summary>
    private static void RemapReferences(Component original, Component copy, CloneMap map)
    {
        foreach (var field in ReferenceFields.GetOrAdd(original.GetType(), FindReferenceFields))
        {
            var value = field.GetValue(original);
            switch (value)
            {
                case null:
                    break;
                case SceneObject or Component:
                    if (map.TryGet(value, out var mapped))
                    {
                        field.SetValue(copy, mapped);
                    }

                    break;
                case Array array:
                    var copiedArray = (Array)array.Clone();
                    RemapItems(copiedArray, map);
                    field.SetValue(copy, copiedArray);
                    break;
                case IList list:
                    var copiedList = (IList)Activator.CreateInstance(list.GetType(), list)!;
                    RemapItems(copiedList, map);
                    field.SetValue(copy, copiedList);
                    break;
                default:
                    // Sets and dictionaries: a copy with the same comparer.
                    var comparer = value.GetType().GetProperty("Comparer")!.GetValue(value);
                    field.SetValue(copy, Activator.CreateInstance(value.GetType(), value, comparer));
                    break;
            }
        }
    }

    private static void RemapItems(IList items, CloneMap map)
    {
        for (var i = 0; i < items.Count; i++)
        {
            if (items[i] is SceneObject or Component && map.TryGet(items[i]!, out var m))
            {
                items[i] = m;
            }
        }
    }

    private static FieldInfo[] FindReferenceFields(Type type)
    {
        var fields = new List<FieldInfo>();
        for (var t = type; t is not null && t != typeof(Component); t = t.BaseType)
        {
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                var ft = f.FieldType;
                if (typeof(SceneObject).IsAssignableFrom(ft) || typeof(Component).IsAssignableFrom(ft) || ft.IsArray || IsCopiedCollection(ft))
                {
                    fields.Add(f);
                }
            }
        }

        return [.. fields];
    }

    private static bool IsCopiedCollection(Type type)
    {
        if (!type.IsGenericType)
        {
            return false;
        }

        var definition = type.GetGenericTypeDefinition();
        return definition == typeof(List<>) || definition == typeof(HashSet<>) || definition == typeof(Dictionary<,>);
    }
}
