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

    public void CheckBahasaMain()
    {
        (Label? Label, Caption Caption)[] captions =
        [
            (resumeText, GameplayText.Resume), (lanjutkanceritaText, GameplayText.ContinueStory),
            (gunakantiketText, GameplayText.UseTicket), (shopText, GameplayText.Shop),
            (headerText, GameplayText.Header), (bodyText, GameplayText.Body), (CGshopText, GameplayText.CgShop),
            (backText, GameplayText.Back), (simpanText, GameplayText.Save), (yaText, GameplayText.Yes), (noText, GameplayText.No),
            (diamondHeaderText, GameplayText.DiamondHeader), (diamondwarningText, GameplayText.DiamondWarning),
            (ToShopText, GameplayText.ToShop), (cancelText, GameplayText.Cancel),
            (suksesText, GameplayText.Success), (notifText, GameplayText.Notif),
        ];
        foreach (var (label, caption) in captions)
        {
            caption.WriteTo(label, bahasa);
        }

        foreach (var (label, caption) in extraCaptions)
        {
            caption.WriteTo(label, bahasa);
        }
    }

    /// <summary>The scene's own captions beyond the named ones (headings, toolbar), set with them.</summary>
    public List<(Label Label, Caption Caption)> extraCaptions = [];

    public void StartTextCoroutine() => StartRoutine(StartText());

    private IEnumerator StartText()
    {
        (Label? Label, Caption Caption)[] lines =
            [(Text1, GameplayText.Text1), (Text2, GameplayText.Text2), (Text3, GameplayText.Text3), (Text4, GameplayText.Text4)];
        foreach (var (label, caption) in lines)
        {
            if (label is not null)
            {
                label.SceneObject.SetActive(true);

                // Only the four codes change the line; anything else, the empty string too, keeps the scene's text.
                if (SaveController.instance?.bahasa is "ID" or "EN" or "ES" or "ZH")
                {
                    caption.WriteTo(label, SaveController.instance.bahasa);
                }
            }

            yield return new WaitForSeconds(StartTextPause);
        }
    }
}
