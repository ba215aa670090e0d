using System.Text;

using Lumiq.Engine.Storage;
using Lumiq.State;

namespace Lumiq.Tests.State;

/// <summary>
/// The local save and the cloud copy both changed since the copy they came from (a sync
/// client kept one machine's copy over the other's): owned things are kept together, counts
/// add up, and where the player is follows the newer copy; both originals stay aside.
/// </summary>
[Collection("Game")]
public sealed class CloudMergeTests
{
    private const string SaveName = "savegames";

    public static TheoryData<string, bool> Cases => new()
    {
        { "a free ticket, newer", true },
        { "a free ticket, older", false },
        { "spent more than there was", true },
        { "no lineage", true },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_bundle_bought_here_and_a_change_made_elsewhere_both_stay(string other, bool otherIsNewer)
    {
        using var dir = new TempDir();
        using var game = new SaveGame(dir.Path);
        game.Host.Step(6);
        var services = game.Host.GameServices;
        var agreedBefore = game.Save.Agreed[0];

        // Here: a bundle of ten tickets and a kept CG, pushed.
        game.Save.TicketCount += 10;
        game.Save.UnlockCG5 = true;
        game.Save.kaleyaAtasan = 2;
        game.Save.SavetoLocal();
        game.Host.Step(3);

        // Elsewhere, from the copy agreed before: that device's own change, and its copy wins the sync.
        var elsewhere = JsonRecord.Read<GameData>(JsonRecord.Serialize(agreedBefore));
        var spend = other == "spent more than there was";
        elsewhere.ticket = spend ? 0 : elsewhere.ticket + 1;
        elsewhere.diamond = spend ? 0 : elsewhere.diamond.Value;
        elsewhere.AtasanCewek3 = true;
        elsewhere.boolRewardCode2Active = false;
        elsewhere.kaleyaAtasan = 4;
        elsewhere.blockName = "Ep. 2 Scene 1";
        var text = JsonRecord.Serialize(elsewhere);
        if (other != "no lineage")
        {
            text = text[..^1] + $",\"{SaveController.LineageKey}\":[\"{SaveController.Fingerprint(agreedBefore)}\"]}}";
        }

        services.Put(SaveName, Encoding.UTF8.GetBytes(text), DateTime.UtcNow.AddDays(otherIsNewer ? 1 : -1));
        game.Host.Scenes.LoadScene("Other");
        game.Host.Step(6);

        var s = game.Save;
        Assert.Equal(spend ? 10 : 2 + 10 + 1, s.TicketCount.Value);
        Assert.Equal(spend ? 0 : 50, s.DiamondCount.Value);
        Assert.True(s.UnlockCG5);
        Assert.True(s.AtasanCewek3);
        Assert.False(s.boolRewardCode2);
        Assert.True(s.boolRewardCode1);
        Assert.Equal(otherIsNewer ? 4 : 2, s.kaleyaAtasan.Value);
        Assert.Equal(otherIsNewer ? "Ep. 2 Scene 1" : "", s.blockName.Value);

        // The merge is the save and the cloud copy; both originals stay beside the save.
        Assert.Equal(s.TicketCount.Value, JsonRecord.Read<GameData>(File.ReadAllBytes(game.PlayerFile)).ticket.Value);
        Assert.Equal(s.TicketCount.Value, JsonRecord.Read<GameData>(services.Cloud[SaveName]).ticket.Value);
        Assert.Equal(12, JsonRecord.Read<GameData>(File.ReadAllBytes(Assert.Single(Directory.GetFiles(dir.Path, "player.txt.before-merge-*")))).ticket.Value);
        Assert.Equal(Encoding.UTF8.GetBytes(text), File.ReadAllBytes(Assert.Single(Directory.GetFiles(dir.Path, "player.txt.cloud-before-merge-*"))));
    }

    [Fact]
    public void A_copy_made_elsewhere_after_taking_this_one_replaces_it_and_its_spending_stands()
    {
        using var dir = new TempDir();
        using var game = new SaveGame(dir.Path);
        game.Host.Step(6);
        game.Save.TicketCount += 10;
        game.Save.SavetoLocal();
        game.Host.Step(3);

        // Elsewhere took this push, then spent five of the tickets and owned a costume.
        var services = game.Host.GameServices;
        var pushed = Encoding.UTF8.GetString(services.Cloud[SaveName]);
        var elsewhere = JsonRecord.Read<GameData>(pushed);
        elsewhere.ticket = elsewhere.ticket - 5;
        elsewhere.kostumCewek2 = true;
        var lineage = $"[\"{SaveController.Fingerprint(JsonRecord.Read<GameData>(pushed))}\"]";
        var text = JsonRecord.Serialize(elsewhere)[..^1] + $",\"{SaveController.LineageKey}\":{lineage}}}";
        services.Put(SaveName, Encoding.UTF8.GetBytes(text), DateTime.UtcNow.AddDays(-1));
        game.Host.Scenes.LoadScene("Other");
        game.Host.Step(6);

        Assert.Equal(7, game.Save.TicketCount.Value);
        Assert.True(game.Save.kostumCewek2);
        Assert.Empty(Directory.GetFiles(dir.Path, "player.txt.*merge*"));
    }

    [Fact]
    public void An_earlier_copy_of_this_save_found_in_the_cloud_is_never_added_in_again()
    {
        using var dir = new TempDir();
        using var game = new SaveGame(dir.Path);
        game.Host.Step(6);
        var services = game.Host.GameServices;
        game.Save.DiamondCount = 60;
        game.Save.SavetoLocal();
        game.Host.Step(3);
        var earlier = services.Cloud[SaveName];

        // Later saves whose pushes are lost (as when the game is killed before they land): the
        // cloud still holds the earlier copy, dated later by a clock that runs ahead.
        foreach (var diamonds in new[] { 61, 62 })
        {
            game.Save.DiamondCount = diamonds;
            game.Save.SavetoLocal();
        }

        game.Host.Step(3);
        services.Put(SaveName, earlier, DateTime.UtcNow.AddDays(1));
        game.Host.Scenes.LoadScene("Other");
        game.Host.Step(6);

        Assert.Equal(62, game.Save.DiamondCount.Value);
        Assert.Equal(62, JsonRecord.Read<GameData>(services.Cloud[SaveName]).diamond.Value);
        Assert.Empty(Directory.GetFiles(dir.Path, "player.txt.*merge*"));
    }

    [Fact]
    public void The_agreed_copies_outlast_a_restart_and_a_damaged_file_of_them_starts_over()
    {
        using var dir = new TempDir();
        string print;
        using (var game = new SaveGame(dir.Path))
        {
            game.Host.Step(6);
            game.Save.DiamondCount = 70;
            game.Save.SavetoLocal();
            game.Host.Step(3);
            print = SaveController.Fingerprint(game.Save.gameData!);
            Assert.Equal(print, SaveController.Fingerprint(game.Save.Agreed[0]));
        }

        using (var again = new SaveGame(dir.Path, h => h.GameServices.SignInSucceeds = false))
        {
            Assert.Equal(print, SaveController.Fingerprint(again.Save.Agreed[0]));
        }

        File.WriteAllText(Path.Combine(dir.Path, "player.txt.agreed"), "{\"copies\":[{\"diamond\":");
        using var damaged = new SaveGame(dir.Path, h => h.GameServices.SignInSucceeds = false);
        Assert.Empty(damaged.Save.Agreed);
        Assert.Single(Directory.GetFiles(dir.Path, "player.txt.agreed.unreadable-*"));
    }
}
