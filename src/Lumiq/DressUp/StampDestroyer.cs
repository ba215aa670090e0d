using Lumiq.Engine.Physics2D;
using Lumiq.Engine.Scenes;

namespace Lumiq.DressUp;

/// <summary>The delete zone: a stamp dragged into it is thrown away at once.</summary>
public sealed class StampDestroyer : Component, ITriggerEnter2D
{
    public void OnTriggerEnter2D(Collider2D other)
    {
        // Only the stamp in the player's hand: a stamp that merely lies where the zone appears stays.
        if (!other.CompareTag(Stamps.StampTag) || other.GetComponent<Stamps>() is not { IsBeingMoved: true })
        {
            return;
        }

        Log.Info("detect");
        var stamp = other.GetComponent<Stamps>()!;
        stamp.Owner?.ThrownAway(stamp);
        Scenes.DestroyImmediate(other.SceneObject);
    }
}
