/*
 * Pins down in which frame, and in what order, the scheduler calls a component's lifecycle
 * methods. Probe components record calls as name, method and frame number, and the tests compare
 * that journal after starting and stepping a host. Awake and OnEnable run as soon as an active
 * object is made or its scene loads, at frame 0 for a starting scene. Start waits for the next
 * frame in which the component is enabled, and comes before its first Update.
 */
using Lumiq.Engine.Hosting;
using Lumiq.Engine.Logging;
using Lumiq.Engine.Scenes;
using Lumiq.Engine.Tests.Core;

namespace Lumiq.Engine.Tests.Scenes;

public sealed class ComponentSchedulerTests
{
    [Fact]
    public void Every_awake_of_a_loading_scene_comes_before_any_start_and_start_before_the_first_update()
    {
        var journal = new List<string>();
        using var host = new HeadlessHost();
        host.Scenes.Register("One", 0, ctx =>
        {
            var a = ctx.Create("A");
            var b = ctx.Create("B", a);
            // Inactive from the moment it is built, so its probe may not be called at all, not
            // even for Awake.
            var hidden = ctx.Create("Hidden");
            hidden.SetActive(false);

            // Fields set after AddComponent are already there when Awake runs.
            foreach (var o in new[] { a, b, hidden })
            {
                o.AddComponent<Probe>().Journal = journal;
            }
        });

        host.Start("One");
        Assert.Equal(["A.Awake@0", "A.OnEnable@0", "B.Awake@0", "B.OnEnable@0"], journal);

        host.Step(2);
        // The four entries skipped are the Awake and OnEnable calls made while loading. Both Start
        // calls must come before either Update of frame 1.
        Assert.Equal(
            ["A.Start@1", "B.Start@1", "A.Update@1", "B.Update@1", "A.Update@2", "B.Update@2"],
            journal.Skip(4));
        Assert.DoesNotContain(journal, e => e.StartsWith("Hidden", StringComparison.Ordinal));
    }

    [Fact]
    public void An_object_created_during_a_frame_is_awakened_at_once_and_starts_in_the_next_frame()
    {
        var journal = Probe.NewJournal();
        using var host = new HeadlessHost();
        host.Scenes.Register("One", 0, ctx => ctx.Create("Spawner").AddComponent<Probe>().OnUpdate = p =>
        {
            // Frame 2 comes round once, so a single Late is spawned even though this runs in each
            // frame.
            if (p.Engine.Time.FrameCount == 2)
            {
                p.Engine.Scenes.CreateObject("Late").AddComponent<Probe>().OnStart = late =>
                    late.Engine.Scenes.CreateObject("Later").AddComponent<Probe>();
            }
        });
        host.Start("One");
        host.Step(4);

        // The prefix "Late" also matches "Later", so the result holds the entries of both objects
        // in one sequence.
        string[] late = [.. journal.Where(e => e.StartsWith("Late", StringComparison.Ordinal))];
        // Late is made in an Update of frame 2, so it starts in frame 3. Later is made inside that
        // Start, wakes at once, but has missed frame 3's round of starts and waits for frame 4.
        Assert.Equal(
            ["Late.Awake@2", "Late.OnEnable@2", "Late.Start@3", "Later.Awake@3", "Later.OnEnable@3", "Late.Update@3", "Later.Start@4", "Late.Update@4", "Later.Update@4"],
            late);
    }

    [Fact]
    public void Only_the_types_that_have_an_update_or_a_gui_pass_are_called_each_frame_and_a_failing_step_stops_no_other()
    {
        using var host = new HeadlessHost();
        var journal = Probe.NewJournal();
        host.Scenes.Register("One", 0, ctx =>
        {
            ctx.Create("Still").AddComponent<Quiet>();
            // Throws in both frames, and is created before After so that a loop cut short by the
            // exception would skip After's update.
            ctx.Create("Broken").AddComponent<Probe>().OnUpdate = _ => throw new InvalidOperationException("update broke");
            ctx.Create("After").AddComponent<Probe>();
        });
        host.Start("One");
        host.Step(2);

        // Broken and After count as updaters. Quiet has no update method and must not be among
        // them.
        Assert.Equal(2, host.Scenes.Scheduler.UpdaterCount);
        Assert.Equal(["After.Update@1", "After.Update@2"], journal.Where(e => e.StartsWith("After.Update", StringComparison.Ordinal)));
        Assert.Equal(2, host.LogCapture.Lines.Count(l => l.Level == LogLevel.Error && l.Message.Contains("update broke", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_component_disabled_before_its_first_frame_starts_only_once_it_is_enabled_again()
    {
        using var host = new HeadlessHost();
        var journal = Probe.NewJournal();
        host.Scenes.Register("One", 0, ctx => ctx.Create("Late").AddComponent<Probe>());
        host.Start("One");
        var probe = host.Get<Probe>("Late");
        // Awake has already run but Start is still pending. It has to be held back while the
        // component is off, not dropped.
        probe.Enabled = false;
        host.Step(2);
        Assert.DoesNotContain(journal, e => e.Contains("Start", StringComparison.Ordinal));

        // OnEnable runs straight away, while the frame count is still 2, and the pending Start
        // follows in frame 3.
        probe.Enabled = true;
        host.Step();
        Assert.Equal(["Late.Awake@0", "Late.OnEnable@0", "Late.OnDisable@0", "Late.OnEnable@2", "Late.Start@3", "Late.Update@3"], journal);
    }

    /// <summary>Has no per-frame step: the scheduler never calls it after Start.</summary>
    private sealed class Quiet : Component
    {
    }
}
