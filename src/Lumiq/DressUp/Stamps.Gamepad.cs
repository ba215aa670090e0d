using System.Numerics;

using Lumiq.Engine.Input;

namespace Lumiq.DressUp;

public sealed partial class Stamps
{
    /// <summary>Canvas pixels a second the stamp moves with the stick pushed all the way.</summary>
    public const float StickSpeed = 900f;

    /// <summary>How much one press of a trigger grows (right) or shrinks (left) the stamp.</summary>
    public const float TriggerStep = 0.15f;

    /// <summary>
    /// The stamp last placed or touched is the one the gamepad holds: the left stick moves it
    /// (along the axes it may move on), the triggers step its size within its bounds.
    /// </summary>
    private void Steer()
    {
        var input = Input;
        var stick = input.LeftStick;
        if (stick != Vector2.Zero)
        {
            var step = stick * StickSpeed * Time.DeltaTime;
            SceneObject.Position += new Vector2(blockX ? 0f : step.X, blockY ? 0f : step.Y);
        }

        var by = (input.GetPadDown(PadButton.RightTrigger) ? TriggerStep : 0f) - (input.GetPadDown(PadButton.LeftTrigger) ? TriggerStep : 0f);
        if (by != 0f)
        {
            currentScale = Math.Clamp(currentScale + by, minScale, maxScale);
            SceneObject.LocalScale = new Vector2(currentScale, currentScale);
        }
    }

    // The stamp last placed or touched is the one the stick and triggers hold.
    private bool Picked => Owner?.PickedStamp == this;
}
