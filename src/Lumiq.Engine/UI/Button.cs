using System.Reflection;

using Lumiq.Engine.Scenes;

namespace Lumiq.Engine.UI;

/// <summary>
/// A tappable button. Click handlers run in the input phase of the frame the pointer is
/// released over it. <see cref="Bind"/> ties it to a controller's public operation by
/// name and checks the name at once, so a misspelt binding fails when the scene is built.
/// </summary>
public sealed class Button : Component, IPointerClickHandler, IPointerDownHandler, IPointerUpHandler
{
    private List<Action> _onClick = [];

    /// <summary>Whether the button takes taps (a phone game's "interactable").</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>True while a pointer holds it down, for the pressed look.</summary>
    public bool IsPressed { get; private set; }

    /// <summary>Multiplied into the image's colour in each look.</summary>
    public Color NormalTint { get; set; } = Color.White;

    public Color PressedTint { get; set; } = new(0.82f, 0.82f, 0.86f);

    public Color DisabledTint { get; set; } = new(0.6f, 0.6f, 0.6f, 0.55f);

    public Color CurrentTint => !Interactable ? DisabledTint : IsPressed ? PressedTint : NormalTint;

    /// <summary>The operations bound by name, as "Controller.Operation", for tests and tools.</summary>
    public List<string> Bindings { get; private set; } = [];

    public void AddListener(Action onClick) => _onClick.Add(onClick);

    public void RemoveAllListeners()
    {
        _onClick.Clear();
        Bindings.Clear();
    }

    /// <summary>
    /// Calls the target's public operation of that name on each click, with the given arguments.
    /// Throws a <see cref="BindingException"/> naming the object and the operation when the
    /// target has no public operation of that name taking those arguments.
    /// </summary>
    public void Bind(object? target, string operation, params object?[] arguments)
    {
        if (target is null)
        {
            // Usually a controller the scene was meant to hold and does not.
            throw new BindingException($"Button '{SceneObject}' is bound to '{operation}' of an object that is missing");
        }

        var method = FindOperation(target.GetType(), operation, arguments)
            ?? throw new BindingException(
                $"Button '{SceneObject}' is bound to '{operation}', which {target.GetType().Name} does not have"
                + (arguments.Length > 0 ? $" with {arguments.Length} argument(s)" : ""));
        var holder = new BoundCall(target, method, arguments);
        _onClick.Add(holder.Invoke);
        Bindings.Add($"{target.GetType().Name}.{operation}");
    }

    /// <summary>Runs the click handlers as a tap would, if the button takes taps.</summary>
    public void Click()
    {
        if (!Interactable || !IsActiveAndEnabled)
        {
            return;
        }

        foreach (var handler in _onClick.ToArray())
        {
            handler();
        }
    }

    public void OnPointerClick(PointerEventData e) => Click();

    public void OnPointerDown(PointerEventData e) => IsPressed = Interactable;

    public void OnPointerUp(PointerEventData e) => IsPressed = false;

    protected override void OnDisable() => IsPressed = false;

    protected override void OnCloned(CloneMap map)
    {
        // A copy's bound calls go to the copy's own controllers when those were inside the template.
        _onClick = [.. _onClick.Select(h => h.Target is BoundCall b ? b.Remap(map).Invoke : h)];
        Bindings = [.. Bindings];
    }

    private static MethodInfo? FindOperation(Type type, string name, object?[] arguments) =>
        type.GetMethods(BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public)
            .FirstOrDefault(m => m.Name == name && Accepts(m.GetParameters(), arguments));

    private static bool Accepts(ParameterInfo[] parameters, object?[] arguments)
    {
        if (parameters.Length != arguments.Length)
        {
            return false;
        }

        for (var i = 0; i < parameters.Length; i++)
        {
            var a = arguments[i];
            var p = parameters[i].ParameterType;
            if (a is null ? p.IsValueType && Nullable.GetUnderlyingType(p) is null : !p.IsInstanceOfType(a))
            {
                return false;
            }
        }

        return true;
    }

    private sealed class BoundCall(object target, MethodInfo method, object?[] arguments)
    {
        public void Invoke() => method.Invoke(method.IsStatic ? null : target, arguments);

        public BoundCall Remap(CloneMap map) => new(map.Resolve(target), method, arguments);
    }
}
