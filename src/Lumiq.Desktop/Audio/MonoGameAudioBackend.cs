using Lumiq.Engine.Audio;
using Lumiq.Engine.Logging;

using Microsoft.Xna.Framework.Audio;

namespace Lumiq.Desktop.Audio;

/// <summary>
/// Real sound through MonoGame: WAV clips as they are, OGG clips decoded once into PCM.
/// Clips load on first play and stay loaded. Without an audio device the game runs silent
/// and says so once; a clip that cannot be read is reported once and then skipped.
/// </summary>
public sealed class MonoGameAudioBackend(string contentRoot, Log log) : IAudioBackend, IDisposable
{
    private readonly Dictionary<string, SoundEffect?> _effects = new(StringComparer.Ordinal);
    private bool _noDevice;

    /// <summary>True once the device turned out to be missing; nothing plays after that.</summary>
    public bool Silent => _noDevice;

    public IAudioVoice? Play(AudioClip clip, float volume, bool loop)
    {
        if (_noDevice)
        {
            return null;
        }

        try
        {
            var effect = Load(clip.Path);
            if (effect is null)
            {
                return null;
            }

            var instance = effect.CreateInstance();
            instance.IsLooped = loop;
            instance.Volume = Math.Clamp(volume, 0f, 1f);
            instance.Play();
            return new Voice(instance);
        }
        catch (Exception ex) when (ex is NoAudioHardwareException or InstancePlayLimitException or TypeInitializationException or DllNotFoundException)
        {
            if (ex is InstancePlayLimitException)
            {
                // Too many sounds at once: this one is dropped, the next may play.
                return null;
            }

            GoSilent(ex);
            return null;
        }
    }

    public void Dispose()
    {
        foreach (var effect in _effects.Values)
        {
            effect?.Dispose();
        }

        _effects.Clear();
    }

    private SoundEffect? Load(string path)
    {
        if (_effects.TryGetValue(path, out var cached))
        {
            return cached;
        }

        SoundEffect? effect = null;
        var full = Path.Combine(contentRoot, path);
        try
        {
            if (path.EndsWith(".ogg", StringComparison.OrdinalIgnoreCase))
            {
                var pcm = OggDecoder.Decode(full);
                effect = new SoundEffect(pcm.Samples, pcm.SampleRate, pcm.Channels == 1 ? AudioChannels.Mono : AudioChannels.Stereo);
            }
            else
            {
                using var stream = File.OpenRead(full);
                effect = SoundEffect.FromStream(stream);
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or InvalidDataException or ArgumentException or NotSupportedException or FormatException)
        {
            log.Warning($"Sound \"{path}\" could not be loaded: {ex.Message}");
        }

        _effects[path] = effect;
        return effect;
    }

    private void GoSilent(Exception ex)
    {
        if (!_noDevice)
        {
            _noDevice = true;
            log.Warning("No audio device: the game runs silent");
            log.Info($"The sound system said: {(ex.InnerException ?? ex).Message}");
        }
    }

    private sealed class Voice(SoundEffectInstance instance) : IAudioVoice
    {
        public bool IsPlaying => !instance.IsDisposed && instance.State == SoundState.Playing;

        public float Volume
        {
            get => instance.IsDisposed ? 0f : instance.Volume;
            set
            {
                if (!instance.IsDisposed)
                {
                    instance.Volume = Math.Clamp(value, 0f, 1f);
                }
            }
        }

        public void Stop()
        {
            if (!instance.IsDisposed)
            {
                instance.Stop();
                instance.Dispose();
            }
        }
    }
}
