using Lumiq.Engine.Scenes;

namespace Lumiq.Scenes.Kit;

/// <summary>
/// Shows <see cref="Companion"/> exactly while this object is active: a backing drawn
/// before a label (a bubble behind a line of text) comes and goes with the label.
/// </summary>
public sealed class ShownWith : Component
{
    public SceneObject? Companion { get; set; }

    protected override void OnEnable() => Companion?.SetActive(true);

    protected override void OnDisable() => Companion?.SetActive(false);
}
