using System.Collections;

using Lumiq.Engine.Animation;
using Lumiq.Engine.Scenes;
using Lumiq.Engine.Timing;
using Lumiq.State;

namespace Lumiq.Shell;

/// <summary>
/// The curtain between menu screens: plays its closing animation, saves when the player
/// leaves the dress-up scene, waits <see cref="timer"/> seconds and loads the target.
/// </summary>
public sealed class LevelLoader : Component
{
    /// <summary>True until the first transition of the run was created; its curtain starts open.</summary>
    public static bool firstTime = true;

    public Animator? anim;

    /// <summary>Seconds the closing animation runs before the scene changes (scaled time).</summary>
    public float timer = 1f;

    public void LoadScene(string name) => StartRoutine(Transition(name));

    /// <summary>Leaves for <paramref name="name"/> through <paramref name="loader"/>'s curtain, or at once on a screen without one.</summary>
    public static void LoadThrough(LevelLoader? loader, SceneManager scenes, string name)
    {
        if (loader is not null)
        {
            loader.LoadScene(name);
        }
        else
        {
            scenes.LoadScene(name);
        }
    }

    internal static void ResetStatics() => firstTime = true;

    protected override void Awake()
    {
        anim = GetComponentInChildren<Animator>(includeInactive: true);

        // Calm motion, like the first screen of a run, arrives without the curtain's fade.
        if (firstTime || Engine.Access.ReducedMotion)
        {
            if (anim is not null)
            {
                anim.Enabled = false;
            }

            firstTime = false;
        }
    }

    private IEnumerator Transition(string name)
    {
        // Calm motion: the screens change by a cut, with no curtain.
        var cut = Engine.Access.ReducedMotion;
        if (!firstTime && !cut && anim is not null)
        {
            anim.Enabled = true;
        }

        if (!cut)
        {
            anim?.SetTrigger("Start");
        }

        if (Scenes.ActiveSceneName == SceneNames.DressupGame && SaveController.instance is { } save)
        {
            save.SavetoLocal();
            PlayServiceController.Instance?.openSavetoCloud(true);
        }

        if (!cut)
        {
            yield return new WaitForSeconds(timer);
        }

        Scenes.LoadScene(name);
    }
}
