using Lumiq.Engine;
using Lumiq.Text;

namespace Lumiq.Shell;

public sealed partial class MainMenuController
{
    /// <summary>
    /// Shows every caption in the language of <see cref="bahasa"/>: the screen's labels are
    /// localized labels, rewritten by the engine's one language signal. A code that is none
    /// of the four (or no code yet) leaves the labels as the scene built them.
    /// </summary>
    public void CheckBahasa()
    {
        if (!Languages.Show(Engine.Localization, bahasa))
        {
            return;
        }

        _captionsColumn = Languages.Column(bahasa);
        foreach (var (button, code) in languageButtons)
        {
            button.NormalTint = Languages.Column(code) == Languages.Column(bahasa) ? chosenLanguageTint : Color.White;
        }
    }
}
