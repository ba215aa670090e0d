/*
 * Stands in for a sound device: each Play appends a voice to Played and returns that same object,
 * so a caller's later Stop or Volume change shows in the list.
 */
namespace Lumiq.Engine.Audio;

/// <summary>The headless backend: keeps what was played, at which volume, for tests.</summary>
public sealed class RecordingAudioBackend : IAudioBackend
{
    public List<PlayedSound> Played { get; } = [];

    public IAudioVoice? Play(AudioClip clip, float volume, bool loop)
    {
        var voice = new PlayedSound(clip, volume, loop);
        Played.Add(voice);
        return voice;
    }

    public sealed class PlayedSound(AudioClip clip, float volume, bool loop) : IAudioVoice
    {
        public AudioClip Clip { get; } = clip;

        public bool Loop { get; } = loop;

        public float InitialVolume { get; } = volume;

        /// <summary>
        /// Only Stop clears this; no playback time is simulated, so a one-shot counts as playing
        /// until stopped.
        /// </summary>
        public bool IsPlaying { get; private set; } = true;

        public float Volume { get; set; } = volume;

        public void Stop() => IsPlaying = false;
    }
}
