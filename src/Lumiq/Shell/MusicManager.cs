using Lumiq.Engine.Audio;
using Lumiq.Engine.Scenes;

namespace Lumiq.Shell;

/// <summary>
/// Music that plays on across the scenes in its list. The copy the next scene brings is
/// removed by the one already playing, so the tune never restarts; a scene outside the
/// list ends it.
/// </summary>
public sealed class MusicManager : Component
{
    /// <summary>The object holding the title music, which the settings' music slider drives.</summary>
    public const string MainMenuMusicName = "Main Menu BGM";

    public List<string> sceneNames = [];
    public string instanceName = "";

    private bool _listening;

    protected override void Start()
    {
        Scenes.DontDestroyOnLoad(SceneObject);
        Scenes.SceneLoaded += OnSceneLoaded;
        _listening = true;

        // The tune starts here rather than on waking: by now this object is the one kept,
        // so a copy removed as the scene loads never makes a sound.
        if (GetComponent<AudioSource>() is { IsPlaying: false, Clip: not null } source)
        {
            source.Play();
        }
    }

    protected override void OnDestroy() => StopListening();

    private void OnSceneLoaded(Scene scene, LoadSceneMode mode)
    {
        foreach (var other in Scenes.FindObjectsOfType<MusicManager>(includeInactive: true))
        {
            if (other != this && !other.IsDestroyed && other.instanceName == instanceName)
            {
                Log.Info("Duplicate object in loaded scene, deleting now...");
                Scenes.DestroyImmediate(other.SceneObject);
            }
        }

        if (!sceneNames.Contains(Scenes.ActiveSceneName))
        {
            StopListening();
            Scenes.Destroy(SceneObject);
        }
    }

    private void StopListening()
    {
        if (_listening)
        {
            Scenes.SceneLoaded -= OnSceneLoaded;
            _listening = false;
        }
    }
}
