namespace Lumiq.Engine.Input;

/// <summary>The buttons of a gamepad the game answers; the triggers and the stick's directions count as buttons once pushed far enough.</summary>
public enum PadButton
{
    A,
    B,
    X,
    Y,
    Start,
    LeftShoulder,
    RightShoulder,
    LeftTrigger,
    RightTrigger,
    Up,
    Down,
    Left,
    Right,
}
