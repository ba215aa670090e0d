using System.Globalization;
using System.Text.Json;

using Lumiq.Engine.Logging;

namespace Lumiq.Engine.Storage;

/// <summary>
/// Plain preferences: ints, floats and strings by key. Each key keeps the type it was last
/// set with; reading it as another type gives the default, as on the phone. Changes are
/// written at the end of the frame they were made in (or on <see cref="Save"/>), to a file
/// that is replaced crash-safely.
/// </summary>
public sealed class Preferences
{
    private readonly Dictionary<string, object> _values = new(StringComparer.Ordinal);
    private readonly string _path;
    private readonly Log _log;

    public Preferences(string path, Log log)
    {
        _path = path;
        _log = log;
        Load();
    }

    public string FilePath => _path;

    public bool IsDirty { get; private set; }

    public bool HasKey(string key) => _values.ContainsKey(key);

    public int GetInt(string key, int defaultValue = 0) => _values.TryGetValue(key, out var v) && v is int i ? i : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) => _values.TryGetValue(key, out var v) && v is float f ? f : defaultValue;

    public string GetString(string key, string defaultValue = "") => _values.TryGetValue(key, out var v) && v is string s ? s : defaultValue;

    public void SetInt(string key, int value) => Set(key, value);

    public void SetFloat(string key, float value) => Set(key, value);

    public void SetString(string key, string value) => Set(key, value);

    public void DeleteKey(string key)
    {
        if (_values.Remove(key))
        {
            IsDirty = true;
        }
    }

    public void DeleteAll()
    {
        _values.Clear();
        IsDirty = true;
    }

    /// <summary>Writes the file now if anything changed.</summary>
    public void Save()
    {
        if (!IsDirty)
        {
            return;
        }

        try
        {
            using var buffer = new MemoryStream();
            using (var w = new Utf8JsonWriter(buffer))
            {
                w.WriteStartObject();
                foreach (var (key, value) in _values)
                {
                    w.WriteStartObject(key);
                    switch (value)
                    {
                        case int i:
                            w.WriteNumber("i", i);
                            break;
                        case float f:
                            w.WriteString("f", f.ToString("R", CultureInfo.InvariantCulture));
                            break;
                        case string s:
                            w.WriteString("s", s);
                            break;
                    }

                    w.WriteEndObject();
                }

                w.WriteEndObject();
            }

            AtomicFile.WriteAllBytes(_path, buffer.ToArray());
            IsDirty = false;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // Keep the change in memory and try again with the next one.
            _log.Error($"Preferences could not be written to {_path}: {ex.Message}");
        }
    }

    private void Set(string key, object value)
    {
        if (_values.TryGetValue(key, out var old) && old.Equals(value))
        {
            return;
        }

        _values[key] = value;
        IsDirty = true;
    }

    private void Load()
    {
        if (!File.Exists(_path))
        {
            return;
        }

        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllBytes(_path));
            foreach (var entry in doc.RootElement.EnumerateObject())
            {
                if (entry.Value.ValueKind != JsonValueKind.Object)
                {
                    continue;
                }

                foreach (var typed in entry.Value.EnumerateObject())
                {
                    switch (typed.Name)
                    {
                        case "i" when typed.Value.TryGetInt32(out var i):
                            _values[entry.Name] = i;
                            break;
                        case "f" when float.TryParse(typed.Value.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out var f):
                            _values[entry.Name] = f;
                            break;
                        case "s":
                            _values[entry.Name] = typed.Value.GetString() ?? "";
                            break;
                    }
                }
            }
        }
        catch (Exception ex) when (ex is JsonException or IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            // An unreadable file must not stop the game; keep it aside for a look later.
            var aside = _path + ".unreadable";
            _log.Error($"Preferences in {_path} could not be read ({ex.Message}); kept as {aside}, starting with none");
            try
            {
                File.Copy(_path, aside, overwrite: true);
            }
            catch (Exception copyFailed) when (copyFailed is IOException or UnauthorizedAccessException)
            {
                _log.Error($"Preferences could not be kept aside as {aside}: {copyFailed.Message}");
            }
        }
    }
}
