namespace Lumiq.Engine.Input;

/// <summary>What the player last played with, so the prompts on screen can show its keys or buttons.</summary>
public enum InputDevice
{
    Pointer,
    Keyboard,
    Gamepad,
}
