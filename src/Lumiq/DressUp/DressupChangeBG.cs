using Lumiq.Engine.Animation;
using Lumiq.Engine.Audio;
using Lumiq.Engine.Scenes;
using Lumiq.State;

namespace Lumiq.DressUp;

/// <summary>
/// The photo stage's background picker: one background shows at a time, its button wears the
/// highlight, and the stamp tray is the premium one once the player has claimed the premium stamps.
/// </summary>
public sealed class DressupChangeBG : Component
{
    public SceneObject?[] backgrounds = [];
    public SceneObject?[] selected = [];
    public Animator? anim;
    public SceneObject? stampHolder;
    public SceneObject? premiumStampHolder;
    public AudioSource? audioSource;

    public void SetActiveBG(int index)
    {
        DisableAllBG();
        audioSource?.PlayOneShot(audioSource.Clip);
        backgrounds.ElementAtOrDefault(index)?.SetActive(true);
        selected.ElementAtOrDefault(index)?.SetActive(true);
    }

    public void DisableAllBG()
    {
        foreach (var background in backgrounds)
        {
            background?.SetActive(false);
        }

        foreach (var highlight in selected)
        {
            highlight?.SetActive(false);
        }
    }

    public void CallAnim(string name) => anim?.Play(name);

    public void CheckUnlockPremiumStamp()
    {
        if (SaveController.instance is not { } save)
        {
            return;
        }

        var premium = (bool)save.unlockPremiumStamps;
        stampHolder?.SetActive(!premium);
        premiumStampHolder?.SetActive(premium);
        audioSource = GetComponent<AudioSource>();
    }

    protected override void Awake() => CheckUnlockPremiumStamp();
}
