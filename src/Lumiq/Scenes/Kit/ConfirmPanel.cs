using Lumiq.Engine.Scenes;
using Lumiq.Engine.UI;

namespace Lumiq.Scenes.Kit;

/// <summary>The pieces of a question panel built by <see cref="UiKit.Confirm"/>.</summary>
public sealed record ConfirmPanel(SceneObject Root, Label Header, Label Body, Button Yes, Button No, Label YesText, Label NoText);
