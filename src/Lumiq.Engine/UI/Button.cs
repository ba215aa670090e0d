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
    /// A target without a public operation of that name taking those arguments is a
    /// <see cref="BindingException"/> naming the object and the operation: while the scene is
    /// being built every such fault of the scene is reported together when the build ends.
    /// </summary>
    public void Bind(object? target, string operation, params object?[] arguments)
    {
        var method = Engine.Binder.Bind($"Button '{SceneObject}'", target, operation, arguments);
        if (method is null)
        {
            return;
        }

        var holder = new BoundCall(target!, method, arguments);
        _onClick.Add(holder.Invoke);
        Bindings.Add($"{target!.GetType().Name}.{operation}");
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

    private sealed class BoundCall(object target, MethodInfo method, object?[] arguments)
    {
        public void Invoke() => method.Invoke(method.IsStatic ? null : target, arguments);

        public BoundCall Remap(CloneMap map) => new(map.Resolve(target), method, arguments);
    }
}
