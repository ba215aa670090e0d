/*
 * Feeds gamepad input to a headless game and checks its effect on stamps and on the wardrobe's
 * tabs. Both classes press a button by feeding down and up with frames between, since the game
 * reads input as it steps. The stamp test compares scene objects before and after, while the tab
 * test reads which category page is active.
 */
using System.Numerics;

using Lumiq.DressUp;
using Lumiq.Engine.Hosting;
using Lumiq.Engine.Input;

namespace Lumiq.Tests.DressUp;

/// <summary>On the photo stage the gamepad holds the stamp last placed: the left stick moves it, the triggers step its size within its bounds.</summary>
[Collection("Game")]
public sealed class StampGamepadTests
{
    /// <summary>
    /// Two stamps are placed so that the test can tell the picked one from the rest: the second
    /// must move and the first must stay exactly where it was.
    /// </summary>
    [Fact]
    public void The_stick_moves_the_picked_stamp_and_the_triggers_step_its_size()
    {
        using var host = DressUpGame.Open(Character.Kaleya);
        host.Tap("PhotoButton");
        var stamper = host.Get<StampController>("StampController");
        stamper.CreateStamp(1);
        host.Step();
        var first = stamper.stampParent!.Children[^1];
        stamper.CreateStamp(2);
        host.Step(2);
        var stamp = stamper.stampParent!.Children[^1];
        var (firstAt, at, scale) = (first.Position, stamp.Position, stamp.LocalScale.X);

        host.Engine.Input.FeedStick(new Vector2(1f, 0f));
        host.Step(30);
        // The stick is centred again before the triggers are tried, so the stamp does not go on
        // drifting through the later frames.
        host.Engine.Input.FeedStick(Vector2.Zero);
        host.Step();
        Assert.True(stamp.Position.X > at.X + 100f, $"moved from {at} to {stamp.Position}");
        Assert.Equal(firstAt, first.Position);

        Press(host, PadButton.RightTrigger);
        Assert.Equal(scale + Stamps.TriggerStep, stamp.LocalScale.X, 3);
        // Thirty pulls are meant to be more than the range holds, so the size must come to rest on
        // minScale and not pass below it.
        for (var i = 0; i < 30; i++)
        {
            Press(host, PadButton.LeftTrigger);
        }

        Assert.Equal(stamp.GetComponent<Stamps>()!.minScale, stamp.LocalScale.X, 3);
    }

    /// <summary>
    /// Down and up fall in separate frames, so a press is seen as held for one frame and the next
    /// call counts as a new press.
    /// </summary>
    private static void Press(HeadlessHost host, PadButton button)
    {
        host.Engine.Input.FeedPadDown(button);
        host.Step();
        host.Engine.Input.FeedPadUp(button);
        host.Step();
    }
}

/// <summary>In the wardrobe the gamepad's shoulders switch the categories, round the row.</summary>
[Collection("Game")]
public sealed class WardrobeGamepadTests
{
    [Fact]
    public void The_shoulders_switch_the_wardrobe_categories_round_the_row()
    {
        using var host = DressUpGame.Open(Character.Kaleya);
        var pages = host.Scenes.FindObjectOfType<UIController>(includeInactive: true)!.GeneralMenuCategories;
        // Gives the index of the first active page, or -1 when none is active.
        int Shown() => Array.FindIndex(pages, p => p!.ActiveSelf);
        Assert.Equal(0, Shown());

        Press(host, PadButton.RightShoulder);
        Assert.Equal(1, Shown());
        // The first press goes from page 1 back to 0 and the second wraps to the last page.
        // Requiring more than 1 afterwards rules out both -1 and a step forwards to page 1.
        Press(host, PadButton.LeftShoulder);
        Press(host, PadButton.LeftShoulder);

        // Round the row: from the first tab back to the last, and on again to the first.
        var last = Shown();
        Assert.True(last > 1, $"the left shoulder from the first tab shows page {last}");
        Press(host, PadButton.RightShoulder);
        Assert.Equal(0, Shown());
    }

    /// <summary>
    /// Waits ten frames after the release, so the page is read once the switch has had time to take
    /// effect.
    /// </summary>
    private static void Press(HeadlessHost host, PadButton button)
    {
        host.Engine.Input.FeedPadDown(button);
        host.Step();
        host.Engine.Input.FeedPadUp(button);
        host.Step(10);
    }
}
