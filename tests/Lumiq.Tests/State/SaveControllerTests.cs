/*
 * Checks the save controller's life on disk: the first start, saving, later starts, recovery from
 * damaged files and the developer reset. The tests mostly start a game on a temporary directory,
 * change working fields, save, and then start another game on the same directory to see what was
 * kept. Three files matter: "player.txt" is the current save, ".bak" the last good one and ".tmp"
 * a save still being written. Sign-in is switched off in most tests so that the cloud cannot
 * supply the values under test.
 */
using System.Text.Json;

using Lumiq.Engine;
using Lumiq.Engine.Hosting;
using Lumiq.Engine.Input;
using Lumiq.Engine.Logging;
using Lumiq.Engine.Storage;
using Lumiq.State;

namespace Lumiq.Tests.State;

/// <summary>
/// The tests use and reset the static SaveController.instance, so they must not overlap with
/// another test that starts a game.
/// </summary>
[Collection("Game")]
public sealed class SaveControllerTests
{
    [Fact]
    public void First_start_applies_the_first_run_values_once_and_the_file_holds_exactly_them()
    {
        using var dir = new TempDir();
        using (var game = new SaveGame(dir.Path, h => h.GameServices.SignInSucceeds = false))
        {
            Assert.True(game.Host.LogCapture.Contains(LogLevel.Warning, "File not found"));
            var s = game.Save;
            Assert.Equal(2, s.TicketCount.Value);
            Assert.Equal(50, s.DiamondCount.Value);
            Assert.False(s.FirstTime);
            Assert.Equal("", s.blockName.Value);
            Assert.True(s.boolRewardCode1 && s.boolRewardCode2 && s.boolRewardCode3);
            // The working fields carry the same names as the record's, which lets one name list
            // check them through reflection.
            Assert.All(GameDataTests.Outfits(), f => Assert.Equal(100, ((ProtectedInt)typeof(SaveController).GetField(f)!.GetValue(s)!).Value));

            // The file is the record with the first-run values and nothing else.
            var bytes = File.ReadAllBytes(game.PlayerFile);
            // 0xEF is the first byte of a UTF-8 byte order mark, which the file must not have.
            Assert.NotEqual(0xEF, bytes[0]);
            var onDisk = JsonRecord.Read<GameData>(bytes);
            var expected = new GameData { FirstTime = false, ticket = 2, diamond = 50, blockName = "" };
            Assert.Equal(Plain(expected), Plain(onDisk));
            Assert.Equal(File.ReadAllText(game.PlayerFile), s.json);

            // Gives 50 - 7 = 43 for the next start to find. WallpaperIndex is set too, although
            // the record has no such key, so the next start is expected to show 0 for it.
            s.DiamondCount -= 7;
            s.kaleyaAtasan = 0;
            s.WallpaperIndex = 5;
            s.SavetoLocal();
        }

        using (var again = new SaveGame(dir.Path, h => h.GameServices.SignInSucceeds = false))
        {
            Assert.False(again.Host.LogCapture.Contains("File not found"));
            Assert.Equal(43, again.Save.DiamondCount.Value);
            Assert.Equal(0, again.Save.kaleyaAtasan.Value);
            Assert.Equal(100, again.Save.kaleyaOuter.Value);
            Assert.Equal(0, again.Save.WallpaperIndex.Value);
        }
    }

    [Fact]
    public void A_second_controller_never_replaces_the_first_nor_touches_its_fields()
    {
        using var dir = new TempDir();
        using var game = new SaveGame(dir.Path);
        game.Host.Step();
        var first = game.Save;
        // Left unsaved on purpose: if the second controller reloaded the file into the first one,
        // the amount would fall back to 50.
        first.DiamondCount = 999;

        game.Host.Scenes.LoadScene("Other");
        game.Host.Step(3);

        Assert.Same(first, SaveController.instance);
        Assert.False(first.IsDestroyed);
        Assert.Equal(999, first.DiamondCount.Value);
        Assert.Single(game.Host.Scenes.FindObjectsOfType<SaveController>());
        Assert.Single(game.Host.Scenes.FindObjectsOfType<PlayServiceController>());
    }

    [Fact]
    public void No_record_yet_gives_no_cloud_bytes_and_writes_nothing()
    {
        using var dir = new TempDir();
        using var host = new HeadlessHost(new() { DataDirectory = dir.Path });
        // This host is built directly, so the test clears the statics itself, before the start and
        // again at the end, to leave no controller behind for the next test.
        SaveController.ResetStatics();
        host.Scenes.Register("Idle", 0, ctx =>
        {
            var obj = ctx.Create("SaveController");
            // The object is switched off before the component is added, which keeps the
            // controller's start-up from running and creating a record.
            obj.SetActive(false);
            obj.AddComponent<SaveController>();
        });
        host.Start("Idle");

        var controller = host.Get<SaveController>("SaveController");
        Assert.Null(controller.SavedGameDataToByteArray());
        Assert.False(File.Exists(Path.Combine(dir.Path, "player.txt")));
        SaveController.ResetStatics();
    }

    [Fact]
    public void A_save_that_cannot_be_written_is_logged_keeps_the_last_good_file_and_lands_with_the_next_save()
    {
        using var dir = new TempDir();
        using var game = new SaveGame(dir.Path, h => h.GameServices.SignInSucceeds = false);
        var before = File.ReadAllText(game.PlayerFile);

        // Something in the way of the last good copy: the save cannot be made.
        Directory.CreateDirectory(game.PlayerFile + ".bak");
        game.Save.DiamondCount = 1;
        game.Save.SavetoLocal();
        Assert.Equal(before, File.ReadAllText(game.PlayerFile));
        Assert.Contains(game.Host.LogCapture.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("could not be written", StringComparison.Ordinal));

        Directory.Delete(game.PlayerFile + ".bak");
        game.Save.DiamondCount = 2;
        game.Save.SavetoLocal();
        Assert.Equal(2, JsonRecord.Read<GameData>(File.ReadAllBytes(game.PlayerFile)).diamond.Value);
        // The next good save moves the untouched old file into ".bak", so nothing of the failed
        // attempt for 1 diamond is left there.
        Assert.Equal(before, File.ReadAllText(game.PlayerFile + ".bak"));
        Assert.Empty(Directory.GetFiles(dir.Path, "*.tmp", SearchOption.AllDirectories));
    }

    /// <summary>
    /// Covers a text cut off in the middle, an empty file and valid JSON that is no record. With
    /// ".bak" in place the game goes on from its 120 diamonds; without it the first-run values give
    /// 50. An empty file counts as damaged here, although the record reader would turn it into
    /// defaults.
    /// </summary>
    [Theory]
    [InlineData("{\"diamond\":{\"k\":1,\"v\":", true)]
    [InlineData("{\"diamond\":{\"k\":1,\"v\":", false)]
    [InlineData("", true)]
    [InlineData("\"just a string\"", true)]
    public void An_unreadable_save_is_kept_aside_and_the_game_goes_on_from_the_last_good_copy_or_a_fresh_start(string broken, bool withLastGood)
    {
        using var dir = new TempDir();
        SaveTwice(dir.Path);

        var player = Path.Combine(dir.Path, "player.txt");
        File.WriteAllText(player, broken);
        if (!withLastGood)
        {
            File.Delete(player + ".bak");
        }

        using var again = new SaveGame(dir.Path, h => h.GameServices.SignInSucceeds = false);

        Assert.Equal(withLastGood ? 120 : 50, again.Save.DiamondCount.Value);
        Assert.False(again.Save.FirstTime);
        var aside = Assert.Single(Directory.GetFiles(dir.Path, "player.txt.unreadable-*"));
        Assert.Equal(broken, File.ReadAllText(aside));
        Assert.Contains(again.Host.LogCapture.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("could not be read", StringComparison.Ordinal));
        // The recovered state is also written back to "player.txt", so the following start does
        // not have to recover again.
        Assert.Equal(again.Save.DiamondCount.Value, JsonRecord.Read<GameData>(File.ReadAllBytes(player)).diamond.Value);
    }

    /// <summary>
    /// A whole ".tmp" is the newest save and wins with 130. An empty one means the write never
    /// finished, so the 120 in ".bak" is used.
    /// </summary>
    [Theory]
    [InlineData(true, 130)]
    [InlineData(false, 120)]
    public void A_save_cut_short_between_its_steps_is_finished_on_the_next_start(bool newFileWhole, int diamonds)
    {
        using var dir = new TempDir();
        SaveTwice(dir.Path);

        // The old save stepped aside, and the game died before the new one took the name.
        var player = Path.Combine(dir.Path, "player.txt");
        // The move serves to make "player.txt" disappear. The contents of ".tmp" are replaced
        // right after it.
        File.Move(player, player + ".tmp");
        var newest = JsonRecord.Serialize(new GameData { FirstTime = false, diamond = 130 });
        File.WriteAllText(player + ".tmp", newFileWhole ? newest : "");
        File.WriteAllText(player + ".bak", JsonRecord.Serialize(new GameData { FirstTime = false, diamond = 120 }));

        using var again = new SaveGame(dir.Path, h => h.GameServices.SignInSucceeds = false);
        Assert.False(again.Host.LogCapture.Contains("File not found"));
        Assert.Equal(diamonds, again.Save.DiamondCount.Value);
        Assert.Equal(diamonds, JsonRecord.Read<GameData>(File.ReadAllBytes(player)).diamond.Value);
        // A half-written ".tmp" is an expected leftover, not a damaged save, so nothing is set
        // aside.
        Assert.Empty(Directory.GetFiles(dir.Path, "player.txt.unreadable-*"));
    }

    [Fact]
    public void The_developer_reset_stays_off_unless_the_setting_turns_it_on()
    {
        using var dir = new TempDir();
        using (var game = new SaveGame(dir.Path, h => h.GameServices.SignInSucceeds = false))
        {
            game.Host.Step();
            game.Host.PressKey(Key.R);
            Assert.Equal(50, game.Save.DiamondCount.Value);
            Assert.False(game.Host.LogCapture.Contains("Data lost"));
        }

        var on = new Settings { [SaveController.DeveloperResetSetting] = "true" };
        using (var game = new SaveGame(dir.Path, h => h.GameServices.SignInSucceeds = false, on))
        {
            game.Host.Step();
            game.Host.PressKey(Key.R);
            Assert.True(game.Host.LogCapture.Contains("Data lost"));
            // The reset goes back to the values of a constructed record, 0 diamonds and FirstTime
            // true, not to the first-run 50. Those are handed out at the next start, as the end of
            // the test shows.
            Assert.Equal(0, game.Save.DiamondCount.Value);
            Assert.True(game.Save.FirstTime);
        }

        // The next start is a first start again.
        using var fresh = new SaveGame(dir.Path, h => h.GameServices.SignInSucceeds = false);
        Assert.Equal(50, fresh.Save.DiamondCount.Value);
        Assert.Equal(2, fresh.Save.TicketCount.Value);
    }

    // The record's values as plain JSON, masks left out, for comparing two records.
    internal static string Plain(GameData record)
    {
        using var doc = JsonDocument.Parse(JsonRecord.Serialize(record));
        // The names come from the serialized text and the values from the fields, giving parts
        // such as "diamond=50". A null text is written as null and an empty one as a pair of
        // quotes, so the two stay distinct.
        var parts = doc.RootElement.EnumerateObject().Select(p => p.Name + "=" + typeof(GameData).GetField(p.Name)!.GetValue(record) switch
        {
            ProtectedString s => s.Value is null ? "null" : $"\"{s.Value}\"",
            var v => v?.ToString(),
        });
        return string.Join(",", parts);
    }

    /// <summary>Two saves in a row, so that 130 is in "player.txt" and 120 is the last good copy.</summary>
    private static void SaveTwice(string dataDir)
    {
        // The game is disposed when the method returns, so it is no longer running when the caller
        // starts to damage or move the files.
        using var game = new SaveGame(dataDir, h => h.GameServices.SignInSucceeds = false);
        game.Save.DiamondCount = 120;
        game.Save.SavetoLocal();

        // Saves that pile up are folded into one: this one lands before the next is asked for.
        game.Host.Engine.Files.Flush();
        game.Save.DiamondCount = 130;
        game.Save.SavetoLocal();
    }
}
