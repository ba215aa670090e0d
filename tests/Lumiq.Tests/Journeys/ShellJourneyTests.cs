/*
 * Drives the shell through a headless host the way a player would, with taps and the back key, and
 * checks what a whole walk leaves behind. The first walk starts on an empty profile, visits three
 * menu entries and returns each time, then goes on into the story, watching one played sound
 * object to tell whether the menu music went on or began again. The second enters the dress-up
 * scene twice and compares the save file's text around each way out. Both depend on stepping
 * frames after a scene change before looking at it.
 */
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
        // Single fails if the theme was started twice already; the object itself is kept so that
        // later checks concern this very playback.
        var theme = host.Audio.Played.Single(p => p.Clip.Name == "menu-theme");

        foreach (var (entry, scene, label, caption) in new[]
        {
            ("NewGame", SceneNames.ChapterSelect, "Chapters/Title/Text", "Elige un capítulo"),
            ("Gallery", SceneNames.Gallery, "Gallery/Title/Text", Lumiq.Text.GalleryText.Title.Es),
            ("TicketShop", SceneNames.TicketShop, "Shop/Title/Text", Lumiq.Text.MainMenuText.Shop.Es),
        })
        {
            host.Tap(entry);
            host.WaitForScene(scene, 120);
            host.Step(2);
            Assert.Equal(caption, host.Text(label));
            host.PressKey(Key.Escape);
            host.WaitForScene(SceneNames.MainMenu, 120);
            host.Step(2);
        }

        // After three round trips the same playback must still run, and no second one beside it.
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
    public void The_back_key_leaves_dress_up_at_once_with_the_outfit_kept_live_and_the_back_button_saves_it()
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
        // Pending writes must reach the disk first, or the text read here would be out of date.
        host.Engine.Files.Flush();
        var before = File.ReadAllText(path);
        // Changed in memory only: after the back key the file must be as before while the live
        // value stays 2.
        SaveController.instance.kaleyaAtasan = 2;
        host.PressKey(Key.Escape);
        host.WaitForScene(SceneNames.CharacterSelect, 120);
        Assert.Equal(SceneNames.CharacterSelectIndex, host.Scenes.ActiveScene.BuildIndex);
        host.Engine.Files.Flush();
        Assert.Equal(before, File.ReadAllText(path));
        Assert.Equal(2, (int)SaveController.instance.kaleyaAtasan);

        host.Engine.Scenes.LoadScene(SceneNames.DressupGame);
        host.Step(2);
        host.Tap("Back");
        host.WaitForScene(SceneNames.CharacterSelect, 120);
        host.Engine.Files.Flush();
        // The outfit changed above now reaches the file, so its text differs.
        Assert.NotEqual(before, File.ReadAllText(path));
        Assert.True(host.Get<Button>("Back").Interactable);
    }
}
