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

    // When the local save was last written, to weigh it against the cloud copy's time.
    private DateTime _lastSaveUtc = DateTime.MinValue;

    /// <summary>When the state "player.txt" holds (or is about to hold) was saved; null before any save or load.</summary>
    internal DateTime? LastSaveUtc => _lastSaveUtc == DateTime.MinValue ? null : _lastSaveUtc;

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

    /// <summary>
    /// Copies the working fields into the record, rewrites "player.txt" and pushes the copy to
    /// the cloud. The task completes once the record is on the disk: see <see cref="WhenSaved"/>.
    /// </summary>
    public Task SavetoLocal()
    {
        SetVariable();
        json = JsonRecord.Serialize(gameData);
        var saved = WriteToFile(file, json, modifiedUtc: null, gameData);

        // During the very first start the cloud controller may not exist yet; the local save
        // stands on its own and the cloud gets the state with the next save or sign-in.
        PlayServiceController.Instance?.openSavetoCloud(true);
        return saved;
    }

    /// <summary>Reloads the record from "player.txt" into the working fields.</summary>
    public void LoadLocalData()
    {
        gameData = new GameData();
        json = ReadFromFile(file);
        gameData = ReadRecordOrRecover(json);
        GetVariable();
        ShowOnDisk();
    }

    /// <summary>The whole text of the file, or "" (with the warning "File not found") when there is none.</summary>
    public string ReadFromFile(string fileName)
    {
        // What was handed to the writer is read back, not what the disk held before it.
        Engine.Files.Flush();
        var path = GetFilePath(fileName);
        if (File.Exists(path) || FinishInterruptedSave(path) || RestoreLastGood(path))
        {
            return ReadText(path);
        }

        // A new player has no save yet: the line stays in the log, off the terminal.
        Log.ExpectedWarning("File not found");
        return "";
    }

    /// <summary>
    /// Replaces the file's content so that the game dying, or the machine losing power, at any
    /// moment leaves a whole save: the text is handed to the engine's file writer, which first
    /// keeps what the file held as the last good copy (".bak"), then writes the new text beside
    /// the file, flushes it to the disk and renames it over the file. The main thread only hands
    /// the text over; saves that pile up while the disk is busy are folded into the newest. A
    /// write that fails (a full disk) is logged, leaves the last good file, and is tried again
    /// with the next save.
    /// </summary>
    public void WriteToFile(string filename, string json) => WriteToFile(filename, json, modifiedUtc: null, record: null);

    /// <summary>The file's full path in the persistent-data directory.</summary>
    public string GetFilePath(string filename) => Engine.Paths.PersistentDataPath + "/" + filename;

    /// <summary>
    /// The current state as UTF-8 JSON for the cloud, as "player.txt" holds it with the states it
    /// came from (refreshing the file when it lags behind); null before any record exists.
    /// </summary>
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
            WriteToFile(file, text, modifiedUtc: null, gameData);
        }

        return Utf8NoBom.GetBytes(WithCloudFiles(WithLineage(text, _lineage)));
    }

    /// <summary>
    /// Takes the cloud copy of unknown age: as <see cref="TakeCloudCopy"/> with no time, so it
    /// replaces a local state without progress of its own and is kept aside otherwise.
    /// </summary>
    public GameData? ByteArrayToSavedGameData(byte[]? Data) => TakeCloudCopy(Data, cloudModifiedUtc: null);

    /// <summary>
    /// Settles the cloud copy against the local save: no data yet pushes the local state; data
    /// that is not a whole record change nothing (they are kept aside and logged). Otherwise the
    /// two are weighed by where they came from (each save and its cloud copy name the states
    /// they came from): a copy the other came from gives way to it; when both changed since a
    /// state they share (one this game pushed or took, whose values it kept), they are merged (<see cref="RecordFields"/>: owned things together, diamonds and
    /// tickets added up, the story checkpoint and the outfits as the newer copy has them) and
    /// both originals are kept beside "player.txt". Without a copy in common the newer of the
    /// two wins, by the cloud copy's modified time against the time of the last local save, and
    /// the one replaced is kept aside. A local state with nothing but the first-run values (a
    /// new machine) always takes the cloud copy.
    /// </summary>
    public GameData? TakeCloudCopy(byte[]? Data, DateTime? cloudModifiedUtc)
    {
        if (Data is not { Length: > 0 })
        {
            PlayServiceController.Instance?.openSavetoCloud(true);
            return gameData;
        }

        GameData cloud;
        string cloudText;
        try
        {
            cloudText = DecodeText(Data);
            cloud = ReadWholeRecord(cloudText);
        }
        catch (JsonException ex)
        {
            var kept = KeepBesideSave("cloud-unreadable", Data);
            Log.Error($"The cloud save is not a readable save ({ex.Message}); keeping the local one (the cloud copy is kept as {kept})");
            return gameData;
        }

        TakeCloudFiles(cloudText);
        SetVariable();
        var local = gameData!;
        var cloudLineage = LineageOf(cloudText);
        if (SameValues(local, cloud))
        {
            Agree(cloud);
            return gameData;
        }

        var localIsNew = HoldsOnlyFirstRunValues(local);
        var cloudIsNewer = localIsNew || (cloudModifiedUtc is { } cloudTime && cloudTime > _lastSaveUtc);
        if (!localIsNew)
        {
            switch (Relation(local, cloud, cloudLineage, out var ancestor))
            {
                case Descent.CloudCameFirst:
                    cloudIsNewer = false;
                    break;
                case Descent.LocalCameFirst:
                    cloudIsNewer = true;
                    break;
                case Descent.Apart:
                    return MergeWithCloud(ancestor!, local, cloud, cloudLineage, Data, cloudIsNewer);
            }
        }

        if (!cloudIsNewer)
        {
            var kept = KeepBesideSave("older-cloud", Data);
            Log.Warning($"The local save is newer than the cloud copy; pushing it (the cloud copy is kept as {kept})");
            PlayServiceController.Instance?.openSavetoCloud(true);
            return gameData;
        }

        if (!localIsNew)
        {
            var kept = KeepBesideSave("before-cloud", Utf8NoBom.GetBytes(JsonRecord.Serialize(local)));
            Log.Warning($"The cloud copy is newer than the local save; taking it (the local save is kept as {kept})");
        }

        gameData = cloud;
        json = JsonRecord.Serialize(gameData);
        CameFrom(cloudLineage ?? []);
        WriteToFile(file, json, cloudModifiedUtc, gameData);
        GetVariable();
        Agree(cloud);
        return gameData;
    }

    // Both sides changed since the copy they came from: the merge becomes the local save and is
    // pushed; both originals stay beside "player.txt".
    private GameData MergeWithCloud(GameData ancestor, GameData local, GameData cloud, List<string>? cloudLineage, byte[] cloudBytes, bool cloudIsNewer)
    {
        var keptLocal = KeepBesideSave("before-merge", Utf8NoBom.GetBytes(WithLineage(JsonRecord.Serialize(local), _lineage)));
        var keptCloud = KeepBesideSave("cloud-before-merge", cloudBytes);
        var localPast = LocalPast(local);
        gameData = Merge(ancestor, local, cloud, cloudIsNewer);
        json = JsonRecord.Serialize(gameData);
        CameFrom(Interleave([Fingerprint(cloud), .. cloudLineage ?? []], localPast));
        WriteToFile(file, json, modifiedUtc: null, gameData);
        GetVariable();
        Agree(cloud);
        Log.Warning($"The local save and the cloud copy both changed since they last agreed; merged them (diamonds {gameData.diamond.Value}, tickets {gameData.ticket.Value}; "
            + $"the local save is kept as {keptLocal}, the cloud copy as {keptCloud})");
        PlayServiceController.Instance?.openSavetoCloud(true);
        return gameData;
    }

    /// <summary>
    /// A saved text that is a whole record: not blank, an object with the keys every save has
    /// ("FirstTime", "diamond", "ticket"), no negative counts. Anything else throws
    /// <see cref="JsonException"/> saying what is wrong.
    /// </summary>
    internal static GameData ReadWholeRecord(string text)
    {
        if (string.IsNullOrWhiteSpace(text))
        {
            throw new JsonException("the save is empty");
        }

        var record = JsonRecord.Read<GameData>(text);
        using (var doc = JsonDocument.Parse(text))
        {
            foreach (var key in RequiredKeys)
            {
                if (!doc.RootElement.TryGetProperty(key, out _))
                {
                    throw new JsonException($"the save lacks \"{key}\"");
                }
            }
        }

        if (record.diamond < 0 || record.ticket < 0 || record.couragePart1 < 0 || record.couragePart2 < 0 || record.couragePart3 < 0)
        {
            throw new JsonException("the save holds a negative count");
        }

        return record;
    }

    protected override void Awake()
    {
        MakeSingleton();
        IntializeGame();
    }

    /// <summary>
    /// The game is ending (the window's close, the quit dialog, SIGTERM, SIGINT): the live
    /// state, the outfit on the stage included, is saved and pushed as the scene's own Back
    /// saves it, unless it is already what was last written (the quit dialog saved it a moment
    /// ago), so it goes to the disk once.
    /// </summary>
    protected override void OnApplicationQuit()
    {
        if (instance != this || gameData is null)
        {
            return;
        }

        SetVariable();
        var text = JsonRecord.Serialize(gameData);
        if (_written == (GetFilePath(file), text))
        {
            return;
        }

        SavetoLocal();
        Log.Info("Saved the live state as the game ends");
    }

    protected override void Update()
    {
        if (instance == this && Input.GetKeyDown(Key.R) && Engine.Settings.GetBool(DeveloperResetSetting, false))
        {
            ResetAll();
        }
    }

    private static readonly string[] RequiredKeys = [nameof(GameData.FirstTime), nameof(GameData.diamond), nameof(GameData.ticket)];

    private static bool SameValues(GameData a, GameData b) => RecordFields.All.All(f => f.SameValue(a, b));

    private static string DecodeText(ReadOnlySpan<byte> bytes) => Utf8NoBom.GetString(bytes.StartsWith("\uFEFF"u8) ? bytes[3..] : bytes);

    private static string BackupPath(string path) => path + ".bak";

    private static string TempPath(string path) => path + ".tmp";

    private static string ReadText(string path) => DecodeText(File.ReadAllBytes(path));

    // The record is the one the text was made from; without it the text is read for the lineage.
    private Task WriteToFile(string filename, string text, DateTime? modifiedUtc, GameData? record)
    {
        var path = GetFilePath(filename);
        var written = text;
        if (filename == file)
        {
            // The save carries the states it came from, in the same write.
            Descend(record ?? TryRead(text));
            written = WithLineage(text, _lineage);
        }

        var saved = Engine.Files.Write(path, Utf8NoBom.GetBytes(written), keepPrevious: true, modifiedUtc);
        _written = (path, text);
        if (filename == file)
        {
            _lastSaveUtc = modifiedUtc ?? DateTime.UtcNow;
            ShowWhenOnDisk(saved);
        }

        return saved;
    }

    // Keeps a copy that the game replaced or refused beside the save, for the player to get back.
    private string KeepBesideSave(string label, byte[] bytes)
    {
        try
        {
            return Path.GetFileName(KeptAside.Keep(GetFilePath(file), bytes, label));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error($"A copy of the save could not be kept aside: {ex.Message}");
            return "(nowhere)";
        }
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
            ReadWholeRecord(ReadText(temp));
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

    // Only the last good copy is there (the save was moved aside by hand, or lost): it takes the name again.
    private bool RestoreLastGood(string path)
    {
        var backup = BackupPath(path);
        if (!File.Exists(backup))
        {
            return false;
        }

        File.Copy(backup, path);
        Log.Warning($"{Path.GetFileName(path)} was missing; went back to the last good save, {Path.GetFileName(backup)}");
        return true;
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
            if (string.IsNullOrWhiteSpace(text) && !File.Exists(GetFilePath(file)))
            {
                return new GameData();
            }

            var record = ReadWholeRecord(text);
            _lastSaveUtc = File.GetLastWriteTimeUtc(GetFilePath(file));
            Loaded(record, text);
            return record;
        }
        catch (JsonException ex)
        {
            var path = GetFilePath(file);
            var aside = KeptAside.Move(path);
            Log.Error($"{file} could not be read ({ex.Message}); kept as {Path.GetFileName(aside)}");
            var backup = BackupPath(path);
            if (File.Exists(backup))
            {
                try
                {
                    var good = ReadText(backup);
                    var record = ReadWholeRecord(good);

                    // Put back at once: a kill now must not leave the player without a save.
                    AtomicFile.WriteAllText(path, good);
                    _written = (path, good);
                    _lastSaveUtc = File.GetLastWriteTimeUtc(backup);
                    Loaded(record, good);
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
}
