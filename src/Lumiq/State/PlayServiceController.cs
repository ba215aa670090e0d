using System.Globalization;

using Lumiq.Engine.Scenes;
using Lumiq.Engine.Services;

namespace Lumiq.State;

/// <summary>
/// Signs the player in to the game services and keeps the cloud copy of the save, the saved
/// game "savegames". Right after sign-in the cloud copy is read and settled against the local
/// save (<see cref="SaveController.TakeCloudCopy"/>: the side that changed since they last
/// agreed wins, both changed are merged; when there is no cloud copy yet, the local state is
/// pushed); after that every save pushes. A read that does not
/// answer in time counts as failed; a push that failed is tried again a little later; a quit
/// waits briefly for the last push. Signed out, pushes and reads do nothing and the game plays
/// on the local file alone.
/// </summary>
public sealed class PlayServiceController : Component
{
    /// <summary>The kept controller; the first one created.</summary>
    public static PlayServiceController? Instance;

    /// <summary>Sign-in worked and the first cloud read was asked for; the main menu hides its sign-in panel then.</summary>
    public bool isLoad;

    /// <summary>Direction of the cloud operation being completed: true write, false read.</summary>
    public bool issaving;

    public string SAVE_NAME = "savegames";

    /// <summary>Seconds a cloud read may stay unanswered before it counts as failed.</summary>
    public float readTimeoutSeconds = 15f;

    /// <summary>Seconds after a failed push before it is tried again (a later save pushes anyway).</summary>
    public float pushRetrySeconds = 30f;

    // The cloud traffic of every controller is counted on the kept one (see Kept). Reads still
    // open, each with the moment it counts as failed: a push waits for them (see openSavetoCloud).
    private readonly Dictionary<int, double> _openReads = [];
    private int _nextRead;
    private bool _pushAfterRead;

    // Pushes between their open and the write's answer; a quit waits a little for them.
    private int _pushesOpen;
    private double? _retryPushAt;

    private IGameServices? _services;

    // The read being completed, and its cloud copy's time, while the platform's answer is handed on.
    private int _openingRead = -1;
    private DateTime? _readModifiedUtc;

    /// <summary>Forgets the kept controller; the host calls it when a fresh game starts in the same process.</summary>
    public static void ResetStatics() => Instance = null;

    /// <summary>Whether a push is on its way to the cloud (or waits for a read to end first), of any controller.</summary>
    public bool PushPending
    {
        get
        {
            var kept = Kept;
            return kept._pushesOpen > 0 || (kept._pushAfterRead && kept._openReads.Count > 0);
        }
    }

    // A second controller, about to be removed, still signs in and reads, as the first did: its
    // reads and pushes are counted with the kept one's, so that a push of either waits for them.
    private PlayServiceController Kept => Instance is { IsDestroyed: false } kept ? kept : this;

    /// <summary>Signs in (at once when already signed in), then <see cref="LoginCallback"/>.</summary>
    public void Login()
    {
        var services = _services;
        if (services is null)
        {
            LoginCallback(false);
            return;
        }

        if (services.IsAuthenticated)
        {
            LoginCallback(true);
        }
        else
        {
            services.Authenticate(LoginCallback);
        }
    }

    public void LoginCallback(bool Success)
    {
        if (!Success)
        {
            Log.Info("failed");
            return;
        }

        _services?.LoadPlayerStats((status, stats) =>
        {
            // 0 is success, -1 success from the cache.
            if (status <= 0 && stats?.DaysSinceLastPlayed is { } days)
            {
                Log.Info("It has been " + days + " days");
            }
        });
        isLoad = true;
        openSavetoCloud(false);
    }

    /// <summary>Opens the cloud save to push the current state (true) or to read it (false); nothing while signed out.</summary>
    public void openSavetoCloud(bool saving)
    {
        var services = _services;
        if (services is null || !services.IsAuthenticated)
        {
            return;
        }

        // While a read is open, a push waits for it: the read is about to replace the local
        // state with the cloud copy, and pushing first would put the state it replaces over the
        // player's cloud progress. One push follows the read, however many were asked for.
        var kept = Kept;
        if (saving && kept._openReads.Count > 0)
        {
            kept._pushAfterRead = true;
            return;
        }

        issaving = saving;
        var read = -1;
        if (saving)
        {
            kept._pushesOpen++;
            kept._retryPushAt = null;
        }
        else
        {
            read = ++kept._nextRead;
            kept._openReads[read] = Time.RealTimeSinceStart + readTimeoutSeconds;
        }

        // Each open remembers its own direction: a push asked for while another open is
        // pending must not turn that one into a write, nor a read into a push.
        services.OpenSavedGame(
            SAVE_NAME,
            SavedGameDataSource.ReadCacheOrNetwork,
            SavedGameConflictStrategy.UseLongestPlaytime,
            (status, meta) =>
            {
                // A read that was given up on has been counted as failed already.
                if (!saving && !kept._openReads.ContainsKey(read))
                {
                    Log.Warning("A cloud read answered after it was given up on; ignoring it");
                    return;
                }

                issaving = saving;
                _openingRead = read;
                savedgameopen(status, meta);
                var failed = status != SavedGameRequestStatus.Success || meta is null;
                if (failed && saving)
                {
                    PushFinished(false);
                }
                else if (failed)
                {
                    ReadFinished(read);
                }
            });
    }

    /// <summary>The open has completed: write or read, by <see cref="issaving"/>.</summary>
    public void savedgameopen(SavedGameRequestStatus status, SavedGameMetadata? meta)
    {
        if (status != SavedGameRequestStatus.Success || meta is null || _services is not { } services)
        {
            return;
        }

        if (issaving)
        {
            var data = SaveController.instance?.SavedGameDataToByteArray();
            if (data is null)
            {
                PushFinished(true);
                return;
            }

            // The copy is dated by the local save it carries, not by when it reaches the cloud,
            // so a push that lags behind the next save never passes for the newer one.
            var update = new SavedGameMetadataUpdate
            {
                Description = "Last save : " + DateTime.Now.ToString(CultureInfo.CurrentCulture),
                LastModifiedUtc = SaveController.instance?.LastSaveUtc,
            };
            // The copy's values are kept beside the save, for a later merge with a copy made from it.
            SaveController.instance?.AgreePushed(data);
            services.CommitUpdate(meta, update, data, SaveUpdate);
            Log.Info("Save to cloud");
        }
        else
        {
            var read = _openingRead;
            services.ReadSavedGameData(meta, (readStatus, data) =>
            {
                if (!Kept._openReads.ContainsKey(read))
                {
                    Log.Warning("A cloud read answered after it was given up on; ignoring it");
                    return;
                }

                // Empty data push the local state from inside the hand-over, so the read counts
                // as over before it; a push that waited goes out after the cloud copy is in.
                var pushWaiting = Kept.EndRead(read);
                _readModifiedUtc = meta.LastModifiedUtc;
                ReadDataFromCloud(readStatus, data);
                _readModifiedUtc = null;
                var pushedAlready = readStatus == SavedGameRequestStatus.Success && data.Length == 0;
                if (pushWaiting && !pushedAlready)
                {
                    openSavetoCloud(true);
                }
            });
        }
    }

    public void ReadDataFromCloud(SavedGameRequestStatus status, byte[] data)
    {
        if (status == SavedGameRequestStatus.Success)
        {
            SaveController.instance?.TakeCloudCopy(data, _readModifiedUtc);
        }
    }

    public void SaveUpdate(SavedGameRequestStatus status, SavedGameMetadata? meta)
    {
        if (status == SavedGameRequestStatus.Success)
        {
            Log.Info("successfully add data to cloud");
        }

        PushFinished(status == SavedGameRequestStatus.Success);
    }

    protected override void Update()
    {
        if (Instance != this)
        {
            return;
        }

        var now = Time.RealTimeSinceStart;
        foreach (var (read, deadline) in _openReads)
        {
            if (now >= deadline)
            {
                Log.Warning($"The cloud read did not answer within {readTimeoutSeconds:0} s; counted as failed");
                ReadFinished(read);
                break;
            }
        }

        if (_retryPushAt is { } retry && now >= retry)
        {
            _retryPushAt = null;
            Log.Info("Trying the cloud push again");
            openSavetoCloud(true);
        }
    }

    private void ReadFinished(int read)
    {
        if (Kept.EndRead(read))
        {
            openSavetoCloud(true);
        }
    }

    // A push has its answer; one that failed is tried again a little later.
    private void PushFinished(bool ok)
    {
        var kept = Kept;
        kept._pushesOpen = Math.Max(0, kept._pushesOpen - 1);
        if (!ok && kept._pushesOpen == 0)
        {
            kept._retryPushAt = Time.RealTimeSinceStart + pushRetrySeconds;
        }
    }

    // One read fewer is open; true when that was the last and a push waited for it (the wait is then over).
    private bool EndRead(int read)
    {
        _openReads.Remove(read);
        if (_openReads.Count > 0 || !_pushAfterRead)
        {
            return false;
        }

        _pushAfterRead = false;
        return true;
    }

    protected override void Awake()
    {
        if (KeptInstance.Claim(ref Instance, this))
        {
            // A quit gives the last save's push a moment to reach the cloud.
            Engine.HoldShutdownWhile(() => PushPending);
        }

        // A second controller about to be removed still signs in and reads, as the first did.
        _services = Services.TryGet<IGameServices>();
        _services?.Initialize(new GameServicesConfiguration(EnableSavedGames: true, DebugLog: true));
        Login();
    }
}
