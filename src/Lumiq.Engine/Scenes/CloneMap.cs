namespace Lumiq.Engine.Scenes;

/// <summary>Maps what a template held to the matching parts of its copy.</summary>
public sealed class CloneMap
{
    private readonly Dictionary<object, object> _map = new(ReferenceEqualityComparer.Instance);

    internal void Add(object original, object copy) => _map[original] = copy;

    /// <summary>The copy of an object or component of the template, or the value itself when it lies outside.</summary>
    public T Resolve<T>(T value)
        where T : class =>
        _map.TryGetValue(value, out var copy) ? (T)copy : value;

    internal bool TryGet(object original, out object copy) => _map.TryGetValue(original, out copy!);
}
