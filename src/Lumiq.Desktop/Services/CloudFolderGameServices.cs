using System.Text.Json;
using System.Text.RegularExpressions;

using Lumiq.Engine;
using Lumiq.Engine.Logging;
using Lumiq.Engine.Services;
using Lumiq.Engine.Storage;
using Lumiq.Engine.Timing;

namespace Lumiq.Desktop.Services;

/// <summary>
/// The game services on the desktop: the "cloud" is a folder, by default "cloud" in the data
/// directory, or any folder the setting "cloud.folder" names (a folder that a sync client or
/// a network drive shares between machines carries the save from one to the other). Each
/// saved game is two files: NAME.save with the data and NAME.meta.json with its description,
/// modified time and played time. Signing in succeeds when the folder can be reached and
/// written. File work runs off the main thread, one request after another in the order asked;
/// every request is answered (success or failure, whatever went wrong inside), and every answer
/// is posted to the main thread. Others can write into a shared folder: files are replaced
/// through <see cref="AtomicFile"/>, which never follows a link planted there, and a saved game
/// whose file is a link is refused.
/// </summary>
public sealed partial class CloudFolderGameServices : IGameServices
{
    /// <summary>The setting that moves the cloud folder; empty keeps the default.</summary>
    public const string FolderSetting = "cloud.folder";

    private const string DataExtension = ".save";
    private const string MetaExtension = ".meta.json";

    private static readonly JsonSerializerOptions MetaJson = new() { WriteIndented = true };

    private readonly MainThreadQueue _mainThread;
    private readonly Log _log;
    private readonly Func<DateTime> _utcNow;
    private readonly Lock _gate = new();
    private Task _tail = Task.CompletedTask;
    private volatile bool _authenticated;
    private bool _debugLog;

    public CloudFolderGameServices(string folder, MainThreadQueue mainThread, Log log, Func<DateTime>? utcNow = null)
    {
        Folder = Path.GetFullPath(folder);
        _mainThread = mainThread;
        _log = log;
        _utcNow = utcNow ?? (() => DateTime.UtcNow);
    }

    public string Folder { get; }

    public bool IsAuthenticated => _authenticated;

    /// <summary>The folder the settings name, or "cloud" in the data directory.</summary>
    public static string FolderFrom(Settings settings, StoragePaths paths)
    {
        var configured = settings.Get(FolderSetting, "").Trim();
        if (configured.Length == 0)
        {
            return Path.Combine(paths.PersistentDataPath, "cloud");
        }

        if (configured == "~" || configured.StartsWith("~/", StringComparison.Ordinal))
        {
            configured = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), configured.TrimStart('~', '/'));
        }

        return Path.GetFullPath(configured, paths.PersistentDataPath);
    }

    public void Initialize(GameServicesConfiguration configuration) => _debugLog = configuration.DebugLog;

    public void Authenticate(Action<bool> onDone) => Run(() => onDone(false), () =>
    {
        bool ok;
        try
        {
            Directory.CreateDirectory(Folder);
            AtomicFile.RemoveLeftovers(Folder);
            var probe = Path.Combine(Folder, $".probe-{Guid.NewGuid():N}");
            using (new FileStream(probe, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose))
            {
            }

            ok = true;
            Debug($"Signed in to the cloud folder {Folder}");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            ok = false;
            _log.Warning($"The cloud folder {Folder} cannot be reached: {ex.Message}");
        }

        _authenticated = ok;
        return () => onDone(ok);
    });

    public void LoadPlayerStats(Action<int, PlayerStats?> onDone) => Run(() => onDone(1, null), () =>
    {
        try
        {
            // The days since the last save to the cloud folder, from any saved game.
            DateTime? last = null;
            foreach (var metaFile in Directory.EnumerateFiles(Folder, "*" + MetaExtension))
            {
                if (ReadMeta(metaFile) is { LastModifiedUtc: { } when } && (last is null || when > last))
                {
                    last = when;
                }
            }

            int? days = last is { } t ? Math.Max(0, (int)(_utcNow() - t).TotalDays) : null;
            return () => onDone(0, new PlayerStats(days));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Debug($"Player stats unavailable: {ex.Message}");
            return () => onDone(1, null);
        }
    });

    public void OpenSavedGame(
        string name,
        SavedGameDataSource source,
        SavedGameConflictStrategy strategy,
        Action<SavedGameRequestStatus, SavedGameMetadata?> onDone)
    {
        // The name becomes a file name: nothing that could leave the folder.
        if (!IsValidName(name))
        {
            _log.Warning($"A saved game cannot be called \"{name}\"");
            _mainThread.Post(() => onDone(SavedGameRequestStatus.BadInputError, null));
            return;
        }

        Run(() => onDone(SavedGameRequestStatus.InternalError, null), () =>
        {
            if (!_authenticated)
            {
                return () => onDone(SavedGameRequestStatus.AuthenticationError, null);
            }

            try
            {
                Directory.CreateDirectory(Folder);
                var meta = ReadMeta(MetaPath(name)) ?? new SavedGameMetadata { Name = name };
                Debug($"Opened saved game {name}");
                return () => onDone(SavedGameRequestStatus.Success, meta);
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                _log.Warning($"The saved game {name} could not be opened: {ex.Message}");
                return () => onDone(SavedGameRequestStatus.InternalError, null);
            }
        });
    }

    public void ReadSavedGameData(SavedGameMetadata game, Action<SavedGameRequestStatus, byte[]> onDone)
    {
        if (!IsValidName(game.Name))
        {
            _mainThread.Post(() => onDone(SavedGameRequestStatus.BadInputError, []));
            return;
        }

        Run(() => onDone(SavedGameRequestStatus.InternalError, []), () =>
        {
            try
            {
                var path = DataPath(game.Name);
                if (File.Exists(path) && AtomicFile.IsLink(path))
                {
                    _log.Warning($"The saved game {path} is a link, not a file of the game's; refusing it");
                    return () => onDone(SavedGameRequestStatus.InternalError, []);
                }

                var data = File.Exists(path) ? File.ReadAllBytes(path) : [];
                Debug($"Read {data.Length} bytes of saved game {game.Name}");
                return () => onDone(SavedGameRequestStatus.Success, data);
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                _log.Warning($"The saved game {game.Name} could not be read: {ex.Message}");
                return () => onDone(SavedGameRequestStatus.InternalError, []);
            }
        });
    }

    public void CommitUpdate(
        SavedGameMetadata game,
        SavedGameMetadataUpdate update,
        byte[] data,
        Action<SavedGameRequestStatus, SavedGameMetadata?> onDone)
    {
        if (!IsValidName(game.Name))
        {
            _mainThread.Post(() => onDone(SavedGameRequestStatus.BadInputError, null));
            return;
        }

        var bytes = (byte[])data.Clone();
        Run(() => onDone(SavedGameRequestStatus.InternalError, null), () =>
        {
            if (!_authenticated)
            {
                return () => onDone(SavedGameRequestStatus.AuthenticationError, null);
            }

            try
            {
                var written = game with
                {
                    Description = update.Description ?? game.Description,
                    TotalTimePlayed = update.TotalTimePlayed ?? game.TotalTimePlayed,
                    LastModifiedUtc = update.LastModifiedUtc ?? _utcNow(),
                    DataLength = bytes.Length,
                };

                // Data first, then its description: a reader never finds metadata for data not yet there.
                AtomicFile.WriteAllBytes(DataPath(game.Name), bytes);
                var meta = new MetaFile(written.Name, written.Description, written.LastModifiedUtc, written.TotalTimePlayed.TotalSeconds, written.DataLength);
                AtomicFile.WriteAllBytes(MetaPath(game.Name), JsonSerializer.SerializeToUtf8Bytes(meta, MetaJson));
                Debug($"Wrote {bytes.Length} bytes to saved game {game.Name}");
                return () => onDone(SavedGameRequestStatus.Success, written);
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                _log.Warning($"The saved game {game.Name} could not be written: {ex.Message}");
                return () => onDone(SavedGameRequestStatus.InternalError, null);
            }
        });
    }

    /// <summary>Waits until every request asked so far has done its file work (their answers may still be queued).</summary>
    public Task Idle()
    {
        lock (_gate)
        {
            return _tail;
        }
    }

    private static bool IsValidName(string name) => SafeName().IsMatch(name);

    [GeneratedRegex("^[A-Za-z0-9_][A-Za-z0-9_. -]{0,99}$")]
    private static partial Regex SafeName();

    private string DataPath(string name) => Path.Combine(Folder, name + DataExtension);

    private string MetaPath(string name) => Path.Combine(Folder, name + MetaExtension);

    // The description of a saved game, or null when there is none or it cannot be used (the
    // next write puts a whole one in its place).
    private SavedGameMetadata? ReadMeta(string path)
    {
        if (!File.Exists(path))
        {
            return null;
        }

        try
        {
            if (AtomicFile.IsLink(path))
            {
                throw new JsonException("it is a link, not a file of the game's");
            }

            var bytes = File.ReadAllBytes(path).AsSpan();
            var meta = JsonSerializer.Deserialize<MetaFile>(bytes.StartsWith("\uFEFF"u8) ? bytes[3..] : bytes, MetaJson)
                ?? throw new JsonException("it holds null");

            if (!double.IsFinite(meta.TotalTimePlayedSeconds) || meta.TotalTimePlayedSeconds > TimeSpan.MaxValue.TotalSeconds / 2 || meta.DataLength < 0)
            {
                throw new JsonException("a number in it is out of range");
            }

            var name = Path.GetFileName(path)[..^MetaExtension.Length];
            return new SavedGameMetadata
            {
                Name = name,
                Description = meta.Description ?? "",
                LastModifiedUtc = meta.LastModifiedUtc is { } t ? DateTime.SpecifyKind(t, DateTimeKind.Utc) : null,
                TotalTimePlayed = TimeSpan.FromSeconds(Math.Max(0, meta.TotalTimePlayedSeconds)),
                DataLength = meta.DataLength,
            };
        }
        catch (Exception ex) when (ex is JsonException or IOException or UnauthorizedAccessException or ArgumentException or OverflowException or NotSupportedException)
        {
            // A damaged description must not hide the data: it steps aside (for a look later),
            // and the next write puts a whole one in its place.
            _log.Warning($"The cloud metadata {path} is damaged ({ex.Message}); {SetAside(path)}");
            return null;
        }
    }

    private static string SetAside(string path)
    {
        try
        {
            return "kept as " + Path.GetFileName(KeptAside.Move(path));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return "ignoring it";
        }
    }

    private void Debug(string message)
    {
        if (_debugLog)
        {
            _log.Info("[cloud] " + message);
        }
    }

    // Runs file work after every earlier request, off the main thread, and posts its answer;
    // work that throws, whatever the reason, is answered with the failure.
    private void Run(Action failed, Func<Action> work)
    {
        lock (_gate)
        {
            _tail = _tail.ContinueWith(
                _ =>
                {
                    Action answer;
                    try
                    {
                        answer = work();
                    }
                    catch (Exception ex)
                    {
                        _log.Error($"The cloud folder request failed: {ex}");
                        answer = failed;
                    }

                    _mainThread.Post(answer);
                },
                CancellationToken.None,
                TaskContinuationOptions.None,
                TaskScheduler.Default);
        }
    }

    private sealed record MetaFile(string Name, string? Description, DateTime? LastModifiedUtc, double TotalTimePlayedSeconds, long DataLength);
}
