using System.Text;

using Lumiq.Engine.Input;
using Lumiq.Engine.Scenes;
using Lumiq.Engine.UI;

namespace Lumiq.Engine.Story;

/// <summary>
/// Shows the history: a page of entries (spoken lines with their speaker's name, chosen
/// options marked), in the active language. It opens at the newest entries; the wheel, a drag,
/// the arrow keys and Page Up/Down (held, they repeat) scroll back through all of them. It opens and closes with
/// <see cref="ToggleNarrativeLogView"/>.
/// </summary>
public sealed class NarrativeLogView : Component, IDragHandler, IBeginDragHandler
{
    private StoryLocalization? _texts;
    private readonly StringBuilder _text = new();
    private int _back;
    private float _dragged;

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

    /// <summary>How many entries a page shows.</summary>
    public int Lines { get; set; } = 11;

    /// <summary>Canvas units a drag travels to scroll one entry.</summary>
    public float EntryHeight { get; set; } = 110f;

    public string Narrator { get; set; } = "Narrator";

    /// <summary>The colour of the speakers' names, as rich text.</summary>
    public string NameColour { get; set; } = "#FF6FB5";

    /// <summary>The colour of a chosen option, as rich text.</summary>
    public string ChoiceColour { get; set; } = "#8A5CF6";

    public bool IsOpen => SceneObject.ActiveSelf;

    /// <summary>Entries scrolled back from the newest: 0 shows the newest page.</summary>
    public int ScrolledBack => _back;

    /// <summary>The most the history scrolls back: the oldest entry then heads the page.</summary>
    public int MaxScroll => History is null ? 0 : Math.Max(0, History.Entries.Count - Lines);

    /// <summary>Index of the first entry on the page.</summary>
    public int FirstShown => History is null ? 0 : Math.Max(0, History.Entries.Count - Lines - _back);

    public void ToggleNarrativeLogView()
    {
        SceneObject.SetActive(!IsOpen);
        if (IsOpen)
        {
            _back = 0;
            Refresh();
        }
    }

    /// <summary>Scrolls by entries: positive goes back to older ones.</summary>
    public void ScrollBy(int entries)
    {
        var back = Math.Clamp(_back + entries, 0, MaxScroll);
        if (back != _back)
        {
            _back = back;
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
        var first = FirstShown;
        for (var i = first; i < Math.Min(entries.Count, first + Lines); i++)
        {
            var e = entries[i];
            if (_text.Length > 0)
            {
                _text.Append('\n');
            }

            var words = Texts?.Get(e.Table, e.Key) ?? e.Key;
            if (e.Chosen)
            {
                _text.Append("<color=").Append(ChoiceColour).Append(">» ").Append(words).Append("</color>");
                continue;
            }

            if (!e.IsNarration(Narrator))
            {
                _text.Append("<b><color=").Append(NameColour).Append('>').Append(Texts?.CastName(e.Speaker) ?? e.Speaker).Append("</color></b>  ");
            }

            _text.Append(words);
        }

        Text.Text = _text.ToString();
    }

    public void OnBeginDrag(PointerEventData e) => _dragged = 0f;

    /// <summary>Dragging down pulls older entries into view, as a page held by the finger.</summary>
    public void OnDrag(PointerEventData e)
    {
        _dragged += e.Delta.Y;
        var steps = (int)(_dragged / EntryHeight);
        if (steps != 0)
        {
            _dragged -= steps * EntryHeight;
            ScrollBy(steps);
        }
    }

    protected override void Awake()
    {
        if (History is not null)
        {
            History.Changed += RefreshIfOpen;
        }
    }

    protected override void Update()
    {
        if (!IsOpen || Engine.Panels.Top?.SceneObject != SceneObject)
        {
            return;
        }

        var wheel = Input.WheelDelta;
        // A notch an entry; a fraction of a notch (a touchpad) still moves one.
        var step = wheel == 0f ? 0 : (int)MathF.CopySign(MathF.Max(1f, MathF.Round(MathF.Abs(wheel))), wheel);
        if (Input.GetKeyRepeat(Key.Up))
        {
            step = 1;
        }
        else if (Input.GetKeyRepeat(Key.Down))
        {
            step = -1;
        }
        else if (Input.GetKeyRepeat(Key.PageUp))
        {
            step = Lines;
        }
        else if (Input.GetKeyRepeat(Key.PageDown))
        {
            step = -Lines;
        }

        if (step != 0)
        {
            ScrollBy(step);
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
