using System.Globalization;

namespace Lumiq.Engine.Logging;

/// <summary>
/// How a line about bad input quotes that input: in double quotes, whole when short; a long
/// one (a damaged file's 8 MB line) by its first <see cref="MaxChars"/> characters, an
/// ellipsis and its length, so one bad line never floods the terminal or the log.
/// </summary>
public static class Quote
{
    public const int MaxChars = 200;

    /// <summary>"text", or "first 200 characters…" (12345 characters).</summary>
    public static string Of(string? text)
    {
        text ??= "";
        if (text.Length <= MaxChars)
        {
            return $"\"{text}\"";
        }

        // A cut through a surrogate pair would leave half a character.
        var cut = char.IsHighSurrogate(text[MaxChars - 1]) ? MaxChars - 1 : MaxChars;
        return string.Create(CultureInfo.InvariantCulture, $"\"{text.AsSpan(0, cut)}…\" ({text.Length} characters)");
    }

    /// <summary>The text itself when short, else cut as <see cref="Of"/> cuts it (no quotes): for a message that already quotes its own pieces.</summary>
    public static string Shortened(string? text)
    {
        text ??= "";
        if (text.Length <= MaxChars)
        {
            return text;
        }

        var cut = char.IsHighSurrogate(text[MaxChars - 1]) ? MaxChars - 1 : MaxChars;
        return string.Create(CultureInfo.InvariantCulture, $"{text.AsSpan(0, cut)}… ({text.Length} characters)");
    }
}
