using Lumiq.Engine.Scenes;
using Lumiq.Engine.UI;

namespace Lumiq.Story;

/// <summary>The close button of the narrative log's backdrop: the backdrop fades out and lets taps through again.</summary>
public sealed class CloseLog : Component
{
    public SceneObject? logPanel;

    public void HidePanel()
    {
        if (logPanel?.GetComponent<Image>() is { } image)
        {
            image.Color = image.Color.WithAlpha(0f);
            image.RaycastTarget = false;
        }
    }
}
