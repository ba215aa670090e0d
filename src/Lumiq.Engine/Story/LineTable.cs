using Lumiq.Engine.Logging;
using Lumiq.Engine.Storage;

namespace Lumiq.Engine.Story;

/// <summary>
/// One language's texts for one graph (or the cast): "key = text" a line, '#' comments and
/// blank lines skipped, the text running to the end of the line.
/// </summary>
public sealed class LineTable
{
    private readonly Dictionary<string, string> _texts = new(StringComparer.Ordinal);

    public LineTable(string file) => File = file;

    public string File { get; }

    public int Count => _texts.Count;

    public IEnumerable<string> Keys => _texts.Keys;

    /// <param name="names">Keys are names ("Kaleya"), as in the cast's tables, rather than lower-case keys.</param>
    public static LineTable Parse(string text, string file, List<StoryFault> faults, bool names = false)
    {
        var table = new LineTable(file);
        var lines = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var (number, line) in ContentLines.Read(text))
        {
            var eq = line.IndexOf('=');
            var key = eq < 0 ? "" : line[..eq].Trim();
            if (eq < 0 || key.Length == 0 || !key.All(c => StoryGrammar.IsKeyChar(c) || (names && (char.IsAsciiLetter(c) || c == '_'))))
            {
                faults.Add(new StoryFault(file, number, eq < 0
                    ? "a line of a table is \"key = text\""
                    : names ? $"{Quote.Of(key)} is not a name" : $"{Quote.Of(key)} is not a key (lower case letters, digits, '.', '_', '-')"));
                continue;
            }

            if (lines.TryGetValue(key, out var first))
            {
                faults.Add(new StoryFault(file, number, $"the key \"{key}\" is already on line {first}"));
                continue;
            }

            lines[key] = number;
            table._texts[key] = line[(eq + 1)..].Trim();
        }

        return table;
    }

    public bool Contains(string key) => _texts.ContainsKey(key);

    public string? Get(string key) => _texts.GetValueOrDefault(key);

    public void Set(string key, string text) => _texts[key] = text;
}
