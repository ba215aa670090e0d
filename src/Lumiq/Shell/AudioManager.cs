using Lumiq.Engine.Audio;
using Lumiq.Engine.Scenes;
using Lumiq.Engine.UI;

namespace Lumiq.Shell;

/// <summary>
/// The music and effects sliders of the settings panel. The volumes live in the plain
/// preferences; the first run sets both to half.
/// </summary>
public sealed class AudioManager : Component
{
    public const string FirstPlay = "FirstPlay";
    public const string BackgroundPref = "BackgroundPref";
    public const string SoundEffectPref = "SoundEffectPref";

    public int firstPlayInt;
    public Slider? backgroundSlider;
    public Slider? soundEffectsSlider;
    public float backgroundFloat;
    public float soundEffectsFloat;
    public SceneObject? MainMenuBGM;
    public AudioSource[] backgroundAudio = [];
    public AudioSource[] soundEffectsAudio = [];

    /// <summary>Stores both sliders' values.</summary>
    public void SaveSoundSetting()
    {
        var prefs = Engine.Prefs;
        if (backgroundSlider is not null)
        {
            prefs.SetFloat(BackgroundPref, backgroundSlider.Value);
        }

        if (soundEffectsSlider is not null)
        {
            prefs.SetFloat(SoundEffectPref, soundEffectsSlider.Value);
        }
    }

    /// <summary>Gives every listed source, and the menu music, its slider's volume.</summary>
    public void UpdateSound()
    {
        if (backgroundSlider is not null)
        {
            AudioSettings.SetVolume(backgroundAudio, backgroundSlider.Value);
            var music = MainMenuBGM is { IsDestroyed: false } ? MainMenuBGM.GetComponent<AudioSource>() : null;
            if (music is not null)
            {
                music.Volume = backgroundSlider.Value;
            }
        }

        if (soundEffectsSlider is not null)
        {
            AudioSettings.SetVolume(soundEffectsAudio, soundEffectsSlider.Value);
        }
    }

    protected override void Start()
    {
        MainMenuBGM = Scenes.Find(MusicManager.MainMenuMusicName);
        var prefs = Engine.Prefs;
        firstPlayInt = prefs.GetInt(FirstPlay);
        if (firstPlayInt != 0)
        {
            // Both values are read before either slider moves: a slider's change may store
            // both sliders, and the second one still shows its scene value then.
            backgroundFloat = prefs.GetFloat(BackgroundPref);
            soundEffectsFloat = prefs.GetFloat(SoundEffectPref);
            SetSlider(backgroundSlider, backgroundFloat);
            SetSlider(soundEffectsSlider, soundEffectsFloat);
        }
        else
        {
            backgroundFloat = 0.5f;
            soundEffectsFloat = 0.5f;
            SetSlider(backgroundSlider, backgroundFloat);
            SetSlider(soundEffectsSlider, soundEffectsFloat);
            prefs.SetFloat(BackgroundPref, backgroundFloat);
            prefs.SetFloat(SoundEffectPref, soundEffectsFloat);
            prefs.SetInt(FirstPlay, -1);
        }

        // A slider that already stood at the stored value raised no change: apply it anyway,
        // or the music would keep the full volume it was created with.
        UpdateSound();
    }

    private static void SetSlider(Slider? slider, float value)
    {
        if (slider is not null)
        {
            slider.Value = value;
        }
    }
}
