namespace Lumiq.Text;

/// <summary>
/// The language panel of the very first start. Nothing is chosen yet, so the panel asks in
/// all four languages at once and every button names its language in its own script.
/// </summary>
public static class LanguageText
{
    public static readonly Caption Prompt = new("Pilih bahasa", "Choose your language", "Elige tu idioma", "选择语言");

    public const string IndonesianName = "Bahasa Indonesia";
    public const string EnglishName = "English";
    public const string SpanishName = "Español";
    public const string ChineseName = "中文";

    /// <summary>The picker in the settings is narrower: Indonesian players know their language by this word too.</summary>
    public const string IndonesianShortName = "Indonesia";
}
