using Lumiq.Engine.Scenes;
using Lumiq.Engine.UI;

namespace Lumiq.Engine.Story;

/// <summary>
/// The choices of a story: one button per option shown, captions from the graph's table in
/// the active language. Each option button calls <see cref="Pick"/> with its index.
/// </summary>
public sealed class MenuDialog : Component
{
    private StoryLocalization? _texts;
    private readonly List<string> _keys = [];
    private string _table = "";
    private Action<int>? _chosen;

    /// <summary>The option buttons, top to bottom, each with its caption.</summary>
    public List<(SceneObject Button, Label Caption)> Options { get; } = [];

    /// <summary>The texts; a change of their language shows what is on screen again at once.</summary>
    public StoryLocalization? Texts
    {
        get => _texts;
        set
        {
            if (_texts is not null)
            {
                _texts.LanguageChanged -= Refresh;
            }

            _texts = value;
            if (value is not null)
            {
                value.LanguageChanged += Refresh;
            }
        }
    }

    /// <summary>The history, which keeps the option chosen.</summary>
    public NarrativeLog? History { get; set; }

    public bool IsOpen => _chosen is not null;

    /// <summary>Raised when a choice shows, its captions written.</summary>
    public event Action? Shown;

    public IReadOnlyList<string> Keys => _keys;

    public void Choose(string table, IReadOnlyList<string> keys, Action<int> chosen)
    {
        _table = table;
        _keys.Clear();
        _keys.AddRange(keys.Take(Options.Count));
        _chosen = chosen;
        SceneObject.SetActive(true);
        Refresh();
        if (Options.Count > 0)
        {
            Engine.Focus.Prefer(Options[0].Button);
        }

        Shown?.Invoke();
    }

    public void Pick(int index)
    {
        if (_chosen is not { } chosen || index < 0 || index >= _keys.Count)
        {
            return;
        }

        History?.Add(StoryLine.Choice(_table, _keys[index]));
        Close();
        chosen(index);
    }

    public void Close()
    {
        _chosen = null;
        SceneObject.SetActive(false);
    }

    protected override void OnDestroy()
    {
        Texts = null;
    }

    private void Refresh()
    {
        for (var i = 0; i < Options.Count; i++)
        {
            var (button, caption) = Options[i];
            var shown = i < _keys.Count && _chosen is not null;
            button.SetActive(shown);
            if (shown)
            {
                caption.Text = Texts?.Get(_table, _keys[i]) ?? _keys[i];
            }
        }
    }
}
