namespace Lumiq.Engine.Scenes;

public sealed partial class SceneObject
{
    public SceneObject? Parent { get; private set; }

    public IReadOnlyList<SceneObject> Children => _children;

    /// <summary>The scene the object's root belongs to (the kept-objects scene once kept across loads).</summary>
    public Scene Scene { get; internal set; } = null!;

    public SceneObject Root => Parent is null ? this : Parent.Root;

    public int SiblingIndex => Parent is null ? Scene.IndexOfRoot(this) : Parent._children.IndexOf(this);

    /// <summary>Moves the object under a new parent (or to its scene's roots), last among its siblings.</summary>
    public void SetParent(SceneObject? parent, bool worldPositionStays = true)
    {
        if (parent == Parent)
        {
            return;
        }

        for (var p = parent; p is not null; p = p.Parent)
        {
            if (p == this)
            {
                throw new InvalidOperationException($"'{Name}' cannot become a child of its own child '{parent!.Name}'");
            }
        }

        var world = Position;
        var worldScale = WorldScale;
        var scene = Scene;
        Detach();
        if (parent is null)
        {
            // It stays in its scene: a child taken off a kept object is kept too.
            (scene is { IsLoaded: true } ? scene : Engine.Scenes.ActiveScene).AddRoot(this);
        }
        else
        {
            parent._children.Add(this);
            Parent = parent;
            SetSceneRecursive(parent.Scene);
        }

        if (worldPositionStays)
        {
            Position = world;
            LocalScale = Parent is null ? worldScale : worldScale / NonZero(Parent.WorldScale);
        }

        Engine.Scenes.RefreshActive(this);
    }

    public void SetSiblingIndex(int index)
    {
        var list = Parent?._children ?? Scene.RootList;
        list.Remove(this);
        list.Insert(Math.Clamp(index, 0, list.Count), this);
        Engine.Scenes.MarkOrderChanged();
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>A descendant by name, or by a path of names such as "Panel/Ok"; inactive ones included.</summary>
    public SceneObject? Find(string path) => FindBelow(path, activeOnly: false);

    /// <summary>True when this object is the other or lies below it.</summary>
    public bool IsChildOf(SceneObject other)
    {
        for (var p = this; p is not null; p = p.Parent)
        {
            if (p == other)
            {
                return true;
            }
        }

        return false;
    }

    internal List<SceneObject> ChildList => _children;

    internal void Detach()
    {
        if (Parent is not null)
        {
            Parent._children.Remove(this);
            Parent = null;
        }
        else
        {
            Scene?.RemoveRoot(this);
        }

        Engine.Scenes.MarkOrderChanged();
    }

    internal void SetParentForClone(SceneObject? parent)
    {
        Parent = parent;
        parent?._children.Add(this);
    }

    internal void SetSceneRecursive(Scene scene)
    {
        Scene = scene;
        foreach (var child in _children)
        {
            child.SetSceneRecursive(scene);
        }
    }

    /// <summary>
    /// Walks a path of names below this object: each name is a direct child when one has it,
    /// otherwise the first descendant of that name. With <paramref name="activeOnly"/> inactive
    /// objects are passed over, so an active one of the same name further on is still found.
    /// </summary>
    internal SceneObject? FindBelow(ReadOnlySpan<char> path, bool activeOnly)
    {
        var current = this;
        while (true)
        {
            var slash = path.IndexOf('/');
            var part = slash < 0 ? path : path[..slash];
            current = current.FindChild(part, activeOnly) ?? current.FindDescendant(part, activeOnly);
            if (current is null || slash < 0)
            {
                return current;
            }

            path = path[(slash + 1)..];
        }
    }

    /// <summary>
    /// The first object named by the path's first name, this object included, depth first; then
    /// the rest of the path below it. When one such object lacks the rest, the next one is tried.
    /// </summary>
    internal SceneObject? FindFromHere(ReadOnlySpan<char> path, bool activeOnly)
    {
        if (IsDestroyed || (activeOnly && !ActiveInHierarchy))
        {
            return null;
        }

        var slash = path.IndexOf('/');
        var first = slash < 0 ? path : path[..slash];
        if (first.SequenceEqual(Name.AsSpan()))
        {
            var found = slash < 0 ? this : FindBelow(path[(slash + 1)..], activeOnly);
            if (found is not null)
            {
                return found;
            }
        }

        foreach (var child in _children)
        {
            var found = child.FindFromHere(path, activeOnly);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    private SceneObject? FindChild(ReadOnlySpan<char> name, bool activeOnly)
    {
        foreach (var child in _children)
        {
            if (Matches(child, name, activeOnly))
            {
                return child;
            }
        }

        return null;
    }

    private SceneObject? FindDescendant(ReadOnlySpan<char> name, bool activeOnly)
    {
        foreach (var child in _children)
        {
            if (child.IsDestroyed || (activeOnly && !child.ActiveInHierarchy))
            {
                continue;
            }

            if (child.Name.AsSpan().SequenceEqual(name))
            {
                return child;
            }

            var deeper = child.FindDescendant(name, activeOnly);
            if (deeper is not null)
            {
                return deeper;
            }
        }

        return null;
    }

    private static bool Matches(SceneObject obj, ReadOnlySpan<char> name, bool activeOnly) =>
        !obj.IsDestroyed && (!activeOnly || obj.ActiveInHierarchy) && obj.Name.AsSpan().SequenceEqual(name);
}
