/*
 * Holds an on/off state that both taps and code change through Set, which updates the checkmark
 * first and then calls the listeners.
 */
using Lumiq.Engine.Scenes;

namespace Lumiq.Engine.UI;

/// <summary>An on/off switch: a tap flips it and shows or hides <see cref="Checkmark"/>.</summary>
public sealed class Toggle : Component, IPointerClickHandler
{
    private bool _isOn;
    private List<Action<bool>> _onValueChanged = [];

    public bool Interactable { get; set; } = true;

    public SceneObject? Checkmark { get; set; }

    public bool IsOn
    {
        get => _isOn;
        set => Set(value, notify: true);
    }

    public void AddListener(Action<bool> onChanged) => _onValueChanged.Add(onChanged);

    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    public void OnPointerClick(PointerEventData e)
    {
        if (Interactable)
        {
            IsOn = !IsOn;
        }
    }

    /// <summary>
    /// Gives the clone its own list holding the same listeners, so adding one to either toggle
    /// leaves the other's list alone.
    /// </summary>
    protected override void OnCloned(CloneMap map) => _onValueChanged = [.. _onValueChanged];

    private void Set(bool value, bool notify)
    {
        var changed = value != _isOn;
        _isOn = value;
        // Done even when the value is unchanged, so setting it again brings the checkmark back in
        // line.
        Checkmark?.SetActive(value);
        if (changed && notify)
        {
            // Looping over a copy lets a handler add listeners without breaking the loop.
            foreach (var handler in _onValueChanged.ToArray())
            {
                handler(value);
            }
        }
    }
}
