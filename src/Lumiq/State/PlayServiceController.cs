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

    private IGameServices? _services;

    /// <summary>Forgets the kept controller; the host calls it when a fresh game starts in the same process.</summary>
    public static void ResetStatics() => Instance = null;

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

        _services!.LoadPlayerStats((status, stats) =>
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

        issaving = saving;

        // Each open remembers its own direction: a push asked for while the sign-in read is
        // still open must not turn that read into a write.
        services.OpenSavedGame(
            SAVE_NAME,
            SavedGameDataSource.ReadCacheOrNetwork,
            SavedGameConflictStrategy.UseLongestPlaytime,
            (status, meta) =>
            {
                issaving = saving;
                savedgameopen(status, meta);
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
            services.ReadSavedGameData(meta, ReadDataFromCloud);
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

    protected override void Awake()
    {
        MakeSingleton();

        // A second controller about to be removed still signs in and reads, as the first did.
        _services = Services.TryGet<IGameServices>();
        _services?.Initialize(new GameServicesConfiguration(EnableSavedGames: true, DebugLog: true));
        Login();
    }

    private void MakeSingleton()
    {
        if (Instance is null || Instance.IsDestroyed)
        {
            Instance = this;
            Scenes.DontDestroyOnLoad(SceneObject);
        }
        else if (Instance != this)
        {
            Scenes.Destroy(SceneObject);
        }
    }
}
