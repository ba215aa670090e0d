using Lumiq.Engine;
using Lumiq.Engine.Hosting;
using Lumiq.Engine.Story;
using Lumiq.Engine.UI;
using Lumiq.Story;

namespace Lumiq.Tests.Story;

public sealed class FigureTests : IDisposable
{
    private const string Figure = """
        # a fixture figure: a blink, a mouth that moves, one mood that hops
        size 800 1600
        base body.svg
        part eyes 300 380 200 80
        part mouth 350 500 100 60

        anim idle
          frame 2.0 eyes=eyes-open.svg mouth=mouth-rest.svg
          frame 0.2 eyes=eyes-closed.svg
        anim talk
          frame 0.2 mouth=mouth-open.svg
          frame 0.2 mouth=mouth-rest.svg
        anim happy
          frame 0.3 eyes=eyes-happy.svg dy=-12
          frame 0.3 dy=0
        """;

    private readonly HeadlessHost _host = new(new HeadlessHostOptions { FrameDelta = 0.1f });

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_figure_file_reads_into_parts_and_animations_and_reports_what_is_wrong()
    {
        var faults = new List<StoryFault>();
        var def = FigureDefinition.Parse("Kaleya", Figure, "figure.txt", _ => true, faults);
        Assert.Empty(faults);
        Assert.Equal(["eyes", "mouth"], def.Parts.Select(p => p.Name));
        Assert.Equal(["idle", "talk", "happy"], def.Animations.Keys);

        FigureDefinition.Parse("Broken", "size 800\nbase body.svg\nanim idle\n  frame 1 nose=x.svg\n  frame 0.5 eyes=gone.svg\nwiggle", "broken.txt", f => f != "gone.svg", faults);
        Assert.Equal([1, 4, 5, 6], faults.Where(f => f.Line > 0).Select(f => f.Line));
        Assert.Contains(faults, f => f.Message == "every figure has an animation \"talk\"");
        Assert.Contains(faults, f => f.Message == "a figure needs \"size W H\" and \"base FILE\"");
    }

    [Fact]
    public void Each_animation_starts_from_idle_and_a_mood_of_a_line_returns_to_idle()
    {
        var (figure, eyes, mouth) = Build();
        Assert.Equal("Art/Story/Figures/Kaleya/eyes-open.svg", eyes.Sprite!.Path);

        figure.SetAnimation("talk", loop: true);
        Assert.Equal("mouth-open.svg", Path.GetFileName(mouth.Sprite!.Path));
        Assert.Equal("eyes-open.svg", Path.GetFileName(eyes.Sprite!.Path));
        _host.Step(3);
        Assert.Equal("mouth-rest.svg", Path.GetFileName(mouth.Sprite!.Path));

        var home = figure.Home;
        figure.SetAnimation("happy", loop: false, thenIdle: true);
        Assert.Equal(home.Y - (12f * figure.DrawScale), figure.SceneObject.LocalPosition.Y, 3);
        _host.Step(7);
        Assert.Equal("idle", figure.AnimationName);
        Assert.Equal(home, figure.SceneObject.LocalPosition);
    }

    [Fact]
    public void The_cues_play_an_animation_at_its_own_speed_once_or_looped_and_tint_the_figure()
    {
        var (figure, _, _) = Build();
        var cues = _host.Scenes.CreateObject("AnimationController").AddComponent<AnimationController>();

        cues.SetAnimationDovette(figure, "talk", true, 2.5f);
        Assert.Equal(1f, figure.TimeScale);
        Assert.True(figure.Loop);

        cues.SetAnimationTibald(figure, "happy", false, 1f);
        _host.Step(8);
        Assert.Equal("happy", figure.AnimationName);
        Assert.True(figure.IsComplete);

        cues.FadeCharacterColor(figure.SceneObject);
        Assert.Equal(cues.FadeColor, figure.Body!.Color);
        cues.ShowCharacterColor(figure.SceneObject);
        Assert.All(figure.SceneObject.GetComponentsInChildren<Graphic>(includeInactive: true), g => Assert.Equal(cues.ShowColor, g.Color));

        // An unknown name is reported and the figure carries on.
        Assert.False(figure.SetAnimation("dance", loop: true));
        Assert.Equal("happy", figure.AnimationName);
        Assert.Equal(Color.White, cues.ShowColor);
    }

    private (StoryFigure Figure, Image Eyes, Image Mouth) Build()
    {
        var def = FigureDefinition.Parse("Kaleya", Figure, "figure.txt", _ => true, []);
        var root = _host.Scenes.CreateObject("Kaleya");
        var body = _host.Scenes.CreateObject("Body", root).AddComponent<Image>();
        var eyes = _host.Scenes.CreateObject("eyes", root).AddComponent<Image>();
        var mouth = _host.Scenes.CreateObject("mouth", root).AddComponent<Image>();
        var figure = root.AddComponent<StoryFigure>();
        figure.Setup(def, "Art/Story/Figures/Kaleya", body, new Dictionary<string, Image> { ["eyes"] = eyes, ["mouth"] = mouth }, 1500f / 1600f);
        _host.Step();
        return (figure, eyes, mouth);
    }
}
