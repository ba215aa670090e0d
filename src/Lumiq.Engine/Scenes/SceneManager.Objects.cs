namespace Lumiq.Engine.Scenes;

public sealed partial class SceneManager
{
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

    /// <summary>
    /// The first active object found by a name or a path of names in the active scene or among
    /// the kept objects. A path may start at a root ("Menu/Panel/Ok") or anywhere below one
    /// ("Panel/Ok"); each later name is a child of the one before it (a direct child first,
    /// otherwise a deeper descendant). Inactive objects are passed over.
    /// </summary>
    public SceneObject? Find(string name) => FindPath(name, activeOnly: true);

    /// <summary>Like <see cref="Find"/>, inactive objects included.</summary>
    public SceneObject? FindIncludingInactive(string name) => FindPath(name, activeOnly: false);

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

    private SceneObject? FindPath(string path, bool activeOnly)
    {
        foreach (var root in DrawRootsInSceneOrder())
        {
            var found = root.FindFromHere(path, activeOnly);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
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
        var copy = SceneCloner.CloneTree(_engine, template, null, map, pairs);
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
            SceneCloner.RemapReferences(original, clone, map);
        }

        // A hook that throws is logged like any other; the copy is placed and wakes all the same.
        foreach (var (_, clone) in pairs)
        {
            _scheduler.Guard(clone, c => c.CallOnCloned(map));
        }

        _scheduler.BeginBuild();
        try
        {
            foreach (var (_, clone) in pairs)
            {
                _scheduler.QueueAwake(clone);
            }

            _scheduler.RefreshActive(copy);
        }
        finally
        {
            _scheduler.EndBuild();
        }

        if (!_scheduler.Building)
        {
            _scheduler.AwakePending();
        }

        return copy;
    }
}
