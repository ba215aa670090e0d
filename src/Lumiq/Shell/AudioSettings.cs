using Lumiq.Engine.Audio;
using Lumiq.Engine.Scenes;
using Lumiq.Engine.Storage;

namespace Lumiq.Shell;

/// <summary>
/// Applies the stored music and effects volumes to a scene's own sources when it loads;
/// in the story scene it also mutes or unmutes the typing sound (element 0 of the effects).
/// </summary>
public sealed class AudioSettings : Component
{
    // The same stored volumes the settings panel's sliders write.
    public const string BackgroundPref = AudioManager.BackgroundPref;
    public const string SoundEffectPref = AudioManager.SoundEffectPref;

    public float backgroundFloat;
    public float soundEffectsFloat;
    public AudioSource[] backgroundAudio = [];
    public AudioSource[] soundEffectsAudio = [];
    public int writingSound;

    public void ContinueSettings()
    {
        backgroundFloat = Engine.Prefs.GetFloat(BackgroundPref);
        soundEffectsFloat = Engine.Prefs.GetFloat(SoundEffectPref);
        SetVolume(backgroundAudio, backgroundFloat);
        SetVolume(soundEffectsAudio, soundEffectsFloat);
    }

    public void CheckWritingSound()
    {
        writingSound = Engine.ProtectedPrefs.GetInt(MainMenuController.WritingSoundKey);
        var typing = soundEffectsAudio.Length > 0 ? soundEffectsAudio[0] : null;
        if (typing is null)
        {
            return;
        }

        if (writingSound == 0)
        {
            typing.Mute = true;
        }
        else if (writingSound == 1)
        {
            typing.Mute = false;
            typing.Volume = soundEffectsFloat;
        }
    }

    /// <summary>Gives every listed source the volume; empty places in the list are passed over.</summary>
    internal static void SetVolume(AudioSource[] sources, float volume)
    {
        foreach (var source in sources)
        {
            if (source is not null)
            {
                source.Volume = volume;
            }
        }
    }

    protected override void Awake()
    {
        ContinueSettings();
        if (Scenes.ActiveSceneName == SceneNames.Gameplay)
        {
            CheckWritingSound();
        }
    }
}
