using System.Numerics;

using Lumiq.Engine;
using Lumiq.Engine.Input;
using Lumiq.Engine.Story;
using Lumiq.Engine.UI;

namespace Lumiq.Story;

/// <summary>
/// Stepping back a line: every line the stage shows is kept with the stage as it stood (the
/// background, the CG, each figure's place, look and tint), back to the last choice, CG offer,
/// spend or reward. Wheel-up or Page Up shows the line before, as it was, while the story
/// itself waits where it is: nothing is run again, so nothing is charged, given or counted
/// twice. Wheel-down, Page Down or a click steps forward; past the newest the story's own line
/// is back as it was left. With nothing to step back to, the wheel opens the history.
/// </summary>
public sealed partial class StoryStage
{
    /// <summary>The most lines kept to step back through.</summary>
    public const int MaxSteps = 128;

    /// <summary>
    /// The story's operations that only show, time or note things; any other call (a price, an
    /// offer, a spend, a reward, courage counted, a chapter unlocked) is a point the player
    /// may not step back past.
    /// </summary>
    public static readonly IReadOnlySet<string> Harmless = new HashSet<string>(StringComparer.Ordinal)
    {
        nameof(GameManager.SaveBlockName), nameof(GameManager.CheckBahasa), nameof(GameManager.SetTimeScale),
        nameof(GameManager.StartTextCoroutine), nameof(GameManager.CallParticle), nameof(GameManager.DestroyParticle),
        nameof(GameManager.HideUI), nameof(GameManager.AnalyticsEvent), nameof(GameManager.CheckBahasaMain),
    };

    private readonly List<Moment> _moments = [];
    private Moment? _live;
    private bool _menuWasShown;
    private int _at = -1;

    /// <summary>Whether stepping is held off (a panel or the history open, the story paused).</summary>
    public Func<bool> Covered { get; set; } = () => false;

    /// <summary>What the wheel turned up does with nothing to step back to: open the history.</summary>
    public Action? OpenHistory { get; set; }

    /// <summary>Whether an earlier line is on screen.</summary>
    public bool SteppedBack => _at >= 0;

    /// <summary>Lines there are to step back to from where the player is.</summary>
    public int StepsBack => SteppedBack ? _at : Math.Max(0, LiveIndex);

    /// <summary>The kept lines, oldest first; the last is the story's own line while one waits.</summary>
    public int KeptLines => _moments.Count;

    // While the story waits on a line, that line is the last moment kept; at a choice, every
    // kept moment is behind the player.
    private int LiveIndex => Dialog is { IsWaiting: true } ? _moments.Count - 1 : _moments.Count;

    private bool CanStep => (Dialog is { IsWaiting: true } || Menu is { IsOpen: true } || SteppedBack) && !Covered();

    /// <summary>Nothing before this point may be stepped back to: a choice, an offer, a spend or a reward came.</summary>
    public void Called(string operation)
    {
        if (!Harmless.Contains(operation))
        {
            Forget();
        }
    }

    public void Forget()
    {
        ReturnToLive();
        _moments.Clear();
    }

    public bool StepBack()
    {
        if (!CanStep)
        {
            return false;
        }

        var target = (SteppedBack ? _at : LiveIndex) - 1;
        if (target < 0)
        {
            return false;
        }

        if (!SteppedBack)
        {
            _live = Capture(Dialog?.CurrentLine);
            _menuWasShown = Menu?.SceneObject.ActiveSelf ?? false;
            Menu?.SceneObject.SetActive(false);
        }

        _at = target;
        Restore(_moments[target], settled: true);
        Dialog?.Review(_moments[target].Line!);
        return true;
    }

    public bool StepForward()
    {
        if (!SteppedBack || Covered())
        {
            return false;
        }

        if (_at + 1 < LiveIndex)
        {
            _at++;
            Restore(_moments[_at], settled: true);
            Dialog?.Review(_moments[_at].Line!);
            return true;
        }

        ReturnToLive();
        return true;
    }

    /// <summary>The lines behind the story's own line that the player may step back to, each with the stage by name, oldest first.</summary>
    public IEnumerable<(StoryLine Line, StageSet Stage)> StepsBehind()
    {
        for (var i = 0; i < Math.Min(LiveIndex, _moments.Count); i++)
        {
            yield return (_moments[i].Line!, _moments[i].Set);
        }
    }

    /// <summary>
    /// Puts back the lines to step back to, as kept with a saved place: each is shown again
    /// from its stage by name, the story's own line being the one about to show.
    /// </summary>
    public void KeepSteps(IEnumerable<(StoryLine Line, StageSet Stage)> steps)
    {
        Forget();
        foreach (var (line, set) in steps)
        {
            _moments.Add(MomentOf(line, set));
        }
    }

    private void Remember(StoryLine line)
    {
        if (_moments.Count >= MaxSteps)
        {
            _moments.RemoveAt(0);
        }

        _moments.Add(Capture(line));
    }

    /// <summary>A moment built from the stage by name, without touching the stage.</summary>
    private Moment MomentOf(StoryLine line, StageSet set)
    {
        var speaker = line.IsNarration(Narrator) ? null : line.Speaker;
        var figures = new FigureMoment[_figures.Count];
        var i = 0;
        foreach (var (name, figure) in _figures)
        {
            var kept = set.Figures.Find(f => f.Name == name);
            var tint = Cues is null ? figure.Tint : speaker is null || speaker == name ? Cues.ShowColor : Cues.FadeColor;
            figures[i++] = kept is null
                ? new FigureMoment(figure, false, figure.Home, null, true, tint)
                : new FigureMoment(figure, true, new Vector2(kept.X, kept.Y), kept.Animation, kept.Loop, tint);
        }

        return new Moment(line, PictureOf(BackgroundImage, set.Background, StoryLibrary.BackgroundPath), PictureOf(CgImage, set.Cg, StoryLibrary.CgPath), figures, set);
    }

    private Picture PictureOf(Image? image, string? name, Func<string, string> path) => name switch
    {
        null => Picture.Of(image),
        "" => new Picture(image?.Sprite, false),
        _ => new Picture(SpriteOf(image, path(name)), true),
    };

    private void ReturnToLive()
    {
        if (!SteppedBack)
        {
            return;
        }

        _at = -1;
        if (_live is { } live)
        {
            Restore(live, settled: false);
        }

        _live = null;
        if (_menuWasShown)
        {
            Menu?.SceneObject.SetActive(true);
        }

        Dialog?.EndReview();
    }

    private void ReadStepKeys()
    {
        var wheel = Input.WheelDelta;
        var back = wheel > 0f || Input.GetKeyDown(Key.PageUp);
        var forward = wheel < 0f || Input.GetKeyDown(Key.PageDown);
        if (back && !StepBack() && wheel > 0f && !Covered() && !SteppedBack)
        {
            OpenHistory?.Invoke();
        }
        else if (forward)
        {
            StepForward();
        }
    }

    private Moment Capture(StoryLine? line)
    {
        var figures = new FigureMoment[_figures.Count];
        var i = 0;
        foreach (var figure in _figures.Values)
        {
            var walk = _moves.Find(m => m.Figure == figure);
            figures[i++] = new FigureMoment(figure, figure.SceneObject.ActiveSelf, walk?.To ?? figure.Home, figure.AnimationName, figure.Loop, figure.Tint);
        }

        return new Moment(line, Picture.Of(BackgroundImage), Picture.Of(CgImage), figures, Capture());
    }

    /// <summary>Puts the stage as it stood; a settled moment shows its figures at rest, their line complete.</summary>
    private void Restore(Moment moment, bool settled)
    {
        _moves.Clear();
        moment.Background.PutOn(BackgroundImage);
        moment.Cg.PutOn(CgImage);
        foreach (var f in moment.Figures)
        {
            f.Figure.SceneObject.SetActive(f.Shown);
            f.Figure.Home = f.Home;
            f.Figure.SceneObject.LocalPosition = f.Home;
            f.Figure.Tint = f.Tint;
            if (f.Animation is { } animation && f.Shown)
            {
                var rest = settled && (animation == StoryFigure.Talk || !f.Loop);
                f.Figure.SetAnimation(rest ? StoryFigure.Idle : animation, loop: rest || f.Loop);
            }
        }
    }

    private sealed record Moment(StoryLine? Line, Picture Background, Picture Cg, FigureMoment[] Figures, StageSet Set);

    /// <summary>What a picture of the stage showed: its sprite and whether it was shown at all.</summary>
    private readonly record struct Picture(Sprite? Sprite, bool Shown)
    {
        public static Picture Of(Image? image) => image is null ? default : new Picture(image.Sprite, image.SceneObject.ActiveSelf);

        public void PutOn(Image? image)
        {
            if (image is null)
            {
                return;
            }

            image.Sprite = Sprite;
            image.SceneObject.SetActive(Shown);
        }
    }

    private readonly record struct FigureMoment(StoryFigure Figure, bool Shown, Vector2 Home, string? Animation, bool Loop, Color Tint);
}
