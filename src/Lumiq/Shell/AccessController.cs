using Lumiq.Engine;
using Lumiq.Engine.Scenes;
using Lumiq.Engine.UI;

namespace Lumiq.Shell;

/// <summary>
/// The reading-and-play settings panel: the text size, high contrast, calm motion and reading
/// aloud. Each press changes the engine's <see cref="AccessOptions"/> (kept in the preferences)
/// and the panel shows what is set: a tick on each switch, a glow on the chosen size.
/// </summary>
public sealed class AccessController : Component
{
    public SceneObject? panel;
    public SceneObject? highContrastTick;
    public SceneObject? reducedMotionTick;
    public SceneObject? selfVoicingTick;
    public List<(Button Button, int Size)> sizeButtons = [];
    public Color chosenTint = Color.White;

    private AccessOptions Options => Engine.Access;

    public void Open() => panel?.SetActive(true);

    public void Close() => panel?.SetActive(false);

    public void SetTextSize(int percent)
    {
        Options.TextSize = percent;
        Show();
    }

    public void ToggleHighContrast()
    {
        Options.HighContrast = !Options.HighContrast;
        Show();
    }

    public void ToggleReducedMotion()
    {
        Options.ReducedMotion = !Options.ReducedMotion;
        Show();
    }

    public void ToggleSelfVoicing()
    {
        Engine.Voice.Toggle();
        Show();
    }

    protected override void Awake() => Options.Changed += Show;

    protected override void Start() => Show();

    protected override void OnDestroy() => Options.Changed -= Show;

    private void Show()
    {
        if (IsDestroyed)
        {
            return;
        }

        highContrastTick?.SetActive(Options.HighContrast);
        reducedMotionTick?.SetActive(Options.ReducedMotion);
        selfVoicingTick?.SetActive(Options.SelfVoicing);
        foreach (var (button, size) in sizeButtons)
        {
            button.NormalTint = size == Options.TextSize ? chosenTint : Color.White;
        }
    }
}
