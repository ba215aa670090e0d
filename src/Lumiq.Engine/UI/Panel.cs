using Lumiq.Engine.Scenes;

namespace Lumiq.Engine.UI;

/// <summary>
/// A panel of a screen: a dialog, notice, menu or sheet that opens over what is beneath it.
/// While its object is active in the hierarchy it is on the engine's <see cref="PanelStack"/>,
/// so showing the object opens it and hiding or destroying it closes it, whatever hid it
/// (its own button, the back key, a controller, a scene switch).
/// </summary>
public sealed class Panel : Component
{
    /// <summary>
    /// The number the screen's back-key table gives this panel while it is on top, or null
    /// when the panel does not count (the screen's number then follows the panel under it).
    /// </summary>
    public int? Index { get; set; }

    /// <summary>
    /// What the back key does while this panel is on top. Null closes the panel through the
    /// stack (asking <see cref="Closing"/>); a handler may do more, or less, than close it.
    /// </summary>
    public Action? Back { get; set; }

    /// <summary>Asked before the stack closes the panel; false keeps it open.</summary>
    public Func<bool>? Closing { get; set; }

    /// <summary>It went on the stack.</summary>
    public event Action? Opened;

    /// <summary>It left the stack, however it was closed.</summary>
    public event Action? Closed;

    /// <summary>Another panel opened over it.</summary>
    public event Action? Covered;

    /// <summary>The panel over it closed: it is on top again.</summary>
    public event Action? Uncovered;

    public bool IsOpen => Engine.Panels.Contains(this);

    /// <summary>
    /// Makes <paramref name="obj"/> a panel (or finds the one it is) with its back-key number
    /// and, when given, what the back key does while it is on top. Null gives null.
    /// </summary>
    public static Panel? On(SceneObject? obj, int? index, Action? back = null)
    {
        if (obj is null)
        {
            return null;
        }

        var panel = obj.GetComponent<Panel>() ?? obj.AddComponent<Panel>();
        panel.Index = index;
        panel.Back = back;
        return panel;
    }

    public bool IsOnTop => Engine.Panels.Top == this;

    /// <summary>Closes the panel (hides its object) unless <see cref="Closing"/> refuses; true when it closed.</summary>
    public bool Close() => Engine.Panels.Close(this);

    internal void RaiseOpened() => Opened?.Invoke();

    internal void RaiseClosed() => Closed?.Invoke();

    internal void RaiseCovered() => Covered?.Invoke();

    internal void RaiseUncovered() => Uncovered?.Invoke();

    protected override void OnEnable() => Engine.Panels.Push(this);

    protected override void OnDisable() => Engine.Panels.Remove(this);

    protected override void OnDestroy() => Engine.Panels.Remove(this);

    protected override void OnCloned(CloneMap map)
    {
        // A copy starts with no listeners of its own: the template's belong to the template.
        Opened = null;
        Closed = null;
        Covered = null;
        Uncovered = null;
    }
}
