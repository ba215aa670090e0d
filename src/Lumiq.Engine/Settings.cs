using System.Globalization;

namespace Lumiq.Engine;

/// <summary>
/// The game's settings as plain key/value text ("time.host", "store.url", ...). The host
/// layers them: the file beside the program, the user's file, environment variables, the
/// command line. Every address, key and tunable the game reads from outside lives here,
/// never as a literal in code.
/// </summary>
public sealed class Settings
{
    private readonly Dictionary<string, string> _values = new(StringComparer.OrdinalIgnoreCase);

    public IReadOnlyDictionary<string, string> Values => _values;

    public string? this[string key]
    {
        get => _values.GetValueOrDefault(key);
        set
        {
            if (value is null)
            {
                _values.Remove(key);
            }
            else
            {
                _values[key] = value;
            }
        }
    }

    public string Get(string key, string fallback) => _values.TryGetValue(key, out var v) && v.Length > 0 ? v : fallback;

    public int GetInt(string key, int fallback) =>
        _values.TryGetValue(key, out var v) && int.TryParse(v, NumberStyles.Integer, CultureInfo.InvariantCulture, out var i) ? i : fallback;

    public float GetFloat(string key, float fallback) =>
        _values.TryGetValue(key, out var v) && float.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out var f) ? f : fallback;

    public bool GetBool(string key, bool fallback) =>
        _values.TryGetValue(key, out var v) ? v.Trim().ToLowerInvariant() is "1" or "true" or "yes" or "on" : fallback;

    /// <summary>
    /// Reads "key = value" lines. "[section]" prefixes the keys after it ("section.key"); lines
    /// starting with "#" or ";" and lines without "=" are skipped, so a stray line never stops a start.
    /// </summary>
    public static IEnumerable<KeyValuePair<string, string>> ParseIni(string text)
    {
        var section = "";
        foreach (var raw in text.Split('\n'))
        {
            var line = raw.Trim();
            if (line.Length == 0 || line[0] is '#' or ';')
            {
                continue;
            }

            if (line[0] == '[' && line[^1] == ']')
            {
                section = line[1..^1].Trim();
                continue;
            }

            var eq = line.IndexOf('=');
            if (eq <= 0)
            {
                continue;
            }

            var key = line[..eq].Trim();
            yield return new(section.Length > 0 ? section + "." + key : key, line[(eq + 1)..].Trim());
        }
    }

    /// <summary>Merges an ini file over these settings; a missing file changes nothing.</summary>
    public bool MergeFile(string path)
    {
        if (!File.Exists(path))
        {
            return false;
        }

        Merge(ParseIni(File.ReadAllText(path)));
        return true;
    }

    /// <summary>The game's defaults: the settings.ini beside the program, when there is one.</summary>
    public static Settings Defaults()
    {
        var s = new Settings();
        s.MergeFile(Path.Combine(AppContext.BaseDirectory, "settings.ini"));
        return s;
    }

    /// <summary>Copies every value of the other settings over these.</summary>
    public void Merge(IEnumerable<KeyValuePair<string, string>> values)
    {
        foreach (var (k, v) in values)
        {
            _values[k] = v;
        }
    }
}
