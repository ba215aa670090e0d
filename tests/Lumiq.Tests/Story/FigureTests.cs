/*
 * Checks how a figure's text is parsed, how StoryFigure plays idle, talk and moods on its parts,
 * and how the cues and StoryStage tint and redraw figures. Build parses a fixture and assembles a
 * root object with three images, then runs one frame. xUnit makes a new instance of the class for
 * each test, so each has its own host, disposed afterwards. Time moves only by Step, a tenth of a
 * second per frame, and the step counts are chosen against the frame lengths in the two fixtures.
 */
using System.Numerics;

using Lumiq.Engine;
using Lumiq.Engine.Display;
using Lumiq.Engine.Hosting;
using Lumiq.Engine.Scenes;
using Lumiq.Engine.Story;
using Lumiq.Engine.UI;
using Lumiq.Story;

namespace Lumiq.Tests.Story;

public sealed class FigureTests : IDisposable
{
    /// <summary>
    /// Each frame line begins with its length in seconds and names only what changes; other parts
    /// keep what they had. A negative dy moves the figure up, because a smaller Y is higher.
    /// Changing a length here means rechecking the step counts in the tests.
    /// </summary>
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

    /// <summary>A figure that breathes: two pixels up after 0.45 s, then a blink at 0.95 s.</summary>
    private const string Breathing = """
        size 800 1600
        base body.svg
        part eyes 300 380 200 80
        part mouth 350 500 100 60

        anim idle
          frame 0.45 eyes=eyes-open.svg mouth=mouth-rest.svg dy=0
          frame 0.5 dy=-2
          frame 0.2 eyes=eyes-closed.svg
        anim talk
          frame 0.2 mouth=mouth-open.svg
          frame 0.2 mouth=mouth-rest.svg
        anim happy
          frame 0.3 eyes=eyes-happy.svg dy=-12
        """;

    /// <summary>
    /// At 0.1 s per frame, Step(7) is 0.7 s of animation.
    /// </summary>
    private readonly HeadlessHost _host = new(new HeadlessHostOptions { FrameDelta = 0.1f });

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_figure_file_reads_into_parts_and_animations_and_reports_what_is_wrong()
    {
        var faults = new List<StoryFault>();
        // The predicate answers whether a sprite file exists; here each one does, so no art is
        // needed on disk.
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
        // Talk's frames mention only the mouth, so the eyes must come from idle.
        Assert.Equal("eyes-open.svg", Path.GetFileName(eyes.Sprite!.Path));
        // Three steps are 0.3 s, past talk's first frame of 0.2 s and inside its second, which
        // ends at 0.4 s.
        _host.Step(3);
        Assert.Equal("mouth-rest.svg", Path.GetFileName(mouth.Sprite!.Path));

        var home = figure.Home;
        figure.SetAnimation("happy", loop: false, thenIdle: true);
        Assert.Equal(home.Y - (12f * figure.DrawScale), figure.SceneObject.LocalPosition.Y, 3);
        // Happy lasts 0.3 + 0.3 = 0.6 s, so 0.7 s is enough for thenIdle to take over.
        _host.Step(7);
        Assert.Equal("idle", figure.AnimationName);
        Assert.Equal(home, figure.SceneObject.LocalPosition);
    }

    [Fact]
    public void The_cues_play_an_animation_at_its_own_speed_once_or_looped_and_tint_the_figure()
    {
        var (figure, _, _) = Build();
        var cues = _host.Scenes.CreateObject("AnimationController").AddComponent<AnimationController>();

        // The last argument, 2.5, does not reach TimeScale, which stays at 1.
        cues.SetAnimationDovette(figure, "talk", true, 2.5f);
        Assert.Equal(1f, figure.TimeScale);
        Assert.True(figure.Loop);

        cues.SetAnimationTibald(figure, "happy", false, 1f);
        // These 0.8 s outlast happy's 0.6 s. Without looping or thenIdle the figure stays on the
        // finished animation and reports itself complete.
        _host.Step(8);
        Assert.Equal("happy", figure.AnimationName);
        Assert.True(figure.IsComplete);

        cues.FadeCharacterColor(figure.SceneObject);
        Assert.Equal(cues.FadeColor, figure.Body!.Color);
        cues.ShowCharacterColor(figure.SceneObject);
        // Inactive graphics are included, so a hidden part cannot keep the faded colour and show
        // it later.
        Assert.All(figure.SceneObject.GetComponentsInChildren<Graphic>(includeInactive: true), g => Assert.Equal(cues.ShowColor, g.Color));

        // An unknown name is reported and the figure carries on.
        Assert.False(figure.SetAnimation("dance", loop: true));
        Assert.Equal("happy", figure.AnimationName);
        Assert.Equal(Color.White, cues.ShowColor);
    }

    [Fact]
    public void The_talk_moves_the_mouth_over_idle_as_it_runs_and_its_end_carries_on_the_breath()
    {
        var (figure, eyes, mouth) = Build(Breathing);
        var home = figure.Home;
        var breath = home - new Vector2(0f, 2f * figure.DrawScale);
        // With the frame run by Build, idle is now between 0.6 and 0.7 s, inside the raised frame
        // that lasts from 0.45 to 0.95 s.
        _host.Step(6);
        Assert.Equal(breath, figure.SceneObject.LocalPosition);

        figure.SetAnimation("talk", loop: true);
        Assert.Equal(breath, figure.SceneObject.LocalPosition);
        Assert.Equal("mouth-open.svg", Path.GetFileName(mouth.Sprite!.Path));

        // Idle blinks under the talk, and the talk's end leaves the figure where idle is.
        _host.Step(4);
        Assert.Equal("eyes-closed.svg", Path.GetFileName(eyes.Sprite!.Path));
        // Returning to idle must not restart it. A restart would show open eyes at the home
        // position, but idle is past 0.95 s by now and is still in its blink, with the raised
        // offset carried over from the frame before.
        figure.SetAnimation("idle", loop: true);
        Assert.Equal(breath, figure.SceneObject.LocalPosition);
        Assert.Equal("eyes-closed.svg", Path.GetFileName(eyes.Sprite!.Path));
        Assert.Equal("mouth-rest.svg", Path.GetFileName(mouth.Sprite!.Path));

        // A mood still starts from idle's first pose.
        figure.SetAnimation("happy", loop: false, thenIdle: true);
        Assert.Equal(home.Y - (12f * figure.DrawScale), figure.SceneObject.LocalPosition.Y, 3);
        Assert.Equal("eyes-happy.svg", Path.GetFileName(eyes.Sprite!.Path));
    }

    [Fact]
    public void A_line_by_the_same_speaker_redraws_only_its_mouth_and_a_new_speaker_relights_both()
    {
        var cues = _host.Scenes.CreateObject("AnimationController").AddComponent<AnimationController>();
        var stage = _host.Scenes.CreateObject("Stage").AddComponent<StoryStage>();
        stage.Cues = cues;
        var (kaleya, _, kaleyaMouth) = Build(Breathing, "Kaleya", new Vector2(300f, 1170f));
        var (fialo, _, _) = Build(Figure, "Fialo", new Vector2(800f, 1170f));
        stage.AddFigure("Kaleya", kaleya);
        stage.AddFigure("Fialo", fialo);
        stage.Say(new StoryLine("chapter1", "Kaleya", null, "a"), () => { });

        // The line is typed out: she goes back to idle, as at the end of every line, and breathes on.
        kaleya.SetAnimation(StoryFigure.Idle, loop: true);
        // The two Build calls ran one frame each, so Kaleya's idle reaches about 0.7 s here and
        // 0.8 s at the next measurement, both inside the raised frame. Fialo's first idle frame
        // lasts 2 s. Neither body moves between the measurements, so the mouth is the only
        // expected change.
        _host.Step(5);
        var damage = new DrawDamage();
        Measure(damage);
        // Remembering the current draw list makes it the baseline for the next Measure. The 540 by
        // 960 size has to match the one Measure passes.
        damage.Remember(_host.Engine.DrawList, 540, 960);

        // Mid-breath: the next line's talk starts where the breath is, and only the mouth opens.
        stage.Say(new StoryLine("chapter1", "Kaleya", null, "b"), () => { });
        _host.Step();
        Measure(damage);
        Assert.False(damage.Full);
        // Assert.All passes on an empty list, so this check ensures that there is a region to
        // compare.
        Assert.NotEmpty(damage.Regions.ToArray());
        var mouth = kaleyaMouth.SceneObject.WorldRect;
        // Four units of slack on each side allow for a region slightly larger than the mouth
        // itself.
        Assert.All(damage.Regions.ToArray(), r => Assert.True(r.X >= mouth.X - 4f && r.Right <= mouth.Right + 4f && r.Y >= mouth.Y - 4f && r.Bottom <= mouth.Bottom + 4f, $"{r} is beyond the mouth {mouth}"));
        damage.Remember(_host.Engine.DrawList, 540, 960);

        stage.Say(new StoryLine("chapter1", "Fialo", null, "c"), () => { });
        _host.Step();
        Measure(damage);
        Assert.Equal(cues.FadeColor, kaleya.Body!.Color);
        Assert.Equal(cues.ShowColor, fialo.Body!.Color);
        // A full redraw is accepted as well as separate regions. In the second case some region
        // must contain the centre of each body, since one figure fades and the other lights up.
        Assert.True(damage.Full || (damage.Regions.ToArray() is var spots
            && spots.Any(r => r.Contains(kaleya.Body.SceneObject.WorldRect.Center)) && spots.Any(r => r.Contains(fialo.Body.SceneObject.WorldRect.Center))));
    }

    private void Measure(DrawDamage damage) => damage.Measure(_host.Engine.DrawList, 540, 960, Screen.CanvasWidth, Screen.CanvasHeight);

    /// <summary>
    /// The fixture text is assumed to be valid: its faults go into a list that nobody reads. Home
    /// is set from the root's position before Setup, and tests measure hops and breaths from it.
    /// </summary>
    private (StoryFigure Figure, Image Eyes, Image Mouth) Build(string text = Figure, string name = "Kaleya", Vector2? at = null)
    {
        var def = FigureDefinition.Parse(name, text, "figure.txt", _ => true, []);
        var root = _host.Scenes.CreateObject(name);
        root.LocalPosition = at ?? Vector2.Zero;
        root.Size = new Vector2(750f, 1500f);
        var body = Part(root, "Body", Vector2.Zero, root.Size);
        var eyes = Part(root, "eyes", new Vector2(0f, -560f), new Vector2(190f, 75f));
        var mouth = Part(root, "mouth", new Vector2(0f, -440f), new Vector2(94f, 56f));
        var figure = root.AddComponent<StoryFigure>();
        figure.Home = root.LocalPosition;
        // The last argument is the drawn height over the height in the figure's text, 1500 / 1600
        // = 0.9375. The part sizes above follow it roughly, such as 200 by 80 becoming 190 by 75.
        figure.Setup(def, "Art/Story/Figures/" + name, body, new Dictionary<string, Image> { ["eyes"] = eyes, ["mouth"] = mouth }, 1500f / 1600f);
        // This frame also advances figures built earlier in the same test, which matters when
        // counting steps.
        _host.Step();
        return (figure, eyes, mouth);
    }

    private Image Part(SceneObject root, string name, Vector2 at, Vector2 size)
    {
        var part = _host.Scenes.CreateObject(name, root);
        part.LocalPosition = at;
        part.Size = size;
        return part.AddComponent<Image>();
    }
}
