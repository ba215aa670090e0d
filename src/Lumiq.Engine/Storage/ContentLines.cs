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
}
