using Lumiq.Engine.Input;
using Lumiq.Engine.Scenes;

namespace Lumiq.Engine.UI;

/// <summary>
/// A one-line text box. A tap focuses it; typed text goes into the focused field, Backspace
/// takes the last character, Enter or a tap elsewhere ends the edit. <see cref="TextLabel"/>
/// shows the text, <see cref="PlaceholderLabel"/> shows while it is empty.
/// </summary>
public sealed class InputField : Component, IPointerClickHandler
{
    private string _text = "";
    private List<Action<string>> _onValueChanged = [];
    private List<Action<string>> _onEndEdit = [];

    public Label? TextLabel { get; set; }

    public Label? PlaceholderLabel { get; set; }

    public int CharacterLimit { get; set; }

    public bool Interactable { get; set; } = true;

    public bool IsFocused { get; private set; }

    public string Text
    {
        get => _text;
        set => SetText(value, notify: true);
    }

    public void AddValueChangedListener(Action<string> handler) => _onValueChanged.Add(handler);

    public void AddEndEditListener(Action<string> handler) => _onEndEdit.Add(handler);

    public void Focus()
    {
        if (!Interactable)
        {
            return;
        }

        Engine.Ui.Focus(this);
        IsFocused = true;
        Refresh();
    }

    public void Unfocus()
    {
        if (!IsFocused)
        {
            return;
        }

        IsFocused = false;
        Engine.Ui.ClearFocus(this);
        Refresh();
        foreach (var handler in _onEndEdit.ToArray())
        {
            handler(_text);
        }
    }

    public void OnPointerClick(PointerEventData e) => Focus();

    /// <summary>Takes this frame's typing; the UI system calls it for the focused field.</summary>
    internal void TakeInput(InputState input)
    {
        var text = _text;
        foreach (var ch in input.TextEntered)
        {
            if (!char.IsControl(ch))
            {
                text += ch;
            }
        }

        if (input.GetKeyDown(Key.Backspace) && text.Length > 0)
        {
            // A character outside the basic plane is two UTF-16 units; take both.
            var cut = text.Length >= 2 && char.IsSurrogatePair(text[^2], text[^1]) ? 2 : 1;
            text = text[..^cut];
        }

        SetText(text, notify: true);
        if (input.GetKeyDown(Key.Enter))
        {
            Unfocus();
        }
    }

    protected override void OnDisable()
    {
        if (IsFocused)
        {
            Unfocus();
        }
    }

    protected override void Start() => Refresh();

    protected override void OnCloned(CloneMap map)
    {
        _onValueChanged = [.. _onValueChanged];
        _onEndEdit = [.. _onEndEdit];
        IsFocused = false;
    }

    private void SetText(string value, bool notify)
    {
        if (CharacterLimit > 0 && value.Length > CharacterLimit)
        {
            var keep = char.IsHighSurrogate(value[CharacterLimit - 1]) ? CharacterLimit - 1 : CharacterLimit;
            value = value[..keep];
        }

        var changed = value != _text;
        _text = value;
        Refresh();
        if (changed && notify)
        {
            foreach (var handler in _onValueChanged.ToArray())
            {
                handler(value);
            }
        }
    }

    private void Refresh()
    {
        if (TextLabel is not null)
        {
            TextLabel.Text = _text;
            TextLabel.RichText = false;
        }

        PlaceholderLabel?.SceneObject.SetActive(_text.Length == 0 && !IsFocused);
    }
}
