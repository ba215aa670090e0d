using System.Globalization;

using Lumiq.Engine.Logging;
using Lumiq.Engine.Storage;
using Lumiq.Text;

namespace Lumiq.Shell;

/// <summary>
/// The story's illustrations as the gallery lists them, read from
/// <c>Content/Art/Story/CG/cg-catalogue.txt</c>: one line per picture,
/// "number | file | tiles | ID | EN | ES | ZH | faces" (faces, how far down the picture its
/// faces are, is optional; "-" says there are none to keep clear). A line that cannot be read, or a picture
/// whose file is not there yet, leaves that number without a picture; the gallery then
/// shows its tile as locked. What went wrong is kept in <see cref="Problems"/> and written
/// to the log once.
/// </summary>
public sealed class CgCatalogue
{
    public const string FileName = "Art/Story/CG/cg-catalogue.txt";
    public const string ArtRoot = "Art/Story/CG";

    /// <summary>Illustrations the story can keep.</summary>
    public const int Count = 22;

    private static CgCatalogue? _shared;

    private readonly Dictionary<int, CgEntry> _entries;
    private bool _reported;

    private CgCatalogue(Dictionary<int, CgEntry> entries, List<string> problems)
    {
        _entries = entries;
        Problems = problems;
    }

    public IReadOnlyList<string> Problems { get; }

    /// <summary>The catalogue the screens read, loaded once a run; a test may give its own.</summary>
    public static CgCatalogue Shared
    {
        get => _shared ??= Load();
        internal set => _shared = value;
    }

    /// <summary>Forgets the loaded catalogue, so the next screen reads (and reports) it afresh.</summary>
    internal static void ResetStatics() => _shared = null;

    /// <summary>The catalogue beside the program.</summary>
    public static CgCatalogue Load() => Load(Path.Combine(AppContext.BaseDirectory, "Content"));

    public static CgCatalogue Load(string contentRoot)
    {
        var path = Path.Combine(contentRoot, FileName);
        if (!File.Exists(path))
        {
            return new CgCatalogue([], [$"Gallery: no illustration catalogue at {FileName}; every tile stays locked"]);
        }

        return Parse(File.ReadAllText(path), file => File.Exists(Path.Combine(contentRoot, ArtRoot, file)));
    }

    /// <summary>Reads the catalogue's text; <paramref name="exists"/> says whether a picture file is there.</summary>
    public static CgCatalogue Parse(string text, Func<string, bool> exists)
    {
        var entries = new Dictionary<int, CgEntry>();
        var problems = new List<string>();
        var listed = new HashSet<int>();
        foreach (var (lineNumber, line) in ContentLines.Read(text))
        {
            var f = line.Split('|').Select(p => p.Trim()).ToArray();
            if (f.Length is not (7 or 8)
                || !int.TryParse(f[0], NumberStyles.None, CultureInfo.InvariantCulture, out var number)
                || number is < 1 or > Count
                || !int.TryParse(f[2], NumberStyles.None, CultureInfo.InvariantCulture, out var tiles)
                || tiles < 1
                || f[1].Length == 0 || f[1].Contains('/') || f[1].Contains('\\') || f[1].Contains(".."))
            {
                problems.Add($"Gallery: {FileName}:{lineNumber} is not \"number | file | tiles | ID | EN | ES | ZH [| faces]\"");
                continue;
            }

            float? faces = null;
            if (f.Length == 8 && f[7] != "-")
            {
                if (!float.TryParse(f[7], NumberStyles.Float, CultureInfo.InvariantCulture, out var y) || y is < 0f or > 1920f)
                {
                    problems.Add($"Gallery: {FileName}:{lineNumber}: the faces' height \"{f[7]}\" is not a number of pixels down the picture");
                    continue;
                }

                faces = y;
            }

            if (!listed.Add(number))
            {
                problems.Add($"Gallery: {FileName}:{lineNumber} lists illustration {number} a second time");
                continue;
            }

            if (!exists(f[1]))
            {
                problems.Add($"Gallery: illustration {number} ({f[1]}) is not drawn yet; its tile stays locked");
                continue;
            }

            entries[number] = new CgEntry(number, ArtRoot + "/" + f[1], tiles, new Caption(f[3], f[4], f[5], f[6])) { Faces = faces };
        }

        for (var n = 1; n <= Count; n++)
        {
            if (!listed.Contains(n))
            {
                problems.Add($"Gallery: illustration {n} is not in {FileName}; its tile stays locked");
            }
        }

        return new CgCatalogue(entries, problems);
    }

    /// <summary>The illustration of that number, or null when it has no picture.</summary>
    public CgEntry? Get(int number) => _entries.GetValueOrDefault(number);

    /// <summary>Writes the problems to the log the first time it is asked, and never again.</summary>
    public void ReportOnce(Log log)
    {
        if (_reported)
        {
            return;
        }

        _reported = true;
        foreach (var problem in Problems)
        {
            log.Warning(problem);
        }
    }
}
