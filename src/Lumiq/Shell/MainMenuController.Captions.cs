using Lumiq.Engine;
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
        var column = Languages.Column(bahasa);
        if (column == LanguageColumn.None)
        {
            return;
        }

        _captionsColumn = column;
        MainMenuText.NewGame.WriteTo(newGameText, bahasa);
        MainMenuText.LoadGame.WriteTo(loadGameText, bahasa);
        MainMenuText.Language.WriteTo(languageText, bahasa);
        MainMenuText.Bgm.WriteTo(BGMText, bahasa);
        MainMenuText.Setting.WriteTo(settingText, bahasa);
        MainMenuText.WritingSound.WriteTo(writingSoundText, bahasa);
        MainMenuText.RedeemCode.WriteTo(RedeemCodeText, bahasa);
        MainMenuText.Claim.WriteTo(ClaimText, bahasa);
        MainMenuText.QuitHeader.WriteTo(headerText, bahasa);
        MainMenuText.QuitBody.WriteTo(bodyText, bahasa);
        MainMenuText.Yes.WriteTo(yesText, bahasa);
        MainMenuText.No.WriteTo(noText, bahasa);
        MainMenuText.DressupHeader.WriteTo(dressupHeaderText, bahasa);
        MainMenuText.DressupBody.WriteTo(dressupBodyText, bahasa);
        MainMenuText.Kostum1Header.WriteTo(kostum1HeaderText, bahasa);
        MainMenuText.Kostum1Body.WriteTo(kostum1BodyText, bahasa);
        MainMenuText.Kostum2Header.WriteTo(kostum2HeaderText, bahasa);
        MainMenuText.Kostum2Body.WriteTo(kostum2BodyText, bahasa);
        MainMenuText.Kostum3Header.WriteTo(kostum3HeaderText, bahasa);
        MainMenuText.Kostum3Body.WriteTo(kostum3BodyText, bahasa);
        foreach (var (label, caption) in extraCaptions)
        {
            caption.WriteTo(label, bahasa);
        }

        foreach (var (button, code) in languageButtons)
        {
            button.NormalTint = Languages.Column(code) == Languages.Column(bahasa) ? chosenLanguageTint : Color.White;
        }
    }
}
