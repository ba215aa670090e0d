/*
 * Plays the story scene of the headless game through fed pad buttons and checks the dialog, the
 * history, the pause panel and the go-on mark. Each test walks from the main menu into chapter 1
 * and waits for the state it needs before pressing. The story manager is reached through a static
 * instance, and the shared collection keeps these tests from running in parallel with others in
 * it.
 */
using Lumiq.Engine.Hosting;
using Lumiq.Engine.Input;

namespace Lumiq.Tests.Story;

/// <summary>The story played with a gamepad: A moves the lines on, Y hides the box, X opens and closes the history, Start pauses, B goes back.</summary>
[Collection("Game")]
public sealed class StoryGamepadTests
{
    [Fact]
    public void A_advances_Y_hides_the_box_X_toggles_the_history_and_Start_pauses()
    {
        using var host = StoryGame.ToMainMenu();
        StoryGame.NewChapter1(host);
        host.RunUntil(() => StoryGame.Dialog(host).IsWaiting, "a line shows", 300);
        var before = StoryGame.Line(host);
        Press(host, PadButton.A);
        // The first A may only have completed a line still typing. Pressing again without this
        // check could skip past the next line.
        if (StoryGame.Dialog(host).IsWaiting && StoryGame.Line(host) == before)
        {
            Press(host, PadButton.A);
        }

        host.RunUntil(() => StoryGame.Line(host) != before, "A moves the story on", 300);
        // The line key is also null between lines, so the wait above can end before a new line
        // shows.
        host.RunUntil(() => StoryGame.Dialog(host).IsWaiting, "a line shows", 300);

        Press(host, PadButton.Y);
        Assert.True(StoryGame.Dialog(host).IsHidden);
        Press(host, PadButton.Y);
        Assert.False(StoryGame.Dialog(host).IsHidden);

        Press(host, PadButton.X);
        Assert.True(StoryGame.Manager.LogIsOpen);
        Press(host, PadButton.X);
        Assert.False(StoryGame.Manager.LogIsOpen);

        Press(host, PadButton.Start);
        Assert.Equal("PausePanel", host.Engine.Panels.Top?.Name);
        Press(host, PadButton.B);
        Assert.False(host.Engine.Panels.AnyOpen);
    }

    [Fact]
    public void The_go_on_mark_shows_the_button_of_the_device_last_used()
    {
        using var host = StoryGame.ToMainMenu();
        StoryGame.NewChapter1(host);
        host.RunUntil(() => host.IsActive("DialogueBox/Next"), "the box shows", 300);
        string Mark() => host.Get<Lumiq.Engine.UI.Image>("DialogueBox/Next").Sprite!.Path;
        Assert.Equal(Lumiq.Scenes.Kit.KitArt.Star, Mark());
        // Two presses hide the box and bring it back, so the pad becomes the last device used
        // without moving the story on; H does the same for the keyboard.
        Press(host, PadButton.Y);
        Press(host, PadButton.Y);
        Assert.Equal(Lumiq.Scenes.Kit.KitArt.PromptPadA, Mark());
        host.PressKey(Key.H);
        host.PressKey(Key.H);
        Assert.Equal(Lumiq.Scenes.Kit.KitArt.PromptEnter, Mark());
    }

    private static void Press(HeadlessHost host, PadButton button)
    {
        host.Engine.Input.FeedPadDown(button);
        // The button stays down for one frame, and three more let the game react after the
        // release.
        host.Step();
        host.Engine.Input.FeedPadUp(button);
        host.Step(3);
    }
}
