/*
 * Opens the story scene in the headless game and compares the world rectangles of the four cheer
 * texts with those of the toolbar buttons, inactive objects included.
 */
using Lumiq.Engine.Display;

namespace Lumiq.Tests.Story;

/// <summary>The story scene's opening cheers float over the stage, clear of the toolbar's buttons on the right.</summary>
public sealed class StoryLayoutTests
{
    [Fact]
    public void The_opening_cheers_stay_clear_of_the_toolbar()
    {
        using var host = StoryGame.ToMainMenu();
        StoryGame.OpenStory(host, continuing: true);
        var scenes = host.Engine.Scenes;
        var buttons = new[] { "MenuButton", "LogButton", "SpeedButton", "PauseButton" }
            .Select(n => scenes.FindIncludingInactive(n))
            .Where(o => o is not null)
            .Select(o => (o!.Name, o.WorldRect))
            .ToList();
        // Buttons that are not found are dropped from the list, so without this check an empty
        // list would let the overlap loop pass untested.
        Assert.Contains(buttons, b => b.Name == "PauseButton");

        foreach (var cheer in new[] { "Text1", "Text2", "Text3", "Text4" })
        {
            var rect = scenes.FindIncludingInactive(cheer)!.WorldRect;
            Assert.True(rect.X >= 0f && rect.Right <= Screen.CanvasWidth, $"{cheer} {rect} reaches off the screen");
            foreach (var (name, button) in buttons)
            {
                // Strict comparisons let edges touch: a cheer ending at x = 100 does not overlap a
                // button starting at 100.
                var overlaps = rect.X < button.Right && button.X < rect.Right && rect.Y < button.Bottom && button.Y < rect.Bottom;
                Assert.False(overlaps, $"{cheer} {rect} lies under {name} {button}");
            }
        }
    }
}
