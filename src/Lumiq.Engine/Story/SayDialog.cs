using Lumiq.Engine.Audio;
using Lumiq.Engine.Input;
using Lumiq.Engine.Scenes;
using Lumiq.Engine.UI;

namespace Lumiq.Engine.Story;

/// <summary>
/// The dialogue box's behaviour. A line types out at <see cref="CharactersPerSecond"/> (0 shows
/// it at once) with the typing sound; a click, Enter or Space first completes the line, then
/// moves on. Auto-forward moves on by itself a while after a line is complete; skipping (held
/// Ctrl or the toggle) races through lines already read. H hides the box and the next click
/// brings it back; L opens the history. While the stage shows an earlier line again
/// (<see cref="Review"/>), a click steps forward instead. Input is ignored while
/// <see cref="Blocked"/> says so (a menu or the log over the box, the story paused).
/// </summary>
public sealed class SayDialog : Component
{
    private StoryLocalization? _texts;
    private readonly TextReveal _reveal = new();
    private StoryLine? _line;
    private StoryLine? _review;
    private Action? _done;
    private float _shown;
    private float _completeFor;
    private float _sinceShown;
    private int _onLabel;
    private bool _clicked;
    private bool _autoForward;
    private bool _skip;

    /// <summary>The box itself, hidden between stories and by H.</summary>
    public SceneObject? Box { get; set; }

    public Label? StoryText { get; set; }

    /// <summary>The name tag: hidden for the narrator.</summary>
    public SceneObject? NameTag { get; set; }

    public Label? NameText { get; set; }

    /// <summary>The texts; a change of their language shows what is on screen again at once.</summary>
    public StoryLocalization? Texts
    {
        get => _texts;
        set
        {
            if (_texts is not null)
            {
                _texts.LanguageChanged -= Reshow;
            }

            _texts = value;
            if (value is not null)
            {
                value.LanguageChanged += Reshow;
            }
        }
    }

    public NarrativeLog? History { get; set; }

    public AudioSource? TypingSound { get; set; }

    /// <summary>Whether the typing sound may play (the player's setting).</summary>
    public Func<bool> TypingSoundOn { get; set; } = () => true;

    /// <summary>Input goes elsewhere while this holds.</summary>
    public Func<bool> Blocked { get; set; } = () => false;

    public string Narrator { get; set; } = "Narrator";

    /// <summary>Text speed; 0 or less shows each line whole at once.</summary>
    public float CharactersPerSecond { get; set; } = 40f;

    /// <summary>
    /// Seconds between two updates of the text while it types out. Each update redraws the
    /// screen, so a few characters at a time (20 updates a second) reads as smooth typing at a
    /// third of the drawing of one update a frame.
    /// </summary>
    public float RevealInterval { get; set; } = 0.05f;

    /// <summary>The auto-forward toggle. It waits while a panel, the history or a choice is open.</summary>
    public bool AutoForward
    {
        get => _autoForward;
        set
        {
            if (_autoForward != value)
            {
                _autoForward = value;
                ModesChanged?.Invoke();
            }
        }
    }

    /// <summary>Seconds a complete line stays before auto-forward moves on.</summary>
    public float AutoForwardDelay { get; set; } = 1.5f;

    /// <summary>The skip toggle; held Ctrl skips too.</summary>
    public bool SkipReadLines
    {
        get => _skip;
        set
        {
            if (_skip != value)
            {
                _skip = value;
                ModesChanged?.Invoke();
            }
        }
    }

    /// <summary>The lines read, by table and key; the scene may hand in those of earlier runs.</summary>
    public HashSet<(string Table, string Key)> ReadLines { get; set; } = [];

    /// <summary>Skip passes over every line, not only those read before.</summary>
    public bool SkipAll { get; set; }

    public StoryLine? CurrentLine => _line;

    public bool IsRevealing => _line is not null && _shown < _reveal.Length;

    public bool IsWaiting => _line is not null;

    public bool IsHidden => Box is not null && !Box.ActiveSelf && _line is not null;

    /// <summary>An earlier line shown again while the player steps back; the story waits on <see cref="CurrentLine"/> meanwhile.</summary>
    public StoryLine? Reviewing => _review;

    /// <summary>Characters of the current line shown so far.</summary>
    public int Shown => (int)_shown;

    /// <summary>Raised when a line starts (the stage makes its speaker talk), with the line.</summary>
    public event Action<StoryLine>? LineStarted;

    /// <summary>Raised when the current line is typed out in full.</summary>
    public event Action<StoryLine>? LineCompleted;

    /// <summary>Raised when auto-forward or skipping is switched on or off.</summary>
    public event Action? ModesChanged;

    /// <summary>Raised when a line is read for the first time (the player moved on from it).</summary>
    public event Action<StoryLine>? LineRead;

    /// <summary>Raised when L asks for the history.</summary>
    public event Action? LogRequested;

    /// <summary>Raised when a click, Enter or Space comes while an earlier line is shown again: the player steps forward.</summary>
    public event Action? ReviewAdvanced;

    /// <summary>Shows an earlier line again, whole, as the player steps back; the story's own line waits.</summary>
    public void Review(StoryLine line)
    {
        _review = line;
        StopTyping();
        ShowWhole(line);
    }

    /// <summary>Shows a line whole in the box without waiting on it, as the box stands behind a choice.</summary>
    public void ShowStill(StoryLine line)
    {
        if (_line is null && _review is null)
        {
            ShowWhole(line);
        }
    }

    /// <summary>Back from the earlier lines to the story's own line, as it was left.</summary>
    public void EndReview()
    {
        if (_review is null)
        {
            return;
        }

        _review = null;
        if (_line is null)
        {
            Box?.SetActive(false);
            return;
        }

        ShowName();
        ShowText();
        if (IsRevealing)
        {
            StartTyping();
        }
    }

    public void Say(StoryLine line, Action done)
    {
        _line = line;
        _done = done;
        _shown = 0f;
        _completeFor = 0f;
        Box?.SetActive(true);
        ShowName();
        _reveal.Prepare(Texts?.Get(line.Table, line.Key) ?? line.Key);
        if (CharactersPerSecond <= 0f)
        {
            _shown = _reveal.Length;
        }

        ShowText();
        History?.Add(line);
        LineStarted?.Invoke(line);
        if (IsRevealing)
        {
            StartTyping();
        }
        else
        {
            Completed();
        }
    }

    /// <summary>What a click, Enter or Space does: complete the line, or move on from a complete one.</summary>
    public void Advance()
    {
        if (_line is null)
        {
            return;
        }

        if (IsHidden)
        {
            Box!.SetActive(true);
            return;
        }

        if (IsRevealing)
        {
            _shown = _reveal.Length;
            ShowText();
            Completed();
            return;
        }

        Finish();
    }

    /// <summary>The click catcher over the stage calls this; the box reacts in its next update.</summary>
    public void Click() => _clicked = true;

    public void ToggleHidden()
    {
        if (Box is not null && _line is not null)
        {
            Box.SetActive(!Box.ActiveSelf);
        }
    }

    public void ToggleSkip() => SkipReadLines = !SkipReadLines;

    public void ToggleAutoForward() => AutoForward = !AutoForward;

    public bool WasRead(StoryLine line) => ReadLines.Contains((line.Table, line.Key));

    /// <summary>The story stopped: nothing waits for the player any more.</summary>
    public void Interrupt()
    {
        StopTyping();
        _review = null;
        _line = null;
        _done = null;
    }

    // Enter and Space move the lines on unless the player moved the focus to a button.
    protected override void Awake() => Engine.Focus.ScreenTakesEnter(this, () => _line is not null && !Blocked());

    protected override void OnDestroy()
    {
        Texts = null;
    }

    protected override void Update()
    {
        var clicked = _clicked;
        _clicked = false;
        if (_review is not null)
        {
            if (!Blocked() && (clicked || Input.GetKeyDown(Key.Enter) || Input.GetKeyDown(Key.Space)))
            {
                ReviewAdvanced?.Invoke();
            }

            return;
        }

        if (_line is null)
        {
            return;
        }

        var blocked = Blocked();
        if (!blocked)
        {
            if (Input.GetKeyDown(Key.L))
            {
                LogRequested?.Invoke();
                return;
            }

            if (Input.GetKeyDown(Key.H))
            {
                ToggleHidden();
            }
            else if (clicked || Input.GetKeyDown(Key.Enter) || Input.GetKeyDown(Key.Space))
            {
                Advance();
                return;
            }
        }

        // Skipping and auto-forward wait under any panel as they do under a choice or the history.
        var covered = blocked || Engine.Panels.AnyOpen;
        if (!covered && !IsHidden && (SkipReadLines || Input.GetKey(Key.LeftControl) || Input.GetKey(Key.RightControl)) && (SkipAll || WasRead(_line)))
        {
            if (IsRevealing)
            {
                _shown = _reveal.Length;
                ShowText();
                Completed();
            }

            Finish();
            return;
        }

        if (IsRevealing)
        {
            // A speed switched to "at once" while the line types shows the rest at once.
            _shown = CharactersPerSecond <= 0f ? _reveal.Length : MathF.Min(_shown + (Time.DeltaTime * CharactersPerSecond), _reveal.Length);
            _sinceShown += Time.DeltaTime;
            if ((int)_shown != _onLabel && (_sinceShown >= RevealInterval || !IsRevealing))
            {
                ShowText();
            }

            if (!IsRevealing)
            {
                Completed();
            }

            return;
        }

        if (AutoForward && !IsHidden && !covered)
        {
            _completeFor += Time.DeltaTime;
            if (_completeFor >= AutoForwardDelay)
            {
                Finish();
            }
        }
    }

    private void Finish()
    {
        var line = _line!;
        var done = _done;
        if (ReadLines.Add((line.Table, line.Key)))
        {
            LineRead?.Invoke(line);
        }

        _line = null;
        _done = null;
        done?.Invoke();
    }

    private void Completed()
    {
        StopTyping();
        _completeFor = 0f;
        LineCompleted?.Invoke(_line!);
    }

    private void ShowText()
    {
        _onLabel = (int)_shown;
        _sinceShown = 0f;
        if (StoryText is not null)
        {
            StoryText.Text = _reveal.At(_onLabel);
        }
    }

    private void ShowWhole(StoryLine line)
    {
        Box?.SetActive(true);
        ShowName(line);
        if (StoryText is not null)
        {
            StoryText.Text = Texts?.Get(line.Table, line.Key) ?? line.Key;
        }
    }

    private void ShowName()
    {
        if ((_review ?? _line) is { } line)
        {
            ShowName(line);
        }
    }

    private void ShowName(StoryLine line)
    {
        var narrated = line.IsNarration(Narrator);
        NameTag?.SetActive(!narrated);
        if (NameText is not null && !narrated)
        {
            NameText.Text = Texts?.CastName(line.Speaker) ?? line.Speaker;
        }
    }

    private void Reshow()
    {
        if (_review is { } earlier)
        {
            Review(earlier);
        }

        if (_line is null)
        {
            return;
        }

        var shown = (int)_shown;
        _reveal.Prepare(Texts?.Get(_line.Table, _line.Key) ?? _line.Key);
        _shown = Math.Min(shown, _reveal.Length);
        if (_review is null)
        {
            ShowName();
            ShowText();
        }
    }

    private void StartTyping()
    {
        if (TypingSound is { } sound && TypingSoundOn())
        {
            sound.Loop = true;
            sound.Play();
        }
    }

    private void StopTyping()
    {
        if (TypingSound is { IsPlaying: true } sound)
        {
            sound.Stop();
        }
    }
}
