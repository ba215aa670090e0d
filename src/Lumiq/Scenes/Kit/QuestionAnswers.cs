using Lumiq.Engine.Scenes;
using Lumiq.Engine.UI;

namespace Lumiq.Scenes.Kit;

/// <summary>
/// The two answers of a question panel, as <see cref="UiKit.Answers(SceneBuildContext, SceneObject, float, string, string, ConfirmKind, System.Numerics.Vector2?)"/>
/// laid them out: the go-ahead on the right, the way back on the left, in every question of the game.
/// </summary>
public sealed class QuestionAnswers : Component
{
    public Button? Go { get; set; }

    public Button? Cancel { get; set; }

    public ConfirmKind Kind { get; set; }
}
