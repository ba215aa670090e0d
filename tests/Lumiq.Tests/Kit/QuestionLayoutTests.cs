using Lumiq.Engine.Scenes;
using Lumiq.Engine.UI;
using Lumiq.Scenes.Kit;
using Lumiq.Tests.Shell;

namespace Lumiq.Tests.Kit;

/// <summary>
/// Every question of the game answers the same way round: the go-ahead on the right, the way
/// back on the left; the go-ahead is the bright pink button only where it costs nothing, and
/// what spends, quits or starts over is never the bright default.
/// </summary>
[Collection("Game")]
public sealed class QuestionLayoutTests
{
    public static TheoryData<string> Screens => PanelWalkTests.Screens;

    /// <summary>The questions whose go-ahead spends tickets or diamonds, quits, or starts a chapter over.</summary>
    private static readonly HashSet<string> Costly =
    [
        "ExitPanel", "startPanel", "startPanelPart2", "startPanelPart3", "WarningPanel", "WarningPanelPart2", "WarningPanelPart3",
        "warningPanel", "confirmPanelDovette", "confirmPanelJomaro", "TicketPanel", "CGCanvas",
        "notifkonfirmasiAtasanFemale", "notifkonfirmasiBawahanFemale", "notifkonfirmasiAksesorisFemale", "notifkonfirmasiSepatuFemale",
        "notifkonfirmasiKostumFemale", "notifkonfirmasiAtasanMale", "notifkonfirmasiBawahanMale", "notifkonfirmasiAksesorisMale",
        "notifkonfirmasiSepatuMale", "notifkonfirmasiKostumMale",
    ];

    [Theory]
    [MemberData(nameof(Screens))]
    public void Every_question_puts_the_go_ahead_on_the_right_and_nothing_costly_in_pink(string screen)
    {
        using var host = PanelWalkTests.Reach[screen]();

        // A panel with a "Yes" and a "No" of its own is a question: it must be laid out by the kit.
        foreach (var panel in host.Scenes.FindObjectsOfType<Panel>(includeInactive: true).Select(p => p.SceneObject))
        {
            var names = panel.GetComponentsInChildren<Button>(includeInactive: true)
                .Where(b => PanelWalkTests.Owner(b.SceneObject) == panel).Select(b => b.SceneObject.Name).ToHashSet();
            var laidOut = panel.GetComponentsInChildren<QuestionAnswers>(includeInactive: true).Any(a => PanelWalkTests.Owner(a.SceneObject) == panel);
            Assert.True(laidOut || !(names.Contains("Yes") && names.Contains("No")), $"{screen}: {panel.Name} is a question not laid out by UiKit.Answers");
        }

        var questions = host.Scenes.FindObjectsOfType<QuestionAnswers>(includeInactive: true);
        Assert.True(questions.Count > 0 || screen == Lumiq.Shell.SceneNames.Gallery, $"{screen}: no question found");
        foreach (var answers in questions)
        {
            // Named after its panel, or the veil it sits on (a question the back key does not close).
            var name = (PanelWalkTests.Owner(answers.SceneObject) ?? answers.SceneObject.Parent!).Name;
            var (go, cancel) = (answers.Go!, answers.Cancel!);
            var what = $"{screen}: {name}";
            Assert.True(go.SceneObject.WorldRect.Center.X > cancel.SceneObject.WorldRect.Center.X, $"{what}: the go-ahead is not on the right");
            Assert.Equal(go.SceneObject.WorldRect.Center.Y, cancel.SceneObject.WorldRect.Center.Y, 0.5f);
            Assert.True((Costly.Contains(name) ? ConfirmKind.Costly : ConfirmKind.Safe) == answers.Kind, $"{what} is {answers.Kind}");
            Assert.True(ReferenceEquals(Look(cancel).Normal, KitSprites.ButtonSecondary), $"{what}: the way back is not the cream button");
            if (answers.Kind == ConfirmKind.Safe)
            {
                Assert.True(ReferenceEquals(Look(go).Normal, KitSprites.ButtonPrimary), $"{what}: a free go-ahead is not the pink button");
            }
            else
            {
                Assert.True(ReferenceEquals(Look(go).Normal, KitSprites.ButtonSecondary), $"{what}: a costly go-ahead is the bright default");
                Assert.Equal(Palette.DeepPink, Look(go).CaptionColor);
            }
        }
    }

    private static ButtonLook Look(Button button) => button.SceneObject.GetComponent<ButtonLook>()!;
}
