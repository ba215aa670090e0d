using System.Globalization;
using System.Text;

using Lumiq.Engine.Logging;
using Lumiq.Engine.Storage;

namespace Lumiq.DressUp;

/// <summary>
/// The saved looks, three per character, in "looks.txt" beside the save: one line per look,
/// "CHARACTER LOOK VALUE…" with the outfit's stored values slot by slot. It is a file of its
/// own so the player record stays as it is; it goes to disk through the engine's ordered
/// writer (flushed, renamed, the last good copy kept as ".bak"), like the save.
/// </summary>
public sealed class LookBook
{
    public const string FileName = "looks.txt";

    public const int LooksPerCharacter = 3;

    private const string Header = "lumiq-looks 1";

    private readonly int[]?[,] _looks = new int[]?[Character.Names.Length, LooksPerCharacter];

    public int[]? Look(int character, int look) =>
        (uint)character < (uint)Character.Names.Length && (uint)look < LooksPerCharacter ? _looks[character, look] : null;

    public void Put(int character, int look, int[] values) => _looks[character, look] = values;

    /// <summary>Reads the book; a missing file is an empty book, and a line it cannot use is left out with a warning.</summary>
    public static LookBook Read(string path, Log log)
    {
        var book = new LookBook();
        string text;
        try
        {
            if (!File.Exists(path))
            {
                return book;
            }

            text = File.ReadAllText(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            log.Warning($"The saved looks could not be read: {ex.Message}");
            return book;
        }

        var lines = text.Split('\n', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries);
        if (lines.Length == 0 || lines[0] != Header)
        {
            log.Warning($"{FileName} is not a file of saved looks; it is kept as {Path.GetFileName(Keep(path, log))} and the looks start empty.");
            return book;
        }

        foreach (var line in lines.Skip(1))
        {
            if (!book.TryAdd(line))
            {
                log.Warning($"{FileName}: a look that cannot be read is left out: \"{line}\"");
            }
        }

        return book;
    }

    public byte[] ToBytes()
    {
        var text = new StringBuilder(Header).Append('\n');
        for (var c = 0; c < Character.Names.Length; c++)
        {
            for (var l = 0; l < LooksPerCharacter; l++)
            {
                if (_looks[c, l] is { } values)
                {
                    text.Append(Character.Names[c].ToLowerInvariant()).Append(' ').Append(l + 1);
                    foreach (var v in values)
                    {
                        text.Append(' ').Append(v.ToString(CultureInfo.InvariantCulture));
                    }

                    text.Append('\n');
                }
            }
        }

        return Encoding.UTF8.GetBytes(text.ToString());
    }

    private bool TryAdd(string line)
    {
        var words = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (words.Length < 2)
        {
            return false;
        }

        var character = Array.FindIndex(Character.Names, n => n.Equals(words[0], StringComparison.OrdinalIgnoreCase));
        if (character < 0 || !int.TryParse(words[1], NumberStyles.None, CultureInfo.InvariantCulture, out var look)
            || look is < 1 or > LooksPerCharacter || words.Length - 2 != OutfitCopy.SlotCount(character))
        {
            return false;
        }

        var values = new int[words.Length - 2];
        for (var i = 0; i < values.Length; i++)
        {
            if (!int.TryParse(words[i + 2], NumberStyles.None, CultureInfo.InvariantCulture, out values[i]))
            {
                return false;
            }
        }

        _looks[character, look - 1] = values;
        return true;
    }

    private static string Keep(string path, Log log)
    {
        try
        {
            return KeptAside.Copy(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            log.Warning($"A copy of {FileName} could not be kept aside: {ex.Message}");
            return "(nowhere)";
        }
    }
}
