namespace Lumiq.Engine.UI;

/// <summary>A text the game has in several languages.</summary>
public interface ILocalizedText
{
    /// <summary>The text in the language of <paramref name="language"/>; null when it has none, so a label keeps what it shows.</summary>
    string? For(string? language);
}
