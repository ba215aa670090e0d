using System.Globalization;
using System.Security.Cryptography;
using System.Text.Json;

using Lumiq.Engine.Logging;

namespace Lumiq.Engine.Storage;

/// <summary>
/// The key/value part both preference stores share: each key keeps the type it was last set
/// with, and the whole set is kept in one file as {"key":{"i":1}}, with "f" for floats (as
/// round-trip text), "s" for strings and "b" for booleans. How the file's bytes are wrapped
/// (as they are, or encrypted) is up to the store that owns it.
/// </summary>
internal sealed class TypedValueStore
{
    private readonly Dictionary<string, object> _values = new(StringComparer.Ordinal);
    private readonly string _path;
    private readonly string _label;
    private readonly Log _log;
    private readonly bool _withBools;

    /// <param name="path">The store's file.</param>
    /// <param name="label">How the store is named in the log ("Preferences").</param>
    /// <param name="withBools">Whether "b" entries are read; a store without booleans leaves them out.</param>
    /// <param name="log">Where problems are told.</param>
    public TypedValueStore(string path, string label, bool withBools, Log log)
    {
        _path = path;
        _label = label;
        _withBools = withBools;
        _log = log;
    }

    public string FilePath => _path;

    public bool IsDirty { get; private set; }

    public bool HasKey(string key) => _values.ContainsKey(key);

    /// <summary>The key's value when it was last set as a <typeparamref name="T"/>; otherwise the default given.</summary>
    public T Get<T>(string key, T defaultValue)
        where T : notnull
        => _values.TryGetValue(key, out var v) && v is T t ? t : defaultValue;

    public void Set(string key, object value)
    {
        if (_values.TryGetValue(key, out var old) && old.Equals(value))
        {
            return;
        }

        _values[key] = value;
        IsDirty = true;
    }

    public void Delete(string key)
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

    /// <summary>
    /// Reads the file, if there is one, through <paramref name="open"/> (file bytes to JSON
    /// bytes). A file that cannot be read must not stop the game: it is kept aside as
    /// "name.unreadable" for a look later and the store starts with no values.
    /// </summary>
    public void Load(Func<byte[], byte[]> open)
    {
        if (!File.Exists(_path))
        {
            return;
        }

        byte[]? file = null;
        byte[]? json = null;
        try
        {
            file = File.ReadAllBytes(_path);
            json = open(file);
            Parse(json);
        }
        catch (Exception ex) when (ex is JsonException or IOException or UnauthorizedAccessException or InvalidOperationException or CryptographicException)
        {
            _values.Clear();
            var aside = _path + ".unreadable";
            _log.Error($"{_label} in {_path} could not be read ({ex.Message}); kept as {aside}, starting with none");
            try
            {
                File.Copy(_path, aside, overwrite: true);
            }
            catch (Exception copyFailed) when (copyFailed is IOException or UnauthorizedAccessException)
            {
                _log.Error($"{_label} could not be kept aside as {aside}: {copyFailed.Message}");
            }
        }
        finally
        {
            // A decrypted copy does not stay behind in memory.
            if (json is not null && !ReferenceEquals(json, file))
            {
                CryptographicOperations.ZeroMemory(json);
            }
        }
    }

    /// <summary>
    /// Writes the file now if anything changed, through <paramref name="seal"/> (JSON bytes to
    /// file bytes), replacing it crash-safely. A write that fails keeps the change in memory to
    /// be tried again with the next save.
    /// </summary>
    public void Save(Func<byte[], byte[]> seal)
    {
        if (!IsDirty)
        {
            return;
        }

        try
        {
            var json = ToJson();
            var file = seal(json);
            if (!ReferenceEquals(file, json))
            {
                CryptographicOperations.ZeroMemory(json);
            }

            AtomicFile.WriteAllBytes(_path, file);
            IsDirty = false;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            _log.Error($"{_label} could not be written to {_path}: {ex.Message}");
        }
    }

    private byte[] ToJson()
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
                    case bool b:
                        w.WriteBoolean("b", b);
                        break;
                }

                w.WriteEndObject();
            }

            w.WriteEndObject();
        }

        return buffer.ToArray();
    }

    private void Parse(byte[] json)
    {
        using var doc = JsonDocument.Parse(json);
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
                    case "b" when _withBools && typed.Value.ValueKind is JsonValueKind.True or JsonValueKind.False:
                        _values[entry.Name] = typed.Value.GetBoolean();
                        break;
                }
            }
        }
    }
}
