using Lumiq.DressUp;
using Lumiq.Engine.Input;
using Lumiq.Shell;
using Lumiq.State;
using Lumiq.Tests.Shell;
using Lumiq.Tests.State;

using static Lumiq.Tests.DressUp.DressUpGame;

namespace Lumiq.Tests.DressUp;

/// <summary>
/// However the game ends (the host's end stands for the window's close and the signals),
/// the live state is saved once: an outfit changed on the stage and never left through Back
/// is worn again at the next start.
/// </summary>
[Collection("Game")]
public sealed class QuitKeepsOutfitTests
{
    private const string SavedOnQuit = "Saved the live state as the game ends";

    [Theory]
    [InlineData("on the stage")]
    [InlineData("after the back key")]
    public void An_outfit_never_left_through_back_is_worn_after_the_game_ends(string where)
    {
        using var dir = new TempDir();
        var host = Open(Character.Kaleya, dataDirectory: dir.Path);
        Master.SetAtasanCewek(1);
        if (where == "after the back key")
        {
            // The back key leaves without a save, as before: the outfit waits in the live state.
            host.PressKey(Key.Escape);
            host.WaitForScene(SceneNames.CharacterSelect);
            host.Engine.Files.Flush();
            Assert.Equal(100, JsonRecordOnDisk(dir.Path).kaleyaAtasan.Value);
        }

        host.Engine.NotifyQuitting();
        host.Dispose();

        Assert.Single(host.LogCapture.Lines, l => l.Message == SavedOnQuit);
        Assert.Equal(1, JsonRecordOnDisk(dir.Path).kaleyaAtasan.Value);
        using var again = ShellGame.ToMainMenu(dataDirectory: dir.Path);
        Assert.Equal(1, Stored(Character.Kaleya, FemaleSlot.Atasan));
    }

    [Fact]
    public void A_try_on_still_worn_when_the_game_ends_is_not_saved_but_the_outfit_under_it_is()
    {
        using var dir = new TempDir();
        var host = Open(Character.Kaleya, dataDirectory: dir.Path);
        Master.SetRokCewek(1);
        host.Tap("AtasanButton3");
        Assert.Equal(3, Stored(Character.Kaleya, FemaleSlot.Atasan));

        host.Engine.NotifyQuitting();
        host.Dispose();

        var saved = JsonRecordOnDisk(dir.Path);
        Assert.Equal((100, 1), (saved.kaleyaAtasan.Value, saved.kaleyaRok.Value));
    }

    [Fact]
    public void The_quit_dialog_saves_once_and_the_end_writes_nothing_more()
    {
        using var dir = new TempDir();
        var host = ShellGame.ToMainMenu(dataDirectory: dir.Path);
        OutfitFields.Female(SaveController.instance!, Character.Kaleya, FemaleSlot.Rok) = 2;

        host.Menu().QuitGame();
        host.Step();
        host.Dispose();

        Assert.DoesNotContain(host.LogCapture.Lines, l => l.Message == SavedOnQuit);
        Assert.Equal(2, JsonRecordOnDisk(dir.Path).kaleyaRok.Value);
    }

    private static GameData JsonRecordOnDisk(string dir)
    {
        return Lumiq.Engine.Storage.JsonRecord.Read<GameData>(File.ReadAllBytes(Path.Combine(dir, "player.txt")));
    }
}
