using System.Numerics;

using Lumiq.Engine;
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

    /// <summary>A <see cref="Header(SceneBuildContext, string, SceneObject?, Vector2, string, float)"/> whose title follows the game's language.</summary>
    public static Label Header(SceneBuildContext ctx, string name, SceneObject? parent, Vector2 position, Caption text, float width = 800f) =>
        Localize(Header(ctx, name, parent, position, text.En, width), text)!;

    /// <summary>A <see cref="Text(SceneBuildContext, string, SceneObject?, Vector2, string, Vector2, float, Color?, TextAlign)"/> that follows the game's language.</summary>
    public static Label Text(
        SceneBuildContext ctx,
        string name,
        SceneObject? parent,
        Vector2 position,
        Caption text,
        Vector2 size,
        float fontSize = KitFonts.Body,
        Color? color = null,
        TextAlign alignment = TextAlign.Center) =>
        Localize(Text(ctx, name, parent, position, text.En, size, fontSize, color, alignment), text)!;

    /// <summary>A <see cref="PrimaryButton(SceneBuildContext, string, SceneObject?, Vector2, string, Vector2?)"/> whose caption follows the game's language.</summary>
    public static Button PrimaryButton(SceneBuildContext ctx, string name, SceneObject? parent, Vector2 position, Caption text, Vector2? size = null) =>
        Localized(PrimaryButton(ctx, name, parent, position, text.En, size), text);

    /// <summary>A <see cref="SecondaryButton(SceneBuildContext, string, SceneObject?, Vector2, string, Vector2?)"/> whose caption follows the game's language.</summary>
    public static Button SecondaryButton(SceneBuildContext ctx, string name, SceneObject? parent, Vector2 position, Caption text, Vector2? size = null) =>
        Localized(SecondaryButton(ctx, name, parent, position, text.En, size), text);

    /// <summary>A <see cref="Tab(SceneBuildContext, string, SceneObject?, Vector2, string, Vector2?)"/> whose caption follows the game's language.</summary>
    public static Button Tab(SceneBuildContext ctx, string name, SceneObject? parent, Vector2 position, Caption text, Vector2? size = null) =>
        Localized(Tab(ctx, name, parent, position, text.En, size), text);

    /// <summary>An <see cref="InputField(SceneBuildContext, string, SceneObject?, Vector2, string, Vector2?)"/> whose hint follows the game's language.</summary>
    public static InputField InputField(SceneBuildContext ctx, string name, SceneObject? parent, Vector2 position, Caption placeholder, Vector2? size = null)
    {
        var field = InputField(ctx, name, parent, position, placeholder.En, size);
        Localize(field.PlaceholderLabel, placeholder);
        return field;
    }

    /// <summary>A question panel (<see cref="Confirm(SceneBuildContext, string, SceneObject?, string, string, string, string, float, ConfirmKind)"/>) whose texts follow the game's language; without a body caption the body stays empty.</summary>
    public static ConfirmPanel Confirm(SceneBuildContext ctx, string name, SceneObject? parent, Caption header, Caption? body, Caption yes, Caption no, float height = 760f, ConfirmKind kind = ConfirmKind.Safe)
    {
        var panel = Confirm(ctx, name, parent, header.En, body?.En ?? "", yes.En, no.En, height, kind);
        Localize(panel.Header, header);
        if (body is not null)
        {
            Localize(panel.Body, body);
        }

        Localize(panel.YesText, yes);
        Localize(panel.NoText, no);
        return panel;
    }

    /// <summary>A question's two answers (<see cref="Answers(SceneBuildContext, SceneObject, float, string, string, ConfirmKind, Vector2?)"/>) whose captions follow the game's language.</summary>
    public static (Button Go, Button Cancel) Answers(SceneBuildContext ctx, SceneObject panel, float y, Caption go, Caption cancel, ConfirmKind kind, Vector2? size = null)
    {
        var (goButton, cancelButton) = Answers(ctx, panel, y, go.En, cancel.En, kind, size);
        return (Localized(goButton, go), Localized(cancelButton, cancel));
    }

    private static Button Localized(Button button, Caption caption)
    {
        Localize(CaptionOf(button), caption);
        return button;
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
