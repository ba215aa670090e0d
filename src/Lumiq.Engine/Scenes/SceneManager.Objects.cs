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
}
