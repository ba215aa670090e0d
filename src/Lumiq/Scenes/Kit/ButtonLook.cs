using System.Numerics;

using Lumiq.Engine;
using Lumiq.Engine.Scenes;
using Lumiq.Engine.UI;

namespace Lumiq.Scenes.Kit;

/// <summary>
/// Swaps a kit button's picture for its pressed and switched-off looks, and greys its
/// caption when it takes no taps. The button's own tints stay white so the looks are not
/// darkened twice.
/// </summary>
public sealed class ButtonLook : Component
{
    /// <summary>The caption sits a little above centre because the face's lip is drawn below it.</summary>
    internal const float RestLift = -4f;

    internal const float PressedDrop = 4f;

    private Vector2? _captionRest;

    public Button? Button { get; set; }

    public Image? Face { get; set; }

    public Label? Caption { get; set; }

    public Sprite? Normal { get; set; }

    public Sprite? Pressed { get; set; }

    public Sprite? Disabled { get; set; }

    public Color CaptionColor { get; set; } = Palette.Cream;

    public Color DisabledCaptionColor { get; set; } = Palette.SoftViolet.WithAlpha(0.85f);

    /// <summary>Puts the look that matches the button's state on it now.</summary>
    public void Refresh()
    {
        if (Button is null || Face is null)
        {
            return;
        }

        var look = !Button.Interactable ? Disabled ?? Normal : Button.IsPressed ? Pressed ?? Normal : Normal;
        if (look is not null && !ReferenceEquals(Face.Sprite, look))
        {
            Face.Sprite = look;
        }

        if (Caption is not null)
        {
            Caption.Color = Button.Interactable ? CaptionColor : DisabledCaptionColor;

            // The caption sinks with the face when pressed, as the drawn lip does; where the
            // builder put it across the button stays as it was.
            var rest = _captionRest ??= Caption.SceneObject.LocalPosition;
            var pressed = Button.Interactable && Button.IsPressed && Pressed is not null;
            Caption.SceneObject.LocalPosition = pressed ? rest with { Y = rest.Y + PressedDrop - RestLift } : rest;
        }
    }

    protected override void Start() => Refresh();

    protected override void Update() => Refresh();
}
