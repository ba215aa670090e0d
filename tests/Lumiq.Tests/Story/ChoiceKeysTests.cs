using Lumiq.Engine.Input;

namespace Lumiq.Tests.Story;

/// <summary>
/// A choice picked with the arrows at every text size: Down goes from one option to the next,
/// never to the small buttons at the screen's side that the grown options reach beside.
/// </summary>
[Collection("Game")]
public sealed class ChoiceKeysTests
{
    [Theory]
    [InlineData(100)]
    [InlineData(125)]
    [InlineData(150)]
    public void Down_walks_the_options_of_a_choice_in_order(int textSize)
    {
        using var host = StoryGame.ToMainMenu(beforeStart: h => h.Engine.Access.TextSize = textSize);
        StoryGame.NewChapter1(host);
        for (var i = 0; !host.IsActive("MenuDialog"); i++)
        {
            Assert.True(i < 200, "no choice comes");
            StoryGame.Next(host);
        }

        host.Step(30);
        var walked = new List<string?>();
        for (var i = 0; i < 2; i++)
        {
            host.PressKey(Key.Down);
            walked.Add(host.Engine.Focus.Current?.Name);
        }

        // The first Down shows the ring on the first option.
        Assert.Equal(["Option1", "Option2"], walked);
    }
}
