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
    public SceneObject? Find(string path)
    {
        var current = this;
        foreach (var part in path.Split('/'))
        {
            current = current._children.FirstOrDefault(c => c.Name == part && !c.IsDestroyed)
                ?? current.FindDescendant(part);
            if (current is null)
            {
                return null;
            }
        }

        return current;
    }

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

    private SceneObject? FindDescendant(string name)
    {
        foreach (var child in _children)
        {
            if (child.IsDestroyed)
            {
                continue;
            }

            if (child.Name == name)
            {
                return child;
            }

            var deeper = child.FindDescendant(name);
            if (deeper is not null)
            {
                return deeper;
            }
        }

        return null;
    }
}
