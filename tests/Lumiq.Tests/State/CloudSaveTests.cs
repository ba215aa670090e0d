/*
 * Exercises how the local save and its cloud copy are reconciled, by running the game headless
 * against a scripted cloud service. A test usually seeds the cloud or saves locally, steps frames
 * so that the sign-in, the read and any waiting push play out, then compares the working state,
 * player.txt and the cloud bytes. Frame counts matter: one step leaves the sign-in read open,
 * which is how tests slip a save in behind it, while six let the exchange finish. Tests that need
 * local behaviour alone make the sign-in fail.
 */
using System.Text;

using Lumiq.Engine.Logging;
using Lumiq.Engine.Services;
using Lumiq.Engine.Storage;
using Lumiq.State;

namespace Lumiq.Tests.State;

/// <summary>
/// PlayServiceController.Instance is shared by the whole process, and xUnit does not run tests of
/// one collection in parallel, so these games cannot disturb each other's controller.
/// </summary>
[Collection("Game")]
public sealed class CloudSaveTests
{
    /// <summary>
    /// The key of the save in the cloud. The service records its calls as a verb, a space and this
    /// name, which the Count and IndexOf checks rely on.
    /// </summary>
    private const string SaveName = "savegames";

    [Fact]
    public void Signed_out_saves_stay_local_and_nothing_is_asked_of_the_cloud()
    {
        using var dir = new TempDir();
        using var game = new SaveGame(dir.Path, h => h.GameServices.SignInSucceeds = false);
        game.Host.Step(3);

        game.Save.DiamondCount = 77;
        game.Save.SavetoLocal();
        game.Host.Step(3);

        Assert.True(game.Host.LogCapture.Contains("failed"));
        Assert.False(PlayServiceController.Instance!.isLoad);
        Assert.Equal(77, JsonRecord.Read<GameData>(File.ReadAllBytes(game.PlayerFile)).diamond.Value);
        // The whole call list is compared, so a single read or commit after the refused sign-in
        // would fail the test.
        Assert.Equal(["Authenticate"], game.Host.GameServices.Calls);
    }

    [Fact]
    public void First_sign_in_with_an_empty_cloud_pushes_the_local_state_with_its_description()
    {
        using var dir = new TempDir();
        using var game = new SaveGame(dir.Path, h => h.GameServices.DaysSinceLastPlayed = 3);
        game.Host.Step(6);

        var services = game.Host.GameServices;
        Assert.True(PlayServiceController.Instance!.isLoad);
        Assert.True(game.Host.LogCapture.Contains("It has been 3 days"));
        Assert.Equal(1, services.Count("Read " + SaveName));
        // The bytes are compared, not the parsed values: the push must carry exactly what
        // player.txt holds.
        Assert.Equal(File.ReadAllBytes(game.PlayerFile), services.Cloud[SaveName]);
        Assert.StartsWith("Last save : ", services.Metadata(SaveName)!.Description, StringComparison.Ordinal);
        Assert.True(game.Host.LogCapture.Contains("Save to cloud"));
        Assert.True(game.Host.LogCapture.Contains("successfully add data to cloud"));

        // Every later save pushes.
        game.Save.TicketCount = 9;
        game.Save.SavetoLocal();
        game.Host.Step(3);
        Assert.Equal(9, JsonRecord.Read<GameData>(services.Cloud[SaveName]).ticket.Value);

        // The copy is dated by the save it carries, however late it reached the cloud.
        Assert.Equal(game.Save.LastSaveUtc, services.Metadata(SaveName)!.LastModifiedUtc);
    }

    [Fact]
    public void A_cloud_save_from_another_device_replaces_the_working_state_and_the_file()
    {
        using var dir = new TempDir();
        var cloud = new GameData { FirstTime = false, diamond = 777, ticket = 5, CG3 = true, blockName = "Ep. 3 Scene 1", quenricMasker = 0 };
        // The copy is in the cloud before the game's first frame, so the sign-in read finds it
        // while the local save has no progress of its own.
        using (var game = new SaveGame(dir.Path, h => h.GameServices.Cloud[SaveName] = Encoding.UTF8.GetBytes(JsonRecord.Serialize(cloud))))
        {
            game.Host.Step(6);

            var s = game.Save;
            Assert.Equal(777, s.DiamondCount.Value);
            Assert.Equal(5, s.TicketCount.Value);
            Assert.True(s.UnlockCG3);
            Assert.Equal("Ep. 3 Scene 1", s.blockName.Value);
            Assert.Equal(0, s.quenricMasker.Value);
            Assert.Equal(SaveControllerTests.Plain(cloud), SaveControllerTests.Plain(JsonRecord.Read<GameData>(File.ReadAllBytes(game.PlayerFile))));
            // Taking over the cloud copy must not push it straight back.
            Assert.Equal(0, game.Host.GameServices.Count("Commit " + SaveName));
        }

        // The next start on this device is not a first start.
        using var again = new SaveGame(dir.Path, h => h.GameServices.SignInSucceeds = false);
        Assert.Equal(777, again.Save.DiamondCount.Value);
    }

    /// <summary>
    /// Both games hold a looks.txt. The cloud's is stamped ten minutes ahead of or behind the
    /// present, while the local one gets the present as its write time, a gap wide enough that the
    /// run time of the test cannot change which is newer.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_saved_looks_travel_with_the_cloud_copy_and_the_newer_of_the_two_is_kept(bool cloudIsNewer)
    {
        using var dir = new TempDir();
        using var other = new TempDir();
        const string There = "# looks\nkaleya 1 3 100 100\n";
        const string Here = "# looks\nkaleya 2 4 100 100\n";

        // Saved on another machine, at a moment before or after the looks here.
        byte[] pushed;
        using (var elsewhere = new SaveGame(other.Path, h => h.GameServices.SignInSucceeds = false))
        {
            elsewhere.Host.Step(2);
            elsewhere.Save.WriteCloudFile("looks.txt", Encoding.UTF8.GetBytes(There), DateTime.UtcNow.AddMinutes(cloudIsNewer ? 10 : -10));
            // The looks file travels inside the save's own bytes, so this one array is all that
            // passes between the two machines.
            pushed = elsewhere.Save.SavedGameDataToByteArray()!;
        }

        File.WriteAllText(Path.Combine(dir.Path, "looks.txt"), Here);
        using var game = new SaveGame(dir.Path, h => h.GameServices.Cloud[SaveName] = pushed);
        game.Host.Step(6);
        // The assertion below reads the disk directly, so writes still queued by the game have to
        // land first.
        game.Host.Engine.Files.Flush();

        Assert.Equal(cloudIsNewer ? There : Here, File.ReadAllText(Path.Combine(dir.Path, "looks.txt")));
        // Whichever file won, the next push must still carry a looks entry.
        Assert.Contains("\"looks.txt\"", Encoding.UTF8.GetString(game.Save.SavedGameDataToByteArray()!));
    }

    /// <summary>
    /// The cases fail at different depths: text that is not JSON, a diamond value lacking its
    /// second part, and valid JSON whose root is an array instead of an object.
    /// </summary>
    [Theory]
    [InlineData("this is not a save")]
    [InlineData("{\"diamond\":{\"k\":1}}")]
    [InlineData("[]")]
    public void Cloud_data_that_is_not_a_save_leaves_the_local_state_alone(string junk)
    {
        using var dir = new TempDir();
        using var game = new SaveGame(dir.Path, h => h.GameServices.Cloud[SaveName] = Encoding.UTF8.GetBytes(junk));
        // Taken before any frame runs, hence before the cloud is read, so the later comparison
        // shows that the junk did not cause a rewrite.
        var before = File.ReadAllText(game.PlayerFile);
        game.Host.Step(6);

        Assert.Equal(50, game.Save.DiamondCount.Value);
        Assert.Equal(before, File.ReadAllText(game.PlayerFile));
        Assert.Contains(game.Host.LogCapture.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("cloud save", StringComparison.Ordinal));
    }

    [Fact]
    public void A_push_asked_for_while_the_sign_in_read_is_open_does_not_turn_the_read_into_a_write()
    {
        using var dir = new TempDir();
        var cloud = new GameData { FirstTime = false, diamond = 640 };
        using var game = new SaveGame(dir.Path, h => h.GameServices.Cloud[SaveName] = Encoding.UTF8.GetBytes(JsonRecord.Serialize(cloud)));

        // Already signed in before the frame: the read is opened, and a save opens a push behind it.
        game.Host.Step();
        game.Save.SavetoLocal();
        game.Host.Step(6);

        // The push waited for the read, so the player's cloud progress was never overwritten
        // by the state the read replaced.
        var services = game.Host.GameServices;
        Assert.Equal(1, services.Count("Read " + SaveName));
        // The save made behind the open read leads to one commit, sent once the read is done. It
        // therefore carries the 640 just taken from the cloud, not the state held when SavetoLocal
        // was called.
        Assert.Equal(1, services.Count("Commit " + SaveName));
        Assert.Equal(640, game.Save.DiamondCount.Value);
        Assert.Equal(640, JsonRecord.Read<GameData>(services.Cloud[SaveName]).diamond.Value);
        // IndexOf gives the first match, or -1 if there is none; the two counts above rule out -1,
        // which would otherwise let a missing read pass as an early one.
        Assert.True(services.Calls.IndexOf("Read " + SaveName) < services.Calls.IndexOf("Commit " + SaveName));
    }

    [Fact]
    public void A_failed_read_lets_the_waiting_push_go_and_a_failed_push_changes_nothing_locally()
    {
        using var dir = new TempDir();
        using var game = new SaveGame(dir.Path);
        game.Host.Step();
        // Set after the read was opened but before it answers. The status stays in force until it
        // is changed below, so it fails both the read and the push that was waiting behind it.
        game.Host.GameServices.NextStatus = SavedGameRequestStatus.TimeoutError;
        game.Save.DiamondCount = 61;
        game.Save.SavetoLocal();
        game.Host.Step(6);

        Assert.Equal(61, game.Save.DiamondCount.Value);
        Assert.Equal(61, JsonRecord.Read<GameData>(File.ReadAllBytes(game.PlayerFile)).diamond.Value);
        // The cloud began empty, so a missing key shows that the failed push stored nothing, while
        // the 61 is kept in memory and on disk.
        Assert.False(game.Host.GameServices.Cloud.ContainsKey(SaveName));
        Assert.False(game.Host.LogCapture.Contains("Save to cloud"));

        // Once requests succeed again, an ordinary save is enough to bring the 61 to the cloud.
        game.Host.GameServices.NextStatus = SavedGameRequestStatus.Success;
        game.Save.SavetoLocal();
        game.Host.Step(3);
        Assert.Equal(61, JsonRecord.Read<GameData>(game.Host.GameServices.Cloud[SaveName]).diamond.Value);
    }

    [Fact]
    public void Coming_back_to_the_scene_of_the_controllers_reads_the_cloud_again()
    {
        using var dir = new TempDir();
        using var game = new SaveGame(dir.Path);
        game.Host.Step(6);

        // Another device wrote meanwhile.
        game.Host.GameServices.Cloud[SaveName] = Encoding.UTF8.GetBytes(JsonRecord.Serialize(new GameData { FirstTime = false, diamond = 5 }));
        // Loading the scene triggers the second read; nothing was changed locally since the first
        // push, so the other device's 5 is taken.
        game.Host.Scenes.LoadScene("Other");
        game.Host.Step(6);

        Assert.Equal(5, game.Save.DiamondCount.Value);
        // One read belongs to the sign-in and one to the scene load.
        Assert.Equal(2, game.Host.GameServices.Count("Read " + SaveName));
    }

    [Fact]
    public void A_save_while_the_read_of_a_scene_s_second_controller_is_open_waits_for_that_read()
    {
        using var dir = new TempDir();
        using var game = new SaveGame(dir.Path);
        game.Host.Step(6);

        // Another device wrote meanwhile; the scene's own controller, about to be removed, reads it.
        var services = game.Host.GameServices;
        services.Cloud[SaveName] = Encoding.UTF8.GetBytes(JsonRecord.Serialize(new GameData { FirstTime = false, diamond = 640 }));
        game.Host.Scenes.LoadScene("Other");
        // A single frame opens the new read without finishing it, so the save on the next line
        // falls inside that window.
        game.Host.Step();
        game.Save.SavetoLocal();
        // The kept controller must know of a read opened by the scene's own controller. If it did
        // not, the push would go out at once and overwrite the 640 with the older local state.
        Assert.True(PlayServiceController.Instance!.PushPending);
        game.Host.Step(6);

        Assert.Equal(640, game.Save.DiamondCount.Value);
        Assert.Equal(640, JsonRecord.Read<GameData>(services.Cloud[SaveName]).diamond.Value);
        Assert.False(PlayServiceController.Instance.PushPending);
    }

    /// <summary>
    /// Reverses the creation order of the controllers: the first save must reach both player.txt
    /// and the cloud even when the cloud controller exists before the save controller.
    /// </summary>
    [Fact]
    public void With_the_cloud_controller_made_first_the_first_save_still_lands_locally_and_reaches_the_cloud()
    {
        using var dir = new TempDir();
        using var game = new SaveGame(dir.Path, cloudFirst: true);
        game.Host.Step(6);

        Assert.True(File.Exists(game.PlayerFile));
        Assert.Equal(50, JsonRecord.Read<GameData>(game.Host.GameServices.Cloud[SaveName]).diamond.Value);
        Assert.Equal(SavedGameRequestStatus.Success, game.Host.GameServices.NextStatus);
    }

    /// <summary>
    /// A positive cloudAgeDays means the cloud copy is newer. With -1 it is dated a day before
    /// player.txt, so the local 999 wins and the cloud's 50 is set aside as older-cloud; with 1 the
    /// cloud's 50 wins and the local 999 is set aside as before-cloud.
    /// </summary>
    [Theory]
    [InlineData(-1, false)]
    [InlineData(1, true)]
    public void The_newer_of_the_local_save_and_the_cloud_copy_wins_and_the_other_is_kept_beside_the_save(int cloudAgeDays, bool cloudWins)
    {
        using var dir = new TempDir();
        using (var offline = new SaveGame(dir.Path, h => h.GameServices.SignInSucceeds = false))
        {
            offline.Save.DiamondCount = 999;
            offline.Save.SavetoLocal();
        }

        // Dated from the file's own write time instead of the clock, so the distance between the
        // two copies is exactly one day either way.
        var cloudTime = File.GetLastWriteTimeUtc(Path.Combine(dir.Path, "player.txt")).AddDays(cloudAgeDays);
        // A copy of its own (a CG kept), not the first-run state this save came from.
        var cloud = Encoding.UTF8.GetBytes(JsonRecord.Serialize(new GameData { FirstTime = false, diamond = 50, ticket = 2, CG3 = true }));
        using var game = new SaveGame(dir.Path, h => h.GameServices.Put(SaveName, cloud, cloudTime));
        game.Host.Step(6);

        var winner = cloudWins ? 50 : 999;
        Assert.Equal(winner, game.Save.DiamondCount.Value);
        Assert.Equal(winner, JsonRecord.Read<GameData>(File.ReadAllBytes(game.PlayerFile)).diamond.Value);
        // The cloud has to end up with the winner too, so when the local save wins it must be
        // pushed over the older copy.
        Assert.Equal(winner, JsonRecord.Read<GameData>(game.Host.GameServices.Cloud[SaveName]).diamond.Value);
        // Single also fails if more than one backup was written.
        var kept = Assert.Single(Directory.GetFiles(dir.Path, cloudWins ? "player.txt.before-cloud-*" : "player.txt.older-cloud-*"));
        Assert.Equal(cloudWins ? 999 : 50, JsonRecord.Read<GameData>(File.ReadAllBytes(kept)).diamond.Value);
    }

    [Fact]
    public void A_new_machine_with_only_first_run_values_takes_even_an_old_cloud_copy()
    {
        using var dir = new TempDir();
        var cloud = Encoding.UTF8.GetBytes(JsonRecord.Serialize(new GameData { FirstTime = false, diamond = 640, ticket = 1 }));
        // By date alone this copy would lose to the save just created. It wins because the local
        // side holds nothing but first-run values, so there is no progress to protect.
        using var game = new SaveGame(dir.Path, h => h.GameServices.Put(SaveName, cloud, new DateTime(2020, 1, 1, 0, 0, 0, DateTimeKind.Utc)));
        game.Host.Step(6);

        Assert.Equal(640, game.Save.DiamondCount.Value);
        // The pattern matches backup names such as before-cloud-* and older-cloud-*: replacing a
        // first-run save leaves no backup.
        Assert.Empty(Directory.GetFiles(dir.Path, "player.txt.*-*"));
    }

    /// <summary>
    /// Unlike the junk cases, some of these are well-formed JSON objects: one is empty, one has a
    /// lone CG1 entry, and the last has several fields but a negative number under diamond.
    /// Accepting any of them would wipe or corrupt real progress.
    /// </summary>
    [Theory]
    [InlineData("{}")]
    [InlineData("\n")]
    [InlineData("\uFEFF")]
    [InlineData("{\"CG1\":{\"k\":4,\"v\":4}}")]
    [InlineData("{\"FirstTime\":false,\"ticket\":{\"k\":0,\"v\":3},\"diamond\":{\"k\":0,\"v\":-5}}")]
    public void A_blank_or_partial_cloud_copy_is_refused_logged_and_kept_and_the_local_progress_stays(string blank)
    {
        using var dir = new TempDir();
        using var game = new SaveGame(dir.Path, h => h.GameServices.Cloud[SaveName] = Encoding.UTF8.GetBytes(blank));
        // A value other than the starting 50, so a reset to defaults would show up as well as a
        // takeover by the cloud copy.
        game.Save.DiamondCount = 321;
        game.Save.SavetoLocal();
        game.Host.Step(6);

        Assert.Equal(321, game.Save.DiamondCount.Value);
        Assert.False(game.Save.FirstTime);
        Assert.Equal(321, JsonRecord.Read<GameData>(File.ReadAllBytes(game.PlayerFile)).diamond.Value);
        Assert.Contains(game.Host.LogCapture.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("not a readable save", StringComparison.Ordinal));
        // The refused copy is kept byte for byte, even when it is only a line break or a byte
        // order mark.
        Assert.Equal(Encoding.UTF8.GetBytes(blank), File.ReadAllBytes(Assert.Single(Directory.GetFiles(dir.Path, "player.txt.cloud-unreadable-*"))));
    }

    [Fact]
    public void A_cloud_read_that_never_answers_counts_as_failed_and_the_waiting_push_goes_out()
    {
        using var dir = new TempDir();
        using var game = new SaveGame(dir.Path, h => h.GameServices.ReadsHang = true);
        game.Host.Step();
        game.Save.DiamondCount = 88;
        game.Save.SavetoLocal();
        game.Host.Step(3);
        // Three frames are not enough to give up on the read, so the push must still be waiting.
        Assert.Equal(0, game.Host.GameServices.Count("Commit " + SaveName));

        // Goes one second past the limit. The expected message names 15 s, so this advances 16 s,
        // and changing the controller's default timeout means changing that text too.
        game.Host.Advance(PlayServiceController.Instance!.readTimeoutSeconds + 1);

        Assert.True(game.Host.LogCapture.Contains(LogLevel.Warning, "The cloud read did not answer within 15 s; counted as failed"));
        Assert.Equal(88, JsonRecord.Read<GameData>(game.Host.GameServices.Cloud[SaveName]).diamond.Value);
    }

    [Fact]
    public void A_push_that_failed_is_tried_again_a_little_later()
    {
        using var dir = new TempDir();
        using var game = new SaveGame(dir.Path);
        // Lets the sign-in read and the first push succeed, so the failure set up below hits only
        // the push of 73.
        game.Host.Step(6);
        var services = game.Host.GameServices;
        services.NextStatus = SavedGameRequestStatus.TimeoutError;
        game.Save.DiamondCount = 73;
        game.Save.SavetoLocal();
        game.Host.Step(3);
        // Restored before the retry is due; otherwise the second attempt would fail like the
        // first.
        services.NextStatus = SavedGameRequestStatus.Success;

        // No further save is made, so the 73 can reach the cloud only through the controller's own
        // retry.
        game.Host.Advance(PlayServiceController.Instance!.pushRetrySeconds + 1);

        Assert.True(game.Host.LogCapture.Contains("Trying the cloud push again"));
        Assert.Equal(73, JsonRecord.Read<GameData>(services.Cloud[SaveName]).diamond.Value);
    }

    [Fact]
    public void Quitting_right_after_a_save_still_lets_its_push_reach_the_cloud()
    {
        using var dir = new TempDir();
        // Declared without using because the disposal is the step under test and has to happen
        // before the assertion.
        var game = new SaveGame(dir.Path);
        // Finishes the sign-in read first, so the push made at quitting is not held behind an open
        // one.
        game.Host.Step(6);
        game.Save.DiamondCount = 4242;
        game.Save.SavetoLocal();

        // No frame runs after the save: the quit itself carries the push through.
        game.Dispose();

        Assert.Equal(4242, JsonRecord.Read<GameData>(game.Host.GameServices.Cloud[SaveName]).diamond.Value);
    }
}
