using System.Numerics;

using Lumiq.Engine.Animation;
using Lumiq.Engine.Scenes;

namespace Lumiq.Economy;

/// <summary>
/// The reward pop: copies of an icon burst out of this object's position, each overshoots
/// to its own point nearby, then flies to <see cref="destination"/> and is gone. It decides
/// nothing and changes no game state; whoever grants the reward has already saved it.
/// </summary>
public sealed class AnimateItem : Component
{
    /// <summary>How far, in world units, a copy may scatter from the start in x and in y.</summary>
    public const float Scatter = 5f;

    /// <summary>
    /// Canvas pixels in one world unit: the 1920-pixel canvas is 80 units tall, so a burst
    /// spreads over a hand's width around the icon.
    /// </summary>
    public const float PixelsPerUnit = 24f;

    public SceneObject? rewardTemplate;
    public SceneObject? destination;
    public SceneObject? parent;
    public int amount;

    /// <summary>Starts <see cref="amount"/> flights at once and returns; the tweens run over the next frames.</summary>
    public void Animate()
    {
        if (amount <= 0 || rewardTemplate is null || destination is null)
        {
            return;
        }

        var random = Engine.Random;
        var from = SceneObject.Position;

        // Where the destination is now; should it move later, the copies still fly here.
        var to = destination.Position;
        var reach = Scatter * PixelsPerUnit;
        for (var i = 0; i < amount; i++)
        {
            var copy = Scenes.Instantiate(rewardTemplate, parent);
            copy.Position = from;
            copy.LocalRotation = 0f;
            copy.SetActive(true);

            // Drawn in this order for every copy: x, y, the burst's length, the flight's length.
            var x = Between(random, from.X - reach, from.X + reach);
            var y = Between(random, from.Y - reach, from.Y + reach);
            var burst = Between(random, 0.3f, 0.6f);
            var flight = Between(random, 0.25f, 0.5f);

            Tween.Sequence(Engine)
                .Append(Tween.Move(copy, new Vector2(x, y), burst).SetEase(Ease.OutBack))
                .Append(Tween.Move(copy, to, flight).SetEase(Ease.Linear))
                .SetTarget(copy)
                .OnComplete(() => Scenes.Destroy(copy));
        }
    }

    private static float Between(Random random, float min, float max) => min + ((max - min) * random.NextSingle());
}
