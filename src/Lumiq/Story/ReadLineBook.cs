using System.Text;

using Lumiq.Engine.Scenes;
using Lumiq.Engine.Story;

namespace Lumiq.Story;

/// <summary>
/// Remembers which story lines were read, across runs of the game, so skipping passes over
/// every line read in any earlier run: "read-lines.txt" in the data directory, one line per
/// read line (its table, a tab, its key). Each newly read line rewrites the file through the
/// engine's ordered writer, as the save is written (whole, beside the file, then renamed over
/// it), so a kill at any moment leaves the old list or the new one.
/// </summary>
public sealed class ReadLineBook : Component
{
    public const string FileName = "read-lines.txt";

    private readonly StringBuilder _text = new();

    public SayDialog? Dialog;

    public string FilePath => Path.Combine(Engine.Paths.PersistentDataPath, FileName);

    /// <summary>The lines read before, as the file holds them; an unreadable file counts as none read.</summary>
    public static HashSet<(string Table, string Key)> Load(string path)
    {
        var read = new HashSet<(string Table, string Key)>();
        try
        {
            if (!File.Exists(path))
            {
                return read;
            }

            foreach (var line in File.ReadLines(path, Encoding.UTF8))
            {
                var tab = line.IndexOf('\t');
                if (tab > 0 && tab < line.Length - 1)
                {
                    read.Add((line[..tab], line[(tab + 1)..]));
                }
            }
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }

        return read;
    }

    protected override void Awake()
    {
        if (Dialog is null)
        {
            return;
        }

        Dialog.ReadLines = Load(FilePath);
        Dialog.LineRead += _ => Keep();
    }

    private void Keep()
    {
        if (Dialog is null)
        {
            return;
        }

        _text.Clear();
        foreach (var (table, key) in Dialog.ReadLines)
        {
            _text.Append(table).Append('\t').Append(key).Append('\n');
        }

        Engine.Files.Write(FilePath, Encoding.UTF8.GetBytes(_text.ToString()));
    }
}
