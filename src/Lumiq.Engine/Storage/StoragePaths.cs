namespace Lumiq.Engine.Storage;

/// <summary>
/// Where the game keeps files: the persistent-data directory (saves, preferences) and the
/// temporary-cache directory (shared pictures, rasterised art). Both exist once made, and
/// the files earlier runs were killed while writing are gone from them.
/// </summary>
public sealed class StoragePaths
{
    public StoragePaths(string persistentDataPath, string temporaryCachePath)
    {
        PersistentDataPath = Path.GetFullPath(persistentDataPath);
        TemporaryCachePath = Path.GetFullPath(temporaryCachePath);
        Directory.CreateDirectory(PersistentDataPath);
        Directory.CreateDirectory(TemporaryCachePath);
        AtomicFile.RemoveLeftovers(PersistentDataPath);
        AtomicFile.RemoveLeftovers(TemporaryCachePath, recursive: true);
    }

    public string PersistentDataPath { get; }

    public string TemporaryCachePath { get; }
}
