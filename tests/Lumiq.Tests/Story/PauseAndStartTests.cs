/*
 * Plays the game headless from the main menu through pausing, leaving, continuing and a chapter
 * that cannot start, and checks what the player would see. StoryGame.ToMainMenu gives each host,
 * and taps, key presses and frame steps drive it from there. PauseController.instance and
 * SaveController.instance are static, so they belong to whichever host is running and are read
 * only once a story has been opened. The last two tests also own a temporary folder, which
 * outlives the host and is removed in a finally block.
 */
using Lumiq.Engine.Animation;
using Lumiq.Engine.Input;
using Lumiq.Shell;
using Lumiq.State;
using Lumiq.Story;

namespace Lumiq.Tests.Story;

/// <summary>
/// xUnit runs the classes of one collection one after another, which the game's static instances
/// need.
/// </summary>
[Collection("Game")]
public sealed class PauseAndStartTests
{
    [Fact]
    public void The_button_bar_slides_out_and_idles_on_real_time_while_the_story_is_paused()
    {
        using var host = StoryGame.ToMainMenu();
        StoryGame.OpenStory(host, continuing: true);
        var pause = PauseController.instance!;
        var bar = host.Get<Animator>("ButtonBar");

        host.Tap("MenuButton");
        Assert.True(host.IsActive("closeButton"));
        host.Step(30);
        Assert.Equal("Slide In", bar.CurrentStateName);

        // Opened and closed with no frame between, so the single step below has to show the result
        // of both calls.
        pause.OpenPausePanel();
        pause.ClosePanel();
        host.Step();
        Assert.False(host.IsActive("closeButton"));
        Assert.Equal("Slide Out", bar.CurrentStateName);
        host.Advance(1.1);
        // Checked before the state: the clock still stands at 0 after 1.1 seconds, so only an
        // animator on real time can have reached Idle.
        Assert.Equal(0f, host.Engine.Time.TimeScale);
        Assert.Equal("Idle", bar.CurrentStateName);
    }

    [Fact]
    public void Leaving_from_the_pause_menu_runs_the_story_clock_again_saves_and_opens_the_menu_half_a_second_later()
    {
        using var host = StoryGame.ToMainMenu();
        StoryGame.NewChapter1(host);
        host.PressKey(Key.Escape);
        Assert.False(host.IsActive("PenutupDialog"));
        var file = Path.Combine(host.Engine.Paths.PersistentDataPath, "player.txt");
        // Pending writes are finished before the delete. Otherwise an earlier save could put
        // player.txt back and the check below would pass without the save made on leaving.
        host.Engine.Files.Flush();
        File.Delete(file);

        host.Tap("PausePanel/Panel/No");
        Assert.Equal(1f, host.Engine.Time.TimeScale);
        host.Engine.Files.Flush();
        Assert.True(File.Exists(file));
        Assert.True(host.IsActive("PenutupDialog"));
        // At 0.3 seconds the half-second delay is still running, so the scene must not have
        // changed yet.
        host.Advance(0.3);
        Assert.Equal(SceneNames.Gameplay, host.ActiveScene);
        host.WaitForScene(SceneNames.MainMenu, 30);
    }

    [Fact]
    public void Continue_brings_back_the_checkpoint_after_a_restart_and_after_a_new_game_in_the_same_run()
    {
        // Both hosts get this one folder, so the second reads what the first saved; the random
        // part keeps runs apart.
        var data = Path.Combine(Path.GetTempPath(), "lumiq-story-" + Guid.NewGuid().ToString("N")[..8]);
        try
        {
            using (var host = StoryGame.ToMainMenu(data))
            {
                StoryGame.NewChapter1(host);
                Assert.Equal("f1.one", StoryGame.Line(host));
                for (var i = 0; i < 3; i++)
                {
                    StoryGame.Next(host);
                }

                host.Tap("Option1");
                Assert.Equal("f1.brave", StoryGame.Line(host));
                Assert.Equal("After Brave", SaveController.instance!.blockName.Value);
                Assert.Equal(2, (int)SaveController.instance.CouragePointPart1);

                // Same run: FlowchartIndex still says chapter 1, yet Continue resumes the checkpoint.
                host.PressKey(Key.Escape);
                host.Tap("PausePanel/Panel/No");
                host.WaitForScene(SceneNames.MainMenu, 60);
                host.Step(2);
                host.Tap("Continue");
                StoryGame.WaitForStory(host);
                Assert.Equal("f1.brave", StoryGame.Line(host));
            }

            // The first host is disposed by now, so only the files in the folder can carry the
            // checkpoint over.
            using (var again = StoryGame.ToMainMenu(data))
            {
                again.Tap("Continue");
                StoryGame.WaitForStory(again);
                Assert.Equal("f1.brave", StoryGame.Line(again));
                // The 2 points earned with Option1 must be back in the graph's own variable, not
                // just in the save.
                Assert.Equal(2, StoryGame.Graph(0).GetIntegerVariable("CouragePart1"));
            }
        }
        finally
        {
            try
            {
                // A failed delete is ignored so that it cannot hide the result of the test itself.
                Directory.Delete(data, recursive: true);
            }
            catch (IOException)
            {
            }
        }
    }

    [Fact]
    public void A_chapter_whose_story_has_a_fault_is_not_started_and_the_player_is_back_on_the_chapter_screen()
    {
        var broken = Path.Combine(Path.GetTempPath(), "lumiq-broken-" + Guid.NewGuid().ToString("N")[..8]);
        Directory.CreateDirectory(broken);
        try
        {
            foreach (var file in Directory.GetFiles(StoryGame.Fixtures))
            {
                File.Copy(file, Path.Combine(broken, Path.GetFileName(file)));
            }

            // The leading line break puts the jump on a line of its own even if the fixture does
            // not end with one.
            File.AppendAllText(Path.Combine(broken, "chapter1.story"), "\njump Nowhere\n");
            // Scoped to the try block, so the host is disposed before the finally block deletes
            // the folder it reads.
            using var host = StoryGame.ToMainMenu(storyFolder: broken);
            host.Tap("NewGame");
            host.WaitForScene(SceneNames.ChapterSelect, 120);
            host.Step(2);
            host.Tap("episode1Btn");
            host.Tap("startPanel/Panel/Yes");
            host.WaitForScene(SceneNames.Gameplay, 300);
            host.WaitForScene(SceneNames.ChapterSelect, 120);
            // ReadAllLines adds no entry for the final line break, so the count is the line number
            // of the jump.
            var lastLine = File.ReadAllLines(Path.Combine(broken, "chapter1.story")).Length;
            Assert.True(host.LogCapture.ContainsPart($"chapter1.story:{lastLine}: there is no block \"Nowhere\""));
            Assert.True(host.LogCapture.ContainsPart("The story of chapter 1 has faults and is not started"));
        }
        finally
        {
            Directory.Delete(broken, recursive: true);
        }
    }
}
