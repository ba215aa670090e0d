using System.Collections;

using Lumiq.Engine.Timing;
using Lumiq.Engine.UI;
using Lumiq.State;
using Lumiq.Text;

namespace Lumiq.Story;

public sealed partial class GameManager
{
    /// <summary>Seconds of game time between the lines of the cheering sequence.</summary>
    public const float StartTextPause = 2f;

    /// <summary>
    /// Shows the scene's captions in the language of <see cref="bahasa"/>: they are localized
    /// labels, rewritten by the engine's one language signal. A code that is none of the four
    /// leaves them as they are.
    /// </summary>
    public void CheckBahasaMain() => Languages.Show(Engine.Localization, bahasa);

    public void StartTextCoroutine() => StartRoutine(StartText());

    private IEnumerator StartText()
    {
        if (Engine.Access.ReducedMotion)
        {
            // Calm motion: no cheers floating up over the stage.
            yield break;
        }

        (Label? Label, Caption Caption)[] lines =
            [(Text1, GameplayText.Text1), (Text2, GameplayText.Text2), (Text3, GameplayText.Text3), (Text4, GameplayText.Text4)];
        foreach (var (label, caption) in lines)
        {
            if (label is not null)
            {
                label.SceneObject.SetActive(true);

                // Only the four codes change the line; anything else, the empty string too, keeps the scene's text.
                if (bahasa is "ID" or "EN" or "ES" or "ZH")
                {
                    caption.WriteTo(label, bahasa);
                }
            }

            yield return new WaitForSeconds(StartTextPause);
        }
    }
}
