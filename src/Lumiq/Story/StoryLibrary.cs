using Lumiq.Engine.Story;
using Lumiq.Text;

namespace Lumiq.Story;

/// <summary>
/// The story content read from disk in one pass: the three chapter graphs, their texts in every
/// language, the cast's names and the figures, with every fault found, each with file and line.
/// Files live under the content folder: Story/ for graphs and tables, Art/Story/ for
/// backgrounds, CGs and figures, Audio/ for sounds.
/// </summary>
public sealed class StoryLibrary
{
    /// <summary>The chapter graphs' files, chapter 1 first.</summary>
    public static readonly string[] ChapterFiles = ["chapter1", "chapter2", "chapter3"];

    private readonly Dictionary<string, List<StoryFault>> _faultsByFile = new(StringComparer.Ordinal);

    /// <summary>The setting naming another folder to read the .story and .lines files from.</summary>
    public const string FolderSetting = "story.folder";

    private StoryLibrary(string root, string storyFolder)
    {
        Root = root;
        StoryFolder = storyFolder;
    }

    /// <summary>The game's content folder beside the program.</summary>
    public static string DefaultRoot => Path.Combine(AppContext.BaseDirectory, "Content");

    public string Root { get; }

    /// <summary>Where the graphs and their tables are read from: Story/ under <see cref="Root"/> unless a setting says otherwise.</summary>
    public string StoryFolder { get; }

    /// <summary>The graphs in chapter order; a graph that could not be read at all is null.</summary>
    public StoryScript?[] Scripts { get; } = new StoryScript?[ChapterFiles.Length];

    public List<(string Table, string Language, LineTable Lines)> Tables { get; } = [];

    public Dictionary<string, FigureDefinition> Figures { get; } = new(StringComparer.Ordinal);

    /// <summary>Faults of the figures and the cast's names: they spoil every graph.</summary>
    public List<StoryFault> SharedFaults { get; } = [];

    /// <summary>Every fault, in the order found.</summary>
    public IEnumerable<StoryFault> Faults => SharedFaults.Concat(ChapterFiles.SelectMany(FaultsOf));

    public static string FigureFolder(string name) => $"Art/Story/Figures/{name}";

    public static string BackgroundPath(string name) => $"Art/Story/Backgrounds/{name}.svg";

    public static string CgPath(string name) => $"Art/Story/CG/{name}.svg";

    /// <summary>Reads every graph, table and figure under the content folder.</summary>
    public static StoryLibrary Load(string? root = null, string? storyFolder = null)
    {
        root ??= DefaultRoot;
        var library = new StoryLibrary(root, string.IsNullOrEmpty(storyFolder) ? Path.Combine(root, "Story") : storyFolder);
        library.ReadFigures();
        library.ReadTable(StoryLocalization.CastTable, library.SharedFaults);
        for (var i = 0; i < ChapterFiles.Length; i++)
        {
            var name = ChapterFiles[i];
            var faults = library.FaultList(name);
            var path = Path.Combine(library.StoryFolder, name + ".story");
            if (!File.Exists(path))
            {
                faults.Add(new StoryFault($"{name}.story", 0, "the file is missing"));
                continue;
            }

            var script = StoryParser.Parse(File.ReadAllText(path), $"{name}.story", faults);
            if (script.Name != name)
            {
                faults.Add(new StoryFault($"{name}.story", 1, $"the graph is named \"{script.Name}\"; the file {name}.story holds the graph \"{name}\""));
            }

            library.Scripts[i] = script;
            library.ReadTable(name, faults);
        }

        return library;
    }

    /// <summary>The faults of one graph's file and of its tables.</summary>
    public IReadOnlyList<StoryFault> FaultsOf(string graph) => _faultsByFile.GetValueOrDefault(graph) ?? [];

    /// <summary>Whether the graph may run: it was read, and neither it nor the shared content has a fault.</summary>
    public bool IsSound(int chapter) => Scripts[chapter] is not null && SharedFaults.Count == 0 && FaultsOf(ChapterFiles[chapter]).Count == 0;

    /// <summary>Checks each graph's names against the scene's controllers and the content.</summary>
    public void Validate(StoryEnvironment environment)
    {
        for (var i = 0; i < Scripts.Length; i++)
        {
            if (Scripts[i] is { } script)
            {
                StoryValidator.Validate(script, environment, FaultList(ChapterFiles[i]));
            }
        }
    }

    /// <summary>The environment's content half: figures, pictures, sounds and texts.</summary>
    public void Describe(StoryEnvironment environment, StoryLocalization texts)
    {
        foreach (var (table, language, lines) in Tables)
        {
            texts.AddTable(table, language, lines);
        }

        environment.Texts = texts;
        environment.FigureAnimations = name => Figures.TryGetValue(name, out var f) ? f.Animations.Keys : null;
        environment.HasBackground = name => File.Exists(Path.Combine(Root, BackgroundPath(name)));
        environment.HasCg = name => File.Exists(Path.Combine(Root, CgPath(name)));
        environment.HasSound = (_, name) => SoundPath(name) is not null;
    }

    /// <summary>The sound's path inside the content folder, or null when there is none.</summary>
    public string? SoundPath(string name)
    {
        foreach (var ext in new[] { ".wav", ".ogg" })
        {
            var path = $"Audio/{name}{ext}";
            if (File.Exists(Path.Combine(Root, path)))
            {
                return path;
            }
        }

        return null;
    }

    private List<StoryFault> FaultList(string file)
    {
        if (!_faultsByFile.TryGetValue(file, out var list))
        {
            list = [];
            _faultsByFile[file] = list;
        }

        return list;
    }

    private void ReadTable(string table, List<StoryFault> faults)
    {
        foreach (var language in Languages.All)
        {
            var file = $"{table}.{language.ToLowerInvariant()}.lines";
            var path = Path.Combine(StoryFolder, file);
            if (!File.Exists(path))
            {
                faults.Add(new StoryFault(file, 0, "the file is missing"));
                Tables.Add((table, language, new LineTable(file)));
                continue;
            }

            Tables.Add((table, language, LineTable.Parse(File.ReadAllText(path), file, faults, names: table == StoryLocalization.CastTable)));
        }
    }

    private void ReadFigures()
    {
        var folder = Path.Combine(Root, "Art", "Story", "Figures");
        if (!Directory.Exists(folder))
        {
            return;
        }

        foreach (var dir in Directory.GetDirectories(folder).Order(StringComparer.Ordinal))
        {
            var name = Path.GetFileName(dir);
            var path = Path.Combine(dir, "figure.txt");
            if (!File.Exists(path))
            {
                SharedFaults.Add(new StoryFault($"{FigureFolder(name)}/figure.txt", 0, "the figure's folder has no figure.txt"));
                continue;
            }

            Figures[name] = FigureDefinition.Parse(name, File.ReadAllText(path), $"{FigureFolder(name)}/figure.txt", f => File.Exists(Path.Combine(dir, f)), SharedFaults);
        }
    }
}
