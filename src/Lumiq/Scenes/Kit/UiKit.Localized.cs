using Lumiq.Engine.Scenes;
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

    /// <summary>A question panel (<see cref="Confirm(SceneBuildContext, string, SceneObject?, string, string, string, string, float)"/>) whose four texts follow the game's language.</summary>
    public static ConfirmPanel Confirm(SceneBuildContext ctx, string name, SceneObject? parent, Caption header, Caption body, Caption yes, Caption no, float height = 760f)
    {
        var panel = Confirm(ctx, name, parent, header.En, body.En, yes.En, no.En, height);
        Localize(panel.Header, header);
        Localize(panel.Body, body);
        Localize(panel.YesText, yes);
        Localize(panel.NoText, no);
        return panel;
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
