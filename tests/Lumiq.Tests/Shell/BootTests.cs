/*
 * Follows the start of the game and the changes between its scenes, counted in frames. A first
 * launch passes from the splash to the language choice and then the menu, while a later launch on
 * the same folder skips the choice. The other tests cover the splash's timing and how input cuts
 * it short, which scene saves when it is left through the curtain, the loading screen before the
 * story, and the curtain's static first-time flag. Tests that read the save file flush the file
 * store first.
 */
using Lumiq.Engine.Animation;
using Lumiq.Shell;
using Lumiq.State;

namespace Lumiq.Tests.Shell;

[Collection("Game")]
public sealed class BootTests
{
    [Fact]
    public void First_run_asks_for_the_language_and_a_second_run_goes_straight_to_the_menu()
    {
        var dir = Path.Combine(Path.GetTempPath(), "lumiq-boot-" + Guid.NewGuid().ToString("N")[..10]);
        try
        {
            // This host is disposed before the second opens the same folder, so the second run
            // sees only what was stored.
            using (var first = ShellGame.Launch(dir))
            {
                first.WaitForScene(SceneNames.Language, 900);
                first.RunUntil(() => first.IsActive("PanelBahasa"), "language panel shows", 5);
                first.Tap("Spanish");
                first.WaitForScene(SceneNames.MainMenu, 5);
                Assert.Equal("ES", first.Engine.Prefs.GetString(ChooseLanguage.BahasaKey));
                first.Step(2);
                Assert.Equal("Nueva partida", first.Text("NewGame/Text"));
            }

            using var second = ShellGame.Launch(dir);
            var panelSeen = false;
            second.RunUntil(
                () =>
                {
                    // The flag gathers every check on the way, so a panel that shows briefly and
                    // goes again is still noticed.
                    panelSeen |= second.IsActive("PanelBahasa");
                    return second.ActiveScene == SceneNames.MainMenu;
                },
                "main menu",
                900);
            Assert.False(panelSeen);
            second.Step(2);
            Assert.Equal("Nueva partida", second.Text("NewGame/Text"));
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void Splash_overlay_is_clear_after_two_seconds_and_the_next_scene_loads_after_five()
    {
        using var host = ShellGame.Launch();
        var splash = host.Get<SplashScreen>("SplashScreen");
        Assert.Equal(5f, splash.fadeSpeed);

        // One GUI pass a frame at 60 frames a second.
        host.Step(119);
        Assert.True(splash.alpha > 0f);
        Assert.True(host.Engine.Gui.Commands[0].Tint.A > 0f);
        host.Step(1);
        Assert.True(splash.alpha <= 0.0001f);

        // These 170 frames bring the total to 290, about 4.8 seconds, still on the splash; 20 more
        // make 310, just past the five seconds.
        host.Step(4 * 60 + 50 - 120);
        Assert.Equal(SceneNames.Splash, host.ActiveScene);
        host.Step(20);
        Assert.Equal(SceneNames.Language, host.ActiveScene);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_tap_or_a_key_on_the_splash_goes_on_at_once(bool tap)
    {
        using var host = ShellGame.Launch();
        host.Step(10);
        if (tap)
        {
            host.Engine.Input.FeedPointer(new System.Numerics.Vector2(540, 960), down: true);
        }
        else
        {
            host.Engine.Input.FeedKeyDown(Lumiq.Engine.Input.Key.Space);
        }

        // The input above was only fed, not stepped, so this one frame must both take it and
        // change the scene.
        host.Step();
        Assert.Equal(SceneNames.Language, host.ActiveScene);
    }

    [Theory]
    [InlineData(SceneNames.DressupGame, true)]
    [InlineData(SceneNames.Gallery, false)]
    public void Leaving_through_a_transition_saves_only_from_the_dress_up_scene(string from, bool saves)
    {
        using var host = ShellGame.ToMainMenu();
        host.Engine.Scenes.LoadScene(from);
        host.WaitForScene(from, 3);
        host.Step(2);
        // A new amount makes any save visible as a changed file; the text and the number of
        // commits are noted before leaving.
        SaveController.instance!.DiamondCount = 777;
        var path = Path.Combine(host.Engine.Paths.PersistentDataPath, "player.txt");
        var before = File.ReadAllText(path);
        var commits = host.GameServices.Count("Commit savegames");

        host.Get<LevelLoader>("LevelLoader").LoadScene(SceneNames.MainMenu);
        host.Step();

        // The save happens before the wait, while the old scene is still on screen.
        Assert.Equal(from, host.ActiveScene);
        host.Engine.Files.Flush();
        Assert.Equal(saves, File.ReadAllText(path) != before);
        // The commit to the game services is looked for a few frames later than the local file,
        // for both the saving and the non-saving scene.
        host.Step(3);
        Assert.Equal(saves, host.GameServices.Count("Commit savegames") > commits);
        host.WaitForScene(SceneNames.MainMenu, 60);
    }

    [Fact]
    public void Continue_loads_the_story_in_the_background_with_the_loading_animation_playing()
    {
        using var host = ShellGame.ToMainMenu(beforeStart: _ => { });
        var loading = LoadingLoader.Instance!;
        loading.LoadGame();
        host.Step();
        // One frame on, the menu is still the active scene while the loading animation runs; the
        // story takes over only later.
        Assert.Equal(SceneNames.MainMenu, host.ActiveScene);
        Assert.True(host.Get<Animator>("LoadingScreen").IsInState("fade out loading"));
        host.WaitForScene(SceneNames.Gameplay, 30);
    }

    [Fact]
    public void Only_the_first_curtain_of_a_run_starts_switched_off()
    {
        using var host = ShellGame.ToMainMenu();
        // Reaching the menu has already cleared the static flag, yet the menu's own curtain stays
        // disabled; the gallery's curtain, the next one, must be enabled.
        Assert.False(LevelLoader.firstTime);
        Assert.False(host.Get<LevelLoader>("LevelLoader").anim!.Enabled);
        host.Tap("Gallery");
        host.WaitForScene(SceneNames.Gallery, 120);
        host.Step();
        Assert.True(host.Get<LevelLoader>("LevelLoader").anim!.Enabled);
    }

}
