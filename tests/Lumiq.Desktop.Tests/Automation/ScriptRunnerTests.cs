/*
 * Checks ScriptRunner by playing short text scripts against a small game in a HeadlessHost. The
 * constructor builds a "Menu" scene with one object per behaviour under test, and a "Shop" scene
 * to move to. Most tests go through Run, which parses the script and then alternates BeforeFrame
 * with a host step until the runner finishes; the tests about time and quitting drive the runner
 * by hand. Results are read from ExitCode, Failure, the host's scene, and the recorded screenshots
 * or drag points.
 */
using System.Numerics;

using Lumiq.Desktop.Automation;
using Lumiq.Engine;
using Lumiq.Engine.Hosting;
using Lumiq.Engine.UI;

namespace Lumiq.Desktop.Tests.Automation;

public sealed class ScriptRunnerTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so every case, each InlineData
    /// row included, starts from a fresh host and an empty shot list.
    /// </summary>
    private readonly HeadlessHost _host = new();
    private readonly List<string> _shots = [];

    public ScriptRunnerTests()
    {
        _host.Scenes.Register("Menu", 0, ctx =>
        {
            var status = ctx.Create("Status");
            status.LocalPosition = new Vector2(540, 200);
            status.Size = new Vector2(600, 80);
            // The tags test that expect-text compares the visible words: the journey expects plain
            // "Waiting" here and passes.
            status.AddComponent<Label>().Text = "<b>Waiting</b>";

            var ok = ctx.Create("Ok");
            ok.LocalPosition = new Vector2(540, 600);
            ok.Size = new Vector2(400, 120);
            ok.AddComponent<Image>();
            // The run of three spaces is deliberate. The journey matches it with "Tapped twice?",
            // while a failure message must quote the text with its spaces intact.
            ok.AddComponent<Button>().AddListener(() => status.GetComponent<Label>()!.Text = "Tapped   twice?");

            var next = ctx.Create("Next");
            next.LocalPosition = new Vector2(540, 800);
            next.Size = new Vector2(400, 120);
            next.AddComponent<Image>();
            next.AddComponent<Button>().AddListener(() => ctx.Engine.Scenes.LoadScene("Shop"));

            var field = ctx.Create("Name");
            field.LocalPosition = new Vector2(540, 1000);
            field.Size = new Vector2(600, 120);
            field.AddComponent<Image>();
            // The label sits on a child named "Text", yet the script asks for the text of "Name",
            // so the check has to find the label beneath the named object.
            var shown = ctx.Create("Text", field);
            shown.Size = field.Size;
            field.AddComponent<InputField>().TextLabel = shown.AddComponent<Label>();

            var hidden = ctx.Create("Hidden");
            hidden.LocalPosition = new Vector2(540, 1400);
            hidden.Size = new Vector2(200, 100);
            hidden.AddComponent<Image>();
            hidden.AddComponent<Button>();
            // Has the same centre as Hidden and twice its size, and is created after it, so it
            // covers the button completely. That gives the "lies on top of it" refusal; moving,
            // shrinking or reordering it breaks those cases.
            var cover = ctx.Create("Cover");
            cover.LocalPosition = new Vector2(540, 1400);
            cover.Size = new Vector2(400, 200);
            cover.AddComponent<Image>();

            var slider = ctx.Create("Knob");
            slider.LocalPosition = new Vector2(300, 1700);
            slider.Size = new Vector2(100, 100);
            slider.AddComponent<Image>();
            slider.AddComponent<DragTrail>();
        });
        _host.Scenes.Register("Shop", 1, ctx => ctx.Create("Counter").AddComponent<Label>().Text = "50");
        _host.Start("Menu");
    }

    /// <summary>
    /// Runs one script through the main verbs in order, since each step relies on the last: the
    /// field must be tapped before typing, and Next must be tapped before waiting for Shop. The
    /// final "tap Nothing" names an object that does not exist, so success also proves that quit
    /// ends the script.
    /// </summary>
    [Fact]
    public void A_journey_taps_types_checks_and_follows_a_scene_change()
    {
        // The GUID keeps test runs that share the temp folder from seeing each other's mark.
        var marker = Path.Combine(Path.GetTempPath(), $"lumiq-mark-{Guid.NewGuid():N}");
        var runner = Run($$"""
            expect-text Status Waiting
            tap Ok
            expect-text Status Tapped twice?
            tap Name
            type Lumiq
            key Enter
            expect-text Name Lumiq
            screenshot shots/menu.png
            tap Next
            wait-scene Shop 2
            expect-active Counter
            mark {{marker}}
            quit
            tap Nothing
            """);

        Assert.True(runner.Succeeded, runner.Failure);
        Assert.Equal(0, runner.ExitCode);
        Assert.Equal("Shop", _host.ActiveScene);
        Assert.Single(_shots);
        // Compares only the end of the path, built with the platform's separator, because the
        // script writes "/" and the folder in front is not under test.
        Assert.EndsWith(Path.Combine("shots", "menu.png"), _shots[0]);
        Assert.True(File.Exists(marker), "the mark is written when the script gets there");
        File.Delete(marker);
    }

    /// <summary>
    /// Pins the whole message: file, line counted from 1, the step as written, then the reason.
    /// "frames 2\ndrag Ghost 10 0" must therefore report j.txt:2, as its first line succeeds.
    /// </summary>
    [Theory]
    [InlineData("tap Ok\nexpect-text Status Waiting", "j.txt:2: expect-text Status Waiting: \"Status\" shows \"Tapped   twice?\", not \"Waiting\"")]
    [InlineData("tap Hidden", "j.txt:1: tap Hidden: \"Hidden\" cannot be tapped: \"Cover\" lies on top of it")]
    [InlineData("wait-scene Shop 0.5", "j.txt:1: wait-scene Shop 0.5: scene \"Shop\" did not become active within 0.5 s (active: \"Menu\")")]
    [InlineData("frames 2\ndrag Ghost 10 0", "j.txt:2: drag Ghost 10 0: no active object \"Ghost\" in scene \"Menu\"")]
    public void A_failing_step_stops_the_script_and_names_its_line(string script, string failure)
    {
        var runner = Run(script);

        Assert.Equal(1, runner.ExitCode);
        Assert.Equal(failure, runner.Failure);
    }

    /// <summary>
    /// Makes the script and the host refuse the same action, then checks that the script's message
    /// is the host's own with "j.txt:1: " and the step in front, so the two wordings cannot drift
    /// apart.
    /// </summary>
    [Theory]
    [InlineData("tap", "Hidden")]
    [InlineData("drag", "Hidden")]
    [InlineData("tap", "Ghost")]
    [InlineData("drag", "Ghost")]
    public void The_headless_host_refuses_a_tap_or_drag_in_the_words_of_the_script(string verb, string name)
    {
        var line = verb == "tap" ? $"tap {name}" : $"drag {name} 10 0";
        var runner = Run(line);
        var refused = Assert.Throws<InvalidOperationException>(() =>
        {
            if (verb == "tap")
            {
                _host.Tap(name);
            }
            else
            {
                _host.Drag(name, new Vector2(10, 0));
            }
        });

        Assert.Equal($"j.txt:1: {line}: {refused.Message}", runner.Failure);
    }

    [Fact]
    public void A_scripted_drag_moves_the_finger_exactly_as_the_headless_host_does()
    {
        var trail = _host.Get<DragTrail>("Knob");
        _host.Drag("Knob", new Vector2(160, -40));
        // The copy is needed: Points is cleared next and filled again by the scripted drag, so a
        // plain reference would compare the list with itself.
        var hosted = trail.Points.ToList();
        trail.Points.Clear();

        var runner = Run("drag Knob 160 -40");

        Assert.True(runner.Succeeded, runner.Failure);
        Assert.Equal(hosted, trail.Points);
        // The knob starts at (300, 1700), and the offset (160, -40) must end exactly at (460,
        // 1660).
        Assert.Equal(new Vector2(460, 1660), hosted[^1]);
        Assert.True(hosted.Count >= ScriptRunner.DragFrames - 1, $"only {hosted.Count} moves");
    }

    [Fact]
    public void Waits_count_the_frames_time_the_host_gives()
    {
        var runner = new ScriptRunner(ScriptParser.Parse("wait 0.5\nquit"), _host.Engine, "j.txt", _ => null);
        var frames = 0;
        while (!runner.Finished)
        {
            runner.BeforeFrame(0.1f);
            _host.Step();
            frames++;
        }

        Assert.True(runner.Succeeded);
        // Five frames of 0.1 s make up the 0.5 s; the spare two allow for rounding and for quit
        // taking a frame of its own.
        Assert.InRange(frames, 5, 7);
    }

    [Fact]
    public void A_wait_lasts_its_time_on_the_machine_too_however_fast_the_frames_run()
    {
        // Frames race ahead as a headless game's do; a save on its way to the disk does not.
        var machine = new Engine.Timing.ManualClock(HeadlessHost.ClockStart);
        var runner = new ScriptRunner(ScriptParser.Parse("wait-scene Shop 0.5"), _host.Engine, "j.txt", _ => null, machine);
        // These frames add up to 10 s of game time while the machine clock stands still, so a wait
        // that counted frames alone would have failed long before the end.
        for (var i = 0; i < 600; i++)
        {
            runner.BeforeFrame(_host.FrameDelta);
            _host.Step();
        }

        Assert.False(runner.Finished, "the wait gave up after 10 s of frames in no time at all");

        // Passes the 0.5 s limit on the second clock as well; a single BeforeFrame is then enough
        // to report the failure.
        machine.Advance(TimeSpan.FromSeconds(0.6));
        runner.BeforeFrame(_host.FrameDelta);

        Assert.Equal("j.txt:1: wait-scene Shop 0.5: scene \"Shop\" did not become active within 0.5 s (active: \"Menu\")", runner.Failure);
    }

    [Fact]
    public void A_game_that_quits_mid_script_is_a_failure()
    {
        // Two frames get the script past "frames 1" and leave "wait 10" pending when the game
        // ends.
        var runner = new ScriptRunner(ScriptParser.Parse("frames 1\nwait 10"), _host.Engine, "j.txt", _ => null);
        runner.BeforeFrame(1 / 60f);
        runner.BeforeFrame(1 / 60f);
        runner.GameEnded();

        Assert.Equal(1, runner.ExitCode);
        Assert.Contains("the game quit before the script finished", runner.Failure);
    }

    public void Dispose() => _host.Dispose();

    /// <summary>Where the finger was at each drag event.</summary>
    private sealed class DragTrail : Engine.Scenes.Component, IBeginDragHandler, IDragHandler
    {
        public List<Vector2> Points { get; } = [];

        public void OnBeginDrag(PointerEventData e) => Points.Add(e.Position);

        public void OnDrag(PointerEventData e) => Points.Add(e.Position);
    }

    /// <summary>
    /// Plays a script to its end and returns the runner for inspection. The screenshot callback
    /// only records the path, and its null result counts as success. Passing the host's clock lets
    /// timed waits run out as the host is stepped.
    /// </summary>
    private ScriptRunner Run(string script)
    {
        var runner = new ScriptRunner(ScriptParser.Parse(script, "j.txt"), _host.Engine, "j.txt", path =>
        {
            _shots.Add(path);
            return null;
        }, _host.Clock);
        // The cap keeps a stuck script from hanging the test run; the caller then gets an
        // unfinished runner to judge.
        for (var i = 0; i < 2000 && !runner.Finished; i++)
        {
            runner.BeforeFrame(_host.FrameDelta);
            _host.Step();
        }

        return runner;
    }
}
