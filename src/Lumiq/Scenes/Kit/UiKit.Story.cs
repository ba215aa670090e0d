using System.Numerics;

using Lumiq.Engine.Scenes;
using Lumiq.Engine.UI;

namespace Lumiq.Scenes.Kit;

public static partial class UiKit
{
    /// <summary>
    /// A question over a veil: the ribbon "Header", the "Body" text and two buttons, "Yes" (pink)
    /// and "No" (cream). Returns the root, inactive, and its pieces.
    /// </summary>
    public static ConfirmPanel Confirm(SceneBuildContext ctx, string name, SceneObject? parent, string header, string body, string yes, string no, float height = 760f)
    {
        var modal = Modal(ctx, name, parent, new Vector2(900f, height));
        var panel = modal.Find("Panel")!;
        var top = -height / 2f;
        var head = Header(ctx, "Header", panel, new Vector2(0f, top), header, 760f);
        var text = Text(ctx, "Body", panel, new Vector2(0f, -40f), body, new Vector2(760f, height - 420f));
        var yesButton = PrimaryButton(ctx, "Yes", panel, new Vector2(205f, (height / 2f) - 130f), yes, new Vector2(380f, 136f));
        var noButton = SecondaryButton(ctx, "No", panel, new Vector2(-205f, (height / 2f) - 130f), no, new Vector2(380f, 136f));
        modal.SetActive(false);

        // The keyboard's focus starts on the pink answer, the question's main action.
        ctx.Engine.Focus.Prefer(yesButton.SceneObject);
        return new ConfirmPanel(modal, head, text, yesButton, noButton, CaptionOf(yesButton)!, CaptionOf(noButton)!);
    }

    /// <summary>
    /// The story's choices: up to <paramref name="count"/> cream option buttons stacked in the
    /// middle of the screen, "Option1" … with their captions; the root is returned inactive.
    /// </summary>
    public static (SceneObject Root, List<Button> Options) ChoiceList(SceneBuildContext ctx, string name, SceneObject? parent, Vector2 position, int count = 4)
    {
        var root = Place(ctx, name, parent, position, new Vector2(940f, (count * 170f) + 40f));
        var options = new List<Button>();
        var top = -((count - 1) * 170f) / 2f;
        for (var i = 0; i < count; i++)
        {
            var button = SecondaryButton(ctx, $"Option{i + 1}", root, new Vector2(0f, top + (i * 170f)), "", new Vector2(900f, 148f));
            var caption = CaptionOf(button)!;
            caption.Wrap = true;
            caption.FontSize = KitFonts.Body;
            button.SceneObject.AddComponent<GrowsWithText>();
            options.Add(button);
        }

        // At a larger text size each option grows and the column is laid out again.
        root.AddComponent<GrowsWithText>().Stack = true;

        root.SetActive(false);
        return (root, options);
    }
}
