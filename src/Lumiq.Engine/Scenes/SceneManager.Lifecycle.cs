/*
 * Drives component callbacks from activation to the per-frame calls. A component wakes when it is
 * added to an active object or its object becomes active, or through AwakePending if it was added
 * during a build. AwakeComponent then enters it in the update and GUI lists and queues it for
 * RunStarts, and RunEach skips it until it has started. The flags Awoken, EnabledCalled and
 * Started on the component keep these steps in order and stop them from repeating.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Lumiq.Engine.Scenes;

public sealed partial class SceneManager
{
    private static readonly ConcurrentDictionary<Type, (bool Update, bool Gui)> TypeHooks = new();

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
        // A root has no parent and counts as having an active one.
        var parentActive = obj.Parent?.ActiveInHierarchy ?? true;
        SetHierarchyActive(obj, parentActive);
    }

    internal void RefreshEnabledState(Component c)
    {
        if (!c.Awoken || c.IsDestroyed)
        {
            return;
        }

        // EnabledCalled remembers which callback ran last, so OnEnable and OnDisable alternate
        // however often this is called. It changes before the callback, so a nested refresh does
        // not repeat the call.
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
        // The old queue is walked while components that wake during a Start join the other list,
        // so the enumeration stays valid.
        foreach (var c in _pendingStartNext)
        {
            if (c.IsDestroyed || c.Started)
            {
                continue;
            }

            // A component awakened in frame 10 is passed over while frame is 10 and starts at 11,
            // if active and enabled by then; otherwise it is queued again.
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
        // Marked before any callback, so an Awake that toggles its own object does not wake the
        // component twice.
        c.Awoken = true;
        c.AwakeFrame = _engine.Time.FrameCount;
        // Reflection runs once per type; later components of that type reuse the cached answer.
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
        // Awake may have destroyed the component, which then gets neither OnEnable nor Start.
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
        // True only for a real override: the method must trace back to a declaration in Component
        // but be implemented in a subclass. A method that merely hides it with "new" has a
        // different base definition and does not count.
        return m is not null && m.GetBaseDefinition().DeclaringType == typeof(Component) && m.DeclaringType != typeof(Component);
    }

    private void SetHierarchyActive(SceneObject obj, bool parentActive)
    {
        var now = obj.ActiveSelf && parentActive && !obj.IsDestroyed;
        var was = obj.ActiveInHierarchy;
        obj.ActiveInHierarchy = now;
        if (now && !was)
        {
            // Walks a copy, because callbacks may add or remove components.
            foreach (var c in obj.Components.ToArray())
            {
                if (!c.Awoken)
                {
                    // During a build the component is left asleep here, since its fields may not
                    // be set yet.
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

        // Children are visited even if this object's state did not change; each compares its own
        // old and new state.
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
            // At least doubles: a buffer of 256 that must hold 300 becomes 512.
            _buffer = new Component[Math.Max(count, _buffer.Length * 2)];
        }

        // Callbacks may wake components and grow the list, so the pass runs on a copy; newcomers
        // wait for the next pass.
        list.CopyTo(_buffer);
        for (var i = 0; i < count; i++)
        {
            var c = _buffer[i];
            // Checked just before each call, so a component disabled by an earlier one in this
            // pass is skipped.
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

        // Drops the references so the buffer does not keep destroyed components in memory.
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
}
