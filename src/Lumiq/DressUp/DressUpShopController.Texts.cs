using Lumiq.Engine.UI;
using Lumiq.Text;

namespace Lumiq.DressUp;

public sealed partial class DressUpShopController
{
    /// <summary>Writes every notice of both catalogues in the shop's language; a code that is none of the four leaves the scene's texts.</summary>
    public void CheckLanguage()
    {
        Label?[] questions =
        [
            bodyKonfirmasiAtasanText, bodyKonfirmasiBawahnText, bodyKonfirmasiAksesorisText, bodyKonfirmasiSepatuText, bodyKonfirmasiKostumText,
            bodyKonfirmasiAtasanTextMale, bodyKonfirmasiBawahnTextMale, bodyKonfirmasiAksesorisTextMale, bodyKonfirmasiSepatuTextMale, bodyKonfirmasiKostumTextMale,
        ];
        Label?[] yes =
        [
            yesAtasanText, yesBawahanText, yesAccText, yesSepatuText, yesKostumText,
            yesAtasanTextMale, yesBawahanTextMale, yesAccTextMale, yesSepatuTextMale, yesKostumTextMale,
        ];
        Label?[] no =
        [
            noAtasanText, noBawahanText, noAccText, noSepatuText, noKostumText,
            noAtasanTextMale, noBawahanTextMale, noAccTextMale, noSepatuTextMale, noKostumTextMale,
        ];
        foreach (var label in questions)
        {
            DressUpShopText.Confirm.WriteTo(label, bahasa);
        }

        foreach (var label in yes)
        {
            DressUpShopText.Yes.WriteTo(label, bahasa);
        }

        foreach (var label in no)
        {
            DressUpShopText.No.WriteTo(label, bahasa);
        }

        DressUpShopText.Success.WriteTo(bodyBerhasilText, bahasa);
        DressUpShopText.Close.WriteTo(tutupBerhasilText, bahasa);
        DressUpShopText.Insufficient.WriteTo(bodyGagalText, bahasa);
        DressUpShopText.Close.WriteTo(tutupGagalText, bahasa);
        DressUpShopText.Title.WriteTo(headerText, bahasa);
        for (var i = 0; i < DressUpShopText.Categories.Length; i++)
        {
            DressUpShopText.Categories[i].WriteTo(categoryTexts.ElementAtOrDefault(i), bahasa);
            DressUpShopText.Categories[i].WriteTo(categoryTextsMale.ElementAtOrDefault(i), bahasa);
        }
    }
}
