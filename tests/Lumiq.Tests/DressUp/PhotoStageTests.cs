/*
 * Exercises the photo stage through a headless host: its trays, its backgrounds, and the creating,
 * pinching, dragging and deleting of stamps. Tests open the stage with OpenStage, put stamps down
 * with Place, then feed fingers or a pointer frame by frame and read the scene back. Input takes
 * effect when the host is stepped, so each feed is followed by a Step. Where growth per frame
 * matters, the frame time is fixed at a sixtieth of a second first.
 */
using System.Numerics;

using Lumiq.DressUp;
using Lumiq.Engine.Hosting;
using Lumiq.Engine.Scenes;
using Lumiq.Scenes;
using Lumiq.State;

using static Lumiq.Tests.DressUp.DressUpGame;

namespace Lumiq.Tests.DressUp;

[Collection("Game")]
public sealed class PhotoStageTests
{
    /// <summary>
    /// Opens the game as Kaleya and goes on to the photo stage. The caller owns the host and has to
    /// dispose it.
    /// </summary>
    private static HeadlessHost OpenStage(Action<SaveController>? record = null)
    {
        var host = Open(Character.Kaleya, record);
        host.Tap("PhotoButton");
        return host;
    }

    /// <summary>
    /// Looks the component up on each call, so a check made after Reopen reads the reopened scene
    /// and not a reference held from before.
    /// </summary>
    private static DressupChangeBG Changer(HeadlessHost host) => host.Get<DressupChangeBG>("DressupChangeBG");

    private static StampController Stamper(HeadlessHost host) => host.Get<StampController>("StampController");

    /// <summary>
    /// Destroyed stamps are filtered out because they may still be listed as children. The order is
    /// that of the children, which Place relies on to find the newest.
    /// </summary>
    private static SceneObject[] Placed(HeadlessHost host) => [.. Stamper(host).stampParent!.Children.Where(s => !s.IsDestroyed)];

    /// <summary>
    /// Creates a stamp, lets one frame pass and takes the last child as the new one. The number
    /// must be one the controller accepts: a refused number adds nothing, so the last child would
    /// be an older stamp, or the lookup would throw on an empty stage. Without a point the stamp
    /// stays where the controller put it.
    /// </summary>
    private static SceneObject Place(HeadlessHost host, int number, Vector2? at = null)
    {
        Stamper(host).CreateStamp(number);
        host.Step();
        var stamp = Placed(host)[^1];
        if (at is { } point)
        {
            stamp.Position = point;
        }

        return stamp;
    }

    [Fact]
    public void The_premium_tray_replaces_the_ordinary_one_after_the_claim_and_a_reload()
    {
        using var host = OpenStage();
        Assert.True(Changer(host).stampHolder!.ActiveSelf);
        Assert.False(Changer(host).premiumStampHolder!.ActiveSelf);
        Assert.Equal(30, Changer(host).stampHolder!.Children.Count);

        // The claim is made on the live save, and the trays are compared again once the scene has
        // been reopened.
        SaveController.instance!.unlockPremiumStamps = true;
        host.Reopen();
        Assert.False(Changer(host).stampHolder!.ActiveSelf);
        Assert.True(Changer(host).premiumStampHolder!.ActiveSelf);
        Assert.Equal(StampController.StampCount, Changer(host).premiumStampHolder!.Children.Count);
    }

    [Fact]
    public void Background_two_after_background_zero_leaves_only_two_and_its_highlight()
    {
        using var host = OpenStage();
        var changer = Changer(host);
        Assert.True(changer.backgrounds.Length >= 8);
        host.Tap("BGButton1");
        host.Tap("BGButton3");
        // Buttons count from 1 and the arrays from 0, so BGButton1 stands for element 0 and
        // BGButton3 for element 2. Pairing each object with its index and keeping the active ones
        // gives [2] if element 0 was switched off again.
        Assert.Equal([2], changer.backgrounds.Select((b, i) => (b, i)).Where(p => p.b!.ActiveSelf).Select(p => p.i));
        Assert.Equal([2], changer.selected.Select((b, i) => (b, i)).Where(p => p.b!.ActiveSelf).Select(p => p.i));
        Assert.True(changer.backgrounds[2]!.ActiveInHierarchy);

        // Leaving the photo stage takes its background and stamps off the wardrobe; coming back brings them.
        host.Tap("PhotoBack");
        Assert.False(changer.backgrounds[2]!.ActiveInHierarchy);
        host.Tap("PhotoButton");
        Assert.True(changer.backgrounds[2]!.ActiveInHierarchy);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(43)]
    public void A_stamp_number_outside_the_trays_only_clicks(int number)
    {
        using var host = OpenStage();
        // Taken just before the call, because opening the stage may already have played clips; the
        // difference of one belongs to CreateStamp.
        var clicks = host.Audio.Played.Count;
        Stamper(host).CreateStamp(number);
        host.Step();
        Assert.Empty(Placed(host));
        Assert.Equal(clicks + 1, host.Audio.Played.Count);
    }

    [Fact]
    public void Two_stamps_of_one_template_each_keep_their_own_scale()
    {
        using var host = OpenStage();
        host.FrameDelta = 1f / 60f;
        var first = Place(host, 7, new Vector2(300f, 500f));
        var second = Place(host, 7, new Vector2(760f, 500f));
        Assert.Equal(2, Placed(host).Length);

        // Ten steps of 12 spread the fingers from 60 to 180 apart, about 90 either side of the
        // first stamp and well short of the second, 460 away. Ten frames of growth at a thirtieth
        // give roughly 1.33, so the bound of 1.2 leaves some room.
        Pinch(host, first, frames: 10, step: 12f);
        Assert.True(first.LocalScale.X > 1.2f);
        Assert.Equal(1f, second.LocalScale.X);
        Assert.Equal(1f, second.GetComponent<Stamps>()!.currentScale);
    }

    [Fact]
    public void A_pinch_grows_the_stamp_a_thirtieth_a_frame_at_sixty_frames_up_to_its_largest()
    {
        using var host = OpenStage();
        host.FrameDelta = 1f / 60f;
        var stamp = Place(host, 1, new Vector2(540f, 600f));
        var behaviour = stamp.GetComponent<Stamps>()!;
        // These starting values carry the arithmetic below: a rate of 2 times a frame of 1/60 is
        // 0.0333 a frame, and going from 1 to 2.5 takes about 45 frames, which the 60 steps cover.
        Assert.Equal((1f, 2f, 2.5f), (behaviour.currentScale, behaviour.scalingRate, behaviour.maxScale));

        var scales = Pinch(host, stamp, frames: 60, step: 8f);
        // Differences between neighbouring frames; the filter drops those without growth, such as
        // the frames after the limit is reached.
        var growth = scales.Zip(scales.Skip(1), (a, b) => b - a).Where(g => g > 0f).ToArray();
        Assert.All(growth.Take(20), g => Assert.InRange(g, 0.0333f - 0.001f, 0.0333f + 0.001f));
        // The scale may pass its limit by one frame's growth, hence the margin of 0.034 above the
        // maximum.
        Assert.InRange(behaviour.currentScale, behaviour.maxScale, behaviour.maxScale + 0.034f);
        Assert.InRange(stamp.LocalScale.X, behaviour.maxScale, behaviour.maxScale + 0.034f);

        // Closing the fingers shrinks it again; it stops only once below its smallest.
        Pinch(host, stamp, frames: 100, step: -2f, start: 300f);
        // The fingers go from 300 to 100 apart and are still closing on the last frame, so it is
        // the lower limit that stops the shrinking. The margin again allows one step beyond it.
        Assert.InRange(behaviour.currentScale, behaviour.minScale - 0.034f, behaviour.minScale);
    }

    [Fact]
    public void The_wheel_over_a_stamp_pinches_that_stamp_and_not_the_one_under_a_finger()
    {
        using var host = OpenStage();
        // The neighbour lies where the first finger lands, over the pinched stamp's edge.
        var under = Place(host, 2, new Vector2(540f, 600f));
        var other = Place(host, 3, new Vector2(390f, 600f));

        // The desktop's wheel arrives as two fingers either side of the pointer, in the wheel's frame.
        var centre = under.WorldRect.Center;
        for (var i = 0; i < 6; i++)
        {
            if (i == 0)
            {
                // Fed on the first frame alone, while the fingers go on for six; the gesture has
                // to stay with the stamp chosen at its start.
                host.Engine.Input.FeedWheel(1f);
            }

            // Each finger moves out by 12 a frame, from 80 to 140 either side, so the gap grows
            // from 160 to 280 and the left finger travels further over the neighbour.
            host.Engine.Input.FeedFinger(0, centre - new Vector2(80f + (i * 12f), 0f), down: true);
            host.Engine.Input.FeedFinger(1, centre + new Vector2(80f + (i * 12f), 0f), down: true);
            host.Step();
        }

        // Both fingers are lifted and one more frame is run, so that isDragging is read after the
        // release.
        host.Engine.Input.FeedFinger(0, centre, down: false);
        host.Engine.Input.FeedFinger(1, centre, down: false);
        host.Step();
        Assert.True(under.GetComponent<Stamps>()!.currentScale > 1f);
        Assert.Equal(1f, other.GetComponent<Stamps>()!.currentScale);
        Assert.False(under.GetComponent<Stamps>()!.isDragging);
    }

    /// <summary>
    /// Each row gives the three switches and the part of a (100, 80) drag that should remain: a
    /// blocked axis contributes 0, and a stamp that goes back ends with no movement on either axis.
    /// </summary>
    [Theory]
    [InlineData(false, false, false, 100f, 80f)]
    [InlineData(false, true, false, 100f, 0f)]
    [InlineData(true, false, false, 0f, 80f)]
    [InlineData(false, false, true, 0f, 0f)]
    public void A_drag_moves_the_stamp_along_the_free_axes(bool blockX, bool blockY, bool back, float dx, float dy)
    {
        using var host = OpenStage();
        var stamp = Place(host, 10, new Vector2(300f, 400f));
        var behaviour = stamp.GetComponent<Stamps>()!;
        (behaviour.blockX, behaviour.blockY, behaviour.toOrginal) = (blockX, blockY, back);
        // The place to go back to is set to the present one; otherwise the returning case could
        // end somewhere other than its start.
        behaviour.orginalPosition = stamp.LocalPosition;
        var start = stamp.Position;
        // Drag finds its target by name, so the stamp gets one that this test controls.
        stamp.Name = "Dragged";
        host.Drag("Dragged", new Vector2(100f, 80f));
        Assert.Equal(start + new Vector2(dx, dy), stamp.Position);
    }

    [Fact]
    public void A_stamp_dragged_onto_the_delete_zone_goes_and_the_zone_returns_to_rest()
    {
        using var host = OpenStage();
        var zone = host.Find(Stamps.DeleteZoneName);
        var rest = zone.Position;
        // Put exactly where the zone waits during a drag, so the zone comes to lie over a stamp
        // that nobody holds.
        var bystander = Place(host, 4, DressUpScene.DeleteZoneShown);
        var stamp = Place(host, 5, new Vector2(540f, 500f));
        stamp.Name = "Doomed";

        // While a stamp is held the zone waits at "Endpos"; the stamp lying there is not the one held, so it stays.
        var centre = stamp.WorldRect.Center;
        host.Engine.Input.FeedPointer(centre, down: true);
        host.Step();
        // A small move while still pressed turns the press into a drag; the zone is then read two
        // frames later.
        host.Engine.Input.FeedPointer(centre + new Vector2(0f, 20f), down: true);
        host.Step(2);
        Assert.Equal(DressUpScene.DeleteZoneShown, zone.Position);
        Assert.False(bystander.IsDestroyed);

        // Carries the pointer to the zone in eighths of the way, reaching it exactly at i = 8, and
        // stops as soon as the stamp is gone.
        for (var i = 1; i <= 8 && !stamp.IsDestroyed; i++)
        {
            host.Engine.Input.FeedPointer(Vector2.Lerp(centre, DressUpScene.DeleteZoneShown, i / 8f), down: true);
            host.Step();
        }

        Assert.True(stamp.IsDestroyed);
        Assert.Contains(host.LogCapture.Lines, l => l.Message == "detect");
        // Read while the pointer is still down: the zone returns when the stamp goes and does not
        // wait for the release.
        Assert.Equal(rest, zone.Position);
        host.Engine.Input.FeedPointer(DressUpScene.DeleteZoneShown, down: false);
        host.Step();
        Assert.Equal([bystander], Placed(host));
    }

    /// <summary>Two fingers on the stamp moving apart (or together) by a step a frame; returns the stamp's scale after each frame.</summary>
    private static List<float> Pinch(HeadlessHost host, SceneObject stamp, int frames, float step, float start = 60f)
    {
        // Taken once, so the fingers stay symmetrical about the starting point even if the stamp
        // shifts during the gesture.
        var centre = stamp.WorldRect.Center;
        var input = host.Engine.Input;
        var scales = new List<float>();
        // Runs frames + 1 times: the first pass puts the fingers down at the starting distance,
        // and the list holds that frame's scale as well.
        for (var i = 0; i <= frames; i++)
        {
            // Half the gap, held at 4 or more so that closing fingers neither meet nor cross. With
            // start 60 and step 8, i = 10 gives 140 / 2 = 70.
            var half = new Vector2(MathF.Max(4f, (start + (i * step)) / 2f), 0f);
            input.FeedFinger(0, centre - half, down: true);
            input.FeedFinger(1, centre + half, down: true);
            host.Step();
            scales.Add(stamp.LocalScale.X);
        }

        // Lifts both fingers and runs a frame, so that a following pinch starts as a new gesture.
        input.FeedFinger(0, centre, down: false);
        input.FeedFinger(1, centre, down: false);
        host.Step();
        return scales;
    }
}
