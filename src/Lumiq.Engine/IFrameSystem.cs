namespace Lumiq.Engine;

/// <summary>
/// An engine system that advances once a frame after routines (tweens, animators, trigger
/// areas), in ascending <see cref="Order"/>.
/// </summary>
public interface IFrameSystem
{
    int Order { get; }

    void Tick(GameEngine engine);

    /// <summary>After the frame's structural changes and preference writes (flushing stores).</summary>
    void EndFrame(GameEngine engine)
    {
    }

    void Shutdown(GameEngine engine)
    {
    }
}
