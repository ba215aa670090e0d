using Lumiq.Engine.Audio;
using Lumiq.Engine.Scenes;

namespace Lumiq.Shell;

/// <summary>Changes the tune on its object's source; story graphs and buttons call it.</summary>
public sealed class ChangeBGM : Component
{
    public AudioSource? audio;

    public void ChangeBGMonAudioSource(AudioClip bgm, bool isloop)
    {
        if (audio is null)
        {
            return;
        }

        audio.Clip = bgm;
        audio.Loop = isloop;
        audio.Play();
    }

    public void StopBGM() => audio?.Stop();

    protected override void Awake() => audio ??= GetComponent<AudioSource>();
}
