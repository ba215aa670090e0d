/*
 * Adds components to a scene object and finds them by type, on the object alone or depth first
 * through its children. Both AddComponent forms end in Attach, which stores the component and then
 * reports it to the scene manager's scheduler; AttachCloned stores it without that report. Lookups
 * test with "is", so a base class or an interface serves as T, and they pass over destroyed
 * components.
 */
namespace Lumiq.Engine.Scenes;

public sealed partial class SceneObject
{
    public IReadOnlyList<Component> Components => _components;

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

        // Needs a public parameterless constructor; an abstract component type passes the check
        // above but throws here.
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
        // The "!" only quiets the compiler: when the method returns false, component is null.
        component = GetComponent<T>()!;
        return component is not null;
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class
    {
        // Tested again at each level, so an inactive child hides its whole subtree while its
        // siblings are still searched.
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

    internal void RemoveComponent(Component component) => _components.Remove(component);

    internal void AttachCloned(Component component)
    {
        component.SceneObject = this;
        _components.Add(component);
    }

    private void Attach(Component component)
    {
        if (IsDestroyed)
        {
            throw new InvalidOperationException($"'{Name}' was destroyed; no component can be added to it");
        }

        // Owner and list entry come before the report, so code it runs already finds the component
        // on its object.
        component.SceneObject = this;
        _components.Add(component);
        Engine.Scenes.OnComponentAdded(component);
    }

    /// <summary>
    /// One list is passed down the recursion, so an object's own components precede those of its
    /// children.
    /// </summary>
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
}
