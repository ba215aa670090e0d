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
        var slash = name.IndexOf('/');
        foreach (var root in DrawRootsInSceneOrder())
        {
            if (root.Name == name)
            {
                return root;
            }

            // A path may start at the root itself ("Root/Child"), as Find reads it, or below it.
            if (slash >= 0 && root.Name == name[..slash] && root.Find(name[(slash + 1)..]) is { } fromRoot)
            {
                return fromRoot;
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
}
