using Lumiq.Engine.Input;
using Lumiq.Engine.Scenes;

namespace Lumiq.Engine.UI;

/// <summary>
/// A prompt that shows the button of the device the player last used: its picture for the
/// pointer, the keyboard or a gamepad. It changes only when the device does.
/// </summary>
public sealed class DevicePrompt : Component
{
    private Image? _image;
    private InputDevice? _shown;
    private Color _pointerTint = Color.White;

    public Sprite? Pointer { get; set; }

    public Sprite? Keyboard { get; set; }

    public Sprite? Gamepad { get; set; }

    protected override void Awake()
    {
        _image = GetComponent<Image>();
        _pointerTint = _image?.Color ?? Color.White;
    }

    protected override void Update()
    {
        var device = Input.LastDevice;
        if (device == _shown || _image is null)
        {
            return;
        }

        _shown = device;
        _image.Sprite = device switch
        {
            InputDevice.Keyboard => Keyboard ?? Pointer,
            InputDevice.Gamepad => Gamepad ?? Pointer,
            _ => Pointer,
        };

        // The pointer's mark takes the screen's tint; the keys and buttons are drawn in their own colours.
        _image.Color = device == InputDevice.Pointer ? _pointerTint : Color.White with { A = _pointerTint.A };
    }
}
