using System.Numerics;

using Lumiq.Engine.Scenes;

namespace Lumiq.Engine.Input;

/// <summary>
/// Input aimed at objects as a player's finger gives it, for the headless host and the
/// automation scripts alike: a tap presses on an object's centre for a frame and lets go, a
/// drag moves from there over <see cref="DragFrames"/> frames, a key goes down for a frame.
/// Each step feeds one frame's input and yields; the caller runs the frame before asking for
/// the next. An object covered by something else cannot be aimed at, as a finger could not
/// reach it either, and the reason reads the same wherever it is reported.
/// </summary>
public static class InputSteps
{
    public const int DragFrames = 8;

    /// <summary>Where a finger would press on the object called <paramref name="name"/>; the reason it cannot, if it cannot.</summary>
    public static Aim AimAt(GameEngine engine, string name) =>
        engine.Scenes.Find(name) is { } target ? AimAt(engine, target, name) : new Aim(null, default, NoActiveObject(engine, name));

    /// <summary>Where a finger would press on the object; the reason it cannot, if it cannot.</summary>
    public static Aim AimAt(GameEngine engine, SceneObject target, string? name = null)
    {
        var point = target.WorldRect.Center;
        var hit = engine.Ui.HitTest(point);
        if (hit is not null && (hit == target || hit.IsChildOf(target) || target.IsChildOf(hit)))
        {
            return new Aim(target, point, null);
        }

        var problem = hit is null ? "nothing there catches touches" : $"\"{hit}\" lies on top of it";
        return new Aim(target, point, $"\"{name ?? target.Name}\" cannot be tapped: {problem}");
    }

    public static string NoActiveObject(GameEngine engine, string name) =>
        $"no active object \"{name}\" in scene \"{engine.Scenes.ActiveSceneName}\"";

    /// <summary>Down on the point for one frame, up in the next.</summary>
    public static IEnumerable<int> Tap(InputState input, Vector2 point)
    {
        input.FeedPointer(point, down: true);
        yield return 0;
        input.FeedPointer(point, down: false);
        yield return 1;
    }

    /// <summary>Down on the start, moved by the offset in even steps over <paramref name="frames"/> frames, then up.</summary>
    public static IEnumerable<int> Drag(InputState input, Vector2 start, Vector2 offset, int frames = DragFrames)
    {
        input.FeedPointer(start, down: true);
        yield return 0;
        for (var i = 1; i <= frames; i++)
        {
            input.FeedPointer(start + (offset * i / frames), down: true);
            yield return i;
        }

        input.FeedPointer(start + offset, down: false);
        yield return frames + 1;
    }

    /// <summary>The key down for one frame, up in the next.</summary>
    public static IEnumerable<int> Press(InputState input, Key key)
    {
        input.FeedKeyDown(key);
        yield return 0;
        input.FeedKeyUp(key);
        yield return 1;
    }
}
