using Lumiq.Engine.Scenes;

namespace Lumiq.Engine.Audio;

/// <summary>
/// Plays a clip on its object: one voice for <see cref="Play"/> (looping if set), any number
/// of overlapping one-shots. Volume and mute apply to every voice it started.
/// </summary>
public sealed class AudioSource : Component
{
    // Each one-shot keeps its own scale, so a volume change keeps a quiet effect quiet.
    private readonly List<(IAudioVoice Voice, float Scale)> _oneShots = [];
    private IAudioVoice? _voice;
    private float _volume = 1f;
    private bool _mute;

    public AudioClip? Clip { get; set; }

    public bool Loop { get; set; }

    public bool PlayOnAwake { get; set; }

    public float Volume
    {
        get => _volume;
        set
        {
            _volume = Math.Clamp(value, 0f, 1f);
            ApplyVolume();
        }
    }

    public bool Mute
    {
        get => _mute;
        set
        {
            _mute = value;
            ApplyVolume();
        }
    }

    public bool IsPlaying => _voice?.IsPlaying == true;

    private float EffectiveVolume => _mute ? 0f : _volume;

    private IAudioBackend? Backend => Services.TryGet<IAudioBackend>();

    public void Play()
    {
        Stop();
        if (Clip is null)
        {
            return;
        }

        _voice = Backend?.Play(Clip, EffectiveVolume, Loop);
    }

    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip is null)
        {
            return;
        }

        _oneShots.RemoveAll(static s => !s.Voice.IsPlaying);
        var voice = Backend?.Play(clip, EffectiveVolume * volumeScale, loop: false);
        if (voice is not null)
        {
            _oneShots.Add((voice, volumeScale));
        }
    }

    public void Stop()
    {
        _voice?.Stop();
        _voice = null;
    }

    protected override void Awake()
    {
        if (PlayOnAwake)
        {
            Play();
        }
    }

    protected override void OnDisable() => Stop();

    protected override void OnDestroy()
    {
        Stop();
        foreach (var (voice, _) in _oneShots)
        {
            voice.Stop();
        }

        _oneShots.Clear();
    }

    private void ApplyVolume()
    {
        if (_voice is not null)
        {
            _voice.Volume = EffectiveVolume;
        }

        foreach (var (voice, scale) in _oneShots)
        {
            voice.Volume = EffectiveVolume * scale;
        }
    }
}
