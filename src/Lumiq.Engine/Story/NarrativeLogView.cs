using System.Text;

using Lumiq.Engine.Input;
using Lumiq.Engine.Scenes;
using Lumiq.Engine.UI;

namespace Lumiq.Engine.Story;

/// <summary>
/// Shows the history: a page of entries (spoken lines with their speaker's name, chosen
/// options marked), in the active language. A page holds as many entries as fit the box at
/// the drawn text size, measured as the screen lays them out (<see cref="ITextMeasure"/>), so
/// a larger text size or a longer language shows fewer and none runs out of the box. It opens
/// at the newest entries; the wheel, a drag and the arrow keys scroll an entry at a time, Page
/// Up/Down a page (held, they repeat), back through all of them. It opens and closes with
/// <see cref="ToggleNarrativeLogView"/>.
/// </summary>
public sealed class NarrativeLogView : Component, IDragHandler, IBeginDragHandler
{
    private StoryLocalization? _texts;
    private readonly StringBuilder _text = new();
    private readonly StringBuilder _entry = new();
    private readonly Dictionary<StoryLine, float> _heights = [];
    private (float FontSize, float Width) _measuredAt;
    private int _back;
    private int _shown;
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
                _texts.LanguageChanged -= Relayout;
            }

            _texts = value;
            if (value is not null)
            {
                value.LanguageChanged += Relayout;
            }
        }
    }

    public Label? Text { get; set; }

    /// <summary>How many entries a page shows at most; fewer when they would not fit the box.</summary>
    public int Lines { get; set; } = 11;

    /// <summary>Canvas units a drag travels to scroll one entry.</summary>
    public float EntryHeight { get; set; } = 110f;

    public string Narrator { get; set; } = "Narrator";

    /// <summary>The colour of the speakers' names, as rich text.</summary>
    public string NameColour { get; set; } = "#FF6FB5";

    /// <summary>The colour of a chosen option, as rich text.</summary>
    public string ChoiceColour { get; set; } = "#8A5CF6";

    /// <summary>The speakers' names in high contrast: dark enough to read at AA on the log's light face.</summary>
    public string HighContrastNameColour { get; set; } = "#B0105A";

    /// <summary>A chosen option in high contrast.</summary>
    public string HighContrastChoiceColour { get; set; } = "#5B21B6";

    public bool IsOpen => SceneObject.ActiveSelf;

    /// <summary>Entries scrolled back from the newest: 0 shows the newest page.</summary>
    public int ScrolledBack => _back;

    /// <summary>The most the history scrolls back: the oldest entry then heads the page.</summary>
    public int MaxScroll => History is null ? 0 : Math.Max(0, History.Entries.Count - 1 - LastOfPageFrom(0));

    /// <summary>Index of the first entry on the page.</summary>
    public int FirstShown => History is null ? 0 : Math.Max(0, History.Entries.Count - _back - _shown);

    /// <summary>How many entries the page shows.</summary>
    public int Shown => _shown;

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
        _back = Math.Clamp(_back, 0, MaxScroll);
        var last = entries.Count - 1 - _back;
        var first = FirstOfPageTo(last);
        _shown = last - first + 1;
        for (var i = first; i <= last; i++)
        {
            if (_text.Length > 0)
            {
                _text.Append('\n');
            }

            AppendEntry(_text, entries[i]);
        }

        Text.Text = _text.ToString();
    }

    private void AppendEntry(StringBuilder to, StoryLine e)
    {
        var words = Texts?.Get(e.Table, e.Key) ?? e.Key;
        var strong = Engine.Access.HighContrast;
        if (e.Chosen)
        {
            to.Append("<color=").Append(strong ? HighContrastChoiceColour : ChoiceColour).Append(">» ").Append(words).Append("</color>");
            return;
        }

        if (!e.IsNarration(Narrator))
        {
            to.Append("<b><color=").Append(strong ? HighContrastNameColour : NameColour).Append('>').Append(Texts?.CastName(e.Speaker) ?? e.Speaker).Append("</color></b>  ");
        }

        to.Append(words);
    }

    // The page ending at an entry: older ones join above it while the whole still fits the box.
    private int FirstOfPageTo(int last) => PageEnd(last, -1);

    // The page starting at an entry: newer ones join below it while the whole still fits the box.
    private int LastOfPageFrom(int first) => PageEnd(first, 1);

    // From an entry, the entries beyond it that way (-1 older, +1 newer) join one by one while
    // the page still fits the box and holds no more than its lines; the last to join.
    private int PageEnd(int from, int step)
    {
        var count = History!.Entries.Count;
        var end = Math.Max(0, from);
        var used = Pitch(from);
        for (var i = from + step; i >= 0 && i < count && Math.Abs(i - from) < Lines; i += step)
        {
            used += Pitch(i);
            if (used - Leading > Room)
            {
                break;
            }

            end = i;
        }

        return end;
    }

    private float Room => Text!.SceneObject.Size.Y is var h && h > 0f ? h : float.MaxValue;

    // The space a line's leading adds below it when another follows.
    private float Leading => Text!.DrawnFontSize * (Text.LineSpacing - 1f);

    // An entry's height with the leading below it, measured once at a text size, width and language.
    private float Pitch(int index)
    {
        var entries = History!.Entries;
        if (index < 0 || index >= entries.Count)
        {
            return 0f;
        }

        var label = Text!;
        var at = (label.DrawnFontSize, label.SceneObject.Size.X);
        if (at != _measuredAt || _heights.Count > 2 * Math.Max(History.Capacity, Lines))
        {
            _heights.Clear();
            _measuredAt = at;
        }

        var line = entries[index];
        if (!_heights.TryGetValue(line, out var height))
        {
            _entry.Clear();
            AppendEntry(_entry, line);
            var style = label.Style with { Text = _entry.ToString(), FontSize = at.DrawnFontSize, AutoShrink = false };
            height = Engine.Services.TryGet<ITextMeasure>() is { } measure ? measure.Height(style, at.X) : ITextMeasure.Estimate(style, at.X);
            _heights[line] = height;
        }

        return height + Leading;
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

        // Another text size lays the page out again.
        Engine.Access.Changed += RefreshIfOpen;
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
            step = Math.Max(1, _shown);
        }
        else if (Input.GetKeyRepeat(Key.PageDown))
        {
            step = -Math.Max(1, _shown);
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

        Engine.Access.Changed -= RefreshIfOpen;
        Texts = null;
    }

    // Another language measures again.
    private void Relayout()
    {
        _heights.Clear();
        RefreshIfOpen();
    }

    private void RefreshIfOpen()
    {
        if (SceneObject.ActiveInHierarchy)
        {
            Refresh();
        }
    }
}
