using System.Text;

using Lumiq.Engine.Input;
using Lumiq.Engine.Scenes;
using Lumiq.Engine.Services;
using Lumiq.Engine.Story;

namespace Lumiq.Engine.UI;

/// <summary>
/// The game reading itself aloud while the player's setting says so: each new line of the
/// story (its speaker's name, then the line), each choice's options, and the caption of the
/// button the focus moves to, in the language the game shows, through the desktop's
/// <see cref="ISpeech"/>. V switches it on and off (and says which).
/// </summary>
public sealed class SelfVoicing
{
    private readonly GameEngine _engine;
    private readonly StringBuilder _text = new();

    internal SelfVoicing(GameEngine engine)
    {
        _engine = engine;
        engine.Focus.Moved += Focused;
        engine.Scenes.SceneLoaded += (_, _) => Hook();
    }

    /// <summary>The words said when V switches it on (true) or off (false), in the language shown; the game's own.</summary>
    public Func<bool, string>? Announcement { get; set; }

    /// <summary>What was last handed to the speech, for tests and tools.</summary>
    public string LastSpoken { get; private set; } = "";

    private bool On => _engine.Access.SelfVoicing;

    /// <summary>Reads a text aloud now, when self-voicing is on (rich-text tags left out).</summary>
    public void Say(string text)
    {
        if (!On)
        {
            return;
        }

        Speak(text);
    }

    /// <summary>Switches it on or off and says so.</summary>
    public void Toggle()
    {
        var on = !On;
        _engine.Access.SelfVoicing = on;
        if (on)
        {
            Say(Announcement?.Invoke(true) ?? "");
        }
        else
        {
            // Said even as it goes quiet, so the player hears it took.
            Speak(Announcement?.Invoke(false) ?? "");
        }
    }

    internal void Tick(InputState input)
    {
        if (input.GetKeyDown(Key.V) && _engine.Ui.Focused is null)
        {
            Toggle();
        }
    }

    private void Speak(string text)
    {
        var plain = Plain(text);
        if (plain.Length == 0 || _engine.Services.TryGet<ISpeech>() is not { } speech)
        {
            return;
        }

        LastSpoken = plain;
        speech.Speak(plain, _engine.Localization.Language ?? "EN");
    }

    private void Hook()
    {
        foreach (var dialog in _engine.Scenes.FindObjectsOfType<SayDialog>(includeInactive: true))
        {
            dialog.LineStarted += line => Line(dialog, line);
        }

        foreach (var menu in _engine.Scenes.FindObjectsOfType<MenuDialog>(includeInactive: true))
        {
            menu.Shown += () => Choice(menu);
        }
    }

    private void Line(SayDialog dialog, StoryLine line)
    {
        if (!On)
        {
            return;
        }

        var text = dialog.Texts?.Get(line.Table, line.Key) ?? line.Key;
        Say(line.IsNarration(dialog.Narrator) ? text : $"{dialog.Texts?.CastName(line.Speaker) ?? line.Speaker}. {text}");
    }

    private void Choice(MenuDialog menu)
    {
        if (!On)
        {
            return;
        }

        _text.Clear();
        foreach (var (button, caption) in menu.Options)
        {
            if (button.ActiveSelf && caption.Text.Length > 0)
            {
                _text.Append(caption.Text).Append(". ");
            }
        }

        Say(_text.ToString());
    }

    private void Focused(SceneObject obj)
    {
        if (On && obj.GetComponentInChildren<Label>() is { Text.Length: > 0 } caption)
        {
            Say(caption.Text);
        }
    }

    /// <summary>The text without its rich-text tags.</summary>
    internal static string Plain(string text)
    {
        if (text.IndexOf('<') < 0)
        {
            return text.Trim();
        }

        var plain = new StringBuilder(text.Length);
        var inTag = false;
        foreach (var c in text)
        {
            if (c == '<')
            {
                inTag = true;
            }
            else if (c == '>' && inTag)
            {
                inTag = false;
            }
            else if (!inTag)
            {
                plain.Append(c);
            }
        }

        return plain.ToString().Trim();
    }
}
