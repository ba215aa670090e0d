using System.Reflection;

using Lumiq.Engine.Scenes;
using Lumiq.Engine.UI;

namespace Lumiq.Engine.Binding;

/// <summary>
/// Finds a public operation of a component by its name and the arguments it is called with,
/// for buttons and for the story's calls alike. While a scene is being built, a binding that
/// does not resolve is noted instead of thrown, so the scene's build reports every misspelt
/// or mismatched name at once; outside a build it throws at the call that made it.
/// </summary>
public sealed class OperationBinder
{
    private readonly List<string> _faults = [];
    private int _building;

    /// <summary>Operations with these argument types can be named in a story's call.</summary>
    public static bool IsBindableParameter(Type type) =>
        type == typeof(int) || type == typeof(float) || type == typeof(bool) || type == typeof(string)
        || type == typeof(SceneObject) || typeof(Component).IsAssignableFrom(type);

    /// <summary>The public operation of that name whose parameters take these values, or null.</summary>
    public static MethodInfo? Find(Type type, string name, IReadOnlyList<object?> arguments) =>
        Find(type, name, arguments.Count, (p, i) => Accepts(p, arguments[i]));

    /// <summary>The public operation of that name whose parameters take arguments of these kinds, or null.</summary>
    public static MethodInfo? Find(Type type, string name, IReadOnlyList<ArgumentKind> kinds) =>
        Find(type, name, kinds.Count, (p, i) => Accepts(p, kinds[i]));

    /// <summary>Whether the type has a public operation of that name at all, whatever it takes.</summary>
    public static bool HasOperation(Type type, string name) => Operations(type).Any(m => m.Name == name);

    /// <summary>"SetAnimationKaleya(StoryFigure, string, bool, float)", for messages.</summary>
    public static string Describe(MethodInfo method) =>
        $"{method.Name}({string.Join(", ", method.GetParameters().Select(p => TypeName(p.ParameterType)))})";

    /// <summary>The forms of an operation a type offers, for a message that says what would have fitted.</summary>
    public static IEnumerable<string> Overloads(Type type, string name) =>
        Operations(type).Where(m => m.Name == name).Select(Describe);

    public static string TypeName(Type type) =>
        type == typeof(int) ? "int" : type == typeof(float) ? "float" : type == typeof(bool) ? "bool" : type == typeof(string) ? "string" : type.Name;

    /// <summary>
    /// Binds a button-like caller to the target's operation with fixed arguments. Returns the
    /// operation, or null when the binding did not resolve and the fault was noted for the build.
    /// </summary>
    /// <param name="who">How the caller is named in a fault, e.g. "Button 'Panel/Play'".</param>
    public MethodInfo? Bind(string who, object? target, string operation, object?[] arguments)
    {
        if (target is null)
        {
            // Usually a controller the scene was meant to hold and does not.
            Fault($"{who} is bound to '{operation}' of an object that is missing");
            return null;
        }

        var method = Find(target.GetType(), operation, arguments);
        if (method is null)
        {
            Fault($"{who} is bound to '{operation}', which {target.GetType().Name} does not have"
                + (arguments.Length > 0 ? $" with {arguments.Length} argument(s)" : ""));
            return null;
        }

        return method;
    }

    /// <summary>A scene starts building: faults are collected until <see cref="EndBuild"/>.</summary>
    internal void BeginBuild()
    {
        if (_building++ == 0)
        {
            _faults.Clear();
        }
    }

    /// <summary>The build is over; every fault noted during it, in one exception, or null.</summary>
    internal BindingException? EndBuild()
    {
        if (--_building > 0 || _faults.Count == 0)
        {
            return null;
        }

        var error = new BindingException(string.Join("\n", _faults));
        _faults.Clear();
        return error;
    }

    private void Fault(string message)
    {
        if (_building == 0)
        {
            throw new BindingException(message);
        }

        _faults.Add(message);
    }

    private static IEnumerable<MethodInfo> Operations(Type type) =>
        type.GetMethods(BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public).Where(m => !m.IsSpecialName);

    private static MethodInfo? Find(Type type, string name, int count, Func<Type, int, bool> accepts)
    {
        foreach (var method in Operations(type))
        {
            if (method.Name != name)
            {
                continue;
            }

            var parameters = method.GetParameters();
            if (parameters.Length != count)
            {
                continue;
            }

            var all = true;
            for (var i = 0; i < count && all; i++)
            {
                all = accepts(parameters[i].ParameterType, i);
            }

            if (all)
            {
                return method;
            }
        }

        return null;
    }

    private static bool Accepts(Type parameter, object? argument) =>
        argument is null ? !parameter.IsValueType || Nullable.GetUnderlyingType(parameter) is not null : parameter.IsInstanceOfType(argument);

    private static bool Accepts(Type parameter, ArgumentKind kind) => kind switch
    {
        // A whole number is a fine float for a writer ("wait 2" and "call Fade 2" alike).
        ArgumentKind.Integer => parameter == typeof(int) || parameter == typeof(float),
        ArgumentKind.Float => parameter == typeof(float),
        ArgumentKind.Boolean => parameter == typeof(bool),
        ArgumentKind.String => parameter == typeof(string),
        ArgumentKind.SceneObject => parameter == typeof(SceneObject) || typeof(Component).IsAssignableFrom(parameter),
        _ => false,
    };
}
