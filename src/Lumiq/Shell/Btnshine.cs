using System.Collections;

using Lumiq.Engine.Scenes;
using Lumiq.Engine.Timing;
using Lumiq.Engine.UI;

namespace Lumiq.Shell;

/// <summary>
/// A soft light that sweeps across a button now and then, for as long as the button lives.
/// The light is hidden while the button takes no taps: a switched-off entry should not wink.
/// </summary>
public sealed class Btnshine : Component
{
    public SceneObject? shine;

    /// <summary>Local x where a sweep ends; the next one starts from minus this.</summary>
    public float offset = 200f;

    /// <summary>Seconds one sweep takes.</summary>
    public float speed = 0.8f;

    public float minDelay = 1.5f;
    public float maxDelay = 4f;

    private static readonly Random Shared = new();

    /// <summary>Where the pauses come from; tests give a seeded one.</summary>
    public Random random = Shared;

    private Button? _button;

    protected override void Awake() => _button = GetComponent<Button>();

    protected override void Update()
    {
        var lit = _button is null || _button.Interactable;
        if (shine is { IsDestroyed: false })
        {
            // Calm motion: no light sweeps over the buttons.
            shine.SetActive(lit && !Engine.Access.ReducedMotion);
        }
    }

    protected override void OnEnable()
    {
        if (shine is not null)
        {
            StartRoutine(Sweep());
        }
    }

    // The routine moves the light itself: one sweep every few seconds needs no tween, no
    // completion flag and nothing new on the heap while it runs.
    private IEnumerator Sweep()
    {
        while (shine is { IsDestroyed: false })
        {
            var lo = Math.Min(minDelay, maxDelay);
            var hi = Math.Max(minDelay, maxDelay);
            yield return new WaitForSeconds(lo + ((float)random.NextDouble() * (hi - lo)));
            if (Engine.Access.ReducedMotion)
            {
                continue;
            }

            var from = shine.X;
            for (var t = 0f; t < speed; t += Time.DeltaTime)
            {
                shine.X = from + ((offset - from) * (t / speed));
                yield return null;
                if (shine.IsDestroyed)
                {
                    yield break;
                }
            }

            shine.X = -offset;
        }
    }
}
