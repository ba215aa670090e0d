using Lumiq.Engine.Scenes;
using Lumiq.Engine.UI;

namespace Lumiq.Shell;

/// <summary>
/// One button of a fan-out menu: its picture (faded in and out) and its object (moved). The
/// pictures on it (an icon, a caption) fade with it, and a faded-out item takes no taps, so
/// nothing invisible can be pressed where the menu gathered its items.
/// </summary>
public sealed class SettingMenuItem : Component
{
    public Image? img;
    public SceneObject? trans;

    private readonly List<Graphic> _children = [];
    private Button? _button;

    protected override void Awake()
    {
        img = GetComponent<Image>();
        trans = SceneObject;
        _button = GetComponent<Button>();
        foreach (var g in SceneObject.GetComponentsInChildren<Graphic>(includeInactive: true))
        {
            if (g != img)
            {
                _children.Add(g);
            }
        }

        Follow();
    }

    protected override void Update() => Follow();

    private void Follow()
    {
        if (img is null)
        {
            return;
        }

        var alpha = img.Alpha;
        foreach (var g in _children)
        {
            g.Alpha = alpha;
        }

        if (_button is not null)
        {
            _button.Interactable = alpha >= 0.5f;
        }
    }
}
