/*
 * Turns the story's calls into changes on the scene: Say lights and animates the figures and hands
 * the line to the dialogue box, Choose opens the menu, and the other calls change pictures,
 * figures and sound. The names of the background, CG, music and ambience are also noted in _set,
 * which Capture reads to describe the stage by name. Walks wait in _moves and are played out by
 * Update, after it has read the keys for stepping. Say keeps a line for stepping back before the
 * dialogue box gets it; a picked option or an interruption forgets the kept lines.
 */
using System.Numerics;

using Lumiq.Engine;
using Lumiq.Engine.Audio;
using Lumiq.Engine.Scenes;
using Lumiq.Engine.Story;
using Lumiq.Engine.UI;
using Lumiq.Shell;

namespace Lumiq.Story;

/// <summary>
/// Where the story plays: the background and the full-screen CG, the figures at their places,
/// the dialogue box and the choices, and the sound channels. The speaker's figure talks while
/// the line types out (or plays the mood the line asks for) and is lit, the others dimmed.
/// </summary>
public sealed partial class StoryStage : Component, IStoryView
{
    /// <summary>Seconds a figure takes to walk to a new place.</summary>
    public const float MoveTime = 0.45f;

    private readonly Dictionary<string, StoryFigure> _figures = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Sprite> _pictures = new(StringComparer.Ordinal);
    private readonly Dictionary<string, AudioClip> _clips = new(StringComparer.Ordinal);
    /// <summary>
    /// Holds at most one walk per figure: Move and Show drop the old one first, and Capture relies
    /// on that to find where the figure is heading.
    /// </summary>
    private readonly List<Walk> _moves = [];
    /// <summary>
    /// The figure looping Talk for the current line; null for narration, a hidden speaker or a line
    /// with its own mood.
    /// </summary>
    private StoryFigure? _talking;

    public SayDialog? Dialog { get; set; }

    public MenuDialog? Menu { get; set; }

    public Image? BackgroundImage { get; set; }

    public Image? CgImage { get; set; }

    public AnimationController? Cues { get; set; }

    public ChangeBGM? Music { get; set; }

    public ChangeSfx? Effects { get; set; }

    public ChangeAmbience? Ambience { get; set; }

    /// <summary>The sound's content path by name ("Audio/crowd.wav"), or null.</summary>
    public Func<string, string?> SoundPath { get; set; } = _ => null;

    /// <summary>Where the three places are, along the stage's width.</summary>
    public Dictionary<StagePlace, Vector2> Places { get; } = [];

    public string Narrator { get; set; } = "Narrator";

    public IReadOnlyDictionary<string, StoryFigure> Figures => _figures;

    public void AddFigure(string name, StoryFigure figure) => _figures[name] = figure;

    public void Say(StoryLine line, Action done)
    {
        // A speaker who is unknown or hidden counts as null here, as in narration, so every shown
        // figure is lit.
        var speaker = line.IsNarration(Narrator) ? null : Visible(line.Speaker);
        foreach (var figure in _figures.Values)
        {
            if (figure.SceneObject.ActiveSelf && Cues is not null)
            {
                figure.Tint = speaker is null || figure == speaker ? Cues.ShowColor : Cues.FadeColor;
            }
        }

        _talking = null;
        if (speaker is not null)
        {
            if (line.Animation is { } mood)
            {
                // _talking stays null on this path, so StopTalking does not cut the mood short
                // when the line completes.
                speaker.SetAnimation(mood, loop: false, thenIdle: true);
            }
            else
            {
                speaker.SetAnimation(StoryFigure.Talk, loop: true);
                _talking = speaker;
            }
        }

        if (Dialog is null)
        {
            // Without a dialogue box the line is over at once and is not kept for stepping back.
            done();
            return;
        }

        ReturnToLive();
        // Kept before the box starts waiting, since LiveIndex takes the last kept moment to be the
        // waiting line.
        Remember(line);
        Dialog.Say(line, done);
    }

    public void Choose(string table, IReadOnlyList<string> optionKeys, Action<int> chosen)
    {
        if (Menu is null)
        {
            // With no menu the first option is taken, so the story still goes on.
            chosen(0);
            return;
        }

        // Once an option is picked, nothing before it may be stepped back to.
        Menu.Choose(table, optionKeys, index =>
        {
            // Forgets before the story is told of the choice; the other way round, lines said
            // during that call would be lost too.
            Forget();
            chosen(index);
        });
    }

    public void Interrupt()
    {
        // Comes before the menu is closed, because returning from an earlier line can make the
        // menu's object active again.
        Forget();
        Dialog?.Interrupt();
        Menu?.Close();
        StopTalking();
    }

    public void Background(string? name)
    {
        // Noted even when there is no image to show it on; Restore turns the empty name back into
        // null.
        _set.Background = name ?? "";
        ShowPicture(BackgroundImage, name is null ? null : StoryLibrary.BackgroundPath(name));
    }

    public void Cg(string? name)
    {
        _set.Cg = name ?? "";
        ShowPicture(CgImage, name is null ? null : StoryLibrary.CgPath(name));
    }

    public void Show(string figure, StagePlace place, string animation)
    {
        if (!_figures.TryGetValue(figure, out var f))
        {
            Log.Warning($"The stage has no figure \"{figure}\"");
            return;
        }

        // A walk left running would overwrite the new place on the next Update.
        _moves.RemoveAll(m => m.Figure == f);
        f.Home = Places.GetValueOrDefault(place);
        f.SceneObject.SetActive(true);
        f.SetAnimation(animation, loop: true);
    }

    public void Hide(string figure)
    {
        if (_figures.TryGetValue(figure, out var f))
        {
            f.SceneObject.SetActive(false);
            if (_talking == f)
            {
                _talking = null;
            }
        }
    }

    public void Move(string figure, StagePlace place)
    {
        if (Visible(figure) is { } f)
        {
            _moves.RemoveAll(m => m.Figure == f);
            // Starts from Home, which Update advances each frame, so a figure redirected halfway
            // walks on from where it stands. A place missing from Places gives (0, 0).
            _moves.Add(new Walk(f, f.Home, Places.GetValueOrDefault(place)));
        }
    }

    public void Animate(string figure, string animation, bool loop)
    {
        if (Visible(figure) is { } f)
        {
            f.SetAnimation(animation, loop, thenIdle: !loop);
        }
    }

    public void Sound(SoundKind kind, string? name)
    {
        // The clip is null both for no name and for a name SoundPath cannot find; either one stops
        // music or ambience, while an effect is just skipped.
        var clip = name is null ? null : Clip(name);
        if (kind == SoundKind.Music)
        {
            _set.Music = name ?? "";
        }
        else if (kind == SoundKind.Ambience)
        {
            _set.Ambience = name ?? "";
        }

        switch (kind)
        {
            case SoundKind.Music when clip is null:
                Music?.StopBGM();
                break;
            case SoundKind.Music:
                Music?.ChangeBGMonAudioSource(clip, true);
                break;
            case SoundKind.Ambience when clip is null:
                Ambience?.StopAmbience();
                break;
            case SoundKind.Ambience:
                Ambience?.PlayAmbience(clip);
                break;
            case SoundKind.Effect when clip is not null:
                Effects?.ChangeSFX(clip);
                break;
        }
    }

    protected override void Awake()
    {
        if (Dialog is not null)
        {
            // Dialog must be assigned before Awake runs, as a box set later is not subscribed to.
            Dialog.LineCompleted += _ => StopTalking();
            Dialog.ReviewAdvanced += () => StepForward();
        }
    }

    protected override void Update()
    {
        ReadStepKeys();
        // Runs backwards so that removing a finished walk does not shift those still to be
        // visited.
        for (var i = _moves.Count - 1; i >= 0; i--)
        {
            var move = _moves[i];
            move.Time += Time.DeltaTime;
            var t = Math.Clamp(move.Time / MoveTime, 0f, 1f);
            // Fast at first, then slowing: after 0.225 s, t is 0.5 and the figure has covered 0.75
            // of the way; at t = 1 it lands exactly on To.
            var eased = 1f - ((1f - t) * (1f - t));
            move.Figure.Home = Vector2.Lerp(move.From, move.To, eased);
            move.Figure.SceneObject.LocalPosition = move.Figure.Home;
            if (t >= 1f)
            {
                _moves.RemoveAt(i);
            }
        }
    }

    private void StopTalking()
    {
        // If another animation has replaced Talk during the line, it is left to play.
        if (_talking is { } figure && figure.AnimationName == StoryFigure.Talk)
        {
            figure.SetAnimation(StoryFigure.Idle, loop: true);
        }

        _talking = null;
    }

    private StoryFigure? Visible(string figure) =>
        _figures.TryGetValue(figure, out var f) && f.SceneObject.ActiveSelf ? f : null;

    private void ShowPicture(Image? image, string? path)
    {
        if (image is null)
        {
            return;
        }

        if (path is null)
        {
            image.SceneObject.SetActive(false);
            return;
        }

        image.Sprite = SpriteOf(image, path);
        image.SceneObject.SetActive(true);
    }

    private Sprite SpriteOf(Image? image, string path)
    {
        if (!_pictures.TryGetValue(path, out var sprite))
        {
            // Cached by path, so the image that asks first settles NativeSize for later uses.
            sprite = new Sprite(path) { NativeSize = image?.SceneObject.Size };
            _pictures[path] = sprite;
        }

        return sprite;
    }

    private AudioClip? Clip(string name)
    {
        // A name with no file is not cached, so SoundPath is asked again next time.
        if (!_clips.TryGetValue(name, out var clip) && SoundPath(name) is { } path)
        {
            clip = new AudioClip(path);
            _clips[name] = clip;
        }

        return clip;
    }

    private sealed class Walk(StoryFigure figure, Vector2 from, Vector2 to)
    {
        public StoryFigure Figure { get; } = figure;

        public Vector2 From { get; } = from;

        public Vector2 To { get; } = to;

        public float Time { get; set; }
    }
}
