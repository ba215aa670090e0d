/*
 * Checks how FigureAnimation plays timed sprite sequences, reports completion and tints a small
 * object tree, on a headless host stepped by hand in 0.1 s frames. xUnit builds a new instance of
 * the class for each case, so no host is shared, and Dispose closes it. Figure() comes first: it
 * builds the tree and leaves "idle" looping, and the assertions then read the Image components.
 */
using Lumiq.Engine;
using Lumiq.Engine.Animation;
using Lumiq.Engine.Hosting;
using Lumiq.Engine.Logging;
using Lumiq.Engine.UI;

namespace Lumiq.Engine.Tests.Animation;

public sealed class FigureAnimationTests : IDisposable
{
    private static readonly Sprite Wave1 = new("Art/figures/wave-1.svg");
    private static readonly Sprite Wave2 = new("Art/figures/wave-2.svg");
    private static readonly Sprite Idle = new("Art/figures/idle.svg");

    private readonly HeadlessHost _host = new(new HeadlessHostOptions { FrameDelta = 0.1f });

    public void Dispose() => _host.Dispose();

    private FigureAnimation Figure()
    {
        var obj = _host.Scenes.CreateObject("Kaleya");
        obj.AddComponent<Image>();
        var arm = _host.Scenes.CreateObject("Arm", obj);
        arm.AddComponent<Image>().Color = new Color(1f, 0.5f, 0.5f);
        var figure = obj.AddComponent<FigureAnimation>();
        figure.AddAnimation("idle", 1f, Idle);
        figure.AddAnimation("wave", 0.4f, Wave1, Wave2);
        figure.SetAnimation("idle", loop: true);
        return figure;
    }

    /// <summary>
    /// The 0.4 is the length of the whole animation, so each wave sprite lasts 0.2 s. After 0.5 s
    /// at full speed a loop is 0.1 s into its second pass and shows Wave1, while a single play has
    /// stopped on Wave2. At half speed only 0.25 s have passed: Wave2 shows, but nothing has
    /// completed.
    /// </summary>
    [Theory]
    [InlineData(true, 1f, false)]
    [InlineData(false, 1f, true)]
    [InlineData(false, 0.5f, false)]
    public void An_animation_loops_or_plays_once_at_its_time_scale(bool loop, float timeScale, bool complete)
    {
        var figure = Figure();
        var completions = new List<string>();
        figure.AnimationCompleted += completions.Add;
        _host.Step();

        Assert.True(figure.SetAnimation("wave", loop));
        figure.TimeScale = timeScale;
        // No frame has run since SetAnimation, so the call itself has to apply the first sprite.
        Assert.Equal(Wave1, figure.GetComponent<Image>()!.Sprite);

        _host.Step(5); // half a second of game time
        Assert.Equal("wave", figure.AnimationName);
        Assert.Equal(loop, figure.Loop);
        Assert.Equal(complete, figure.IsComplete);
        Assert.Equal(complete ? ["wave"] : [], completions);
        Assert.Equal(loop ? Wave1 : Wave2, figure.GetComponent<Image>()!.Sprite);
    }

    [Fact]
    public void An_unknown_animation_is_reported_and_the_figure_carries_on()
    {
        var figure = Figure();

        Assert.False(figure.SetAnimation("dance", loop: true));

        Assert.Equal("idle", figure.AnimationName);
        Assert.True(_host.LogCapture.Contains(LogLevel.Warning, "Figure 'Kaleya' has no animation \"dance\"; it keeps playing \"idle\""));
    }

    [Fact]
    public void Tints_replace_each_other_over_the_figure_own_colours()
    {
        var figure = Figure();
        var dim = new Color(0.5f, 0.5f, 0.5f);
        var show = new Color(1f, 1f, 0.8f);

        figure.Tint = dim;
        figure.Tint = show;

        Assert.Equal(show, figure.GetComponent<Image>()!.Color);
        var arm = figure.SceneObject.Find("Arm")!.GetComponent<Image>()!;
        // Own colour times the latest tint, channel by channel: blue is 0.5 × 0.8 = 0.4. Had the
        // two tints piled up, dim would have halved that to 0.2.
        Assert.Equal(new Color(1f, 0.5f, 0.4f), arm.Color);
    }
}
