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
    public static string BackgroundPref = "BackgroundPref";
    public static string SoundEffectPref = "SoundEffectPref";

    public float backgroundFloat;
    public float soundEffectsFloat;
    public AudioSource[] backgroundAudio = [];
    public AudioSource[] soundEffectsAudio = [];
    public int writingSound;

    public void ContinueSettings()
    {
        backgroundFloat = Engine.Prefs.GetFloat(BackgroundPref);
        soundEffectsFloat = Engine.Prefs.GetFloat(SoundEffectPref);
        foreach (var source in backgroundAudio)
        {
            if (source is not null)
            {
                source.Volume = backgroundFloat;
            }
        }

        foreach (var source in soundEffectsAudio)
        {
            if (source is not null)
            {
                source.Volume = soundEffectsFloat;
            }
        }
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

    protected override void Awake()
    {
        ContinueSettings();
        if (Scenes.ActiveSceneName == SceneNames.Gameplay)
        {
            CheckWritingSound();
        }
    }
}
