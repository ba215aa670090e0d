using System.Globalization;
using System.Text;

namespace Lumiq.Monkey;

/// <summary>What a monkey run counted: the frames and screens it went through and each kind of fault, with the first few of each.</summary>
public sealed class MonkeyFigures
{
    public enum Kind
    {
        Exception,
        Error,
        Hang,
        UnreadableSave,
        Negative,
        NoWayOut,
    }

    private readonly Dictionary<Kind, int> _counts = Enum.GetValues<Kind>().ToDictionary(k => k, _ => 0);
    private readonly Dictionary<string, int> _seen = new(StringComparer.Ordinal);

    public long FramesRun;

    public int Launches { get; set; }

    public int Quits { get; set; }

    public int SavesRead { get; set; }

    /// <summary>Frames spent in each scene.</summary>
    public SortedDictionary<string, long> Scenes { get; } = new(StringComparer.Ordinal);

    /// <summary>The names of the panels seen on top, each scene's apart.</summary>
    public SortedSet<string> Panels { get; } = new(StringComparer.Ordinal);

    /// <summary>Each distinct finding with how often it came.</summary>
    public IReadOnlyDictionary<string, int> Findings => _seen;

    public int Count(Kind kind) => _counts[kind];

    /// <summary>True when nothing that must never happen happened.</summary>
    public bool Clean => _counts.Values.All(c => c == 0);

    public void Note(Kind kind, string what)
    {
        _counts[kind]++;
        var key = $"{kind}: {what}";
        _seen[key] = _seen.GetValueOrDefault(key) + 1;
    }

    public void Visit(string scene, string? panel)
    {
        Scenes[scene] = Scenes.GetValueOrDefault(scene) + 1;
        if (panel is not null)
        {
            Panels.Add($"{scene}/{panel}");
        }
    }

    public override string ToString()
    {
        var text = new StringBuilder();
        var c = CultureInfo.InvariantCulture;
        text.Append(c, $"monkey: {FramesRun} frames, {Launches} launches, {Quits} quits, {Scenes.Count} scenes, {Panels.Count} panels on top, {SavesRead} saves read back; ");
        text.Append(c, $"{Count(Kind.Exception)} exceptions, {Count(Kind.Error)} errors in the log, {Count(Kind.Hang)} hangs, {Count(Kind.UnreadableSave)} saves that fail to read, {Count(Kind.Negative)} counts below 0, {Count(Kind.NoWayOut)} screens with no way out");
        text.AppendLine();
        foreach (var (scene, frames) in Scenes)
        {
            text.AppendLine(c, $"  {scene}: {frames} frames");
        }

        foreach (var (finding, times) in _seen.OrderByDescending(p => p.Value).Take(40))
        {
            text.AppendLine(c, $"  {times}× {finding}");
        }

        return text.ToString();
    }
}
