using Lumiq.Engine.Scenes;
using Lumiq.Engine.UI;
using Lumiq.Scenes.Kit;
using Lumiq.Story;

namespace Lumiq.Scenes;

internal static partial class GameplayScene
{
    /// <summary>
    /// The buttons of the CG offer and of the diamond panels: keep or leave the CG, go to the
    /// shop for more diamonds, or step back to the story.
    /// </summary>
    private static void PaidChoiceButtons(Context c)
    {
        var m = c.Manager;
        BindPanelButton(c, m.CGCanvas, "Yes", nameof(GameManager.UnlockCG));
        BindPanelButton(c, m.CGCanvas, "No", nameof(GameManager.CloseCGCanvas));
        BindPanelButton(c, m.CGCanvas, "Back", nameof(GameManager.CloseCGCanvas));
        BindPanelButton(c, m.shopPanel, "Yes", nameof(GameManager.OpenShop));
        BindPanelButton(c, m.shopPanel, "No", nameof(GameManager.CloseShopPanel));
        BindPanelButton(c, m.SuccessPanel, "Yes", nameof(GameManager.CloseCGCanvas));
        BindPanelButton(c, m.SuccessPanel, "No", nameof(GameManager.CloseCGCanvas));
        BindPanelButton(c, m.shopPanelPremium, "Yes", nameof(GameManager.OpenShop));
        BindPanelButton(c, m.shopPanelPremium, "No", nameof(GameManager.ClosePremiumShopPanel));
    }

    private static void BindPanelButton(Context c, SceneObject? panel, string button, string operation) =>
        panel!.Find("Panel")!.Find(button)!.GetComponent<Button>()!.WithClick(c.Sfx).Bind(c.Manager, operation);
}
