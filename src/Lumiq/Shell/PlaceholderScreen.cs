using Lumiq.Engine.Input;
using Lumiq.Engine.Scenes;
using Lumiq.Engine.UI;
using Lumiq.State;
using Lumiq.Text;

namespace Lumiq.Shell;

/// <summary>
/// A screen still being built: its title and a short note in the player's language, and a
/// way back (the button or the back key) through the scene's transition.
/// </summary>
public sealed class PlaceholderScreen : Component
{
    public Label? titleText;
    public Label? bodyText;
    public Label? backText;
    public Caption? title;
    public LevelLoader? levelLoader;

    /// <summary>Where the way back leads.</summary>
    public string backScene = SceneNames.MainMenu;

    private bool _leaving;

    public void Back()
    {
        if (_leaving)
        {
            return;
        }

        _leaving = true;
        LevelLoader.LoadThrough(levelLoader, Scenes, backScene);
    }

    protected override void Start()
    {
        var code = SaveController.instance?.bahasa;
        if (code is null && Engine.Prefs.HasKey(ChooseLanguage.BahasaKey))
        {
            code = Engine.Prefs.GetString(ChooseLanguage.BahasaKey);
        }

        // The title, note and button are localized labels: applying the language writes them.
        Engine.Localization.Apply(code);
    }

    protected override void Update()
    {
        if (Input.GetKeyDown(Key.Escape))
        {
            Back();
        }
    }
}
