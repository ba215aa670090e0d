using Lumiq.Engine.Audio;
using Lumiq.Engine.Scenes;

namespace Lumiq.Shell;

/// <summary>Loops an ambience (crowd, rain, a room's hum) on its object's source.</summary>
public sealed class ChangeAmbience : Component
{
    public AudioSource? audioSource;

    public void PlayAmbience(AudioClip ambience)
    {
        if (audioSource is null)
        {
            return;
        }

        audioSource.Clip = ambience;
        audioSource.Play();
    }

    public void StopAmbience() => audioSource?.Stop();

    protected override void Awake() => audioSource ??= GetComponent<AudioSource>();
}
