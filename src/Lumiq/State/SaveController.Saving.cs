using System.Globalization;
using System.Text;
using System.Text.Json;

using Lumiq.Engine.Input;
using Lumiq.Engine.Storage;

namespace Lumiq.State;

// Start-up, the local file and the hand-over to and from the cloud copy.
public sealed partial class SaveController
{
    /// <summary>Setting that turns on the developer's full reset on the R key; off in every shipped build.</summary>
    public const string DeveloperResetSetting = "developer.saveResetKey";

    private static readonly UTF8Encoding Utf8NoBom = new(encoderShouldEmitUTF8Identifier: false);

    // What this controller last wrote, and where, so a cloud push straight after a save does
    // not write the very same text a second time.
    private (string Path, string Text)? _written;

    /// <summary>Forgets the kept controller; the host calls it when a fresh game starts in the same process.</summary>
    public static void ResetStatics() => instance = null;

    /// <summary>Claims <see cref="instance"/>, or removes this second controller (at the end of the frame).</summary>
    public void MakeSingleton() => KeptInstance.Claim(ref instance, this);

    /// <summary>The start-up load: read the file; on the first run apply the first-run values once and read again.</summary>
    public void IntializeGame()
    {
        LoadLocalData();

        // A later start has nothing new on disk after the first read: reading again would only repeat it.
        if (FirstTime)
        {
            SetFirstTime();
            LoadLocalData();
        }
    }

    /// <summary>Applies the first-run values once, saving them; does nothing on later starts.</summary>
    public void SetFirstTime()
    {
        if (!FirstTime)
        {
            return;
        }

        ApplyFirstRunValues();
        gameData = new GameData();
        SavetoLocal();
    }

    /// <summary>Copies the working fields into the record, rewrites "player.txt" and pushes the copy to the cloud.</summary>
    public void SavetoLocal()
    {
        SetVariable();
        json = JsonRecord.Serialize(gameData);
        WriteToFile(file, json);

        // During the very first start the cloud controller may not exist yet; the local save
        // stands on its own and the cloud gets the state with the next save or sign-in.
        PlayServiceController.Instance?.openSavetoCloud(true);
    }

    /// <summary>Reloads the record from "player.txt" into the working fields.</summary>
    public void LoadLocalData()
    {
        gameData = new GameData();
        json = ReadFromFile(file);
        gameData = ReadRecordOrRecover(json);
        GetVariable();
    }

    /// <summary>The whole text of the file, or "" (with the warning "File not found") when there is none.</summary>
    public string ReadFromFile(string fileName)
    {
        var path = GetFilePath(fileName);
        if (File.Exists(path) || FinishInterruptedSave(path))
        {
            return ReadText(path);
        }

        Log.Warning("File not found");
        return "";
    }

    /// <summary>
    /// Replaces the file's content so that the game dying at any moment leaves a whole save:
    /// the text goes to a new file beside it, the old file steps aside as the last good copy
    /// (".bak"), and the new file takes the name. A load that finds only the new file finishes
    /// the step. A failure puts the old file back and reaches the caller.
    /// </summary>
    /// <remarks>
    /// Neither a flush to the disk nor a rename over a live file: on this game's usual disks
    /// either costs more than the whole save, which runs after every change. Should the machine
    /// lose power and leave a torn file, the load finds it unreadable and goes back to the last
    /// good copy.
    /// </remarks>
    public void WriteToFile(string filename, string json)
    {
        var path = GetFilePath(filename);
        var temp = TempPath(path);
        var backup = BackupPath(path);
        var movedAside = false;
        try
        {
            File.Delete(temp);
            using (var handle = File.OpenHandle(temp, FileMode.CreateNew, FileAccess.Write))
            {
                RandomAccess.Write(handle, Utf8NoBom.GetBytes(json), 0);
            }

            if (File.Exists(path))
            {
                File.Delete(backup);
                File.Move(path, backup);
                movedAside = true;
            }

            File.Move(temp, path);
            _written = (path, json);
        }
        catch
        {
            _written = null;
            if (movedAside && !File.Exists(path))
            {
                TryIo(() => File.Move(backup, path));
            }

            TryIo(() => File.Delete(temp));
            throw;
        }
    }

    /// <summary>The file's full path in the persistent-data directory.</summary>
    public string GetFilePath(string filename) => Engine.Paths.PersistentDataPath + "/" + filename;

    /// <summary>The current state as UTF-8 JSON for the cloud (refreshing "player.txt" when it lags behind); null before any record exists.</summary>
    public byte[]? SavedGameDataToByteArray()
    {
        if (gameData is null)
        {
            return null;
        }

        SetVariable();
        var text = JsonRecord.Serialize(gameData);
        var path = GetFilePath(file);
        if (_written != (path, text) || !File.Exists(path))
        {
            WriteToFile(file, text);
        }

        return Utf8NoBom.GetBytes(text);
    }

    /// <summary>
    /// Takes the cloud copy: non-empty data replace the working state and "player.txt"; no
    /// data yet pushes the local state instead. Data that is not a readable record change nothing.
    /// </summary>
    public GameData? ByteArrayToSavedGameData(byte[]? Data)
    {
        if (Data is { Length: > 0 })
        {
            GameData cloud;
            try
            {
                cloud = JsonRecord.Read<GameData>(Data);
            }
            catch (JsonException ex)
            {
                Log.Error($"The cloud save is not a readable save ({ex.Message}); keeping the local one");
                return gameData;
            }

            gameData = cloud;
            WriteToFile(file, JsonRecord.Serialize(gameData));
            GetVariable();
        }
        else
        {
            PlayServiceController.Instance?.openSavetoCloud(true);
        }

        return gameData;
    }

    protected override void Awake()
    {
        MakeSingleton();
        IntializeGame();
    }

    protected override void Update()
    {
        if (instance == this && Input.GetKeyDown(Key.R) && Engine.Settings.GetBool(DeveloperResetSetting, false))
        {
            ResetAll();
        }
    }

    private static string BackupPath(string path) => path + ".bak";

    private static string TempPath(string path) => path + ".tmp";

    private static string ReadText(string path)
    {
        var bytes = File.ReadAllBytes(path).AsSpan();
        return Utf8NoBom.GetString(bytes.StartsWith("\uFEFF"u8) ? bytes[3..] : bytes);
    }

    private static void TryIo(Action action)
    {
        try
        {
            action();
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }
    }

    // The game died between stepping the old save aside and naming the new one: the new one is
    // whole when it reads; otherwise the last good copy takes the name again.
    private bool FinishInterruptedSave(string path)
    {
        var temp = TempPath(path);
        if (!File.Exists(temp))
        {
            return false;
        }

        try
        {
            var text = ReadText(temp);
            if (string.IsNullOrWhiteSpace(text))
            {
                throw new JsonException("the new save is empty");
            }

            JsonRecord.Read<GameData>(text);
            File.Move(temp, path);
            Log.Warning($"Finished a save that was cut short ({Path.GetFileName(path)})");
            return true;
        }
        catch (JsonException)
        {
            var backup = BackupPath(path);
            if (!File.Exists(backup))
            {
                return false;
            }

            File.Copy(backup, path);
            Log.Warning($"A save was cut short; went back to the last good save, {Path.GetFileName(backup)}");
            return true;
        }
    }

    // The developer's reset: back to the constructed record, so the next start applies the
    // first-run values again.
    private void ResetAll()
    {
        gameData = new GameData();
        Log.Info("Data lost");
        GetVariable();
        FirstTime = true;
        SavetoLocal();
        LoadLocalData();
    }

    // A save that does not read as a record is never thrown away: it is kept beside the file
    // under a new name, and the game goes on from the last good copy, or from the first-run
    // values when there is none.
    private GameData ReadRecordOrRecover(string text)
    {
        try
        {
            // The game never writes a blank save: a file that exists yet holds nothing was torn.
            if (string.IsNullOrWhiteSpace(text) && File.Exists(GetFilePath(file)))
            {
                throw new JsonException("the file is empty");
            }

            return JsonRecord.Read<GameData>(text);
        }
        catch (JsonException ex)
        {
            var path = GetFilePath(file);
            var aside = KeepAside(path);
            Log.Error($"{file} could not be read ({ex.Message}); kept as {Path.GetFileName(aside)}");
            var backup = BackupPath(path);
            if (File.Exists(backup))
            {
                try
                {
                    var good = ReadText(backup);
                    var record = JsonRecord.Read<GameData>(good);
                    WriteToFile(file, good);
                    json = good;
                    Log.Warning($"Went back to the last good save, {Path.GetFileName(backup)}");
                    return record;
                }
                catch (JsonException)
                {
                    Log.Error($"{Path.GetFileName(backup)} could not be read either");
                }
            }

            Log.Warning("Starting from the first-run values");
            json = "";
            return new GameData();
        }
    }

    private static string KeepAside(string path)
    {
        var stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var aside = $"{path}.unreadable-{stamp}";
        for (var n = 2; File.Exists(aside); n++)
        {
            aside = $"{path}.unreadable-{stamp}-{n}";
        }

        File.Move(path, aside);
        return aside;
    }
}
