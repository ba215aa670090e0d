using System.Collections;
using System.Globalization;

using Lumiq.Engine.Animation;
using Lumiq.Engine.Audio;
using Lumiq.Engine.Scenes;
using Lumiq.Engine.Services;
using Lumiq.Engine.Storage;
using Lumiq.Engine.Timing;
using Lumiq.Engine.UI;
using Lumiq.Shell;
using Lumiq.State;

namespace Lumiq.Economy;

/// <summary>
/// Reward codes: the player types a code and, when the studio has released that reward
/// (a flag of the remote configuration) and the player has not claimed it yet, its panel
/// opens: 50 diamonds, the premium stamps, or the Glintlet fan T-shirts. A wrong,
/// unreleased or claimed code opens nothing and says nothing.
/// </summary>
public sealed class ClaimRewardController : Component
{
    public const string DiamondReleaseKey = "RewardDiamondRelease";
    public const string StampReleaseKey = "RewardStampRelease";
    public const string KaosReleaseKey = "RewardKaosRelease";

    /// <summary>The settings holding the three codes.</summary>
    public static readonly string[] CodeSettings = ["rewards.code1", "rewards.code2", "rewards.code3"];

    public const int DiamondReward = 50;

    /// <summary>How long the line for a code that opens nothing stays.</summary>
    public const float NoRewardSeconds = 3f;

    // Sideways steps of the field's shake, canvas pixels from where it rests, ending at rest.
    private static readonly float[] ShakeSteps = [-18f, 16f, -12f, 8f, -4f, 0f];

    private float? _fieldRestX;
    private Tween? _shake;
    private Tween? _hideLine;

    public InputField? inputField;
    public int diamondToClaim;
    public Label? diamontText;
    public SceneObject? panelClaimRewardCode;
    public SceneObject? panelClaimStamps;
    public SceneObject? panelClaimKaos;
    public AnimateItem? ClaimDiamond1;
    public Button? claimButton;

    /// <summary>The line under the field for a code that opens nothing; it shows for a few seconds while the field shakes.</summary>
    public Label? noRewardText;
    public ProtectedBool boolRewardDiamondRelease;
    public ProtectedBool boolRewardStampRelease;
    public ProtectedBool boolRewardKaosRelease;

    private IRemoteConfiguration? _remote;

    public void SetRewardBoolFromCloud(RemoteFetchStatus status)
    {
        var remote = _remote ?? Services.TryGet<IRemoteConfiguration>();
        boolRewardDiamondRelease = remote?.GetBool(DiamondReleaseKey, false) ?? false;
        boolRewardStampRelease = remote?.GetBool(StampReleaseKey, false) ?? false;
        boolRewardKaosRelease = remote?.GetBool(KaosReleaseKey, false) ?? false;
    }

    /// <summary>The confirm button of the code row: opens the panel of exactly a released, unclaimed code.</summary>
    public void OpenPanelRewardCode()
    {
        var save = SaveController.instance;
        var code = inputField?.Text;
        if (save is null || string.IsNullOrEmpty(code))
        {
            return;
        }

        string analyticsEvent;
        if (Matches(code, save.rewardCode1))
        {
            if (!boolRewardDiamondRelease || !save.boolRewardCode1)
            {
                OpensNothing();
                return;
            }

            diamondToClaim = DiamondReward;
            panelClaimRewardCode?.SetActive(true);
            if (diamontText is not null)
            {
                diamontText.Text = diamondToClaim.ToString(CultureInfo.InvariantCulture);
            }

            if (claimButton is not null)
            {
                claimButton.Interactable = true;
            }

            analyticsEvent = "ClaimRewardDiamondSpecialRelease";
        }
        else if (Matches(code, save.rewardCode2))
        {
            if (!boolRewardStampRelease || !save.boolRewardCode2)
            {
                OpensNothing();
                return;
            }

            panelClaimStamps?.SetActive(true);
            analyticsEvent = "ClaimRewardPremiumStamp";
        }
        else if (Matches(code, save.rewardCode3))
        {
            if (!boolRewardKaosRelease || !save.boolRewardCode3)
            {
                OpensNothing();
                return;
            }

            panelClaimKaos?.SetActive(true);
            analyticsEvent = "ClaimRewardKaosGlinties";
        }
        else
        {
            OpensNothing();
            return;
        }

        noRewardText?.SceneObject.SetActive(false);
        LoadingLoader.Instance?.GetComponent<AudioSource>()?.Play();
        Services.TryGet<IAnalytics>()?.LogEvent(analyticsEvent);
    }

    /// <summary>
    /// A gentle no: the field shakes and a short line says the code opens nothing. Neither the
    /// code nor the refusal goes to the analytics or the log, so nobody learns codes by trying them.
    /// </summary>
    private void OpensNothing()
    {
        if (noRewardText is { } line)
        {
            line.SceneObject.SetActive(true);
            _hideLine?.Kill();
            _hideLine = Tween.DelayedCall(Engine, NoRewardSeconds, () => line.SceneObject.SetActive(false));
        }

        if (inputField?.SceneObject is { } field)
        {
            var rest = _fieldRestX ??= field.LocalPosition.X;
            _shake?.Kill();
            field.LocalPosition = field.LocalPosition with { X = rest };
            var shake = Tween.Sequence(Engine);
            foreach (var dx in ShakeSteps)
            {
                shake.Append(Tween.LocalMoveX(field, rest + dx, 0.05f));
            }

            _shake = shake;
        }
    }

    /// <summary>Reward 1: the diamonds, saved before they fly to the counter.</summary>
    public void ClaimRewardCode()
    {
        if (SaveController.instance is not { } save || !save.boolRewardCode1)
        {
            // Claimed already (a second tap before the panel closed): nothing more to give.
            return;
        }

        save.boolRewardCode1 = false;
        save.DiamondCount += diamondToClaim;
        if (claimButton is not null)
        {
            claimButton.Interactable = false;
        }

        save.SaveThen(this, () =>
        {
            ClaimDiamond1?.Animate();
            StartRoutine(WaitAnimate());
        });
    }

    /// <summary>Reward 2: the premium stamps of the photo stage.</summary>
    public void ClaimPremiumStamp()
    {
        if (SaveController.instance is not { } save || !save.boolRewardCode2)
        {
            return;
        }

        save.unlockPremiumStamps = true;
        save.boolRewardCode2 = false;
        save.SaveThen(this, () => panelClaimStamps?.SetActive(false));
    }

    /// <summary>Reward 3: the fan T-shirts, tops 16 to 21 of the girls' wardrobe and 10 to 15 of the boys'.</summary>
    public void ClaimKaosGlinties()
    {
        if (SaveController.instance is not { } save || !save.boolRewardCode3)
        {
            return;
        }

        save.AtasanCewek16 = true;
        save.AtasanCewek17 = true;
        save.AtasanCewek18 = true;
        save.AtasanCewek19 = true;
        save.AtasanCewek20 = true;
        save.AtasanCewek21 = true;
        save.atasanCowok10 = true;
        save.atasanCowok11 = true;
        save.atasanCowok12 = true;
        save.atasanCowok13 = true;
        save.atasanCowok14 = true;
        save.atasanCowok15 = true;
        save.boolRewardCode3 = false;
        save.SaveThen(this, () => panelClaimKaos?.SetActive(false));
    }

    public IEnumerator WaitAnimate()
    {
        if (claimButton is not null)
        {
            claimButton.Interactable = false;
        }

        yield return new WaitForSeconds(2f);
        panelClaimRewardCode?.SetActive(false);
    }

    protected override void Awake()
    {
        _remote = Services.TryGet<IRemoteConfiguration>();
        if (_remote is null)
        {
            return;
        }

        _remote.FetchCompleted += SetRewardBoolFromCloud;
        _remote.Fetch();
    }

    protected override void Start()
    {
        // The codes are the game's settings; the live state holds them for the run.
        if (SaveController.instance is { } save)
        {
            save.rewardCode1 = Engine.Settings[CodeSettings[0]] ?? "";
            save.rewardCode2 = Engine.Settings[CodeSettings[1]] ?? "";
            save.rewardCode3 = Engine.Settings[CodeSettings[2]] ?? "";
        }
    }

    protected override void OnDestroy()
    {
        // The service outlives the menu; a fetch that ends later must not reach this one.
        if (_remote is not null)
        {
            _remote.FetchCompleted -= SetRewardBoolFromCloud;
        }
    }

    // Exactly the code, capitals and spaces included; a code the game was given none for matches nothing.
    private static bool Matches(string typed, ProtectedString code) =>
        code.Value is { Length: > 0 } value && string.Equals(typed, value, StringComparison.Ordinal);
}
