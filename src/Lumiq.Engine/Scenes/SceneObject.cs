using System.Numerics;

namespace Lumiq.Engine.Scenes;

/// <summary>
/// An object of a scene: a name, a tag, an active flag, a place in the hierarchy, a 2D
/// transform on the portrait canvas (y grows downwards) and its components.
/// A child's position is measured from its parent's pivot, in the parent's scale;
/// rotation turns only the object's own drawing.
/// </summary>
public sealed class SceneObject
{
    private readonly List<Component> _components = [];
    private readonly List<SceneObject> _children = [];
    private bool _activeSelf = true;
    private int _sortingOrder;

    internal SceneObject(GameEngine engine, string name)
    {
        Engine = engine;
        Name = name;
    }

    public GameEngine Engine { get; }

    public string Name { get; set; }

    public string Tag { get; set; } = "Untagged";

    public bool ActiveSelf => _activeSelf;

    /// <summary>Active itself and all its parents are; only such objects update, draw and catch touches.</summary>
    public bool ActiveInHierarchy { get; internal set; } = true;

    public bool IsDestroyed { get; internal set; }

    internal bool PendingDestroy { get; set; }

    public SceneObject? Parent { get; private set; }

    public IReadOnlyList<SceneObject> Children => _children;

    public IReadOnlyList<Component> Components => _components;

    /// <summary>The scene the object's root belongs to (the kept-objects scene once kept across loads).</summary>
    public Scene Scene { get; internal set; } = null!;

    public SceneObject Root => Parent is null ? this : Parent.Root;

    /// <summary>Among root objects: higher draws later (on top) and is hit first.</summary>
    public int SortingOrder
    {
        get => _sortingOrder;
        set
        {
            _sortingOrder = value;
            Engine.Scenes.MarkOrderChanged();
        }
    }

    public Vector2 LocalPosition { get; set; }

    public Vector2 LocalScale { get; set; } = Vector2.One;

    /// <summary>Degrees, clockwise on screen.</summary>
    public float LocalRotation { get; set; }

    /// <summary>Width and height in canvas pixels before scale.</summary>
    public Vector2 Size { get; set; }

    /// <summary>The point of the rectangle that <see cref="LocalPosition"/> places: (0.5, 0.5) is the centre.</summary>
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    public Vector2 WorldScale => Parent is null ? LocalScale : Parent.WorldScale * LocalScale;

    public Vector2 Position
    {
        get => Parent is null ? LocalPosition : Parent.Position + (Parent.WorldScale * LocalPosition);
        set => LocalPosition = Parent is null ? value : (value - Parent.Position) / NonZero(Parent.WorldScale);
    }

    public float X
    {
        get => LocalPosition.X;
        set => LocalPosition = LocalPosition with { X = value };
    }

    public float Y
    {
        get => LocalPosition.Y;
        set => LocalPosition = LocalPosition with { Y = value };
    }

    /// <summary>The rectangle the object covers on the canvas.</summary>
    public RectF WorldRect
    {
        get
        {
            var scale = WorldScale;
            var size = Size * new Vector2(MathF.Abs(scale.X), MathF.Abs(scale.Y));
            var pos = Position;
            return new RectF(pos.X - (Pivot.X * size.X), pos.Y - (Pivot.Y * size.Y), size.X, size.Y);
        }
    }

    public int SiblingIndex => Parent is null ? Scene.IndexOfRoot(this) : Parent._children.IndexOf(this);

    public void SetActive(bool active)
    {
        if (_activeSelf == active)
        {
            return;
        }

        _activeSelf = active;
        Engine.Scenes.RefreshActive(this);
    }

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

    public T AddComponent<T>()
        where T : Component, new()
    {
        var component = new T();
        Attach(component);
        return component;
    }

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type))
        {
            throw new ArgumentException($"{type.Name} is not a component", nameof(type));
        }

        var component = (Component)Activator.CreateInstance(type)!;
        Attach(component);
        return component;
    }

    public T? GetComponent<T>()
        where T : class
    {
        foreach (var c in _components)
        {
            if (c is T t && !c.IsDestroyed)
            {
                return t;
            }
        }

        return null;
    }

    public bool TryGetComponent<T>(out T component)
        where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return null;
        }

        var own = GetComponent<T>();
        if (own is not null)
        {
            return own;
        }

        foreach (var child in _children)
        {
            var found = child.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false)
        where T : class
    {
        var list = new List<T>();
        CollectComponents(list, includeInactive);
        return list;
    }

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

    public override string ToString() => Parent is null ? Name : $"{Parent}/{Name}";

    internal List<SceneObject> ChildList => _children;

    internal void RemoveComponent(Component component) => _components.Remove(component);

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

    internal void AttachCloned(Component component)
    {
        component.SceneObject = this;
        _components.Add(component);
    }

    internal void SetActiveSelfSilently(bool active) => _activeSelf = active;

    private void Attach(Component component)
    {
        if (IsDestroyed)
        {
            throw new InvalidOperationException($"'{Name}' was destroyed; no component can be added to it");
        }

        component.SceneObject = this;
        _components.Add(component);
        Engine.Scenes.OnComponentAdded(component);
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

    private void CollectComponents<T>(List<T> list, bool includeInactive)
        where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return;
        }

        foreach (var c in _components)
        {
            if (c is T t && !c.IsDestroyed)
            {
                list.Add(t);
            }
        }

        foreach (var child in _children)
        {
            child.CollectComponents(list, includeInactive);
        }
    }

    private static Vector2 NonZero(Vector2 v) =>
        new(v.X == 0f ? 1f : v.X, v.Y == 0f ? 1f : v.Y);
}
