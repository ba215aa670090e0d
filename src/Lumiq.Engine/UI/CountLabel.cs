using System.Globalization;

using Lumiq.Engine.Scenes;

namespace Lumiq.Engine.UI;

/// <summary>
/// A number shown on a label (tickets, diamonds), rewritten only when the number changes.
/// With a <see cref="Source"/> it follows that value each frame; otherwise set <see cref="Value"/>.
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

    protected override void Update()
    {
        if (Source?.Invoke() is { } value)
        {
            Value = value;
        }
    }
}
