/*
 * Exercises stamps on the photo stage: picking, turning, throwing away, bringing back and
 * clearing, plus the parser for the stage's turn limits. The helpers open the stage, place a named
 * stamp at a given point and list the stamps that still exist. Order in that list is drawing
 * order, so the last entry is the stamp in front.
 */
using System.Numerics;

using Lumiq.DressUp;
using Lumiq.Engine.Hosting;
using Lumiq.Engine.Input;
using Lumiq.Engine.Scenes;
using Lumiq.Scenes;

using static Lumiq.Tests.DressUp.DressUpGame;

namespace Lumiq.Tests.DressUp;

[Collection("Game")]
public sealed class StampTurnAndBinTests
{
    private static HeadlessHost OpenStage()
    {
        var host = Open(Character.Kaleya);
        host.Tap("PhotoButton");
        return host;
    }

    private static StampController Stamper(HeadlessHost host) => host.Get<StampController>("StampController");

    /// <summary>
    /// Leaves out destroyed stamps that may still be listed under the parent, and takes a new array
    /// on each call, so an earlier result does not follow later changes.
    /// </summary>
    private static SceneObject[] Placed(HeadlessHost host) => [.. Stamper(host).stampParent!.Children.Where(s => !s.IsDestroyed)];

    /// <summary>
    /// The new stamp is taken to be the last child after one frame, so nothing else may be placed
    /// in between. The name lets Drag find the stamp later.
    /// </summary>
    private static SceneObject Place(HeadlessHost host, int number, Vector2 at, string name)
    {
        Stamper(host).CreateStamp(number);
        host.Step();
        var stamp = Placed(host)[^1];
        stamp.Position = at;
        stamp.Name = name;
        return stamp;
    }

    [Fact]
    public void A_picked_stamp_comes_to_the_front_and_R_turns_it_within_the_stages_limits()
    {
        using var host = OpenStage();
        // The stamps are 140 apart at the same height, which leaves part of the lower one
        // uncovered for the tap.
        var under = Place(host, 1, new Vector2(540f, 600f), "Under");
        var over = Place(host, 2, new Vector2(680f, 600f), "Over");
        Assert.Equal(over, Placed(host)[^1]);

        // Pressed where it shows beside the other, the lower stamp comes up.
        host.Tap(under);
        host.Step();
        Assert.Equal(under, Placed(host)[^1]);

        host.PressKey(Key.R);
        Assert.Equal(DressUpScene.StageContent.TurnStep, under.LocalRotation);
        Assert.Equal(0f, over.LocalRotation);
        // With the earlier press this makes 31 turns. The angle must stop at TurnMost rather than
        // go round past it.
        for (var i = 0; i < 30; i++)
        {
            host.PressKey(Key.R);
        }

        Assert.Equal(DressUpScene.StageContent.TurnMost, under.LocalRotation);
    }

    [Fact]
    public void Shift_and_the_wheel_turn_the_stamp_under_the_pointer_without_resizing_it()
    {
        using var host = OpenStage();
        var stamp = Place(host, 3, new Vector2(540f, 600f), "Turned");
        host.Engine.Input.FeedKeyDown(Key.LeftShift);
        // The pointer only hovers over the stamp, without a press, so the wheel has to find its
        // target by position. A currentScale still at 1 shows that the notch was not also taken as
        // a change of size.
        host.Engine.Input.FeedPointer(stamp.WorldRect.Center, down: false);
        host.Engine.Input.FeedWheel(-1f);
        host.Step();
        Assert.Equal(-DressUpScene.StageContent.TurnStep, stamp.LocalRotation);
        Assert.Equal(1f, stamp.GetComponent<Stamps>()!.currentScale);
    }

    [Fact]
    public void The_last_stamp_thrown_away_comes_back_where_it_was_and_clear_all_asks_first()
    {
        using var host = OpenStage();
        Assert.False(host.IsActive("BringBackStamp"));
        var kept = Place(host, 5, new Vector2(300f, 500f), "Kept");
        var thrown = Place(host, 6, new Vector2(700f, 500f), "Thrown");
        thrown.LocalRotation = 30f;
        // Noted before the drag, because the stamp must come back to this place and not to the bin
        // where it was let go.
        var from = thrown.LocalPosition;
        // Drag takes an offset, so the bin's centre minus the stamp's centre lands the stamp on
        // the bin wherever it stands.
        host.Drag("Thrown", DressUpScene.DeleteZoneShown - thrown.WorldRect.Center);
        host.Step();
        Assert.Single(Placed(host));
        Assert.True(host.IsActive("BringBackStamp"));

        host.Tap("BringBackStamp");
        var back = Placed(host)[^1];
        Assert.Equal(2, Placed(host).Length);
        Assert.Equal(from, back.LocalPosition);
        Assert.Equal(30f, back.LocalRotation);
        Assert.False(host.IsActive("BringBackStamp"));

        host.Tap("ClearStamps");
        Assert.Equal("ClearStampsConfirm", host.Engine.Panels.Top?.SceneObject.Name);
        host.Tap(host.Find("ClearStampsConfirm").Find("Panel/No")!);
        Assert.Equal(2, Placed(host).Length);
        host.Tap("ClearStamps");
        host.Tap(host.Find("ClearStampsConfirm").Find("Panel/Yes")!);
        host.Step();
        Assert.Empty(Placed(host));
        _ = kept;
    }

    /// <summary>
    /// The line needs a step and then a limit. Refused are a step of 0, a step of 20 above its
    /// limit of 10, a limit of 200, and a line without a limit.
    /// </summary>
    [Theory]
    [InlineData("turn 0 90")]
    [InlineData("turn 20 10")]
    [InlineData("turn 15 200")]
    [InlineData("turn 15")]
    public void A_turn_line_the_stage_cannot_use_is_refused(string line) =>
        Assert.Throws<FormatException>(() => StageCatalogue.Parse(line));
}
