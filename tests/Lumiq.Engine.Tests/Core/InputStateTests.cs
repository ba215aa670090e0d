/*
 * Checks how raw input fed between frames turns into what a frame can read. Each test owns a fresh
 * headless host, calls the Feed methods on its input state, then steps the host; what was fed
 * shows only after that step. Keys, pointer, fingers and text share this rhythm, so the order of
 * feeds and steps is the thing under test. Several tests record one short string per frame and
 * compare the whole sequence at the end.
 */
using System.Numerics;

using Lumiq.Engine.Hosting;
using Lumiq.Engine.Input;

namespace Lumiq.Engine.Tests.Core;

public sealed class InputStateTests
{
    [Fact]
    public void A_key_goes_down_for_exactly_one_frame_and_a_quick_press_still_counts_once()
    {
        using var host = new HeadlessHost();
        var input = host.Engine.Input;
        var seen = new List<string>();
        // Steps once and writes four flags in fixed places: D went down, H held, U went up, B back
        // pressed. A press held into the next frame reads "DH-B" and then "-H--".
        void Frame()
        {
            host.Step();
            seen.Add($"{(input.GetKeyDown(Key.Escape) ? "D" : "-")}{(input.GetKey(Key.Escape) ? "H" : "-")}{(input.GetKeyUp(Key.Escape) ? "U" : "-")}{(input.BackPressed ? "B" : "-")}");
        }

        input.FeedKeyDown(Key.Escape);
        Frame();
        Frame();
        input.FeedKeyUp(Key.Escape);
        Frame();
        Frame();

        // Down and up between two frames, as a tap on a slow frame.
        input.FeedKeyDown(Key.Escape);
        // Both edges land before one step, so that frame reads "D-UB": down and up are both
        // reported, while held is already false.
        input.FeedKeyUp(Key.Escape);
        Frame();
        Frame();

        Assert.Equal(["DH-B", "-H--", "--U-", "----", "D-UB", "----"], seen);
    }

    /// <summary>
    /// With 0.125 s frames and a 0.5 s delay, the press counts at index 0, indexes 1 to 3 are
    /// silent, and repeats come at 4 and 5. 0.125 and 0.5 are exact in binary, so rounding cannot
    /// move a repeat.
    /// </summary>
    [Fact]
    public void A_held_arrow_key_repeats_after_a_delay_and_a_modifier_never_does()
    {
        // Eighth-second frames: down at once, then a repeat half a second on and every frame after.
        using var host = new HeadlessHost(new HeadlessHostOptions { FrameDelta = 0.125f });
        var input = host.Engine.Input;
        input.RepeatDelay = 0.5f;
        input.RepeatInterval = 0.125f;
        var down = "";
        var shift = "";
        input.FeedKeyDown(Key.Down);
        input.FeedKeyDown(Key.LeftShift);
        for (var i = 0; i < 7; i++)
        {
            if (i == 6)
            {
                // Lifted ahead of the seventh step, so the last place in the string is "-"
                // although a repeat would have been due.
                input.FeedKeyUp(Key.Down);
            }

            host.Step();
            down += input.GetKeyRepeat(Key.Down) ? "R" : "-";
            shift += input.GetKeyRepeat(Key.LeftShift) ? "R" : "-";
        }

        Assert.Equal("R---RR-", down);
        Assert.Equal("R------", shift);
        Assert.True(input.GetKey(Key.LeftShift));
        // Shift is still held here, so a held modifier alone does not count as repeating.
        Assert.False(input.Repeating);
    }

    [Fact]
    public void A_quick_tap_leaves_its_lift_for_the_next_frame_and_says_so()
    {
        using var host = new HeadlessHost();
        var input = host.Engine.Input;
        input.FeedPointer(new Vector2(10, 10), down: true);
        input.FeedPointer(new Vector2(10, 10), down: false);
        host.Step();
        Assert.True(input.PointerPressedThisFrame);
        // The lift is held back a frame, and this flag tells that another frame is needed to
        // deliver it.
        Assert.True(input.FollowUpPending);
        host.Step();
        Assert.True(input.PointerReleasedThisFrame);
        Assert.False(input.FollowUpPending);
    }

    [Fact]
    public void Touches_report_their_count_positions_and_phases()
    {
        using var host = new HeadlessHost();
        var input = host.Engine.Input;
        input.FeedFinger(0, new Vector2(100, 200), down: true);
        input.FeedFinger(1, new Vector2(900, 1700), down: true);
        host.Step();
        Assert.Equal(2, input.TouchCount);
        Assert.Equal(
            [(0, new Vector2(100, 200), TouchPhase.Began), (1, new Vector2(900, 1700), TouchPhase.Began)],
            input.Touches.Select(t => (t.FingerId, t.Position, t.Phase)).OrderBy(t => t.FingerId));
        Assert.True(input.PointerPressedThisFrame);

        // Feeding down again for a finger that is already down is a move: 880 - 900 and 1650 -
        // 1700 give the delta (-20, -50). Finger 0 gets no feed and turns stationary.
        input.FeedFinger(1, new Vector2(880, 1650), down: true);
        host.Step();
        Assert.Equal(
            [(0, Vector2.Zero, TouchPhase.Stationary), (1, new Vector2(-20, -50), TouchPhase.Moved)],
            input.Touches.Select(t => (t.FingerId, t.DeltaPosition, t.Phase)).OrderBy(t => t.FingerId));

        input.FeedFinger(0, new Vector2(100, 200), down: false);
        host.Step();
        // A lifted finger stays in the list for the frame that reports its end and is gone after
        // the next step, when finger 1 moves up to index 0.
        Assert.Equal([TouchPhase.Ended, TouchPhase.Stationary], input.Touches.OrderBy(t => t.FingerId).Select(t => t.Phase));
        Assert.True(input.PointerReleasedThisFrame);
        // The pointer follows finger 0 here: it is released although finger 1 is still down.
        Assert.False(input.PointerHeld);

        host.Step();
        Assert.Equal(1, input.TouchCount);
        Assert.Equal(1, input.GetTouch(0).FingerId);
    }

    [Fact]
    public void A_click_within_one_frame_lifts_where_it_lifted_and_a_fast_double_click_stays_two_taps()
    {
        using var host = new HeadlessHost();
        var input = host.Engine.Input;
        var button = new Vector2(540, 300);
        var seen = new List<string>();
        void Frame()
        {
            host.Step();
            seen.Add(input.TouchCount == 0 ? "-" : $"{input.GetTouch(0).Phase}@{input.GetTouch(0).Position.Y}");
        }

        input.FeedPointer(button, down: true);
        input.FeedPointer(button, down: false);
        Frame();

        // The pointer moves on before the release is seen: the release still belongs on the button.
        input.FeedPointer(new Vector2(540, 1500), down: false);
        Frame();
        Frame();

        for (var click = 0; click < 2; click++)
        {
            input.FeedPointer(button, down: true);
            input.FeedPointer(button, down: false);
            // Only the first click gets a frame of its own. The second is fed while the first lift
            // is still waiting, so the three frames below must give Ended, Began, Ended.
            if (click == 0)
            {
                Frame();
            }
        }

        Frame();
        Frame();
        Frame();

        Assert.Equal(["Began@300", "Ended@300", "-", "Began@300", "Ended@300", "Began@300", "Ended@300"], seen);
    }

    [Fact]
    public void Typed_text_belongs_to_the_frame_after_it_was_typed_only()
    {
        using var host = new HeadlessHost();
        host.Engine.Input.FeedText("Hal");
        host.Engine.Input.FeedText("o");
        host.Step();
        Assert.Equal("Halo", host.Engine.Input.TextEntered);
        host.Step();
        Assert.Equal("", host.Engine.Input.TextEntered);
    }
}
