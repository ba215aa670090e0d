using Lumiq.Engine.UI;

namespace Lumiq.Text;

/// <summary>
/// One caption of a screen in the game's four languages. Each column is written in its own
/// language; nothing here is a word-for-word copy of the English.
/// </summary>
public sealed record Caption(string Id, string En, string Es, string Zh) : ILocalizedText
{
    /// <summary>
    /// The caption for a language code: "ID", "EN" (or the empty string), "ES", "ZH".
    /// Any other code, null included, gives null so that the label keeps what it shows.
    /// </summary>
    public string? For(string? code) => Languages.Column(code) switch
    {
        LanguageColumn.Id => Id,
        LanguageColumn.En => En,
        LanguageColumn.Es => Es,
        LanguageColumn.Zh => Zh,
        _ => null,
    };

    /// <summary>The caption for the code, or the English one for a code that is none of the four.</summary>
    public string ForOrEnglish(string? code) => For(code) ?? En;

    /// <summary>Writes the caption for the code on the label; no label, or a code that is none of the four, changes nothing.</summary>
    public void WriteTo(Label? label, string? code)
    {
        if (label is not null && For(code) is { } text)
        {
            label.Text = text;
        }
    }
}
