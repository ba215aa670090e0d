/*
 * Runs CloudFolderGameServices on real temporary folders: it keeps a saved game as a .save file
 * with a .meta.json beside it. Requests are worked off in the background and their handlers are
 * called when the engine steps, so most tests go through Await, which steps frames until the
 * answer is there. Signing in comes before the other requests, except where its failure is the
 * subject. The engine's own folders and the shared one lie under the same root, which Dispose
 * deletes.
 */
using Lumiq.Desktop.Services;
using Lumiq.Engine;
using Lumiq.Engine.Logging;
using Lumiq.Engine.Services;
using Lumiq.Engine.Storage;

namespace Lumiq.Desktop.Tests.Services;

public sealed class CloudFolderGameServicesTests : IDisposable
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), "lumiq-cloud-" + Guid.NewGuid().ToString("N")[..10]);
    private readonly GameEngine _engine;
    /// <summary>
    /// Attached to the engine's log, so a test can check that a refusal was also reported.
    /// </summary>
    private readonly CaptureLogSink _capture = new();

    public CloudFolderGameServicesTests()
    {
        var log = new Log();
        log.AddSink(_capture);
        _engine = new GameEngine(new StoragePaths(Path.Combine(_root, "data"), Path.Combine(_root, "cache")), new Settings(), log);
    }

    /// <summary>
    /// The path is only composed here; unless a test creates the folder itself, signing in has to.
    /// </summary>
    private string Shared => Path.Combine(_root, "shared");

    [Fact]
    public void A_save_written_on_one_machine_is_read_on_another_with_its_description_and_the_days_since()
    {
        // A fixed clock lets the modification time be compared exactly after its trip through the
        // metadata file.
        var now = new DateTime(2026, 12, 23, 10, 0, 0, DateTimeKind.Utc);
        var first = new CloudFolderGameServices(Shared, _engine.MainThread, _engine.Log, () => now);
        Assert.True(Await<bool>(done => first.Authenticate(done)));

        var opened = Await<SavedGameMetadata?>(done => first.OpenSavedGame("savegames", SavedGameDataSource.ReadCacheOrNetwork, SavedGameConflictStrategy.UseLongestPlaytime, (s, m) => done(s == SavedGameRequestStatus.Success ? m : null)))!;
        // A name that has never been saved opens with success and reads as an empty array, not as
        // an error.
        Assert.Empty(Await<byte[]>(done => first.ReadSavedGameData(opened, (_, d) => done(d))));
        var written = Await<SavedGameMetadata?>(done => first.CommitUpdate(opened, new SavedGameMetadataUpdate { Description = "Last save : 23/12/2026 10:00" }, [1, 2, 3], (_, m) => done(m)));
        Assert.Equal(now, written!.LastModifiedUtc);

        // The other machine sees the same folder through its sync client, three days on.
        var second = new CloudFolderGameServices(Shared, _engine.MainThread, _engine.Log, () => now.AddDays(3.5));
        Assert.True(Await<bool>(done => second.Authenticate(done)));
        var meta = Await<SavedGameMetadata?>(done => second.OpenSavedGame("savegames", SavedGameDataSource.ReadCacheOrNetwork, SavedGameConflictStrategy.UseLongestPlaytime, (_, m) => done(m)))!;
        Assert.Equal("Last save : 23/12/2026 10:00", meta.Description);
        Assert.Equal(now, meta.LastModifiedUtc);
        Assert.Equal([1, 2, 3], Await<byte[]>(done => second.ReadSavedGameData(meta, (_, d) => done(d))));
        var (status, stats) = Await<(int, PlayerStats?)>(done => second.LoadPlayerStats((s, p) => done((s, p))));
        Assert.Equal(0, status);
        // The second clock stands 3.5 days after the commit, and whole days are counted, so the
        // answer is 3.
        Assert.Equal(3, stats!.DaysSinceLastPlayed);
        Assert.True(File.Exists(Path.Combine(Shared, "savegames.save")));
        Assert.True(File.Exists(Path.Combine(Shared, "savegames.meta.json")));
    }

    [Fact]
    public void Sign_in_fails_when_the_folder_cannot_be_reached_and_nothing_opens()
    {
        Directory.CreateDirectory(_root);
        // An ordinary file used as a parent directory makes creating the folder fail whatever
        // rights the user running the tests has.
        var blocker = Path.Combine(_root, "not-a-folder");
        File.WriteAllText(blocker, "");
        var services = new CloudFolderGameServices(Path.Combine(blocker, "cloud"), _engine.MainThread, _engine.Log);

        Assert.False(Await<bool>(done => services.Authenticate(done)));
        Assert.False(services.IsAuthenticated);
        Assert.Contains(_capture.Lines, l => l.Message.Contains("cannot be reached", StringComparison.Ordinal));
        // Without a sign-in the request must still be answered, with an error status, or the
        // caller would wait for good.
        var status = Await<SavedGameRequestStatus>(done => services.OpenSavedGame("savegames", SavedGameDataSource.ReadCacheOrNetwork, SavedGameConflictStrategy.UseLongestPlaytime, (s, _) => done(s)));
        Assert.Equal(SavedGameRequestStatus.AuthenticationError, status);
    }

    /// <summary>
    /// Path.Combine drops its first part when the second is rooted, so "/etc/passwd" would replace
    /// the folder altogether. The backslash is refused on systems where it is an ordinary file name
    /// character too.
    /// </summary>
    [Theory]
    [InlineData("../escape")]
    [InlineData("/etc/passwd")]
    [InlineData(".hidden")]
    [InlineData("")]
    [InlineData("a\\b")]
    public void A_saved_game_name_never_leaves_the_folder(string name)
    {
        var services = new CloudFolderGameServices(Shared, _engine.MainThread, _engine.Log);
        Assert.True(Await<bool>(done => services.Authenticate(done)));

        var status = Await<SavedGameRequestStatus>(done => services.OpenSavedGame(name, SavedGameDataSource.ReadCacheOrNetwork, SavedGameConflictStrategy.UseLongestPlaytime, (s, _) => done(s)));
        Assert.Equal(SavedGameRequestStatus.BadInputError, status);
    }

    [Fact]
    public async Task Answers_arrive_on_the_main_thread_in_the_order_asked_and_the_default_folder_is_in_the_data_directory()
    {
        // The folder setting wins when present; otherwise the folder is "cloud" under the
        // persistent data path.
        var folder = CloudFolderGameServices.FolderFrom(new Settings(), _engine.Paths);
        Assert.Equal(Path.Combine(_engine.Paths.PersistentDataPath, "cloud"), folder);
        Assert.Equal(Shared, CloudFolderGameServices.FolderFrom(new Settings { [CloudFolderGameServices.FolderSetting] = Shared }, _engine.Paths));

        var services = new CloudFolderGameServices(folder, _engine.MainThread, _engine.Log);
        var order = new List<string>();
        // No managed thread has the id -1, so the comparison below also fails if the handler never
        // ran.
        var handlerThread = -1;
        services.Authenticate(_ =>
        {
            handlerThread = Environment.CurrentManagedThreadId;
            order.Add("signed in");
        });
        var meta = new SavedGameMetadata { Name = "savegames" };
        for (var i = 1; i <= 5; i++)
        {
            // The handlers run after the loop has ended, when a captured i would be 6 in all of
            // them; the copy keeps each number.
            var n = i;
            services.CommitUpdate(meta, new SavedGameMetadataUpdate(), [(byte)n], (s, _) => order.Add($"write {n} {s}"));
        }

        // Idle waits for the background work without running a frame. The list must therefore
        // still be empty, and the single Step below delivers all six answers.
        await services.Idle().WaitAsync(TimeSpan.FromSeconds(10));
        Assert.Empty(order);
        _engine.Step(0.016f);

        // The await may resume on a different thread, so the handler's thread is compared with the
        // one that called Step, not with the one that built the engine.
        Assert.Equal(Environment.CurrentManagedThreadId, handlerThread);
        Assert.Equal(["signed in", .. Enumerable.Range(1, 5).Select(n => $"write {n} Success")], order);
        // The commits are carried out in order too, so the file holds the bytes of the fifth.
        Assert.Equal([5], File.ReadAllBytes(Path.Combine(folder, "savegames.save")));
    }

    /// <summary>
    /// The cases are a number beyond the range of double, a negative time and length, a date that
    /// is no date, and text that is not JSON. The date in the first case is valid, yet null is
    /// expected below: one bad value discards the rest of the metadata.
    /// </summary>
    [Theory]
    [InlineData("{\"Name\":\"savegames\",\"Description\":\"x\",\"LastModifiedUtc\":\"2026-12-01T00:00:00Z\",\"TotalTimePlayedSeconds\":1e400,\"DataLength\":3}")]
    [InlineData("{\"Name\":\"savegames\",\"TotalTimePlayedSeconds\":-1e300,\"DataLength\":-4}")]
    [InlineData("{\"LastModifiedUtc\":\"the day after tomorrow\"}")]
    [InlineData("\u0000\u0000")]
    public void A_metadata_file_that_cannot_be_read_still_lets_every_request_answer_and_is_rewritten_at_the_next_push(string meta)
    {
        var services = new CloudFolderGameServices(Shared, _engine.MainThread, _engine.Log);
        Assert.True(Await<bool>(done => services.Authenticate(done)));
        // These files are written after signing in because that creates the folder.
        File.WriteAllText(Path.Combine(Shared, "savegames.meta.json"), meta);
        File.WriteAllBytes(Path.Combine(Shared, "savegames.save"), [7]);

        var (status, opened) = Await<(SavedGameRequestStatus, SavedGameMetadata?)>(done => services.OpenSavedGame("savegames", SavedGameDataSource.ReadCacheOrNetwork, SavedGameConflictStrategy.UseLongestPlaytime, (s, m) => done((s, m))));
        Assert.Equal(SavedGameRequestStatus.Success, status);
        Assert.Null(opened!.LastModifiedUtc);
        // The saved bytes stay readable although their metadata is lost.
        Assert.Equal([7], Await<byte[]>(done => services.ReadSavedGameData(opened, (_, d) => done(d))));
        Assert.Equal(0, Await<int>(done => services.LoadPlayerStats((s, _) => done(s))));

        Assert.Equal(SavedGameRequestStatus.Success, Await<SavedGameRequestStatus>(done => services.CommitUpdate(opened, new SavedGameMetadataUpdate { Description = "Last save : now" }, [8], (s, _) => done(s))));
        // Opening again reads the metadata from the folder, which shows that the commit replaced
        // the broken file.
        var again = Await<SavedGameMetadata?>(done => services.OpenSavedGame("savegames", SavedGameDataSource.ReadCacheOrNetwork, SavedGameConflictStrategy.UseLongestPlaytime, (_, m) => done(m)));
        Assert.Equal("Last save : now", again!.Description);
        Assert.NotNull(again.LastModifiedUtc);
    }

    [Fact]
    public void Links_planted_in_a_shared_folder_are_never_followed_and_leftovers_of_killed_writes_go()
    {
        var services = new CloudFolderGameServices(Shared, _engine.MainThread, _engine.Log);
        // The folder is made by hand so that the links and the leftover are in place before the
        // sign-in, which is expected to remove the leftover.
        Directory.CreateDirectory(Shared);
        var elsewhere = Path.Combine(_root, "someone-elses-file");
        File.WriteAllText(elsewhere, "precious");
        File.CreateSymbolicLink(Path.Combine(Shared, "savegames.save"), elsewhere);
        File.CreateSymbolicLink(Path.Combine(Shared, "savegames.meta.json"), elsewhere);
        var leftover = Path.Combine(Shared, ".savegames.save.999999999.1.tmp");
        File.WriteAllText(leftover, "half");
        Assert.True(Await<bool>(done => services.Authenticate(done)));
        Assert.False(File.Exists(leftover));

        var opened = Await<SavedGameMetadata?>(done => services.OpenSavedGame("savegames", SavedGameDataSource.ReadCacheOrNetwork, SavedGameConflictStrategy.UseLongestPlaytime, (_, m) => done(m)))!;
        var (readStatus, data) = Await<(SavedGameRequestStatus, byte[])>(done => services.ReadSavedGameData(opened, (s, d) => done((s, d))));
        // Following the link would have returned the bytes of "precious" with success.
        Assert.Equal(SavedGameRequestStatus.InternalError, readStatus);
        Assert.Empty(data);
        Assert.Contains(_capture.Lines, l => l.Message.Contains("is a link", StringComparison.Ordinal));

        // A push puts the game's own file where the link was.
        Assert.Equal(SavedGameRequestStatus.Success, Await<SavedGameRequestStatus>(done => services.CommitUpdate(opened, new SavedGameMetadataUpdate(), [1, 2], (s, _) => done(s))));
        // Writing through the link would have changed this file; the push has to replace the link
        // itself.
        Assert.Equal("precious", File.ReadAllText(elsewhere));
        Assert.False(AtomicFile.IsLink(Path.Combine(Shared, "savegames.save")));
        Assert.Equal([1, 2], File.ReadAllBytes(Path.Combine(Shared, "savegames.save")));
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(_root, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    // Runs frames until the handler has been called on the main thread.
    private T Await<T>(Action<Action<T>> start)
    {
        var done = false;
        T result = default!;
        start(value =>
        {
            result = value;
            done = true;
        });
        // The limit is in real time, not in frames, because the background work does not advance
        // with Step; the short sleep gives it time to run.
        var waited = System.Diagnostics.Stopwatch.StartNew();
        while (!done && waited.Elapsed < TimeSpan.FromSeconds(10))
        {
            _engine.Step(0.016f);
            Thread.Sleep(1);
        }

        // A lost answer fails here after ten seconds instead of hanging the test run.
        Assert.True(done, "the handler was never called");
        return result;
    }
}
