using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Lumiq.Engine.Scenes;

/// <summary>
/// Copies a template object: its tree and components, then the components' references into
/// the template pointed at the copies, with lists, arrays, sets and dictionaries copied one
/// level deep so that the copy never shares a collection with the template.
/// </summary>
internal static class SceneCloner
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> ReferenceFields = new();

    /// <summary>
    /// Copies the object, its components and its children (destroyed ones left out), inactive
    /// in the hierarchy until placed; each original and its copy go into the map and each
    /// component pair into <paramref name="pairs"/>.
    /// </summary>
    public static SceneObject CloneTree(GameEngine engine, SceneObject source, SceneObject? parent, CloneMap map, List<(Component Original, Component Copy)> pairs)
    {
        var copy = new SceneObject(engine, source.Name)
        {
            Tag = source.Tag,
            LocalPosition = source.LocalPosition,
            LocalScale = source.LocalScale,
            LocalRotation = source.LocalRotation,
            Size = source.Size,
            Pivot = source.Pivot,
        };
        copy.SetActiveSelfSilently(source.ActiveSelf);
        copy.ActiveInHierarchy = false;
        map.Add(source, copy);
        copy.SetParentForClone(parent);
        foreach (var c in source.Components)
        {
            if (c.IsDestroyed)
            {
                continue;
            }

            var clone = c.CloneShallow();
            copy.AttachCloned(clone);
            map.Add(c, clone);
            pairs.Add((c, clone));
        }

        foreach (var child in source.ChildList)
        {
            if (!child.IsDestroyed)
            {
                CloneTree(engine, child, copy, map, pairs);
            }
        }

        return copy;
    }

    /// <summary>
    /// Points the copy's references into the copy and gives it its own collections: a list,
    /// array, set or dictionary the template held is copied (its scene references remapped),
    /// so filling the copy's list never fills the template's.
    /// </summary>
    public static void RemapReferences(Component original, Component copy, CloneMap map)
    {
        foreach (var field in ReferenceFields.GetOrAdd(original.GetType(), FindReferenceFields))
        {
            var value = field.GetValue(original);
            switch (value)
            {
                case null:
                    break;
                case SceneObject or Component:
                    if (map.TryGet(value, out var mapped))
                    {
                        field.SetValue(copy, mapped);
                    }

                    break;
                case Array array:
                    var copiedArray = (Array)array.Clone();
                    RemapItems(copiedArray, map);
                    field.SetValue(copy, copiedArray);
                    break;
                case IList list:
                    var copiedList = (IList)Activator.CreateInstance(list.GetType(), list)!;
                    RemapItems(copiedList, map);
                    field.SetValue(copy, copiedList);
                    break;
                default:
                    // Sets and dictionaries: a copy with the same comparer.
                    var comparer = value.GetType().GetProperty("Comparer")!.GetValue(value);
                    var copiedCollection = Activator.CreateInstance(value.GetType(), value, comparer)!;
                    RemapEntries(copiedCollection, map);
                    field.SetValue(copy, copiedCollection);
                    break;
            }
        }
    }

    private static void RemapItems(IList items, CloneMap map)
    {
        for (var i = 0; i < items.Count; i++)
        {
            if (items[i] is SceneObject or Component && map.TryGet(items[i]!, out var m))
            {
                items[i] = m;
            }
        }
    }

    /// <summary>Points a copied set's items, or a copied dictionary's keys and values, into the copy; order is kept.</summary>
    private static void RemapEntries(object collection, CloneMap map)
    {
        if (collection is IDictionary dictionary)
        {
            var entries = new DictionaryEntry[dictionary.Count];
            dictionary.CopyTo(entries, 0);
            if (!Array.Exists(entries, e => Remapped(e.Key, map) != e.Key || Remapped(e.Value, map) != e.Value))
            {
                return;
            }

            dictionary.Clear();
            foreach (var entry in entries)
            {
                dictionary.Add(Remapped(entry.Key, map)!, Remapped(entry.Value, map));
            }

            return;
        }

        var items = ((IEnumerable)collection).Cast<object?>().ToArray();
        if (!Array.Exists(items, item => Remapped(item, map) != item))
        {
            return;
        }

        // A set has no untyped interface to refill it through.
        var type = collection.GetType();
        type.GetMethod("Clear", Type.EmptyTypes)!.Invoke(collection, null);
        var add = type.GetMethod("Add")!;
        foreach (var item in items)
        {
            add.Invoke(collection, [Remapped(item, map)]);
        }
    }

    private static object? Remapped(object? value, CloneMap map) =>
        value is SceneObject or Component && map.TryGet(value, out var copy) ? copy : value;

    private static FieldInfo[] FindReferenceFields(Type type)
    {
        var fields = new List<FieldInfo>();
        for (var t = type; t is not null && t != typeof(Component); t = t.BaseType)
        {
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                var ft = f.FieldType;
                if (typeof(SceneObject).IsAssignableFrom(ft) || typeof(Component).IsAssignableFrom(ft) || ft.IsArray || IsCopiedCollection(ft))
                {
                    fields.Add(f);
                }
            }
        }

        return [.. fields];
    }

    private static bool IsCopiedCollection(Type type)
    {
        if (!type.IsGenericType)
        {
            return false;
        }

        var definition = type.GetGenericTypeDefinition();
        return definition == typeof(List<>) || definition == typeof(HashSet<>) || definition == typeof(Dictionary<,>);
    }
}
