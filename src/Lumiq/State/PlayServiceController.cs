using System.Globalization;

using Lumiq.Engine.Scenes;
using Lumiq.Engine.Services;

namespace Lumiq.State;

/// <summary>
/// Signs the player in to the game services and keeps the cloud copy of the save, the saved
/// game "savegames". Right after sign-in the cloud copy is read and replaces the local state
/// (or, when there is none yet, the local state is pushed); after that every save pushes.
/// Signed out, pushes and reads do nothing and the game plays on the local file alone.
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

    // Reads still open, over every controller: a push waits for them (see openSavetoCloud).
    private static int s_readsOpen;
    private static bool s_pushAfterRead;

    private IGameServices? _services;

    /// <summary>Forgets the kept controller; the host calls it when a fresh game starts in the same process.</summary>
    public static void ResetStatics()
    {
        Instance = null;
        s_readsOpen = 0;
        s_pushAfterRead = false;
    }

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
        if (saving && s_readsOpen > 0)
        {
            s_pushAfterRead = true;
            return;
        }

        issaving = saving;
        if (!saving)
        {
            s_readsOpen++;
        }

        // Each open remembers its own direction: a push asked for while another open is
        // pending must not turn that one into a write, nor a read into a push.
        services.OpenSavedGame(
            SAVE_NAME,
            SavedGameDataSource.ReadCacheOrNetwork,
            SavedGameConflictStrategy.UseLongestPlaytime,
            (status, meta) =>
            {
                issaving = saving;
                savedgameopen(status, meta);
                if (!saving && (status != SavedGameRequestStatus.Success || meta is null))
                {
                    ReadFinished();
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
                return;
            }

            var update = new SavedGameMetadataUpdate
            {
                Description = "Last save : " + DateTime.Now.ToString(CultureInfo.CurrentCulture),
            };
            services.CommitUpdate(meta, update, data, SaveUpdate);
            Log.Info("Save to cloud");
        }
        else
        {
            services.ReadSavedGameData(meta, (readStatus, data) =>
            {
                // Empty data push the local state from inside the hand-over, so the read counts
                // as over before it; a push that waited goes out after the cloud copy is in.
                var pushWaiting = EndRead();
                ReadDataFromCloud(readStatus, data);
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
            SaveController.instance?.ByteArrayToSavedGameData(data);
        }
    }

    public void SaveUpdate(SavedGameRequestStatus status, SavedGameMetadata? meta)
    {
        if (status == SavedGameRequestStatus.Success)
        {
            Log.Info("successfully add data to cloud");
        }
    }

    private void ReadFinished()
    {
        if (EndRead())
        {
            openSavetoCloud(true);
        }
    }

    // One read fewer is open; true when that was the last and a push waited for it (the wait is then over).
    private static bool EndRead()
    {
        s_readsOpen = Math.Max(0, s_readsOpen - 1);
        if (s_readsOpen > 0 || !s_pushAfterRead)
        {
            return false;
        }

        s_pushAfterRead = false;
        return true;
    }

    protected override void Awake()
    {
        KeptInstance.Claim(ref Instance, this);

        // A second controller about to be removed still signs in and reads, as the first did.
        _services = Services.TryGet<IGameServices>();
        _services?.Initialize(new GameServicesConfiguration(EnableSavedGames: true, DebugLog: true));
        Login();
    }
}
