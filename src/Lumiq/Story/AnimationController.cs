using Lumiq.Engine;
using Lumiq.Engine.Scenes;
using Lumiq.Engine.Story;

namespace Lumiq.Story;

/// <summary>
/// The story's cues for the figures on stage: an animation by name with its loop flag, and a
/// tint that highlights the one speaking or dims the others. Figures always play at their
/// own speed; the time scale a story passes is not used.
/// </summary>
public sealed class AnimationController : Component
{
    internal StoryFigure? KaleyaSkeleton;
    internal StoryFigure? FialoSkeleton;
    internal StoryFigure? DovetteSkeleton;
    internal StoryFigure? QuenricSkeleton;
    internal StoryFigure? PerindaSkeleton;
    internal StoryFigure? JomaroSkeleton;
    internal StoryFigure? TibaldSkeleton;
    internal Color showColor = Color.White;
    internal Color fadeColor = new(0.62f, 0.58f, 0.72f);

    /// <summary>The highlight tint, for the stage.</summary>
    public Color ShowColor => showColor;

    public Color FadeColor => fadeColor;

    public void ShowCharacterColor(SceneObject character) => Tint(character, showColor);

    public void FadeCharacterColor(SceneObject character) => Tint(character, fadeColor);

    public void SetAnimationKaleya(StoryFigure kaleyaskeleton, string Animname, bool Isloop, float timeScale) => Play(kaleyaskeleton, Animname, Isloop);

    public void SetAnimationFialo(StoryFigure fialoskeleton, string Animname, bool Isloop, float timeScale) => Play(fialoskeleton, Animname, Isloop);

    public void SetAnimationDovette(StoryFigure dovetteskeleton, string Animname, bool Isloop, float timeScale) => Play(dovetteskeleton, Animname, Isloop);

    public void SetAnimationQuenric(StoryFigure quenricskeleton, string Animname, bool Isloop, float timeScale) => Play(quenricskeleton, Animname, Isloop);

    public void SetAnimationPerinda(StoryFigure perindaskeleton, string Animname, bool Isloop, float timeScale) => Play(perindaskeleton, Animname, Isloop);

    public void SetAnimationJomaro(StoryFigure jomaroskeleton, string Animname, bool Isloop, float timeScale) => Play(jomaroskeleton, Animname, Isloop);

    public void SetAnimationTibald(StoryFigure tibaldskeleton, string Animname, bool Isloop, float timeScale) => Play(tibaldskeleton, Animname, Isloop);

    // These seven are cues the story may still send; they have no effect.
    public void SetKaleyaSkeletonAnim(bool isActive)
    {
    }

    public void SetFialoSkeletonAnim(bool isActive)
    {
    }

    public void SetDovetteSkeletonAnim(bool isActive)
    {
    }

    public void SetQuenricSkeletonAnim(bool isActive)
    {
    }

    public void SetPerindaSkeletonAnim(bool isActive)
    {
    }

    public void SetJomaroSkeletonAnim(bool isActive)
    {
    }

    public void SetTibaldSkeletonAnim(bool isActive)
    {
    }

    private static void Play(StoryFigure figure, string name, bool loop)
    {
        figure.SetAnimation(name, loop);
        figure.TimeScale = 1f;
    }

    private static void Tint(SceneObject character, Color colour)
    {
        if (character.GetComponent<StoryFigure>() is { } figure)
        {
            figure.Tint = colour;
        }
    }
}
