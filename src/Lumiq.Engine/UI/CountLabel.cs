using System.Globalization;

using Lumiq.Engine.Scenes;

namespace Lumiq.Engine.UI;

/// <summary>
/// A number shown on a label (tickets, diamonds), rewritten only when the number changes.
/// With a <see cref="Source"/> it follows that value each frame it is active, and as soon as
/// it is shown; otherwise set <see cref="Value"/>.
/// </summary>
public sealed class CountLabel : Component
{
    private int? _shown;
    private int _value;

    /// <summary>Where the number comes from each frame; null answers leave the label as it is.</summary>
    public Func<int?>? Source { get; set; }

    public Label? Target { get; set; }

    public int Value
    {
        get => _value;
        set
        {
            _value = value;
            if (_shown == value)
            {
                return;
            }

            if ((Target ?? GetComponent<Label>()) is { } label)
            {
                label.Text = value.ToString(CultureInfo.InvariantCulture);
                _shown = value;
            }
        }
    }

    // A counter on a panel that opens shows its number on the panel's first frame, not one later.
    protected override void OnEnable() => Follow();

    protected override void Update() => Follow();

    private void Follow()
    {
        if (Source?.Invoke() is { } value)
        {
            Value = value;
        }
    }
}
