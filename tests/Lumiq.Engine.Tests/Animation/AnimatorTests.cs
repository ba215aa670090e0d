/*
 * Runs animators in a headless host with a fixed step of 0.1 seconds, so a number of steps stands
 * for a known clip time. The tests set parameters or call Play, step the host and read the
 * animator's state, most of them on the bar that SlidingBar builds. Its handler also writes the
 * states entered to _entered. xunit creates a new instance of the class for each test, so the host
 * and the list are not shared, and Dispose closes the host afterwards.
 */
using System.Numerics;

using Lumiq.Engine.Animation;
using Lumiq.Engine.Hosting;
using Lumiq.Engine.Logging;
using Lumiq.Engine.Scenes;
using Lumiq.Engine.UI;

namespace Lumiq.Engine.Tests.Animation;

public sealed class AnimatorTests : IDisposable
{
    private readonly HeadlessHost _host = new(new HeadlessHostOptions { FrameDelta = 0.1f });
    private readonly List<string> _entered = [];

    public void Dispose() => _host.Dispose();

    /// <summary>A button bar that slides in from the left on a trigger, like the pause menu's.</summary>
    private (SceneObject Bar, Animator Anim) SlidingBar()
    {
        var bar = _host.Scenes.CreateObject("Bar");
        bar.AddComponent<Image>();
        var anim = bar.AddComponent<Animator>();
        // Idle is added first and is the state the animator starts in, as the tests see after one
        // step.
        anim.AddState("Idle");
        // Key times are in seconds. The last key, at 0.5, sets the clip's length, so the fade is
        // over at 0.2 while the bar still slides.
        anim.AddState("Slide In", new AnimationClip()
            .Position(0f, new Vector2(-300f, 0f))
            .Position(0.5f, Vector2.Zero, Ease.OutQuad)
            .Alpha(0f, 0f)
            .Alpha(0.2f, 1f), next: "Shown");
        anim.AddState("Shown");
        // Has a length but no clip, so it only holds the state for 0.5 seconds before returning to
        // Idle.
        anim.AddState("Slide Out", 0.5f, next: "Idle");
        // A null source ties the transition to no particular state to leave.
        anim.AddTransition(null, "Slide In").OnTrigger("Slide In");
        anim.AddTransition(null, "Slide Out").OnTrigger("Slide Out");
        anim.StateEntered += _entered.Add;
        return (bar, anim);
    }

    [Fact]
    public void A_trigger_moves_to_its_state_whose_clip_plays_and_hands_over_at_its_end()
    {
        var (bar, anim) = SlidingBar();
        _host.Step();
        Assert.Equal("Idle", anim.CurrentStateName);

        anim.SetTrigger("Slide In");
        _host.Step();
        Assert.Equal("Slide In", anim.CurrentStateName);
        // Taking the transition uses the trigger up. The step that enters the state leaves its
        // clip at time 0, hence the first keys' values below.
        Assert.False(anim.IsTriggerSet("Slide In"));
        Assert.Equal(-300f, bar.X);
        Assert.Equal(0f, bar.GetComponent<Image>()!.Alpha);

        _host.Step(3);
        // Three steps are 0.3 of 0.5 seconds, or 0.6. OutQuad has then covered 1 - 0.4 * 0.4 =
        // 0.84 of the way, which puts the bar near -48.
        Assert.Equal(0.6f, anim.NormalizedTime, 3);
        Assert.InRange(bar.X, -100f, -1f);
        Assert.Equal(1f, bar.GetComponent<Image>()!.Alpha);

        // Two more steps reach the clip's end at 0.5 seconds, where the state hands over to Shown.
        _host.Step(2);
        Assert.Equal("Shown", anim.CurrentStateName);
        Assert.Equal(0f, bar.X);
        Assert.Equal(["Idle", "Slide In", "Shown"], _entered);
    }

    [Fact]
    public void Booleans_and_integers_switch_states_while_their_conditions_hold()
    {
        var anim = _host.Scenes.CreateObject("Flash").AddComponent<Animator>();
        anim.AddState("Idle");
        anim.AddState("Snap");
        anim.AddState("Big");
        anim.AddTransition("Idle", "Snap").When("Snap");
        anim.AddTransition("Snap", "Idle").When("Snap", false);
        anim.AddTransition(null, "Big").WhenInteger("Level", ParameterComparison.Greater, 2);
        _host.Step();

        anim.SetBool("Snap", true);
        // Unlike a trigger, the boolean is not used up, so the state still holds after several
        // steps.
        _host.Step(3);
        Assert.Equal("Snap", anim.CurrentStateName);
        Assert.True(anim.GetBool("Snap"));

        anim.SetBool("Snap", false);
        _host.Step();
        Assert.Equal("Idle", anim.CurrentStateName);

        // Greater is strict: a level of 2 does not pass the limit of 2, and 3 does.
        anim.SetInteger("Level", 2);
        _host.Step();
        Assert.Equal("Idle", anim.CurrentStateName);
        anim.SetInteger("Level", 3);
        _host.Step(3);
        Assert.Equal("Big", anim.CurrentStateName);
    }

    [Fact]
    public void Switching_the_animator_off_pauses_it_but_hiding_its_object_starts_it_over()
    {
        var (bar, anim) = SlidingBar();
        _host.Step();

        anim.Enabled = false;
        // A trigger set while the animator is off is kept, and is taken once it is on again.
        anim.SetTrigger("Slide In");
        _host.Step(3);
        Assert.Equal("Idle", anim.CurrentStateName);

        anim.Enabled = true;
        _host.Step(3);
        Assert.Equal("Slide In", anim.CurrentStateName);

        bar.SetActive(false);
        // Hiding differs from switching off: the trigger set meanwhile is dropped, and the
        // animator is back in its first state.
        anim.SetTrigger("Slide Out");
        _host.Step();
        bar.SetActive(true);
        _host.Step(2);
        Assert.Equal("Idle", anim.CurrentStateName);
        Assert.False(anim.IsTriggerSet("Slide Out"));
    }

    [Fact]
    public void Play_switches_by_name_and_an_unknown_name_is_logged_and_ignored()
    {
        var (_, anim) = SlidingBar();
        anim.Play("Slide Out");
        _host.Step(3);
        // Play enters the state at once, so all three steps count towards the 0.5 seconds; a
        // trigger would have spent the first on the transition.
        Assert.Equal(0.6f, anim.NormalizedTime, 3);

        anim.Play("Slide Out"); // already playing: goes on
        _host.Step();
        Assert.Equal(0.8f, anim.NormalizedTime, 3);

        anim.Play("Slide Out", 0f); // restarts
        Assert.Equal(0f, anim.NormalizedTime);

        anim.Play("Fly Away");
        Assert.Equal("Slide Out", anim.CurrentStateName);
        Assert.True(_host.LogCapture.Contains(LogLevel.Warning, "Animator on 'Bar' has no state \"Fly Away\""));
    }

    [Theory]
    [InlineData(false, "Slide Out")]
    [InlineData(true, "Idle")]
    public void At_time_scale_zero_only_an_unscaled_animator_plays_on(bool unscaled, string state)
    {
        var (_, anim) = SlidingBar();
        anim.UnscaledTime = unscaled;
        anim.Play("Slide Out");
        _host.Engine.Time.TimeScale = 0f;

        // Ten steps are a full second, twice the length of Slide Out, so an animator that ignores
        // the time scale has returned to Idle, while a scaled one has not moved on.
        _host.Step(10);

        Assert.Equal(state, anim.CurrentStateName);
    }

    [Fact]
    public void A_copy_of_an_animated_template_keeps_its_own_parameters()
    {
        var (bar, anim) = SlidingBar();
        var copy = _host.Scenes.Instantiate(bar).GetComponent<Animator>()!;
        copy.SetBool("Open", true);
        copy.Play("Shown");
        _host.Step();

        // Open was set only on the copy, so a true here would mean that the two share their
        // parameters.
        Assert.False(anim.GetBool("Open"));
        Assert.Equal("Idle", anim.CurrentStateName);
        Assert.Equal("Shown", copy.CurrentStateName);
    }
}
