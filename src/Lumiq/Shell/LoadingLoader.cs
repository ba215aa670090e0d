using System.Collections;

using Lumiq.Engine.Animation;
using Lumiq.Engine.Scenes;

namespace Lumiq.Shell;

/// <summary>
/// The loading screen in front of the story: loads "Gameplay" in the background and keeps
/// its loading animation going until the scene is ready. Its object also carries the
/// notification sound the menus borrow.
/// </summary>
public sealed class LoadingLoader : Component
{
    public static LoadingLoader? Instance;

    public Animator? anim;
    public float timer;

    /// <summary>Loads the story to start the chapter chapter selection has set.</summary>
    public void LoadChapter()
    {
        Story.StoryOpening.ContinueRequested = false;
        StartRoutine(LoadGameplay());
    }

    /// <summary>Loads the story to continue from the saved checkpoint.</summary>
    public void LoadGame()
    {
        Story.StoryOpening.ContinueRequested = true;
        StartRoutine(LoadGameplay());
    }

    internal static void ResetStatics() => Instance = null;

    protected override void Awake()
    {
        anim = GetComponent<Animator>();
        Instance = this;
    }

    protected override void OnDestroy()
    {
        if (Instance != this)
        {
            return;
        }

        // A copy removed as a scene loads hands the part back to the loader that stays; with
        // none left, nothing can start a chapter until a scene brings one.
        Instance = Scenes.FindObjectsOfType<LoadingLoader>(includeInactive: true).FirstOrDefault(l => l != this && !l.IsDestroyed);
    }

    private IEnumerator LoadGameplay()
    {
        var operation = Scenes.LoadSceneAsync(SceneNames.Gameplay);
        while (!operation.IsDone)
        {
            anim?.Play("fade out loading");
            yield return null;
        }
    }
}
