using Lumiq.Engine.UI;

namespace Lumiq.Text;

/// <summary>The four language codes the game stores in "Bahasa" and how they pick a column.</summary>
public static class Languages
{
    public const string Indonesian = "ID";
    public const string English = "EN";
    public const string Spanish = "ES";
    public const string Chinese = "ZH";

    public static IReadOnlyList<string> All { get; } = [Indonesian, English, Spanish, Chinese];

    /// <summary>
    /// "EN" and the empty string both mean English (a player who never chose still reads
    /// English); an unknown code or none selects nothing.
    /// </summary>
    public static LanguageColumn Column(string? code) => code switch
    {
        Indonesian => LanguageColumn.Id,
        English or "" => LanguageColumn.En,
        Spanish => LanguageColumn.Es,
        Chinese => LanguageColumn.Zh,
        _ => LanguageColumn.None,
    };

    /// <summary>
    /// Shows the game in the language of the code: every localized label is rewritten. A code
    /// that is none of the four is kept as the chosen one, changes nothing on screen and gives false.
    /// </summary>
    public static bool Show(Localization localization, string? code)
    {
        if (Column(code) == LanguageColumn.None)
        {
            localization.Choose(code);
            return false;
        }

        localization.Apply(code);
        return true;
    }
}
