using System.Collections.Concurrent;
using System.Reflection;

using Lumiq.Engine.Logging;
using Lumiq.Engine.Timing;

namespace Lumiq.Engine.Scenes;

/// <summary>
/// When each component's steps run: Awake when it first sits on an active object (held back
/// while a scene or a copy is being built, so that every sibling and field exists first),
/// OnEnable and OnDisable as it becomes active and enabled or stops being so, Start in the
/// first frame after its Awake, and Update and OnGUI every frame for the types that have
/// them. A step that throws is logged and the others run on.
/// </summary>
internal sealed class ComponentScheduler(Time time, Log log)
{
    private static readonly ConcurrentDictionary<Type, (bool Update, bool Gui, bool Quit)> TypeHooks = new();

    private readonly Time _time = time;
    private readonly Log _log = log;
    private readonly List<Component> _updaters = [];
    private readonly List<Component> _guiDrawers = [];
    private readonly List<Component> _quitListeners = [];
    private readonly List<Component> _pendingAwake = [];
    private List<Component> _pendingStart = [];
    private List<Component> _pendingStartNext = [];
    private Component[] _buffer = new Component[256];
    private int _building;

    /// <summary>Components Update is called on, in the order they woke.</summary>
    public int UpdaterCount => _updaters.Count;

    /// <summary>While a scene or a copy is built, Awake waits until <see cref="EndBuild"/> and <see cref="AwakePending"/>.</summary>
    public void BeginBuild() => _building++;

    public void EndBuild() => _building--;

    public bool Building => _building > 0;

    /// <summary>Holds a component of a copy being built for the Awake after it.</summary>
    public void QueueAwake(Component component) => _pendingAwake.Add(component);

    /// <summary>Forgets destroyed components in the per-frame lists.</summary>
    public void RemoveDestroyed()
    {
        _updaters.RemoveAll(static c => c.IsDestroyed);
        _guiDrawers.RemoveAll(static c => c.IsDestroyed);
        _quitListeners.RemoveAll(static c => c.IsDestroyed);
    }

    public void Added(Component component)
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

    public void RefreshActive(SceneObject obj)
    {
        var parentActive = obj.Parent?.ActiveInHierarchy ?? true;
        SetHierarchyActive(obj, parentActive);
    }

    public void RefreshEnabledState(Component c)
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
    public void RunStarts(int frame)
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

    public void RunUpdates() => RunEach(_updaters, gui: false);

    public void RunGui() => RunEach(_guiDrawers, gui: true);

    /// <summary>
    /// OnApplicationQuit of every awakened component still there, the last woken first, as a
    /// teardown goes: the screen's controllers settle their state before what outlives every
    /// screen (the save) writes it.
    /// </summary>
    public void RunApplicationQuit()
    {
        var listeners = _quitListeners.ToArray();
        for (var i = listeners.Length - 1; i >= 0; i--)
        {
            var c = listeners[i];
            if (!c.IsDestroyed)
            {
                Guard(c, static x => x.CallOnApplicationQuit());
            }
        }
    }

    /// <summary>Awakens what waited for a build to finish, in the order it was added.</summary>
    public void AwakePending()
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
        c.AwakeFrame = _time.FrameCount;
        var (update, gui, quit) = TypeHooks.GetOrAdd(c.GetType(), static t => (Overrides(t, "Update"), Overrides(t, "OnGUI"), Overrides(t, "OnApplicationQuit")));
        if (update)
        {
            _updaters.Add(c);
        }

        if (gui)
        {
            _guiDrawers.Add(c);
        }

        if (quit)
        {
            _quitListeners.Add(c);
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

    /// <summary>Runs one of the component's steps; a step that throws is logged and the game goes on.</summary>
    public void Guard(Component c, Action<Component> step)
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
}
