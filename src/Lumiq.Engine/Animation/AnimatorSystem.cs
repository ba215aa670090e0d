/*
 * Ticks the enabled animators in the order they registered, passing each both the scaled and the
 * real frame time. Animators join and leave from their own OnEnable and OnDisable, which a state
 * handler can cause in mid-loop. So slots keep their index while ticking: removals leave nulls,
 * additions go to the end, and the nulls are swept out after the loop.
 */
namespace Lumiq.Engine.Animation;

/// <summary>Runs every active animator once a frame, after the tweens.</summary>
public sealed class AnimatorSystem : IFrameSystem
{
    public const int DefaultOrder = 200;

    private readonly List<Animator?> _animators = [];
    private bool _ticking;
    private bool _holes;

    public int Order => DefaultOrder;

    public void Tick(GameEngine engine)
    {
        var scaled = engine.Time.DeltaTime;
        var real = engine.Time.UnscaledDeltaTime;
        _ticking = true;
        try
        {
            // Animators switched on by a state handler wait for the next frame.
            var count = _animators.Count;
            for (var i = 0; i < count; i++)
            {
                if (_animators[i] is { IsActiveAndEnabled: true } animator)
                {
                    try
                    {
                        animator.Tick(scaled, real);
                    }
                    catch (Exception ex)
                    {
                        engine.Log.Error($"Animator on '{animator.SceneObject}' failed: {ex}");
                    }
                }
            }
        }
        finally
        {
            _ticking = false;
        }

        if (_holes)
        {
            _animators.RemoveAll(static a => a is null);
            _holes = false;
        }
    }

    internal void Register(Animator animator)
    {
        // An animator switched off and on again within one tick is not found, as its slot is now
        // null; it rejoins at the end, beyond the loop's count.
        if (!_animators.Contains(animator))
        {
            _animators.Add(animator);
        }
    }

    internal void Unregister(Animator animator)
    {
        var index = _animators.IndexOf(animator);
        if (index < 0)
        {
            return;
        }

        if (_ticking)
        {
            // Removing at index 2 while i is 2 would move the animator at 3 into the slot just
            // visited, skipping it, and leave count one past the list's end.
            _animators[index] = null;
            _holes = true;
        }
        else
        {
            _animators.RemoveAt(index);
        }
    }
}
