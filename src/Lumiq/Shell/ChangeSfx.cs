using Lumiq.Engine.Audio;
using Lumiq.Engine.Scenes;

namespace Lumiq.Shell;

/// <summary>Plays an effect on top of whatever its object's source is playing.</summary>
public sealed class ChangeSfx : Component
{
    public AudioSource? audioSource;

    public void ChangeSFX(AudioClip sfx)
    {
        if (audioSource is null)
        {
            return;
        }

        audioSource.Clip = sfx;
        audioSource.PlayOneShot(sfx);
    }

    protected override void Awake() => audioSource ??= GetComponent<AudioSource>();
}
