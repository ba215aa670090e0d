using System.Numerics;

using Lumiq.Economy;
using Lumiq.Engine.Scenes;
using Lumiq.Engine.UI;
using Lumiq.Scenes.Kit;
using Lumiq.Shell;
using Lumiq.Text;

namespace Lumiq.Scenes;

internal static partial class MainMenuScene
{
    /// <summary>Height the settings panel grows by to take the reward-code row.</summary>
    private const float RedeemRoom = 270f;

    /// <summary>
    /// The reward-code row of the settings: a field, the claim button, and the three reward
    /// panels it may open. The panel grows at its foot to make room: the rows above keep their
    /// places relative to each other and the buttons at the foot move down below the new row.
    /// </summary>
    private static void RedeemRow(Context c, SceneObject panel)
    {
        var foot = new List<SceneObject>();
        var lowestRow = float.MinValue;
        foreach (var child in panel.Children)
        {
            if (child.Name is "Shadow" or "Face")
            {
                child.Size += new Vector2(0f, RedeemRoom);
                continue;
            }

            if (child.Name is "CreditsButton" or "RateUsButton")
            {
                foot.Add(child);
            }
            else
            {
                lowestRow = MathF.Max(lowestRow, child.Y + (child.Size.Y / 2f));
            }

            child.Y -= RedeemRoom / 2f;
        }

        panel.Size += new Vector2(0f, RedeemRoom);
        foreach (var moved in foot)
        {
            moved.Y += RedeemRoom;
        }

        var top = lowestRow - (RedeemRoom / 2f) + 24f;
        c.Menu.RedeemCodeText = SectionTitle(c, panel, "RedeemCodeText", top + 35f, MainMenuText.RedeemCode);

        // On the menu itself, not the hidden panel: it asks for the remote flags as the menu opens.
        var claim = c.Ctx.Create("ClaimRewardController", c.Root).AddComponent<ClaimRewardController>();
        var field = UiKit.InputField(c.Ctx, "RedeemCode", panel, new Vector2(-150f, top + 140f), RewardText.CodeHint, new Vector2(420f, KitMetrics.TouchTarget));
        field.CharacterLimit = 32;
        var button = UiKit.PrimaryButton(c.Ctx, "ClaimButton", panel, new Vector2(220f, top + 140f), MainMenuText.Claim, new Vector2(280f, KitMetrics.TouchTarget));
        button.WithClick(c.Sfx).Bind(claim, nameof(ClaimRewardController.OpenPanelRewardCode));
        c.Menu.ClaimText = UiKit.CaptionOf(button);
        claim.inputField = field;
        var refused = UiKit.Text(c.Ctx, "NoRewardText", panel, new Vector2(0f, top + 232f), RewardText.NoReward, new Vector2(720f, 44f), KitFonts.Small, Palette.SoftViolet);
        refused.SceneObject.SetActive(false);
        claim.noRewardText = refused;

        // The reward panels open over the settings and close with them.
        var diamonds = RewardPanel(c, panel, "panelClaimRewardCode", KitSprites.Diamond, RewardText.DiamondBody, claim, nameof(ClaimRewardController.ClaimRewardCode), out var diamondClaim);
        var count = UiKit.Text(c.Ctx, "diamontText", diamonds.Find("Panel")!, new Vector2(110f, -170f), "50", new Vector2(200f, 110f), KitFonts.Title, Palette.DeepPink, TextAlign.Left);
        count.Bold = true;
        claim.panelClaimRewardCode = diamonds;
        claim.diamontText = count;
        claim.claimButton = diamondClaim;
        claim.panelClaimStamps = RewardPanel(c, panel, "panelClaimStamps", KitSprites.Star, RewardText.StampBody, claim, nameof(ClaimRewardController.ClaimPremiumStamp), out _);
        claim.panelClaimKaos = RewardPanel(c, panel, "panelClaimKaos", KitSprites.Tick, RewardText.KaosBody, claim, nameof(ClaimRewardController.ClaimKaosGlinties), out _);

        // The claimed diamonds fly from the panel to the menu's diamond counter.
        var flights = UiKit.Place(c.Ctx, "RewardFlights", null, KitMetrics.Canvas / 2f, KitMetrics.Canvas);
        flights.SortingOrder = 950;
        var template = UiKit.Icon(c.Ctx, "DiamondTemplate", flights, Vector2.Zero, KitSprites.Diamond, 96f).SceneObject;
        template.SetActive(false);
        var pop = UiKit.Place(c.Ctx, "ClaimDiamond1", diamonds.Find("Panel/Icon")!, Vector2.Zero, Vector2.Zero).AddComponent<AnimateItem>();
        pop.rewardTemplate = template;
        pop.destination = c.Root.Find("DiamondCounter/Icon");
        pop.parent = flights;
        pop.amount = 6;
        claim.ClaimDiamond1 = pop;
    }

    private static SceneObject RewardPanel(Context c, SceneObject parent, string name, Sprite icon, Caption body, ClaimRewardController claim, string operation, out Button claimButton)
    {
        var modal = UiKit.Modal(c.Ctx, name, parent, new Vector2(860f, 760f));
        var panel = modal.Find("Panel")!;
        var header = UiKit.Header(c.Ctx, "Header", panel, new Vector2(0f, -380f), RewardText.RewardTitle, 700f);
        var art = UiKit.Icon(c.Ctx, "Icon", panel, new Vector2(name == "panelClaimRewardCode" ? -80f : 0f, -170f), icon, 170f);
        UiKit.Glitter(c.Ctx, "Glint1", panel, art.SceneObject.LocalPosition + new Vector2(-110f, -70f), 56f);
        UiKit.Glitter(c.Ctx, "Glint2", panel, art.SceneObject.LocalPosition + new Vector2(120f, 60f), 40f);
        var text = UiKit.Text(c.Ctx, "Body", panel, new Vector2(0f, 40f), body, new Vector2(740f, 150f));
        claimButton = UiKit.PrimaryButton(c.Ctx, "Claim", panel, new Vector2(0f, 250f), MainMenuText.Claim, new Vector2(420f, 144f));
        claimButton.WithClick(c.Sfx).Bind(claim, operation);
        modal.SetActive(false);
        return modal;
    }
}
