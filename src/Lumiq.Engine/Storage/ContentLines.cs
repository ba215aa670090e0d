using Lumiq.Engine.Logging;

namespace Lumiq.Engine.Storage;

/// <summary>
/// The lines of a hand-written content file that say something: each trimmed, with its line
/// number counted from 1; blank lines and comments (a first character '#') are passed over.
/// </summary>
public static class ContentLines
{
    public static IEnumerable<(int Number, string Line)> Read(string text)
    {
        var number = 0;
        foreach (var raw in text.Split('\n'))
        {
            number++;
            var line = raw.Trim();
            if (line.Length > 0 && line[0] != '#')
            {
                yield return (number, line);
            }
        }
    }

    /// <summary>What is wrong with a line, for the reader's error: "source:number: why: "the line"", the line cut by <see cref="Quote.Of"/>.</summary>
    public static FormatException Fault(string source, int number, string why, string line) =>
        new($"{source}:{number}: {why}: {Quote.Of(line)}");
}
