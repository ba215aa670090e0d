using System.Text;

using Lumiq.Engine.Input;
using Lumiq.Engine.Scenes;
using Lumiq.Engine.UI;

namespace Lumiq.Engine.Story;

/// <summary>
/// Shows the narrative log: the latest lines that fit, each with its speaker's name, in the
/// active language. It opens and closes with <see cref="ToggleNarrativeLogView"/>. The Up
/// and Down keys step back through older lines and forward again (held, they repeat).
/// </summary>
public sealed class NarrativeLogView : Component
{
    private StoryLocalization? _texts;
    private readonly StringBuilder _text = new();

    /// <summary>Lines stepped back from the latest.</summary>
    private int _back;

    public NarrativeLog? History { get; set; }

    /// <summary>The texts; a change of their language shows what is on screen again at once.</summary>
    public StoryLocalization? Texts
    {
        get => _texts;
        set
        {
            if (_texts is not null)
            {
                _texts.LanguageChanged -= RefreshIfOpen;
            }

            _texts = value;
            if (value is not null)
            {
                value.LanguageChanged += RefreshIfOpen;
            }
        }
    }

    public Label? Text { get; set; }

    /// <summary>How many of the latest lines are shown.</summary>
    public int Lines { get; set; } = 12;

    public string Narrator { get; set; } = "Narrator";

    /// <summary>The colour of the speakers' names, as rich text.</summary>
    public string NameColour { get; set; } = "#FF6FB5";

    public bool IsOpen => SceneObject.ActiveSelf;

    /// <summary>How many lines the view is stepped back from the latest (0: the latest lines show).</summary>
    public int LinesBack => _back;

    public void ToggleNarrativeLogView()
    {
        SceneObject.SetActive(!IsOpen);
        if (IsOpen)
        {
            _back = 0;
            Refresh();
        }
    }

    public void Refresh()
    {
        if (Text is null || History is null)
        {
            return;
        }

        _text.Clear();
        var entries = History.Entries;
        _back = Math.Clamp(_back, 0, Math.Max(0, entries.Count - Lines));
        var end = entries.Count - _back;
        for (var i = Math.Max(0, end - Lines); i < end; i++)
        {
            var e = entries[i];
            if (_text.Length > 0)
            {
                _text.Append('\n');
            }

            if (!e.IsNarration(Narrator))
            {
                _text.Append("<b><color=").Append(NameColour).Append('>').Append(Texts?.CastName(e.Speaker) ?? e.Speaker).Append("</color></b>  ");
            }

            _text.Append(Texts?.Get(e.Table, e.Key) ?? e.Key);
        }

        Text.Text = _text.ToString();
    }

    protected override void Update()
    {
        var step = (Input.GetKeyRepeat(Key.Up) ? 1 : 0) - (Input.GetKeyRepeat(Key.Down) ? 1 : 0);
        if (step != 0 && History is not null)
        {
            _back += step;
            Refresh();
        }
    }

    protected override void Awake()
    {
        if (History is not null)
        {
            History.Changed += RefreshIfOpen;
        }
    }

    protected override void OnDestroy()
    {
        if (History is not null)
        {
            History.Changed -= RefreshIfOpen;
        }

        Texts = null;
    }

    private void RefreshIfOpen()
    {
        if (SceneObject.ActiveInHierarchy)
        {
            Refresh();
        }
    }
}
