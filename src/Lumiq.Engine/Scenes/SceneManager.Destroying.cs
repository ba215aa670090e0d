/*
 * Destroys objects and components, either queued by Destroy until FlushDestroyed runs or at once
 * through DestroyImmediate. Both routes use DestroyTree, which finishes the children before their
 * parent and passes each component to DestroyComponent for its last callbacks. The _anyDestroyed
 * flag tells the next flush that the scheduler's per-frame lists still hold dead components.
 */
namespace Lumiq.Engine.Scenes;

public sealed partial class SceneManager
{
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

    internal void FlushDestroyed()
    {
        // The flag counts too: DestroyImmediate and a scene switch destroy without queuing, yet
        // their components must still leave the scheduler's lists.
        if (_destroyObjects.Count == 0 && _destroyComponents.Count == 0 && !_anyDestroyed)
        {
            return;
        }

        // Destroying may queue more (an OnDestroy that destroys another object): loop until quiet.
        while (_destroyObjects.Count > 0 || _destroyComponents.Count > 0)
        {
            // Copying and clearing first lets an OnDestroy queue more without disturbing this
            // loop; the next pass picks it up.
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

        _scheduler.RemoveDestroyed();
        _anyDestroyed = false;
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

        // Only a component whose OnEnable was called gets OnDisable, and it comes before
        // OnDestroy.
        if (c.EnabledCalled)
        {
            c.EnabledCalled = false;
            _scheduler.Guard(c, static x => x.CallOnDisable());
        }

        // A component that never woke is destroyed without OnDestroy.
        if (c.Awoken)
        {
            _scheduler.Guard(c, static x => x.CallOnDestroy());
        }

        // Set after the callbacks, so IsDestroyed still reads false inside OnDisable and
        // OnDestroy.
        c.IsDestroyed = true;
        _anyDestroyed = true;
    }
}
