namespace Lumiq.Text;

/// <summary>The column of a caption table a language code selects.</summary>
public enum LanguageColumn
{
    /// <summary>The code is none of the four: the texts stay as they are.</summary>
    None,
    Id,
    En,
    Es,
    Zh,
}
