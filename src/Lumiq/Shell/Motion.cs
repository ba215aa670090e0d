using System.Numerics;

using Lumiq.Engine.Animation;
using Lumiq.Engine.Scenes;
using Lumiq.Engine.UI;

namespace Lumiq.Shell;

/// <summary>
/// The menus' moves and fades, on the engine's tweens (scaled time). A move started on an
/// object already moving runs beside the first one, which is not stopped.
/// </summary>
internal static class Motion
{
    /// <summary>Moves the object's canvas position, or only its x.</summary>
    public static void Move(SceneObject target, Vector2 to, float duration, Ease ease, bool xOnly = false, Action? onComplete = null)
    {
        var tween = xOnly ? Tween.MoveX(target, to.X, duration) : Tween.Move(target, to, duration);
        tween.SetEase(ease);
        if (onComplete is not null)
        {
            tween.OnComplete(onComplete);
        }
    }

    public static void Fade(Graphic? graphic, float to, float duration)
    {
        if (graphic is not null)
        {
            Tween.Fade(graphic, to, duration);
        }
    }
}
