/*
 * Checks when routines resume, on which thread, and what ends them. Most tests take a host with
 * one Recorder from StartWith, start small routines on it through Wait or Forever, and then step
 * frames. The default frame is a sixtieth of a second, so half a second is 30 steps and results
 * can be stated as frame counts. The Recorder also runs a loop of its own, which counts among the
 * engine's routines.
 */
using System.Collections;

using Lumiq.Engine.Hosting;
using Lumiq.Engine.Logging;
using Lumiq.Engine.Scenes;
using Lumiq.Engine.Timing;

namespace Lumiq.Engine.Tests.Core;

public sealed class RoutineTests
{
    [Fact]
    public void Time_scale_zero_stops_scaled_waits_but_not_real_waits()
    {
        using var host = StartWith(out var runner);
        var scaledDone = false;
        var realDone = false;
        runner.StartRoutine(Wait(new WaitForSeconds(0.5f), () => scaledDone = true));
        runner.StartRoutine(Wait(new WaitForRealSeconds(0.5f), () => realDone = true));
        // Set before the first step, so the scaled wait gains no time at all. The 60 steps that
        // follow are one real second, twice what the real wait needs.
        host.Engine.Time.TimeScale = 0f;

        host.Step(60);
        Assert.True(realDone);
        Assert.False(scaledDone);
        Assert.Equal(0f, host.Engine.Time.DeltaTime);
        Assert.True(host.Engine.Time.UnscaledDeltaTime > 0f);

        host.Engine.Time.TimeScale = 1f;
        // 29 frames make about 0.483 scaled seconds, just short of 0.5. The next two pass it, with
        // a frame to spare for rounding.
        host.Step(29);
        Assert.False(scaledDone);
        host.Step(2);
        Assert.True(scaledDone);
    }

    [Fact]
    public void A_long_fixed_frame_of_the_headless_host_is_not_clipped()
    {
        using var host = StartWith(out var runner);
        var done = false;
        runner.StartRoutine(Wait(new WaitForRealSeconds(1800f), () => done = true));
        // At 60 seconds a frame, 1800 seconds take 30 frames. Cutting any of them to a shorter
        // maximum would leave the clock behind and the wait unfinished.
        host.FrameDelta = 60f;
        var before = host.Engine.Time.RealTimeSinceStart;

        host.Advance(1800);

        Assert.Equal(1800, host.Engine.Time.RealTimeSinceStart - before, 3);
        Assert.True(done);
    }

    [Fact]
    public void One_cached_wait_may_be_yielded_by_several_routines_at_once()
    {
        using var host = StartWith(out var runner);
        // The time left must be tracked for each routine and not in this shared object, or the
        // second yield would disturb the first.
        var half = new WaitForSeconds(0.5f);
        var resumed = new List<int>();
        runner.StartRoutine(Wait(half, () => resumed.Add(host.Engine.Time.FrameCount)));
        host.Step(15);
        runner.StartRoutine(Wait(half, () => resumed.Add(host.Engine.Time.FrameCount)));
        var start = host.Engine.Time.FrameCount;

        host.Step(60);

        // The first routine began 15 frames before "start" and resumes 30 frames after its own
        // beginning, at start + 15. The second resumes at start + 30.
        Assert.Equal([start - 15 + 30, start + 30], resumed);
    }

    [Fact]
    public void Routines_resume_after_updates_and_end_of_frame_waits_after_the_gui_pass()
    {
        var journal = new List<string>();
        using var host = new HeadlessHost();
        host.Scenes.Register("One", 0, ctx => ctx.Create("Thing").AddComponent<Recorder>().Journal = journal);
        host.Start("One");
        host.Step(3);

        // By frame 2 the loop launched in Start is already waiting on its null yield, so the frame
        // shows each kind of entry once.
        string[] frame2 = [.. journal.Where(e => e.EndsWith("@2", StringComparison.Ordinal))];
        Assert.Equal(["Update@2", "next frame@2", "OnGUI@2", "end of frame@2"], frame2);
    }

    [Fact]
    public async Task A_task_finished_on_another_thread_resumes_its_routine_on_the_main_thread()
    {
        using var host = StartWith(out var runner);
        // Without this option SetResult could run the awaiting code inline on the test's thread,
        // and the two thread ids compared at the end could be equal.
        var gate = new TaskCompletionSource<int>(TaskCreationOptions.RunContinuationsAsynchronously);
        var work = Task.Run(async () =>
        {
            await gate.Task;
            return Environment.CurrentManagedThreadId;
        });
        int? resumedOn = null;
        runner.StartRoutine(Wait(new WaitForTask(work), () => resumedOn = Environment.CurrentManagedThreadId));

        host.Step(5);
        Assert.Null(resumedOn);

        gate.SetResult(0);
        // The time limit turns a stuck worker into a failed test instead of a hang.
        var workerThread = await work.WaitAsync(TimeSpan.FromSeconds(10));

        // Whichever thread runs the frames is the game's main thread.
        var mainThread = Environment.CurrentManagedThreadId;
        // The await may have moved this test to another thread, which is why the id is read after
        // it and just before the step that resumes the routine.
        host.Step();
        Assert.Equal(mainThread, resumedOn);
        Assert.NotEqual(mainThread, workerThread);
    }

    [Fact]
    public void A_wait_whose_condition_throws_ends_only_its_routine()
    {
        using var host = StartWith(out var runner);
        var other = 0;
        // The Recorder's own loop is already counted here, so "before + 1" at the end means that
        // only the Forever routine was added and survived.
        var before = host.Engine.Routines.Count;
        runner.StartRoutine(Wait(new WaitUntil(() => throw new InvalidOperationException("broken condition")), () => { }));
        runner.StartRoutine(Forever(() => other++));

        host.Step(3);
        Assert.Equal(3, other);
        Assert.Contains(host.LogCapture.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("broken condition", StringComparison.Ordinal));
        Assert.Equal(before + 1, host.Engine.Routines.Count);
    }

    [Fact]
    public void A_routine_stops_with_its_object()
    {
        using var host = StartWith(out var runner);
        var ticks = 0;
        runner.StartRoutine(Forever(() => ticks++));
        host.Step(2);
        runner.SceneObject.SetActive(false);
        host.Step(2);
        runner.SceneObject.SetActive(true);
        host.Step(2);
        Assert.Equal(2, ticks);
        // Zero includes the Recorder's own loop: it stopped with the object too, and making the
        // object active again did not restart it.
        Assert.Equal(0, host.Engine.Routines.Count);
    }

    [Fact]
    public void The_same_inputs_give_the_same_frames()
    {
        static List<string> Play()
        {
            // Must come before the scenes are built, because a Probe picks up the thread's current
            // journal when it is constructed.
            var journal = Probe.NewJournal();
            using var host = new HeadlessHost();
            host.Scenes.Register("One", 0, ctx =>
            {
                var pad = ctx.Create("Pad");
                pad.LocalPosition = new(540, 960);
                pad.Size = new(300, 300);
                pad.AddComponent<Lumiq.Engine.UI.Image>();
                pad.AddComponent<Lumiq.Engine.UI.Button>().AddListener(() => journal.Add($"click@{ctx.Engine.Time.FrameCount}"));
                var probe = pad.AddComponent<Probe>();
                probe.OnStart = p => p.StartRoutine(Ticks(journal, p));
            });
            host.Scenes.Register("Two", 1, ctx => ctx.Create("Next").AddComponent<Probe>());
            host.Start("One");
            host.Step(3);
            host.Tap("Pad");
            host.Drag("Pad", new(0, 200));
            // At half speed a wait of 0.1 seconds lasts 12 frames instead of 6, so the journal
            // also covers scaled time.
            host.Engine.Time.TimeScale = 0.5f;
            host.Step(40);
            host.Scenes.LoadSceneAsync("Two");
            host.Step(10);
            return journal;
        }

        var first = Play();
        // These two checks make sure that the click and the scene change happened, so two equally
        // empty runs cannot pass.
        Assert.Contains(first, e => e.StartsWith("click@", StringComparison.Ordinal));
        Assert.Contains(first, e => e.StartsWith("Next.Start@", StringComparison.Ordinal));
        Assert.Equal(first, Play());
    }

    /// <summary>
    /// Has no end of its own and runs until its owner's routines are stopped. The time is written
    /// to four decimals, so a drift between runs would show.
    /// </summary>
    private static IEnumerator Ticks(List<string> journal, Component owner)
    {
        while (true)
        {
            yield return new WaitForSeconds(0.1f);
            journal.Add($"tick {owner.Engine.Time.TimeSinceStart:F4}@{owner.Engine.Time.FrameCount}");
        }
    }

    private static HeadlessHost StartWith(out Recorder runner)
    {
        var host = new HeadlessHost();
        host.Scenes.Register("One", 0, ctx => ctx.Create("Runner").AddComponent<Recorder>());
        host.Start("One");
        host.Step();
        runner = host.Get<Recorder>("Runner");
        return host;
    }

    /// <summary>
    /// The action runs only if the wait completes; when the wait's condition throws, it is never
    /// reached.
    /// </summary>
    private static IEnumerator Wait(object wait, Action then)
    {
        yield return wait;
        then();
    }

    private static IEnumerator Forever(Action each)
    {
        while (true)
        {
            yield return null;
            each();
        }
    }

    private sealed class Recorder : Component
    {
        public List<string> Journal { get; set; } = [];

        protected override void Start() => StartRoutine(Loop());

        protected override void Update() => Write("Update");

        protected override void OnGUI() => Write("OnGUI");

        /// <summary>
        /// One pass takes one frame: the null yield resumes after the updates, the other after the
        /// GUI pass.
        /// </summary>
        private IEnumerator Loop()
        {
            while (true)
            {
                yield return null;
                Write("next frame");
                yield return WaitForEndOfFrame.Instance;
                Write("end of frame");
            }
        }

        private void Write(string step) => Journal.Add($"{step}@{Time.FrameCount}");
    }
}
