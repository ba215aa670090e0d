using Lumiq.Engine.Scenes;

namespace Lumiq.Engine.UI;

/// <summary>
/// Marks an object that a two-finger pinch scales (a sticker on the photo stage). Desktop
/// players have no second finger, so the mouse wheel over a marked object (or anything
/// under it) becomes a pinch for it; over anything else the wheel never touches a finger.
/// </summary>
public sealed class Pinchable : Component
{
}
