using Lumiq.Engine.Scenes;

namespace Lumiq.Engine.Story;

/// <summary>
/// The story's menu object: its panel opens and closes with <see cref="ToggleSaveMenu"/>, and
/// it carries the narrative log's view below it.
/// </summary>
public sealed class SaveMenu : Component
{
    /// <summary>The part that shows while the menu is open.</summary>
    public SceneObject? Panel { get; set; }

    public bool IsOpen => Panel?.ActiveSelf ?? false;

    public NarrativeLogView? LogView => GetComponentInChildren<NarrativeLogView>(includeInactive: true);

    public void ToggleSaveMenu() => Panel?.SetActive(!IsOpen);
}
