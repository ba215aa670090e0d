using Lumiq.Engine.Scenes;
using Lumiq.Engine.UI;

namespace Lumiq.Shell;

/// <summary>One button of a fan-out menu: its picture (faded in and out) and its object (moved).</summary>
public sealed class SettingMenuItem : Component
{
    public Image? img;
    public SceneObject? trans;

    protected override void Awake()
    {
        img = GetComponent<Image>();
        trans = SceneObject;
    }
}
