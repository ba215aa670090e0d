/*
 * Pins down the timing rules of Tween: easing, delays, loops, sequences, killing, and what happens
 * when a target or a callback fails. Time moves only through _host.Step, 0.05 s a frame, so a
 * position can be worked out from the number of frames stepped. Objects are created straight in
 * the host's scene manager without starting a scene, and tweens run from the moment they are made
 * unless a sequence takes them over. Each case gets its own host, because xUnit creates the class
 * anew for it.
 */
using System.Numerics;

using Lumiq.Engine;
using Lumiq.Engine.Animation;
using Lumiq.Engine.Hosting;
using Lumiq.Engine.Logging;
using Lumiq.Engine.Scenes;
using Lumiq.Engine.UI;

namespace Lumiq.Engine.Tests.Animation;

public sealed class TweenTests : IDisposable
{
    private readonly HeadlessHost _host = new(new HeadlessHostOptions { FrameDelta = 0.05f });

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Out_back_overshoots_the_target_then_lands_on_it_exactly()
    {
        var icon = Create("Icon");
        var completed = 0;
        var tween = Tween.MoveX(icon, 100f, 1f).SetEase(Ease.OutBack).OnComplete(() => completed++);

        var highest = 0f;
        // 19 frames make 0.95 s, one frame short of the end, so the peak is collected while the
        // tween is still playing.
        for (var i = 0; i < 19; i++)
        {
            _host.Step();
            highest = MathF.Max(highest, icon.Position.X);
        }

        Assert.True(highest > 105f, $"out-back should swing past 100, peaked at {highest}");
        Assert.True(tween.IsPlaying);

        // Steps well past the end: the position must then be exactly 100, with no tolerance, and
        // the extra frames must not raise the completion again.
        _host.Step(5);
        Assert.Equal(100f, icon.Position.X);
        Assert.True(tween.IsComplete);
        Assert.Equal(1, completed);
    }

    [Fact]
    public void Linear_move_is_proportional_and_reads_its_start_when_the_delay_ends()
    {
        var icon = Create("Icon");
        Tween.Move(icon, new Vector2(100f, 200f), 1f).SetDelay(0.5f);
        // 0.2 s, still inside the 0.5 s delay, so nothing may have moved.
        _host.Step(4);
        Assert.Equal(Vector2.Zero, icon.Position);

        // Moved by someone else during the delay: the tween starts from here.
        icon.Position = new Vector2(50f, 0f);
        _host.Step(16); // the rest of the delay, then half of the move
        // Halfway from (50, 0) to (100, 200) is (75, 100). A start read when the tween was created
        // would have given X = 50.
        Assert.Equal(75f, icon.Position.X, 3);
        Assert.Equal(100f, icon.Position.Y, 3);
    }

    [Theory]
    [InlineData(false, 0f)]
    [InlineData(true, 100f)]
    public void Time_scale_zero_freezes_scaled_tweens_but_not_unscaled_ones(bool unscaled, float expected)
    {
        var icon = Create("Icon");
        _host.Engine.Time.TimeScale = 0f;
        var tween = Tween.LocalMoveX(icon, 100f, 0.5f).SetUnscaledTime(unscaled);

        // One second of frames, twice the length of the tween: the unscaled one finishes although
        // game time stands still, the scaled one has not left 0.
        _host.Step(20);

        Assert.Equal(expected, icon.X);
        Assert.Equal(unscaled, tween.IsComplete);

        // The frozen tween was only paused: with the scale back at 1, ten frames (0.5 s) carry it
        // all the way. The unscaled one is already there and stays.
        _host.Engine.Time.TimeScale = 1f;
        _host.Step(10);
        Assert.Equal(100f, icon.X);
    }

    [Fact]
    public void Sequence_plays_steps_in_order_each_from_where_the_last_ended()
    {
        var icon = Create("Icon");
        var picture = icon.AddComponent<Image>();
        var journal = new List<string>();
        // Built before the sequence and before the icon has moved, so it gives the expected
        // positions only if its start is read when its turn comes.
        var second = Tween.Move(icon, new Vector2(0f, 100f), 0.5f).OnComplete(() => journal.Add($"second done at {icon.Position}"));
        Tween.Sequence(_host.Engine)
            .Append(Tween.Move(icon, new Vector2(100f, 0f), 0.5f).SetEase(Ease.OutBack))
            .AppendCallback(() => journal.Add($"halfway at {icon.Position}"))
            .Append(second)
            .Join(Tween.Fade(picture, 0f, 0.25f))
            .AppendInterval(0.2f)
            .AppendCallback(() => journal.Add("after the pause"))
            .OnComplete(() => journal.Add("done"));

        _host.Step(10);
        Assert.Equal(["halfway at <100, 0>"], journal);

        // Halfway through the second move: it started from (100, 0), not from the origin.
        _host.Step(5);
        Assert.Equal(50f, icon.Position.X, 3);
        Assert.Equal(0f, picture.Alpha);

        // The moves end at 1.0 s and the pause at 1.2 s. This brings the clock to 1.25 s, so the
        // last callback and the sequence's own completion have both run, in that order, and no
        // tween is left running.
        _host.Step(10);
        Assert.Equal(["halfway at <100, 0>", "second done at <0, 100>", "after the pause", "done"], journal);
        Assert.Equal(0, _host.Engine.GetSystem<TweenSystem>()!.RunningCount);
    }

    [Theory]
    [InlineData(LoopType.Restart, 20f, 100f)]
    [InlineData(LoopType.Yoyo, 80f, 0f)]
    public void Loops_report_each_cycle_and_complete_once(LoopType type, float midway, float end)
    {
        var icon = Create("Icon");
        var steps = 0;
        var completed = 0;
        // Four cycles of 0.5 s end at 2 s, and the step callback counts the last cycle too. A yoyo
        // turns round on each cycle, so an even count brings it back to 0, while Restart finishes
        // at 100.
        Tween.LocalMoveX(icon, 100f, 0.5f).SetLoops(4, type).OnStepComplete(() => steps++).OnComplete(() => completed++);

        _host.Step(12); // 0.6 s: a fifth into the second cycle
        Assert.Equal(1, steps);
        Assert.Equal(midway, icon.X, 3);

        _host.Step(43);
        Assert.Equal(4, steps);
        Assert.Equal(1, completed);
        Assert.Equal(end, icon.X);
    }

    /// <summary>
    /// One pass lasts 0.25 s. At 0.35 s the second pass is 0.1 s in, which is 0.4 of the way: 4
    /// going forward, 6 when a yoyo plays it back from 10. The callback is skipped on the backward
    /// pass, so three yoyo loops call it twice and three restarts call it three times. An odd
    /// number of loops leaves both at 10.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Restart, 4f, 3, 10f)]
    [InlineData(LoopType.Yoyo, 6f, 2, 10f)]
    public void A_looping_sequence_replays_its_steps_and_fires_callbacks_on_each_forward_loop(LoopType type, float midway, int calls, float end)
    {
        var icon = Create("Icon");
        var called = 0;
        var sequence = Tween.Sequence(_host.Engine)
            .Append(Tween.LocalMoveX(icon, 10f, 0.25f))
            .AppendCallback(() => called++)
            .SetLoops(3, type);

        _host.Step(7); // 0.35 s: second loop, 0.1 s in (played backwards by a yoyo)
        Assert.Equal(midway, icon.X, 3);

        _host.Step(20);
        Assert.Equal(calls, called);
        Assert.Equal(end, icon.X);
        Assert.True(sequence.IsComplete);
    }

    [Theory]
    [InlineData(false, 25f, 0)]
    [InlineData(true, 100f, 1)]
    public void Kill_stops_where_it_is_or_jumps_to_the_end_and_completes(bool complete, float x, int completions)
    {
        var icon = Create("Icon");
        var completed = 0;
        var tween = Tween.LocalMoveX(icon, 100f, 1f).OnComplete(() => completed++);
        // 0.25 s of a one-second move puts the icon at 25, which is where a plain kill must leave
        // it.
        _host.Step(5);

        Assert.True(Tween.IsTweening(icon));
        // Kill returns how many tweens it stopped on the target. With complete set it first jumps
        // to the end value and raises OnComplete; without it the callback is never raised, however
        // long the host runs on.
        Assert.Equal(1, Tween.Kill(icon, complete));
        _host.Step(30);

        Assert.Equal(x, icon.X, 3);
        Assert.Equal(completions, completed);
        Assert.False(tween.IsPlaying);
        Assert.False(Tween.IsTweening(icon));
    }

    [Fact]
    public void Killing_a_sequence_stops_its_steps_and_later_callbacks()
    {
        var icon = Create("Icon");
        var called = false;
        var move = Tween.LocalMoveX(icon, 100f, 1f);
        var sequence = Tween.Sequence(_host.Engine).Append(move).AppendCallback(() => called = true);
        _host.Step(4);

        sequence.Kill();
        _host.Step(30);

        // Four frames of 0.05 s took the move to 20. Killing the sequence kills the step inside it
        // as well, so the icon stays there and the appended callback is never reached.
        Assert.Equal(20f, icon.X, 3);
        Assert.False(called);
        Assert.True(move.IsKilled);
    }

    [Fact]
    public void Tweens_on_a_destroyed_object_stop_silently()
    {
        var icon = Create("Icon");
        var picture = icon.AddComponent<Image>();
        var flying = Create("Flying");
        var callbacks = 0;
        var move = Tween.Move(icon, new Vector2(100f, 0f), 1f).OnComplete(() => callbacks++);
        var fade = Tween.Fade(picture, 0f, 1f).OnComplete(() => callbacks++);
        var sequence = Tween.Sequence(_host.Engine)
            .Append(Tween.Move(flying, new Vector2(10f, 10f), 0.5f))
            .Append(Tween.Move(flying, new Vector2(50f, 50f), 0.5f))
            .OnComplete(() => callbacks++);
        _host.Step(3);

        // One object goes at the end of the frame and the other at once. Either way its tweens
        // have to end as killed, not completed: the fade, whose target is a component of the icon,
        // and the sequence, whose steps both move the lost object.
        _host.Scenes.Destroy(icon);
        _host.Scenes.DestroyImmediate(flying);
        _host.Step(30);

        Assert.Equal(0, callbacks);
        Assert.True(move.IsKilled && fade.IsKilled && sequence.IsKilled);
        Assert.DoesNotContain(_host.LogCapture.Lines, l => l.Level == LogLevel.Error);

        // Asking to animate something already gone does nothing either.
        Assert.False(Tween.Move(icon, Vector2.One, 1f).IsActive);
    }

    [Fact]
    public void A_tween_started_from_a_completion_callback_chains_an_endless_sweep()
    {
        var shine = Create("Shine");
        var sweeps = 0;
        void Sweep()
        {
            // The delay and the move take seven frames. The next sweep is created inside the
            // completion callback, while the tween system is working through its tweens, and reads
            // its start only after its own delay, so it begins from the -40 set here.
            Tween.LocalMoveX(shine, 40f, 0.25f).SetDelay(0.1f).OnComplete(() =>
            {
                sweeps++;
                shine.X = -40f;
                Sweep();
            });
        }

        Sweep();
        _host.Step(40); // 2 s: at least five sweeps of 0.35 s with a frame between them

        Assert.InRange(sweeps, 5, 6);
        Assert.InRange(shine.X, -40f, 40f);
        Assert.DoesNotContain(_host.LogCapture.Lines, l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void A_failing_callback_is_logged_and_the_tween_still_finishes()
    {
        var icon = Create("Icon");
        var tween = Tween.LocalMoveX(icon, 10f, 0.1f).OnComplete(() => throw new InvalidOperationException("boom"));

        _host.Step(5);

        // The exception must not come out of Step: it goes to the log, and the tween still counts
        // as complete.
        Assert.True(tween.IsComplete);
        Assert.True(_host.LogCapture.ContainsPart("boom"));
    }

    private SceneObject Create(string name) => _host.Scenes.CreateObject(name);
}
