namespace Lumiq.Engine.Services;

/// <summary>
/// The platform's game services: sign-in, player statistics and saved games. Every
/// completion handler runs on the engine's main thread, at the start of a later frame,
/// never inside the call that asked for it.
/// </summary>
public interface IGameServices
{
    /// <summary>True once the local user has signed in.</summary>
    bool IsAuthenticated { get; }

    /// <summary>Applies the client configuration (saved games on or off, the service's own debug log).</summary>
    void Initialize(GameServicesConfiguration configuration);

    /// <summary>Signs the local user in; the handler gets whether it worked.</summary>
    void Authenticate(Action<bool> onDone);

    /// <summary>
    /// The local user's statistics. The status code is 0 or below on success (0 fresh,
    /// -1 from the cache), above 0 on failure; the stats are null on failure.
    /// </summary>
    void LoadPlayerStats(Action<int, PlayerStats?> onDone);

    /// <summary>Opens (or creates) the saved game of that name.</summary>
    void OpenSavedGame(
        string name,
        SavedGameDataSource source,
        SavedGameConflictStrategy strategy,
        Action<SavedGameRequestStatus, SavedGameMetadata?> onDone);

    /// <summary>Reads the whole data of an opened saved game; empty when nothing was written yet.</summary>
    void ReadSavedGameData(SavedGameMetadata game, Action<SavedGameRequestStatus, byte[]> onDone);

    /// <summary>Writes new data and the metadata change to an opened saved game.</summary>
    void CommitUpdate(
        SavedGameMetadata game,
        SavedGameMetadataUpdate update,
        byte[] data,
        Action<SavedGameRequestStatus, SavedGameMetadata?> onDone);
}
