using Lumiq.Engine.Scenes;

namespace Lumiq.Engine.UI;

/// <summary>
/// A horizontal slider: pressing or dragging across the object's rectangle sets the value.
/// <see cref="FillImage"/> shows the filled part and <see cref="Handle"/> rides on the value.
/// </summary>
public sealed class Slider : Component, IPointerDownHandler, IDragHandler, IBeginDragHandler
{
    private float _value;
    private List<Action<float>> _onValueChanged = [];

    public float MinValue { get; set; }

    public float MaxValue { get; set; } = 1f;

    public bool WholeNumbers { get; set; }

    public bool Interactable { get; set; } = true;

    /// <summary>How far one wheel notch moves the value: 1 for whole numbers, else a tenth of the range.</summary>
    public float WheelStep => WholeNumbers ? 1f : (MaxValue - MinValue) / 10f;

    public Image? FillImage { get; set; }

    public SceneObject? Handle { get; set; }

    /// <summary>Setting the value raises the change event when it really changes.</summary>
    public float Value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    /// <summary>The value as 0..1 along the track.</summary>
    public float NormalizedValue => MaxValue > MinValue ? (_value - MinValue) / (MaxValue - MinValue) : 0f;

    public void AddListener(Action<float> onChanged) => _onValueChanged.Add(onChanged);

    /// <summary>Sets the value without raising the change event, as a screen does when it opens.</summary>
    public void SetValueWithoutNotify(float value) => Set(value, notify: false);

    public void OnPointerDown(PointerEventData e) => SetFromPointer(e);

    public void OnBeginDrag(PointerEventData e) => SetFromPointer(e);

    public void OnDrag(PointerEventData e) => SetFromPointer(e);

    /// <summary>Moves the value by wheel notches (up is more), a <see cref="WheelStep"/> each.</summary>
    public void Scroll(float notches)
    {
        if (Interactable)
        {
            Value += notches * WheelStep;
        }
    }

    protected override void OnCloned(CloneMap map) => _onValueChanged = [.. _onValueChanged];

    private void SetFromPointer(PointerEventData e)
    {
        if (!Interactable)
        {
            return;
        }

        var rect = SceneObject.WorldRect;
        var t = rect.Width > 0 ? Math.Clamp((e.Position.X - rect.X) / rect.Width, 0f, 1f) : 0f;
        Value = MinValue + (t * (MaxValue - MinValue));
    }

    private void Set(float value, bool notify)
    {
        var v = Math.Clamp(value, Math.Min(MinValue, MaxValue), Math.Max(MinValue, MaxValue));
        if (WholeNumbers)
        {
            v = MathF.Round(v);
        }

        var changed = v != _value;
        _value = v;
        UpdateVisuals();
        if (changed && notify)
        {
            foreach (var handler in _onValueChanged.ToArray())
            {
                handler(v);
            }
        }
    }

    private void UpdateVisuals()
    {
        if (FillImage is not null)
        {
            FillImage.FillAmount = NormalizedValue;
        }

        if (Handle is not null && Handle.Parent is not null)
        {
            var track = SceneObject.Size.X;
            Handle.X = (NormalizedValue - 0.5f) * track;
        }
    }
}
