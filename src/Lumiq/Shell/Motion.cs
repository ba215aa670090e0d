using System.Collections;
using System.Numerics;

using Lumiq.Engine.Animation;
using Lumiq.Engine.Scenes;
using Lumiq.Engine.UI;

namespace Lumiq.Shell;

/// <summary>
/// The menus' small moves and fades, as routines of the component that asks for them, in
/// scaled time. A move started on an object already moving runs beside the first one; the
/// one started last writes last each frame.
/// </summary>
internal static class Motion
{
    /// <summary>Moves the object's canvas position; only the axes asked for change.</summary>
    public static void Move(Component owner, SceneObject target, Vector2 to, float duration, Ease ease, bool xOnly = false, Action? onComplete = null) =>
        owner.StartRoutine(MoveRoutine(owner, target, to, duration, ease, xOnly, onComplete));

    /// <summary>Moves the object's local x (a child sliding inside its parent).</summary>
    public static void MoveLocalX(Component owner, SceneObject target, float to, float duration, Ease ease, Action? onComplete = null) =>
        owner.StartRoutine(LocalXRoutine(owner, target, to, duration, ease, onComplete));

    public static void Fade(Component owner, Graphic? graphic, float to, float duration)
    {
        if (graphic is not null)
        {
            owner.StartRoutine(FadeRoutine(owner, graphic, to, duration));
        }
    }

    private static IEnumerator MoveRoutine(Component owner, SceneObject target, Vector2 to, float duration, Ease ease, bool xOnly, Action? onComplete)
    {
        var from = target.Position;
        var elapsed = 0f;
        while (elapsed < duration)
        {
            // The first step is taken in the frame after the start, as a tween would.
            yield return null;
            if (target.IsDestroyed)
            {
                yield break;
            }

            elapsed += owner.Engine.Time.DeltaTime;
            var k = Easing.Evaluate(ease, Math.Clamp(elapsed / duration, 0f, 1f));
            var p = Vector2.Lerp(from, to, k);
            target.Position = xOnly ? target.Position with { X = p.X } : p;
        }

        if (!target.IsDestroyed)
        {
            target.Position = xOnly ? target.Position with { X = to.X } : to;
        }

        onComplete?.Invoke();
    }

    private static IEnumerator LocalXRoutine(Component owner, SceneObject target, float to, float duration, Ease ease, Action? onComplete)
    {
        var from = target.X;
        var elapsed = 0f;
        while (elapsed < duration)
        {
            yield return null;
            if (target.IsDestroyed)
            {
                yield break;
            }

            elapsed += owner.Engine.Time.DeltaTime;
            var k = Easing.Evaluate(ease, Math.Clamp(elapsed / duration, 0f, 1f));
            target.X = from + ((to - from) * k);
        }

        if (!target.IsDestroyed)
        {
            target.X = to;
        }

        onComplete?.Invoke();
    }

    private static IEnumerator FadeRoutine(Component owner, Graphic graphic, float to, float duration)
    {
        var from = graphic.Alpha;
        var elapsed = 0f;
        while (elapsed < duration)
        {
            yield return null;
            if (graphic.IsDestroyed)
            {
                yield break;
            }

            elapsed += owner.Engine.Time.DeltaTime;
            graphic.Alpha = from + ((to - from) * Math.Clamp(elapsed / duration, 0f, 1f));
        }

        if (!graphic.IsDestroyed)
        {
            graphic.Alpha = to;
        }
    }
}
