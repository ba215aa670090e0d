/*
 * Checks the game's sound: volumes kept across launches, title music that lives on between menu
 * scenes, the typing sound's mute switch, and effects that overlap. The first two tests run the
 * shell through ShellGame; the other two build a bare host with only the components they need.
 * What was played is read from host.Audio.Played, and volumes from the sources and the stored
 * preferences.
 */
using Lumiq.Engine.Audio;
using Lumiq.Engine.Hosting;
using Lumiq.Engine.UI;
using Lumiq.Shell;

namespace Lumiq.Tests.Shell;

[Collection("Game")]
public sealed class AudioTests
{
    [Fact]
    public void First_launch_sets_both_volumes_to_half_and_a_later_launch_restores_the_sliders()
    {
        // Both launches share this directory, which is how the second finds the preferences of the
        // first; the random name keeps runs apart.
        var dir = Path.Combine(Path.GetTempPath(), "lumiq-audio-" + Guid.NewGuid().ToString("N")[..10]);
        try
        {
            // The language is stored beforehand so that the launch ends at the main menu. The
            // block disposes the first host before the second opens the same directory.
            using (var first = ShellGame.Launch(dir, beforeStart: h => h.Engine.Prefs.SetString(ChooseLanguage.BahasaKey, "EN")))
            {
                first.WaitForScene(SceneNames.MainMenu, 900);
                first.Step(2);
                var prefs = first.Engine.Prefs;
                Assert.Equal(0.5f, first.Get<Slider>("BGMSlider").Value);
                Assert.Equal(0.5f, first.Get<Slider>("SfxSlider").Value);
                Assert.Equal(0.5f, prefs.GetFloat(AudioManager.BackgroundPref));
                Assert.Equal(0.5f, prefs.GetFloat(AudioManager.SoundEffectPref));
                // After the first launch this flag reads -1, and the later launch must keep the
                // stored volumes instead of setting both to half again.
                Assert.Equal(-1, prefs.GetInt(AudioManager.FirstPlay));

                // Moving the slider stores it and turns the title music down at once.
                first.Get<Slider>("BGMSlider").Value = 0.2f;
                first.Get<Slider>("SfxSlider").Value = 0.3f;
                Assert.Equal(0.2f, first.Get<AudioSource>(MusicManager.MainMenuMusicName).Volume);
                Assert.Equal(0.2f, prefs.GetFloat(AudioManager.BackgroundPref));
            }

            using var second = ShellGame.Launch(dir);
            second.WaitForScene(SceneNames.MainMenu, 900);
            second.Step(2);
            Assert.Equal(0.2f, second.Get<Slider>("BGMSlider").Value);
            Assert.Equal(0.3f, second.Get<Slider>("SfxSlider").Value);
            Assert.Equal(0.2f, second.Get<AudioSource>(MusicManager.MainMenuMusicName).Volume, 3);
        }
        finally
        {
            // The second host is declared inside the try, so it is disposed before its directory
            // is deleted.
            Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void Title_music_plays_on_through_the_menus_and_ends_in_the_story()
    {
        using var host = ShellGame.ToMainMenu();
        var music = host.Get<MusicManager>(MusicManager.MainMenuMusicName);
        var tune = host.Audio.Played.Single(p => p.Clip.Name == "menu-theme");

        host.Engine.Scenes.LoadScene(SceneNames.ChapterSelect);
        host.Step(2);
        host.Engine.Scenes.LoadScene(SceneNames.MainMenu);
        // Clearing the log just before the steps ties the duplicate message to this return to the
        // menu.
        host.LogCapture.Clear();
        host.Step(2);
        Assert.True(host.LogCapture.Contains("Duplicate object in loaded scene, deleting now..."));
        // The manager that survives must be the first one, or the tune would start over.
        Assert.Same(music, host.Get<MusicManager>(MusicManager.MainMenuMusicName));
        Assert.Single(host.Scenes.FindObjectsOfType<MusicManager>(includeInactive: true));
        Assert.True(tune.IsPlaying);

        host.Engine.Scenes.LoadScene(SceneNames.Gameplay);
        host.Step(2);
        // Entering the story must remove the manager itself as well as stop its tune.
        Assert.True(music.IsDestroyed);
        Assert.False(tune.IsPlaying);
    }

    /// <summary>
    /// A stored 0 mutes a source built audible and 1 opens one built muted; with 5, a source built
    /// muted stays muted.
    /// </summary>
    [Theory]
    [InlineData(0, false, true)]
    [InlineData(1, true, false)]
    [InlineData(5, true, true)]
    public void The_story_scene_mutes_the_typing_sound_by_the_writing_sound_switch(int writingSound, bool builtMuted, bool muted)
    {
        // This test does not go through ShellGame, so it clears the game's statics itself before
        // making a host.
        LumiqGame.ResetStatics();
        using var host = new HeadlessHost();
        // Both preferences are stored before the scene starts, so the settings component can find
        // them when it comes up.
        host.Engine.Prefs.SetFloat(AudioSettings.SoundEffectPref, 0.7f);
        host.Engine.ProtectedPrefs.SetInt(MainMenuController.WritingSoundKey, writingSound);
        AudioSource? typing = null;
        host.Scenes.Register(SceneNames.Gameplay, 4, ctx =>
        {
            typing = ctx.Create("Typing").AddComponent<AudioSource>();
            typing.Mute = builtMuted;
            var settings = ctx.Create("AudioSettings").AddComponent<AudioSettings>();
            settings.soundEffectsAudio = [typing];
        });
        host.Start(SceneNames.Gameplay);
        host.Step();
        Assert.Equal(muted, typing!.Mute);
        // The stored volume is applied even when the source is muted.
        Assert.Equal(0.7f, typing.Volume);
    }

    [Fact]
    public void A_new_effect_does_not_cut_the_one_already_playing()
    {
        using var host = new HeadlessHost();
        ChangeSfx? sfx = null;
        host.Scenes.Register("Fx", 0, ctx =>
        {
            var obj = ctx.Create("Sfx");
            obj.AddComponent<AudioSource>();
            sfx = obj.AddComponent<ChangeSfx>();
        });
        host.Start("Fx");
        host.Step();
        // Both effects are started with no step between them, so the second begins while the first
        // is still sounding.
        sfx!.ChangeSFX(new AudioClip("Audio/click.wav"));
        sfx.ChangeSFX(new AudioClip("Audio/notification.wav"));
        Assert.All(host.Audio.Played, p => Assert.True(p.IsPlaying));
        // The count is needed because Assert.All also passes on an empty list.
        Assert.Equal(2, host.Audio.Played.Count);
    }
}
