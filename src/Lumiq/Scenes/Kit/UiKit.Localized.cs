using Lumiq.Engine.UI;
using Lumiq.Text;

namespace Lumiq.Scenes.Kit;

public static partial class UiKit
{
    /// <summary>Makes the label follow the game's language with this caption; returns the label, so a builder can keep it.</summary>
    public static Label? Localize(Label? label, Caption caption)
    {
        if (label is not null)
        {
            LocalizedLabel.Attach(label, caption);
        }

        return label;
    }

    /// <summary>Shows the number <paramref name="source"/> gives on the label, rewritten only when it changes.</summary>
    public static CountLabel Count(Label label, Func<int?> source)
    {
        var count = label.SceneObject.AddComponent<CountLabel>();
        count.Target = label;
        count.Source = source;
        return count;
    }
}
