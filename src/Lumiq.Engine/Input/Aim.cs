using System.Numerics;

using Lumiq.Engine.Scenes;

namespace Lumiq.Engine.Input;

/// <summary>Where a finger would press on an object (its centre), or why it cannot: <see cref="Problem"/> is null when it can.</summary>
public readonly record struct Aim(SceneObject? Target, Vector2 Point, string? Problem)
{
    public bool Reachable => Problem is null;
}
