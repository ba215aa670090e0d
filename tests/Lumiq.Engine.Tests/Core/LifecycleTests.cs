/*
 * Pins down the order of a frame and of a scene switch: when components awake, start and are
 * destroyed, how plain and asynchronous loads are carried out, and what survives them. Scenes are
 * registered as builder callbacks, started by name and then stepped frame by frame. Probe
 * components write their lifecycle calls to a journal as "Name.Method@frame", and the order of its
 * entries is what the assertions read. Requests made during a frame, such as LoadScene or Destroy,
 * take effect at its end; only DestroyImmediate acts at once. Keeper plays a controller that
 * survives reloads and removes later copies of itself.
 */
using Lumiq.Engine.Hosting;
using Lumiq.Engine.Logging;
using Lumiq.Engine.Scenes;

namespace Lumiq.Engine.Tests.Core;

public sealed class LifecycleTests
{
    [Fact]
    public void A_scene_switch_keeps_kept_objects_destroys_the_rest_and_raises_the_event_between_awake_and_start()
    {
        var journal = Probe.NewJournal();
        // Stays null if the update callback never gets to its request, which would fail the
        // comparison with "One" below.
        string? sceneDuringRequest = null;
        using var host = new HeadlessHost();
        host.Scenes.Register("One", 0, ctx =>
        {
            var keeper = ctx.Create("Keeper");
            keeper.AddComponent<Probe>();
            ctx.Create("Kid", keeper).AddComponent<Probe>();
            // Marking the root is enough: "Kid" survives along with its parent.
            ctx.Engine.Scenes.DontDestroyOnLoad(keeper);
            ctx.Create("Local").AddComponent<Probe>().OnUpdate = p =>
            {
                if (p.Engine.Time.FrameCount == 2)
                {
                    p.Engine.Scenes.LoadScene("Two");
                    sceneDuringRequest = p.Engine.Scenes.ActiveSceneName;
                }
            };
        });
        host.Scenes.Register("Two", 1, ctx => ctx.Create("Fresh").AddComponent<Probe>());
        host.Scenes.SceneLoaded += (scene, _) => journal.Add($"Loaded {scene.Name}@{host.Engine.Time.FrameCount}");
        host.Start("One");
        // Drops what Start wrote, so that only entries from the stepped frames remain.
        journal.Clear();
        host.Step(3);

        Assert.Equal("One", sceneDuringRequest);
        Assert.Equal("Two", host.ActiveScene);
        // Updates are left out so that the rest of frame 2 can be compared as one exact order: the
        // old scene is torn down first, the new objects awake, and only then is the event raised.
        // Their Start waits for frame 3.
        string[] frame2 = [.. journal.Where(e => e.EndsWith("@2", StringComparison.Ordinal) && !e.Contains(".Update", StringComparison.Ordinal))];
        Assert.Equal(["Local.OnDisable@2", "Local.OnDestroy@2", "Fresh.Awake@2", "Fresh.OnEnable@2", "Loaded Two@2"], frame2);
        Assert.Contains("Fresh.Start@3", journal);
        Assert.Contains("Keeper.Update@3", journal);
        Assert.Contains("Kid.Update@3", journal);
        Assert.DoesNotContain(journal, e => e.StartsWith("Keeper.OnDestroy", StringComparison.Ordinal) || e.StartsWith("Kid.OnDestroy", StringComparison.Ordinal));
        Assert.NotNull(host.Scenes.Find("Keeper/Kid"));
        Assert.Null(host.Scenes.Find("Local"));
    }

    /// <summary>
    /// However the load is asked for, an unknown scene must give exactly one error line that names
    /// both the request and the scene that stays. The asynchronous forms still return an operation,
    /// already marked as failed, so callers need no null check.
    /// </summary>
    [Theory]
    [InlineData("name", "\"Nowhere\"")]
    [InlineData("index", "build index 42")]
    [InlineData("async", "\"Nowhere\"")]
    [InlineData("async index", "build index 42")]
    public void An_unknown_scene_is_an_error_line_naming_it_and_the_current_scene_stays(string how, string named)
    {
        using var host = new HeadlessHost();
        host.Scenes.Register("One", 0, ctx => ctx.Create("Thing").AddComponent<Probe>());
        host.Start("One");
        host.Step();

        switch (how)
        {
            case "name":
                host.Scenes.LoadScene("Nowhere");
                break;
            case "index":
                host.Scenes.LoadScene(42);
                break;
            case "async":
                Assert.True(host.Scenes.LoadSceneAsync("Nowhere").Failed);
                break;
            default:
                Assert.True(host.Scenes.LoadSceneAsync(42).Failed);
                break;
        }

        // Gives a load that had been queued by mistake time to take effect before the current
        // scene is checked.
        host.Step(10);
        Assert.Equal("One", host.ActiveScene);
        Assert.NotNull(host.Scenes.Find("Thing"));
        var line = Assert.Single(host.LogCapture.Lines, l => l.Level == LogLevel.Error);
        Assert.Contains(named, line.Message, StringComparison.Ordinal);
        Assert.Contains("\"One\"", line.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void An_asynchronous_load_reports_progress_and_waits_for_activation()
    {
        using var host = new HeadlessHost();
        host.Scenes.Register("One", 0, ctx => ctx.Create("Old"));
        host.Scenes.Register("Two", 1, ctx => ctx.Create("New"));
        host.Start("One");
        host.Step();

        var op = host.Scenes.LoadSceneAsync(1);
        // Holds the load at 0.9 once the scene is ready; without this the switch would happen
        // inside the loop below.
        op.AllowSceneActivation = false;
        var completed = 0;
        op.Completed += _ => completed++;
        var seen = new List<float>();
        // Runs four frames beyond the loading time to show that progress waits at 0.9 and does not
        // creep on.
        for (var i = 0; i < SceneManager.AsyncLoadFrames + 4; i++)
        {
            host.Step();
            seen.Add(op.Progress);
        }

        Assert.True(seen.SequenceEqual(seen.Order()) && seen[0] > 0f, string.Join(", ", seen));
        // Loaded after exactly the documented number of frames, not one later.
        Assert.Equal(0.9f, seen[SceneManager.AsyncLoadFrames - 1]);
        // Index n holds the progress after n + 1 steps, so this is the frame just before loading
        // finishes. It must still be below 0.9.
        Assert.True(seen[SceneManager.AsyncLoadFrames - 2] < 0.9f);
        Assert.Equal(0.9f, op.Progress, 3);
        Assert.False(op.IsDone);
        Assert.Equal("One", host.ActiveScene);

        // Releasing the hold is enough: the very next step switches the scene, moves progress from
        // 0.9 to 1 and raises Completed once.
        op.AllowSceneActivation = true;
        host.Step();
        Assert.Equal("Two", host.ActiveScene);
        Assert.True(op.IsDone);
        Assert.Equal(1f, op.Progress);
        Assert.Equal(1, completed);
        Assert.NotNull(host.Scenes.Find("New"));
        Assert.Null(host.Scenes.Find("Old"));
    }

    /// <summary>
    /// Both loads are first brought to the point of being ready but held back, so that they fall
    /// due together. The later request then wins whether it is a plain or an asynchronous load. The
    /// loser still ends, done and failed, with its Completed raised once, so code waiting on it
    /// does not hang.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_load_asked_for_later_wins_the_frame_and_the_one_it_replaces_finishes_as_failed(bool laterIsAsync)
    {
        using var host = new HeadlessHost();
        host.Scenes.Register("One", 0, _ => { });
        host.Scenes.Register("Two", 1, ctx => ctx.Create("Second"));
        host.Scenes.Register("Three", 2, ctx => ctx.Create("Third"));
        host.Start("One");
        host.Step();
        var earlier = host.Scenes.LoadSceneAsync("Two");
        earlier.AllowSceneActivation = false;
        var completed = 0;
        earlier.Completed += _ => completed++;
        var later = laterIsAsync ? host.Scenes.LoadSceneAsync("Three") : null;
        // Does nothing in the plain case, where no second operation exists yet.
        later?.AllowSceneActivation = false;
        host.Step(SceneManager.AsyncLoadFrames + 2);
        Assert.False(earlier.IsDone);
        Assert.Equal("One", host.ActiveScene);

        // Both become due at the end of the same frame.
        earlier.AllowSceneActivation = true;
        if (later is null)
        {
            host.Scenes.LoadScene("Three");
        }
        else
        {
            later.AllowSceneActivation = true;
        }

        host.Step();

        Assert.Equal("Three", host.ActiveScene);
        Assert.NotNull(host.Scenes.Find("Third"));
        Assert.Null(host.Scenes.Find("Second"));
        Assert.True(earlier.IsDone);
        Assert.True(earlier.Failed);
        Assert.Equal(1, completed);
        if (later is not null)
        {
            Assert.True(later.IsDone);
            Assert.False(later.Failed);
        }

        // One warning names both the scene given up and the one that replaced it.
        var warning = Assert.Single(host.LogCapture.Lines, l => l.Level == LogLevel.Warning);
        Assert.Contains("\"Two\"", warning.Message, StringComparison.Ordinal);
        Assert.Contains("\"Three\"", warning.Message, StringComparison.Ordinal);

        // Long enough for another full load, to show that the replaced one does not come back and
        // complete a second time.
        host.Step(SceneManager.AsyncLoadFrames);
        Assert.Equal("Three", host.ActiveScene);
        Assert.Equal(1, completed);
    }

    [Fact]
    public void A_listener_that_throws_does_not_stop_the_load_or_the_other_listeners()
    {
        using var host = new HeadlessHost();
        host.Scenes.Register("One", 0, _ => { });
        host.Scenes.Register("Two", 1, ctx => ctx.Create("New").AddComponent<Probe>());
        host.Start("One");
        var heard = new List<string>();
        // The throwing listener is added first on purpose. An ordinary multicast call would stop
        // at it, so the second listener is heard only if each one is called and guarded
        // separately.
        host.Scenes.SceneLoaded += (_, _) => throw new InvalidOperationException("loaded listener broke");
        host.Scenes.SceneLoaded += (scene, _) => heard.Add(scene.Name);
        var op = host.Scenes.LoadSceneAsync("Two");
        op.Completed += _ => throw new InvalidOperationException("completed listener broke");
        op.Completed += _ => heard.Add("completed");

        // Covers the loading time, the switch and at least one update of the new scene's object.
        host.Step(SceneManager.AsyncLoadFrames + 2);

        Assert.Equal("Two", host.ActiveScene);
        Assert.True(op.IsDone);
        // The order matters as well: SceneLoaded is raised before the operation's Completed.
        Assert.Equal(["Two", "completed"], heard);
        Assert.Equal(2, host.LogCapture.Lines.Count(l => l.Level == LogLevel.Error && l.Message.Contains("listener broke", StringComparison.Ordinal)));
        Assert.True(host.Get<Probe>("New").Updates > 0);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_kept_controller_outlives_reloads_and_its_later_duplicates_never_start(bool destroyAtOnce)
    {
        // The static state outlives a host, and both rows may run on the same thread, so it has to
        // be cleared before the scene is built.
        Keeper.Reset();
        using var host = new HeadlessHost();
        host.Scenes.Register("Menu", 0, ctx =>
        {
            var keeper = ctx.Create("Save").AddComponent<Keeper>();
            keeper.DestroyAtOnce = destroyAtOnce;
        });
        host.Start("Menu");
        host.Step();
        var first = host.Get<Keeper>("Save");

        // The two reloads, one by name and one by index, each build another "Save" whose Awake
        // finds the first one alive and removes itself.
        host.Scenes.LoadScene("Menu");
        host.Step(2);
        host.Scenes.LoadScene(0);
        host.Step(2);

        Assert.Same(first, Keeper.Instance);
        Assert.Same(first, host.Get<Keeper>("Save"));
        Assert.Single(host.Scenes.FindObjectsOfType<Keeper>(includeInactive: true));
        Assert.Equal(1, Keeper.Starts);
        // One step before the first reload and two after each: 1 + 2 + 2 = 5, so the kept object
        // missed no frame during the switches.
        Assert.Equal(5, first.Updates);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Destroy_waits_for_the_end_of_the_frame_and_destroy_immediate_does_not(bool immediate)
    {
        var journal = Probe.NewJournal();
        // Null until the callback has run, so a killer that never acted fails the comparison in
        // both rows.
        bool? foundRightAfter = null;
        using var host = new HeadlessHost();
        host.Scenes.Register("One", 0, ctx =>
        {
            // Created before the target, so it updates first. Whether "Target.Update@2" appears
            // therefore shows if the target was still alive after the call.
            ctx.Create("Killer").AddComponent<Probe>().OnUpdate = p =>
            {
                if (p.Engine.Time.FrameCount != 2)
                {
                    return;
                }

                var target = p.Engine.Scenes.Find("Target")!;
                if (immediate)
                {
                    p.Engine.Scenes.DestroyImmediate(target);
                }
                else
                {
                    p.Engine.Scenes.Destroy(target);
                }

                foundRightAfter = p.Engine.Scenes.Find("Target") is not null;
                journal.Add("after the call");
            };
            var target = ctx.Create("Target");
            target.AddComponent<Probe>();
            ctx.Create("Child", target).AddComponent<Probe>();
        });
        host.Start("One");
        host.Step(3);

        Assert.Equal(!immediate, foundRightAfter);
        var call = journal.IndexOf("after the call");
        var destroyed = journal.IndexOf("Target.OnDestroy@2");
        // Guards the comparison below: IndexOf gives -1 for a missing entry, which would also
        // count as "before the call" and let the immediate row pass.
        Assert.True(destroyed >= 0, string.Join(", ", journal));
        Assert.Contains("Child.OnDestroy@2", journal);
        Assert.Equal(immediate, destroyed < call);

        // Until the end of the frame the object is still there and still updates.
        Assert.Equal(!immediate, journal.Contains("Target.Update@2"));
        Assert.DoesNotContain("Target.Update@3", journal);
        Assert.Null(host.Scenes.FindIncludingInactive("Target"));
    }

    /// <summary>
    /// Keeps the first living instance across loads and lets later ones destroy themselves in
    /// Awake.
    /// </summary>
    private sealed class Keeper : Component
    {
        /// <summary>
        /// One value per thread, so tests running in parallel on other threads do not see each
        /// other's instance or count.
        /// </summary>
        [ThreadStatic]
        private static Keeper? _instance;

        [ThreadStatic]
        private static int _starts;

        public static Keeper? Instance => _instance;

        public static int Starts => _starts;

        public static void Reset() => (_instance, _starts) = (null, 0);

        /// <summary>
        /// Read in Awake, so it has an effect only when set before that runs.
        /// </summary>
        public bool DestroyAtOnce { get; set; }

        public int Updates { get; private set; }

        protected override void Awake()
        {
            // An instance that has been destroyed counts as absent, so the next one to awake can
            // take its place.
            if (_instance is not null && !_instance.IsDestroyed)
            {
                if (DestroyAtOnce)
                {
                    Scenes.DestroyImmediate(SceneObject);
                }
                else
                {
                    Scenes.Destroy(SceneObject);
                }

                // Destroy only marks the object for the end of the frame, so Awake has to stop
                // here. Going on would replace the first instance and keep the duplicate as well.
                return;
            }

            _instance = this;
            Scenes.DontDestroyOnLoad(SceneObject);
        }

        /// <summary>
        /// Counts starts over all instances. It stays at 1 only if a duplicate is gone before its
        /// Start would come.
        /// </summary>
        protected override void Start() => _starts++;

        protected override void Update() => Updates++;
    }
}
