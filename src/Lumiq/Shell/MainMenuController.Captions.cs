using Lumiq.Engine;
using Lumiq.Engine.UI;
using Lumiq.Text;

namespace Lumiq.Shell;

public sealed partial class MainMenuController
{
    /// <summary>
    /// Writes every caption in the language of <see cref="bahasa"/>; a code that is none of
    /// the four (or no code yet) leaves the labels as the scene built them.
    /// </summary>
    public void CheckBahasa()
    {
        if (Languages.Column(bahasa) == LanguageColumn.None)
        {
            return;
        }

        Set(newGameText, MainMenuText.NewGame);
        Set(loadGameText, MainMenuText.LoadGame);
        Set(languageText, MainMenuText.Language);
        Set(BGMText, MainMenuText.Bgm);
        Set(settingText, MainMenuText.Setting);
        Set(writingSoundText, MainMenuText.WritingSound);
        Set(RedeemCodeText, MainMenuText.RedeemCode);
        Set(ClaimText, MainMenuText.Claim);
        Set(headerText, MainMenuText.QuitHeader);
        Set(bodyText, MainMenuText.QuitBody);
        Set(yesText, MainMenuText.Yes);
        Set(noText, MainMenuText.No);
        Set(dressupHeaderText, MainMenuText.DressupHeader);
        Set(dressupBodyText, MainMenuText.DressupBody);
        Set(kostum1HeaderText, MainMenuText.Kostum1Header);
        Set(kostum1BodyText, MainMenuText.Kostum1Body);
        Set(kostum2HeaderText, MainMenuText.Kostum2Header);
        Set(kostum2BodyText, MainMenuText.Kostum2Body);
        Set(kostum3HeaderText, MainMenuText.Kostum3Header);
        Set(kostum3BodyText, MainMenuText.Kostum3Body);
        foreach (var (label, caption) in extraCaptions)
        {
            Set(label, caption);
        }

        foreach (var (button, code) in languageButtons)
        {
            button.NormalTint = Languages.Column(code) == Languages.Column(bahasa) ? chosenLanguageTint : Color.White;
        }
    }

    private void Set(Label? label, Caption caption)
    {
        if (label is not null && caption.For(bahasa) is { } text)
        {
            label.Text = text;
        }
    }
}
