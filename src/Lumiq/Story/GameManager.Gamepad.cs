using Lumiq.Engine.Input;
using Lumiq.Engine.Story;

namespace Lumiq.Story;

public sealed partial class GameManager
{
    private SayDialog? _padDialog;

    /// <summary>The story's gamepad buttons: Start pauses, X opens or closes the history, Y hides or shows the box.</summary>
    private void ReadGamepad()
    {
        var input = Input;
        if (input.GetPadDown(PadButton.Start) && !Engine.Panels.AnyOpen)
        {
            PauseController.instance?.OpenPausePanel();
        }
        else if (input.GetPadDown(PadButton.X))
        {
            if (LogIsOpen)
            {
                Engine.Panels.Back();
            }
            else if (!Engine.Panels.AnyOpen)
            {
                OpenNarrativeLog();
            }
        }
        else if (input.GetPadDown(PadButton.Y) && !Engine.Panels.AnyOpen)
        {
            _padDialog ??= Scenes.FindObjectOfType<SayDialog>(includeInactive: true);
            _padDialog?.ToggleHidden();
        }
    }
}
