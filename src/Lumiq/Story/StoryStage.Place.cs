using System.Numerics;

using Lumiq.Engine.Story;

namespace Lumiq.Story;

/// <summary>
/// What the story has put on the stage, by name, so a story taken up again after a restart
/// stands on the same stage: the background, the CG, the music and ambience playing, and
/// each figure's place and look. A name the story never set stays null; "" is one it took away.
/// </summary>
public sealed partial class StoryStage
{
    private readonly StageSet _set = new();

    /// <summary>The stage as the story has set it up to now.</summary>
    public StageSet Capture()
    {
        var set = new StageSet { Background = _set.Background, Cg = _set.Cg, Music = _set.Music, Ambience = _set.Ambience };
        foreach (var (name, figure) in _figures)
        {
            if (figure.SceneObject.ActiveSelf)
            {
                var walk = _moves.Find(m => m.Figure == figure);
                var home = walk?.To ?? figure.Home;
                set.Figures.Add(new StageFigure { Name = name, X = home.X, Y = home.Y, Animation = figure.AnimationName, Loop = figure.Loop });
            }
        }

        return set;
    }

    /// <summary>Sets the stage up as it was captured; the figures not in it leave.</summary>
    public void Restore(StageSet set)
    {
        if (set.Background is { } background)
        {
            Background(background.Length == 0 ? null : background);
        }

        if (set.Cg is { } cg)
        {
            Cg(cg.Length == 0 ? null : cg);
        }

        if (set.Music is { } music)
        {
            Sound(SoundKind.Music, music.Length == 0 ? null : music);
        }

        if (set.Ambience is { } ambience)
        {
            Sound(SoundKind.Ambience, ambience.Length == 0 ? null : ambience);
        }

        _moves.Clear();
        foreach (var figure in _figures.Values)
        {
            figure.SceneObject.SetActive(false);
        }

        foreach (var f in set.Figures)
        {
            if (!_figures.TryGetValue(f.Name, out var figure))
            {
                continue;
            }

            figure.Home = new Vector2(f.X, f.Y);
            figure.SceneObject.LocalPosition = figure.Home;
            figure.SceneObject.SetActive(true);
            if (f.Animation is { } animation && figure.HasAnimation(animation))
            {
                figure.SetAnimation(animation, f.Loop || animation == StoryFigure.Talk, thenIdle: !f.Loop);
            }
        }
    }
}
