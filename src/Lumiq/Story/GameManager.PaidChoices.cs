using Lumiq.Engine;
using Lumiq.Engine.Services;
using Lumiq.Engine.Storage;
using Lumiq.Shell;
using Lumiq.State;

namespace Lumiq.Story;

/// <summary>
/// Where the story spends diamonds and hands out rewards: the offer to keep the CG just shown,
/// the premium choices the graphs price themselves, the chapter unlocks, the dress-up game and
/// the three special costumes. Every spend is checked against the diamonds, saved to the file
/// before anything else happens (event, panels, cloud push, the paid block), then reported.
/// </summary>
public sealed partial class GameManager
{
    /// <summary>Diamonds to keep each CG, CG 1 first.</summary>
    public static readonly IReadOnlyList<int> CgPrices =
        [20, 5, 15, 25, 20, 15, 20, 10, 5, 5, 5, 30, 50, 20, 25, 30, 15, 45, 40, 50, 40, 30];

    public const string PremiumChoiceEvent = "Premium Choice";
    public const string PremiumSceneParameter = "Scene Name";

    /// <summary>The analytics event naming a kept CG: "PaidCG7" for CG 7.</summary>
    public static string PaidCgEvent(int number) => $"PaidCG{number}";

    public void SetCGDiamondPrice(int cGindex)
    {
        // A number outside the table keeps the last price: UnlockCG refuses such a number anyway.
        if (cGindex is >= 1 and <= CgFlags.Count)
        {
            CGPrice = CgPrices[cGindex - 1];
        }

        CGIndex = cGindex;
        ShowNumber(diamondPriceText, CGPrice);
    }

    public void ShowCGCanvas()
    {
        Time.TimeScale = 0f;
        CGCanvas?.SetActive(true);
        if (SaveController.instance is { } save)
        {
            ShowNumber(diamondIndicatorText, save.DiamondCount);
        }

    }

    /// <summary>The offer's accept button: pays for the CG on offer and keeps it for the gallery.</summary>
    public void UnlockCG()
    {
        if (SaveController.instance is not { } save)
        {
            return;
        }

        // There is no picture to keep for such a number: taking diamonds for it would be taking them for nothing.
        if (CGIndex is < 1 or > CgFlags.Count)
        {
            Log.Error($"The story offered CG {CGIndex}, which is not one of the {CgFlags.Count} CGs; nothing was charged");
            return;
        }

        if (save.DiamondCount < CGPrice)
        {
            shopPanel?.SetActive(true);
            return;
        }

        if (save.IsCgKept(CGIndex))
        {
            // Kept already (a second tap while the first was on its way to the disk): no second charge.
            return;
        }

        save.DiamondCount = save.DiamondCount - CGPrice;
        save.SetCgKept(CGIndex, true);
        var saved = save.SavetoLocal();
        Services.TryGet<IAnalytics>()?.LogEvent(PaidCgEvent(CGIndex));
        SaveController.WhenSaved(this, saved, () => SuccessPanel?.SetActive(true));
        PlayServiceController.Instance?.openSavetoCloud(true);
    }

    /// <summary>The offer's decline button and the panels' close buttons.</summary>
    public void CloseCGCanvas() => CloseCgOffer();

    public void ShowSuccesspanel() => SuccessPanel?.SetActive(true);

    /// <summary>The CG shortfall's own back button: the offer behind it stays open.</summary>
    public void CloseShopPanel() => shopPanel?.SetActive(false);

    /// <summary>The premium shortfall's own back button, back to the choice.</summary>
    public void ClosePremiumShopPanel() => shopPanelPremium?.SetActive(false);

    /// <summary>Arms the premium choice: its price and the block it leads to once paid.</summary>
    public void SetDiamondPremiumText(int diamond, string blockname)
    {
        Premiumprice = diamond;
        blockName = blockname;
        ShowNumber(diamondPremiumText, Premiumprice);
    }

    /// <summary>The premium option: pays its price and runs its block, or shows the shortfall panel.</summary>
    public void UseDiamondPremiumChoice()
    {
        if (SaveController.instance is not { } save)
        {
            return;
        }

        if (save.DiamondCount < Premiumprice)
        {
            Time.TimeScale = 0f;
            shopPanelPremium?.SetActive(true);
            return;
        }

        save.DiamondCount = save.DiamondCount - Premiumprice;

        // The asking block goes no further; the paid block starts once the spend is on the disk
        // and may arm the next premium choice before it waits.
        var paid = blockName;
        StopAllFlowcharts();
        var saved = save.SavetoLocal();
        Services.TryGet<IAnalytics>()?.LogEvent(PremiumChoiceEvent, PremiumSceneParameter, paid);
        SaveController.WhenSaved(this, saved, () => ExecutePremiumFlowchart(paid));
        PlayServiceController.Instance?.openSavetoCloud(true);
    }

    /// <summary>The shortfall panels' shop buttons: the story stands aside for the ticket shop, and comes back at the same line when the player leaves it.</summary>
    public void OpenShop()
    {
        StoryReturn.Leave(CGCanvas?.ActiveSelf == true ? CGIndex : 0);
        LoadScene(SceneNames.TicketShop);
    }

    public void UnlockPart2(bool unlock) => SetChapterUnlock(unlock, static (s, v) => s.UnlockPart2 = v);

    public void UnlockPart3(bool unlock) => SetChapterUnlock(unlock, static (s, v) => s.UnlockPart3 = v);

    public void SetUnlockDressUp()
    {
        if (SaveController.instance is not { } save)
        {
            return;
        }

        save.unlockDressUp = true;
        save.SavetoLocal();
        PlayServiceController.Instance?.openSavetoCloud(true);
    }

    // The rewards below are written to the file by the story's next save (its next checkpoint);
    // each notice is raised only when its reward is new, so the main menu announces it once.

    public void UnlockDressUp()
    {
        if (SaveController.instance is { } save)
        {
            Reward(ref save.unlockDressUp, MainMenuController.HasUnlockedKey);
        }
    }

    public void UnlockSpecialCostum1()
    {
        if (SaveController.instance is { } save)
        {
            Reward(ref save.kostumCewek4, MainMenuController.Kostum1Key);
        }
    }

    /// <summary>Fialo's costume; Fialo joins the dress-up even when the costume was already owned.</summary>
    public void UnlockSpecialCostum2()
    {
        if (SaveController.instance is { } save)
        {
            Reward(ref save.kostumCewek6, MainMenuController.Kostum2Key);
            save.unlockFialoDressUp = true;
        }
    }

    /// <summary>Quenric's costume; Quenric joins the dress-up even when the costume was already owned.</summary>
    public void UnlockSpecialCostum3()
    {
        if (SaveController.instance is { } save)
        {
            Reward(ref save.kostumCowok1, MainMenuController.Kostum3Key);
            save.unlockQuenricDressUp = true;
        }
    }

    /// <summary>Gives a reward not owned yet, and raises its notice for the main menu.</summary>
    private void Reward(ref ProtectedBool owned, string noticeKey)
    {
        if (!owned)
        {
            owned = true;
            Engine.ProtectedPrefs.SetBool(noticeKey, true);
        }
    }

    private static void SetChapterUnlock(bool unlock, Action<SaveController, ProtectedBool> store)
    {
        if (SaveController.instance is not { } save)
        {
            return;
        }

        store(save, unlock);
        save.SavetoLocal();
        PlayServiceController.Instance?.openSavetoCloud(true);
    }
}
