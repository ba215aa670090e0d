namespace Lumiq.Engine.Physics2D;

/// <summary>A component told when a shape stops overlapping a trigger area of its object (moved away, hidden or destroyed).</summary>
public interface ITriggerExit2D
{
    void OnTriggerExit2D(Collider2D other);
}
