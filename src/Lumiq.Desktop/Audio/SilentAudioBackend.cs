using Lumiq.Engine.Audio;

namespace Lumiq.Desktop.Audio;

/// <summary>Headless sound: nothing is heard; a voice counts as playing until it is stopped, so music logic behaves as with speakers.</summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    public IAudioVoice? Play(AudioClip clip, float volume, bool loop) => new Voice { Volume = volume, IsPlaying = loop };

    private sealed class Voice : IAudioVoice
    {
        public bool IsPlaying { get; set; }

        public float Volume { get; set; }

        public void Stop() => IsPlaying = false;
    }
}
