using System.Collections;

using Lumiq.Engine.Animation;
using Lumiq.Engine.Scenes;
using Lumiq.Engine.Timing;
using Lumiq.Shell;
using Lumiq.State;

namespace Lumiq.Story;

/// <summary>
/// Pauses and resumes the story by the time scale, leaves for the main menu after saving, and
/// slides the story's button bar in and out. Its waits run on real time, so they finish while
/// the story stands still.
/// </summary>
public sealed class PauseController : Component
{
    public const float LeaveDelay = 0.5f;
    public const float SlideOutTime = 1f;

    public static PauseController? instance;

    public SceneObject? PausePanel;
    public SceneObject? PenutupDialog;
    public Animator? ButtonAnim;
    internal SceneObject? closeButton;

    internal static void ResetStatics() => instance = null;

    public void OpenPausePanel()
    {
        Time.TimeScale = 0f;
        PausePanel?.SetActive(true);
        PenutupDialog?.SetActive(false);
    }

    public void ClosePausePanel()
    {
        Time.TimeScale = 1f;
        PausePanel?.SetActive(false);
        PenutupDialog?.SetActive(true);
    }

    public void ToMainMenu() => StartRoutine(LeaveForMainMenu());

    public void OpenPanel()
    {
        ButtonAnim?.SetTrigger("Slide In");
        closeButton?.SetActive(true);
    }

    public void ClosePanel() => StartRoutine(SlideOut());

    protected override void Awake() => instance = this;

    private IEnumerator LeaveForMainMenu()
    {
        Time.TimeScale = 1f;
        SaveController.instance?.SavetoLocal();
        PenutupDialog?.SetActive(true);
        yield return new WaitForRealSeconds(LeaveDelay);
        Scenes.LoadScene(SceneNames.MainMenu);
    }

    private IEnumerator SlideOut()
    {
        ButtonAnim?.SetTrigger("Slide Out");
        closeButton?.SetActive(false);
        yield return new WaitForRealSeconds(SlideOutTime);
        ButtonAnim?.SetTrigger("Idle");
    }
}
