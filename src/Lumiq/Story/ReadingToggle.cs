using Lumiq.Engine.Scenes;
using Lumiq.Engine.Story;
using Lumiq.Engine.UI;
using Lumiq.Scenes.Kit;

namespace Lumiq.Story;

/// <summary>A reading toggle of the story's tray (auto-forward, skip): its face is lit while its mode is on.</summary>
public sealed class ReadingToggle : Component
{
    public SayDialog? Dialog;

    public ButtonLook? Look;

    /// <summary>Whether the mode is on.</summary>
    public Func<SayDialog, bool> IsOn = _ => false;

    public Sprite? Lit;

    public Sprite? Unlit;

    public bool Shown { get; private set; }

    protected override void Start()
    {
        if (Dialog is not null)
        {
            Dialog.ModesChanged += Show;
        }

        Show();
    }

    protected override void OnDestroy()
    {
        if (Dialog is not null)
        {
            Dialog.ModesChanged -= Show;
        }
    }

    private void Show()
    {
        Shown = Dialog is not null && IsOn(Dialog);
        if (Look is not null)
        {
            Look.Normal = Shown ? Lit : Unlit;
            Look.Pressed = Shown ? Lit : KitSprites.IconButtonPressed;
            Look.Refresh();
        }
    }
}
