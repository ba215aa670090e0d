using Lumiq.Engine.Timing;

namespace Lumiq.Engine.Services.Fakes;

/// <summary>
/// Game services in memory for tests. Sign-in works unless a test says otherwise; saved games
/// live in <see cref="Cloud"/>. Every answer is posted to the main thread, so it arrives at the
/// start of the next frame, as a real platform's would. Calls are recorded in order.
/// </summary>
public sealed class FakeGameServices : IGameServices
{
    private readonly MainThreadQueue _mainThread;
    private readonly Dictionary<string, SavedGameMetadata> _metadata = new(StringComparer.Ordinal);

    public FakeGameServices(MainThreadQueue mainThread) => _mainThread = mainThread;

    /// <summary>Whether the next sign-in succeeds.</summary>
    public bool SignInSucceeds { get; set; } = true;

    public bool IsAuthenticated { get; set; }

    /// <summary>What the player stats report; null leaves the days out.</summary>
    public int? DaysSinceLastPlayed { get; set; }

    /// <summary>The status code the player stats answer with (0 and below succeed).</summary>
    public int StatsStatus { get; set; }

    /// <summary>Status for opens, reads and commits; anything but success fails them.</summary>
    public SavedGameRequestStatus NextStatus { get; set; } = SavedGameRequestStatus.Success;

    public GameServicesConfiguration? Configuration { get; private set; }

    /// <summary>Saved games by name: their data as the last commit left it.</summary>
    public Dictionary<string, byte[]> Cloud { get; } = new(StringComparer.Ordinal);

    /// <summary>Every call in order: "Authenticate", "Stats", "Open savegames", "Read savegames", "Commit savegames".</summary>
    public List<string> Calls { get; } = [];

    public int Count(string call) => Calls.Count(c => c == call);

    /// <summary>Reads that are asked for and never answered, as from a service that hangs.</summary>
    public bool ReadsHang { get; set; }

    public SavedGameMetadata? Metadata(string name) => _metadata.GetValueOrDefault(name);

    /// <summary>A saved game another device wrote at that time.</summary>
    public void Put(string name, byte[] data, DateTime modifiedUtc)
    {
        Cloud[name] = data;
        _metadata[name] = new SavedGameMetadata { Name = name, LastModifiedUtc = modifiedUtc, DataLength = data.Length };
    }

    public void Initialize(GameServicesConfiguration configuration) => Configuration = configuration;

    public void Authenticate(Action<bool> onDone)
    {
        Calls.Add("Authenticate");
        var ok = SignInSucceeds;
        _mainThread.Post(() =>
        {
            IsAuthenticated = ok;
            onDone(ok);
        });
    }

    public void LoadPlayerStats(Action<int, PlayerStats?> onDone)
    {
        Calls.Add("Stats");
        var status = StatsStatus;
        var stats = status <= 0 ? new PlayerStats(DaysSinceLastPlayed) : null;
        _mainThread.Post(() => onDone(status, stats));
    }

    public void OpenSavedGame(
        string name,
        SavedGameDataSource source,
        SavedGameConflictStrategy strategy,
        Action<SavedGameRequestStatus, SavedGameMetadata?> onDone)
    {
        Calls.Add("Open " + name);
        var status = IsAuthenticated ? NextStatus : SavedGameRequestStatus.AuthenticationError;
        var meta = _metadata.GetValueOrDefault(name) ?? new SavedGameMetadata { Name = name };
        _mainThread.Post(() => onDone(status, status == SavedGameRequestStatus.Success ? meta : null));
    }

    public void ReadSavedGameData(SavedGameMetadata game, Action<SavedGameRequestStatus, byte[]> onDone)
    {
        Calls.Add("Read " + game.Name);
        if (ReadsHang)
        {
            return;
        }

        var status = NextStatus;
        var data = status == SavedGameRequestStatus.Success && Cloud.TryGetValue(game.Name, out var d) ? (byte[])d.Clone() : [];
        _mainThread.Post(() => onDone(status, data));
    }

    public void CommitUpdate(
        SavedGameMetadata game,
        SavedGameMetadataUpdate update,
        byte[] data,
        Action<SavedGameRequestStatus, SavedGameMetadata?> onDone)
    {
        Calls.Add("Commit " + game.Name);
        var status = NextStatus;
        SavedGameMetadata? written = null;
        if (status == SavedGameRequestStatus.Success)
        {
            Cloud[game.Name] = (byte[])data.Clone();
            written = game with
            {
                Description = update.Description ?? game.Description,
                TotalTimePlayed = update.TotalTimePlayed ?? game.TotalTimePlayed,
                LastModifiedUtc = update.LastModifiedUtc ?? DateTime.UtcNow,
                DataLength = data.Length,
            };
            _metadata[game.Name] = written;
        }

        _mainThread.Post(() => onDone(status, written));
    }
}
