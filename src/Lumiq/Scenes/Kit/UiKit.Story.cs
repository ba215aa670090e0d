using System.Numerics;

using Lumiq.Engine.Scenes;
using Lumiq.Engine.UI;

namespace Lumiq.Scenes.Kit;

public static partial class UiKit
{
    /// <summary>
    /// A question over a veil: the ribbon "Header", the "Body" text and its two answers
    /// (<see cref="Answers(SceneBuildContext, SceneObject, float, string, string, ConfirmKind, Vector2?)"/>),
    /// "Yes" on the right and "No" on the left. Returns the root, inactive, and its pieces.
    /// </summary>
    public static ConfirmPanel Confirm(SceneBuildContext ctx, string name, SceneObject? parent, string header, string body, string yes, string no, float height = 760f, ConfirmKind kind = ConfirmKind.Safe)
    {
        var modal = Modal(ctx, name, parent, new Vector2(900f, height));
        var panel = modal.Find("Panel")!;
        var top = -height / 2f;
        var head = Header(ctx, "Header", panel, new Vector2(0f, top), header, 760f);
        var text = Text(ctx, "Body", panel, new Vector2(0f, -40f), body, new Vector2(760f, height - 420f));
        var (yesButton, noButton) = Answers(ctx, panel, (height / 2f) - 130f, yes, no, kind, new Vector2(380f, 136f));
        modal.SetActive(false);
        return new ConfirmPanel(modal, head, text, yesButton, noButton, CaptionOf(yesButton)!, CaptionOf(noButton)!);
    }

    /// <summary>
    /// The two answers of a question, the same way round in every question of the game: the
    /// go-ahead "Yes" on the right, the way back "No" on the left. A <see cref="ConfirmKind.Safe"/>
    /// go-ahead is the pink button; a <see cref="ConfirmKind.Costly"/> one is cream with a pink
    /// caption beside a cream way back, so what spends, quits or starts over is never the bright default.
    /// </summary>
    public static (Button Go, Button Cancel) Answers(SceneBuildContext ctx, SceneObject panel, float y, string go, string cancel, ConfirmKind kind, Vector2? size = null)
    {
        var each = size ?? AnswerSize;
        var x = (each.X + AnswerGap) / 2f;
        var goButton = kind == ConfirmKind.Safe
            ? PrimaryButton(ctx, "Yes", panel, new Vector2(x, y), go, each)
            : CostlyButton(ctx, "Yes", panel, new Vector2(x, y), go, each);
        var cancelButton = SecondaryButton(ctx, "No", panel, new Vector2(-x, y), cancel, each);

        // Both captions one size, on two lines where one is long ("Kembali ke Game"), so
        // neither looks shrunk beside the other.
        foreach (var caption in new[] { CaptionOf(goButton)!, CaptionOf(cancelButton)! })
        {
            caption.FontSize = KitFonts.Body;
            caption.Wrap = true;
            caption.LineSpacing = 1.05f;
        }

        var answers = panel.AddComponent<QuestionAnswers>();
        (answers.Go, answers.Cancel, answers.Kind) = (goButton, cancelButton, kind);

        // The keyboard's focus starts on the go-ahead of a free question and on the way back of
        // a costly one, so Enter pressed on through the lines never spends, quits or starts over.
        ctx.Engine.Focus.Prefer((kind == ConfirmKind.Safe ? goButton : cancelButton).SceneObject);
        return (goButton, cancelButton);
    }

    /// <summary>The size of each of a question's two answers unless a panel asks for another.</summary>
    public static readonly Vector2 AnswerSize = new(360f, 136f);

    private const float AnswerGap = 40f;

    // Cream like the way back, so neither answer is the bright default; the pink caption still says which one goes ahead.
    private static Button CostlyButton(SceneBuildContext ctx, string name, SceneObject? parent, Vector2 position, string text, Vector2 size)
    {
        var button = SecondaryButton(ctx, name, parent, position, text, size);
        var look = button.SceneObject.GetComponent<ButtonLook>()!;
        look.CaptionColor = Palette.DeepPink;
        look.Caption!.Color = Palette.DeepPink;
        return button;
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
