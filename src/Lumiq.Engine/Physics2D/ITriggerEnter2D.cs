namespace Lumiq.Engine.Physics2D;

/// <summary>A component told when another shape starts overlapping a trigger area of its object (or its own shape enters one).</summary>
public interface ITriggerEnter2D
{
    void OnTriggerEnter2D(Collider2D other);
}
