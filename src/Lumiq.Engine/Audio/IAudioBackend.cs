namespace Lumiq.Engine.Audio;

/// <summary>
/// Where sound goes: real speakers on the desktop, a record of what played when headless.
/// A backend with no device plays nothing and returns null.
/// </summary>
public interface IAudioBackend
{
    IAudioVoice? Play(AudioClip clip, float volume, bool loop);
}
