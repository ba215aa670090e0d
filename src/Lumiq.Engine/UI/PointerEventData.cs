using System.Numerics;

using Lumiq.Engine.Scenes;

namespace Lumiq.Engine.UI;

/// <summary>One pointer's press, drag or release, in canvas coordinates.</summary>
public sealed class PointerEventData
{
    public int PointerId { get; internal set; }

    public Vector2 Position { get; internal set; }

    public Vector2 Delta { get; internal set; }

    public Vector2 PressPosition { get; internal set; }

    /// <summary>The object first hit when the pointer went down.</summary>
    public SceneObject? PressedObject { get; internal set; }

    public bool Dragging { get; internal set; }
}
