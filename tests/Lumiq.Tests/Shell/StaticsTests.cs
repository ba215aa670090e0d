using System.Linq.Expressions;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Lumiq.Tests.Shell;

/// <summary>
/// A value the game keeps for the whole process (a kept controller, the chosen character)
/// would leak from one test's game into the next unless the game's reset puts it back.
/// </summary>
[Collection("Game")]
public sealed class StaticsTests
{
    [Fact]
    public void The_game_reset_clears_every_value_the_game_keeps_for_the_process()
    {
        var fields = MutableStatics().ToList();
        Assert.NotEmpty(fields);

        LumiqGame.ResetStatics();
        var fresh = fields.ToDictionary(f => f, f => f.GetValue(null));
        foreach (var field in fields)
        {
            field.SetValue(null, Dirty(field.FieldType, fresh[field]));
        }

        LumiqGame.ResetStatics();

        var kept = fields.Where(f => !Equals(f.GetValue(null), fresh[f])).Select(Name).ToList();
        foreach (var field in fields)
        {
            field.SetValue(null, fresh[field]);
        }

        Assert.True(kept.Count == 0, "not cleared by LumiqGame.ResetStatics: " + string.Join(", ", kept));
    }

    /// <summary>Every static field of the game the code can assign after start (auto-property backing fields included).</summary>
    private static IEnumerable<FieldInfo> MutableStatics() =>
        typeof(LumiqGame).Assembly.GetTypes()
            .Where(t => !t.IsDefined(typeof(CompilerGeneratedAttribute)) && !t.Name.StartsWith('<'))
            .SelectMany(t => t.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            .Where(f => !f.IsLiteral && !f.IsInitOnly);

    private static string Name(FieldInfo field) => $"{field.DeclaringType!.Name}.{field.Name.Replace("k__BackingField", "", StringComparison.Ordinal).Trim('<', '>')}";

    /// <summary>A value of the field's type that differs from <paramref name="fresh"/>.</summary>
    private static object Dirty(Type type, object? fresh)
    {
        if (type == typeof(bool))
        {
            return !(bool)fresh!;
        }

        if (type == typeof(int))
        {
            return (int)fresh! + 7;
        }

        if (type == typeof(float))
        {
            return (float)fresh! + 7f;
        }

        if (type == typeof(double?))
        {
            return ((double?)fresh ?? 0d) + 7d;
        }

        if (type == typeof(string))
        {
            return fresh + "~";
        }

        if (typeof(Delegate).IsAssignableFrom(type))
        {
            var invoke = type.GetMethod("Invoke")!;
            var parameters = invoke.GetParameters().Select(p => Expression.Parameter(p.ParameterType)).ToArray();
            return Expression.Lambda(type, Expression.Default(invoke.ReturnType), parameters).Compile();
        }

        if (type.IsClass && !type.IsAbstract)
        {
            return RuntimeHelpers.GetUninitializedObject(type);
        }

        throw new NotSupportedException($"no stand-in value for a static of type {type}: add one here");
    }
}
