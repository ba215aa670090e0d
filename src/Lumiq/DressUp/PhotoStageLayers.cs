using Lumiq.Engine.Scenes;

namespace Lumiq.DressUp;

/// <summary>
/// Shows the photo's own layers (the chosen background, the placed stamps) while the photo
/// stage's panel is open, and hides them with it, so they never sit over the wardrobe.
/// </summary>
public sealed class PhotoStageLayers : Component
{
    public SceneObject?[] layers = [];

    protected override void OnEnable() => Show(true);

    protected override void OnDisable() => Show(false);

    private void Show(bool shown)
    {
        foreach (var layer in layers)
        {
            layer?.SetActive(shown);
        }
    }
}
