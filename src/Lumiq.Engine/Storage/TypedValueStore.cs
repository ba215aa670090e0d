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
    private readonly OrderedFileWriter? _writer;

    /// <param name="path">The store's file.</param>
    /// <param name="label">How the store is named in the log ("Preferences").</param>
    /// <param name="withBools">Whether "b" entries are read; a store without booleans leaves them out.</param>
    /// <param name="log">Where problems are told.</param>
    /// <param name="writer">Writes the file off the caller's thread; without one it is written at once.</param>
    public TypedValueStore(string path, string label, bool withBools, Log log, OrderedFileWriter? writer = null)
    {
        _writer = writer;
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
    /// bytes; a byte-order mark is skipped). A file that cannot be read must not stop the game:
    /// it is kept aside for a look later and the store starts with no values. Entries of the
    /// wrong shape are dropped one by one and named in the log, the rest are kept, and the
    /// file as it was is kept aside too.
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
            var dropped = Parse(json);
            if (dropped.Count > 0)
            {
                var aside = KeepAside();
                _log.Error($"{_label} in {_path}: dropped {string.Join(", ", dropped)}; the file as it was is kept as {aside}");
            }
        }
        catch (Exception ex) when (ex is JsonException or IOException or UnauthorizedAccessException or InvalidOperationException or CryptographicException)
        {
            _values.Clear();
            var aside = KeepAside();
            _log.Error($"{_label} in {_path} could not be read ({ex.Message}); kept as {aside}, starting with none");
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

    /// <summary>Asks for the next save to write the file even though no value changed (a file to rewrite in a new form).</summary>
    public void MarkDirty() => IsDirty = true;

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

            if (_writer is not null)
            {
                _writer.Write(_path, file);
            }
            else
            {
                AtomicFile.WriteAllBytes(_path, file);
            }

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

    private string KeepAside()
    {
        try
        {
            return KeptAside.Copy(_path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            _log.Error($"{_label} could not be kept aside: {ex.Message}");
            return "(nowhere)";
        }
    }

    // Fills the values from the JSON; returns what had to be dropped, each with why.
    private List<string> Parse(ReadOnlySpan<byte> json)
    {
        if (json.StartsWith("\uFEFF"u8))
        {
            json = json[3..];
        }

        var dropped = new List<string>();
        using var doc = JsonDocument.Parse(json.ToArray());
        if (doc.RootElement.ValueKind != JsonValueKind.Object)
        {
            throw new JsonException($"the file holds {doc.RootElement.ValueKind}, not an object of entries");
        }

        foreach (var entry in doc.RootElement.EnumerateObject())
        {
            if (TryRead(entry.Value) is { } value)
            {
                _values[entry.Name] = value;
            }
            else
            {
                dropped.Add($"\"{entry.Name}\" ({Shorten(entry.Value.GetRawText())})");
            }
        }

        return dropped;
    }

    // The entry's value when it has one of the store's shapes ({"i":1}, {"f":"0.5"}, {"s":"x"},
    // {"b":true} where booleans are kept); null otherwise.
    private object? TryRead(JsonElement entry)
    {
        if (entry.ValueKind != JsonValueKind.Object)
        {
            return null;
        }

        foreach (var typed in entry.EnumerateObject())
        {
            var v = typed.Value;
            switch (typed.Name)
            {
                case "i" when v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out var i):
                    return i;
                case "f" when v.ValueKind == JsonValueKind.String && float.TryParse(v.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out var f):
                    return f;
                case "f" when v.ValueKind == JsonValueKind.Number && v.TryGetSingle(out var n) && float.IsFinite(n):
                    return n;
                case "s" when v.ValueKind == JsonValueKind.String:
                    return v.GetString() ?? "";
                case "b" when _withBools && v.ValueKind is JsonValueKind.True or JsonValueKind.False:
                    return v.GetBoolean();
            }
        }

        return null;
    }

    private static string Shorten(string raw) => raw.Length <= 40 ? raw : raw[..40] + "…";
}
