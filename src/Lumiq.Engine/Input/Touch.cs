using System.Numerics;

namespace Lumiq.Engine.Input;

/// <summary>One finger on the screen, in canvas coordinates.</summary>
public readonly record struct Touch(int FingerId, Vector2 Position, Vector2 DeltaPosition, TouchPhase Phase);
