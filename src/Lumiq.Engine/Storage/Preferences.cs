using Lumiq.Engine.Logging;

namespace Lumiq.Engine.Storage;

/// <summary>
/// Plain preferences: ints, floats and strings by key. Each key keeps the type it was last
/// set with; reading it as another type gives the default, as on the phone. Changes are
/// written at the end of the frame they were made in (or on <see cref="Save"/>), through the
/// engine's file writer when there is one, to a file that is replaced crash-safely.
/// </summary>
public sealed class Preferences
{
    private static readonly Func<byte[], byte[]> AsIs = static bytes => bytes;

    private readonly TypedValueStore _store;

    /// <param name="path">The store's file.</param>
    /// <param name="log">Where problems are told.</param>
    /// <param name="writer">Writes the file off the main thread; without one, <see cref="Save"/> writes at once.</param>
    public Preferences(string path, Log log, OrderedFileWriter? writer = null)
    {
        _store = new TypedValueStore(path, "Preferences", withBools: false, log, writer);
        _store.Load(AsIs);
    }

    public string FilePath => _store.FilePath;

    public bool IsDirty => _store.IsDirty;

    public bool HasKey(string key) => _store.HasKey(key);

    public int GetInt(string key, int defaultValue = 0) => _store.Get(key, defaultValue);

    public float GetFloat(string key, float defaultValue = 0f) => _store.Get(key, defaultValue);

    public string GetString(string key, string defaultValue = "") => _store.Get(key, defaultValue);

    public void SetInt(string key, int value) => _store.Set(key, value);

    public void SetFloat(string key, float value) => _store.Set(key, value);

    public void SetString(string key, string value) => _store.Set(key, value);

    public void DeleteKey(string key) => _store.Delete(key);

    public void DeleteAll() => _store.DeleteAll();

    /// <summary>Writes the file now if anything changed.</summary>
    public void Save() => _store.Save(AsIs);
}
