using Lumiq.Engine.Scenes;

namespace Lumiq.Engine.Story;

/// <summary>
/// The story's texts in every language: one table per graph and language, plus the cast's
/// names. The active language picks the column; switching it tells whoever shows a text
/// (the dialogue box, the log) to show it again in the new language at once.
/// </summary>
public sealed class StoryLocalization : Component
{
    /// <summary>The table of the cast's names, shared by every graph.</summary>
    public const string CastTable = "cast";

    private readonly Dictionary<(string Table, string Language), LineTable> _tables = [];

    /// <summary>Raised after the active language changed, or a refresh was forced.</summary>
    public event Action? LanguageChanged;

    /// <summary>Language codes in the order the game offers them.</summary>
    public List<string> Languages { get; } = [];

    /// <summary>The column the texts are read from; the first language until told otherwise.</summary>
    public string ActiveLanguage { get; set; } = "";

    /// <summary>Used when the active language is not one of <see cref="Languages"/>.</summary>
    public string FallbackLanguage { get; set; } = "";

    public void AddTable(string table, string language, LineTable lines)
    {
        _tables[(table, language)] = lines;
        if (!Languages.Contains(language))
        {
            Languages.Add(language);
        }
    }

    public LineTable? GetTable(string table, string language) => _tables.GetValueOrDefault((table, language));

    /// <summary>The text of a key in the active language, or the key itself when it has none.</summary>
    public string Get(string table, string key) =>
        GetTable(table, Column)?.Get(key) ?? key;

    /// <summary>The speaker's name as the cast table spells it in the active language.</summary>
    public string CastName(string speaker) => GetTable(CastTable, Column)?.Get(speaker) ?? speaker;

    /// <summary>Makes <paramref name="language"/> active; with <paramref name="forceRefresh"/> everything shown is refreshed even when it was active already.</summary>
    public void SetActiveLanguage(string language, bool forceRefresh)
    {
        var changed = ActiveLanguage != language;
        ActiveLanguage = language;
        if (changed || forceRefresh)
        {
            LanguageChanged?.Invoke();
        }
    }

    private string Column => Languages.Contains(ActiveLanguage) ? ActiveLanguage : FallbackLanguage.Length > 0 ? FallbackLanguage : Languages.FirstOrDefault() ?? "";
}
