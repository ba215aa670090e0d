using Lumiq.Engine.Scenes;
using Lumiq.Text;

namespace Lumiq.Shell;

/// <summary>
/// Asks for the language on the very first run only; afterwards it goes straight on to the
/// main menu. The choice is kept in the plain preference "Bahasa".
/// </summary>
public sealed class ChooseLanguage : Component
{
    public const string BahasaKey = "Bahasa";

    public SceneObject? PanelBahasa;

    public void SetBahasaIndonesia() => Choose(Languages.Indonesian);

    public void SetBahasaInggris() => Choose(Languages.English);

    public void SetBahasaChinese() => Choose(Languages.Chinese);

    public void SetBahasaSpanyol() => Choose(Languages.Spanish);

    protected override void Start()
    {
        if (Engine.Prefs.HasKey(BahasaKey))
        {
            Scenes.LoadScene(SceneNames.MainMenu);
        }
        else
        {
            PanelBahasa?.SetActive(true);
        }
    }

    private void Choose(string code)
    {
        Engine.Prefs.SetString(BahasaKey, code);
        Scenes.LoadScene(SceneNames.MainMenu);
    }
}
