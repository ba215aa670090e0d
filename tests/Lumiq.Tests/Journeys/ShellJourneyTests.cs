using Lumiq.Engine.Input;
using Lumiq.Engine.UI;
using Lumiq.Shell;
using Lumiq.State;
using Lumiq.Tests.Shell;

namespace Lumiq.Tests.Journeys;

/// <summary>Whole walks through the shell as a player would take them, taps and back key only.</summary>
[Collection("Game")]
public sealed class ShellJourneyTests
{
    [Fact]
    public void A_new_player_walks_every_menu_entry_and_back_with_the_title_music_playing_on()
    {
        using var host = ShellGame.Launch();
        host.WaitForScene(SceneNames.Language, 900);
        host.Step();
        host.Tap("Spanish");
        host.WaitForScene(SceneNames.MainMenu, 5);
        host.Step(2);
        var theme = host.Audio.Played.Single(p => p.Clip.Name == "menu-theme");

        foreach (var (entry, scene, caption, text) in new[]
        {
            ("NewGame", SceneNames.ChapterSelect, "Chapters/Title/Text", "Elige un capítulo"),
            ("Gallery", SceneNames.Gallery, "Back/Text", "Volver"),
            ("TicketShop", SceneNames.TicketShop, "Back/Text", "Volver"),
        })
        {
            host.Tap(entry);
            host.WaitForScene(scene, 120);
            host.Step(2);
            Assert.Equal(text, host.Text(caption));
            host.PressKey(Key.Escape);
            host.WaitForScene(SceneNames.MainMenu, 120);
            host.Step(2);
        }

        Assert.True(theme.IsPlaying);
        Assert.Single(host.Audio.Played, p => p.Clip.Name == "menu-theme" && p.IsPlaying);

        // With a checkpoint, continue opens the story behind the loading screen; the story has its own tune.
        SaveController.instance!.blockName = "Ep. 2 Scene 1";
        host.Step();
        host.Tap("Continue");
        Assert.True(host.IsActive("LoadingScreen/Overlay"));
        host.WaitForScene(SceneNames.Gameplay, 60);
        host.Step(2);
        Assert.False(theme.IsPlaying);
        Assert.Contains(host.Audio.Played, p => p.Loop && p.IsPlaying && p.Clip.Name != "menu-theme");
    }

    [Fact]
    public void Leaving_the_dress_up_scene_by_the_back_key_returns_to_character_selection_with_the_outfit_saved()
    {
        using var host = ShellGame.ToMainMenu(beforeStart: _ => { });
        SaveController.instance!.unlockDressUp = true;
        host.Engine.Scenes.LoadScene(SceneNames.MainMenu);
        host.Step(3);
        host.Tap("DressUp");
        host.WaitForScene(SceneNames.CharacterSelect, 120);

        host.Engine.Scenes.LoadScene(SceneNames.DressupGame);
        host.Step(2);
        var path = Path.Combine(host.Engine.Paths.PersistentDataPath, "player.txt");
        var before = File.ReadAllText(path);
        SaveController.instance.kaleyaAtasan = 3;
        host.PressKey(Key.Escape);
        host.WaitForScene(SceneNames.CharacterSelect, 120);
        Assert.Equal(SceneNames.CharacterSelectIndex, host.Scenes.ActiveScene.BuildIndex);
        Assert.NotEqual(before, File.ReadAllText(path));
        Assert.True(host.Get<Button>("Back").Interactable);
    }
}
