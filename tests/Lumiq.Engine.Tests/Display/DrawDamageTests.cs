/*
 * Checks how DrawDamage works out which parts of the canvas must be drawn again. Measure compares
 * a draw list with the one last given to Remember and leaves its answer in Full and Regions. Only
 * Remember moves the baseline, so several Measure calls can be made against the same one. Tests
 * change the scene, step the host so that its draw list reflects the change, and then measure.
 * StartRow supplies a backdrop with nine stars, and Covers and Overlaps compare regions with their
 * rectangles.
 */
using System.Numerics;

using Lumiq.Engine;
using Lumiq.Engine.Display;
using Lumiq.Engine.Hosting;
using Lumiq.Engine.Scenes;
using Lumiq.Engine.UI;

namespace Lumiq.Engine.Tests.Display;

public sealed class DrawDamageTests
{
    private const float W = Screen.CanvasWidth;
    private const float H = Screen.CanvasHeight;

    [Fact]
    public void The_first_frame_a_resize_and_a_new_viewport_are_drawn_whole_and_a_still_one_not_at_all()
    {
        using var host = StartRow(out _);
        var damage = new DrawDamage();

        // Nothing has been remembered yet, so there is no earlier frame to compare with and
        // everything must be drawn.
        damage.Measure(host.Engine.DrawList, 540, 960, W, H);
        Assert.True(damage.Full);
        damage.Remember(host.Engine.DrawList, 540, 960);

        host.Step();
        damage.Measure(host.Engine.DrawList, 540, 960, W, H);
        Assert.False(damage.Full);
        Assert.Equal(0, damage.Regions.Length);

        // The list is unchanged and only the target width differs from the remembered 540, which
        // alone is enough to ask for a whole redraw.
        damage.Measure(host.Engine.DrawList, 600, 960, W, H);
        Assert.True(damage.Full);

        host.Engine.Camera.Viewport = new RectF(0f, 0f, 0.5f, 1f);
        host.Step();
        // The size matches the remembered one again, so only the new viewport can cause the full
        // redraw.
        damage.Measure(host.Engine.DrawList, 540, 960, W, H);
        Assert.True(damage.Full);
    }

    [Fact]
    public void A_twinkle_marks_its_own_spot_and_a_move_marks_where_it_was_and_where_it_is()
    {
        using var host = StartRow(out var stars);
        var damage = Remembered(host);

        stars[2].Color = stars[2].Color with { A = 0.5f };
        stars[5].SceneObject.LocalPosition += new Vector2(400f, 0f);
        host.Step();
        damage.Measure(host.Engine.DrawList, 540, 960, W, H);

        Assert.False(damage.Full);
        var spots = damage.Regions.ToArray();
        Assert.Contains(spots, r => Covers(r, stars[2].SceneObject.WorldRect));
        Assert.Contains(spots, r => Covers(r, stars[5].SceneObject.WorldRect));
        // Taking 400 off the present X gives the star's old place, which must be redrawn too or
        // its old picture would stay on screen.
        Assert.Contains(spots, r => Covers(r, stars[5].SceneObject.WorldRect with { X = stars[5].SceneObject.WorldRect.X - 400f }));
        Assert.DoesNotContain(spots, r => Overlaps(r, stars[0].SceneObject.WorldRect));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    public void A_star_that_fades_out_or_comes_back_leaves_the_others_alone(int star)
    {
        using var host = StartRow(out var stars);
        var damage = Remembered(host);

        // If a clear star drops out of the draw list, the entries behind it move up by one.
        // Comparing by position alone would then mark them all, yet exactly one region is
        // expected.
        stars[star].Color = Color.Clear;
        host.Step();
        damage.Measure(host.Engine.DrawList, 540, 960, W, H);
        Assert.False(damage.Full);
        Assert.Single(damage.Regions.ToArray());
        Assert.True(Covers(damage.Regions[0], stars[star].SceneObject.WorldRect));
        // Makes the frame without the star the new baseline, so that the second half measures only
        // its return.
        damage.Remember(host.Engine.DrawList, 540, 960);

        stars[star].Color = Color.White;
        host.Step();
        damage.Measure(host.Engine.DrawList, 540, 960, W, H);
        Assert.Single(damage.Regions.ToArray());
        Assert.True(Covers(damage.Regions[0], stars[star].SceneObject.WorldRect));
    }

    [Fact]
    public void Changed_unwrapped_text_marks_its_rows_across_the_canvas_and_wrapped_text_only_its_label()
    {
        using var host = StartRow(out var stars);
        var label = stars[0].SceneObject.AddComponent<Label>();
        label.Text = "Ticket";
        // Unwrapped text can run past its label's box, so the box does not tell how far it
        // reaches. The mark therefore spans the full canvas width on the label's rows.
        label.Wrap = false;
        var damage = Remembered(host);

        label.Text = "A much longer caption than the star is wide";
        host.Step();
        damage.Measure(host.Engine.DrawList, 540, 960, W, H);

        var spot = Assert.Single(damage.Regions.ToArray());
        Assert.Equal(0f, spot.X);
        Assert.Equal(W, spot.Width);
        Assert.True(spot.Y <= stars[0].SceneObject.WorldRect.Y && spot.Bottom >= stars[0].SceneObject.WorldRect.Bottom);

        // Wrapped text stays inside its label, give or take a glyph's reach.
        label.Wrap = true;
        host.Step();
        // Remembering after the switch to wrapping takes that change into the baseline, so the
        // next measure sees only the new text.
        damage.Remember(host.Engine.DrawList, 540, 960);
        label.Text = "Short";
        host.Step();
        damage.Measure(host.Engine.DrawList, 540, 960, W, H);
        spot = Assert.Single(damage.Regions.ToArray());
        Assert.True(spot.Width < W / 2f);
        Assert.True(Covers(spot, stars[0].SceneObject.WorldRect));
    }

    [Fact]
    public void A_renderer_that_can_tell_where_text_changed_narrows_its_mark_and_pictures_keep_their_bounds()
    {
        using var host = StartRow(out var stars);
        var label = stars[0].SceneObject.AddComponent<Label>();
        label.Text = "Tick";
        var damage = Remembered(host);
        label.Text = "Ticket";
        stars[6].Color = stars[6].Color with { A = 0.5f };
        host.Step();
        var list = host.Engine.DrawList;
        // An 8 by 12 area is smaller than the 40 by 40 star, so finding exactly this rectangle
        // among the regions proves that the callback's answer was used.
        var letters = new RectF(stars[0].SceneObject.WorldRect.X + 10f, stars[0].SceneObject.WorldRect.Y, 8f, 12f);

        damage.Measure(list, 540, 960, W, H, (in DrawEntry before, in DrawEntry after, out RectF area) =>
        {
            area = letters;
            // True means that "area" holds the changed part. For the picture the answer is false,
            // so the area set above is ignored and star 6 keeps its full bounds.
            return after.Kind == DrawKind.Text;
        });
        var spots = damage.Regions.ToArray();
        Assert.Equal(2, spots.Length);
        Assert.Contains(letters, spots);
        Assert.Contains(spots, r => Covers(r, stars[6].SceneObject.WorldRect));

        // Nothing visible changed (only the part of a line not shown yet): no mark at all.
        damage.Measure(list, 540, 960, W, H, (in DrawEntry before, in DrawEntry after, out RectF area) =>
        {
            // An empty area together with true says that the text changed but looks the same, so
            // no region may touch the label.
            area = default;
            return after.Kind == DrawKind.Text;
        });
        Assert.DoesNotContain(damage.Regions.ToArray(), r => Overlaps(r, stars[0].SceneObject.WorldRect));

        // A renderer that cannot tell leaves both whole entries marked.
        damage.Measure(list, 540, 960, W, H, (in DrawEntry before, in DrawEntry after, out RectF area) =>
        {
            area = default;
            return false;
        });
        Assert.Contains(damage.Regions.ToArray(), r => Covers(r, stars[0].SceneObject.WorldRect));
    }

    [Fact]
    public void A_big_change_or_a_gui_texture_asks_for_everything()
    {
        using var host = StartRow(out var stars);
        var damage = Remembered(host);
        // Star 0 is a child of the centred backdrop, so a zero position and the canvas size make
        // it cover the whole canvas.
        stars[0].SceneObject.LocalPosition = Vector2.Zero;
        stars[0].SceneObject.Size = new Vector2(W, H);
        host.Step();
        damage.Measure(host.Engine.DrawList, 540, 960, W, H);
        Assert.True(damage.Full);

        // Takes the large star into the baseline, so it cannot be the cause of the next full
        // redraw.
        damage.Remember(host.Engine.DrawList, 540, 960);
        stars[1].SceneObject.AddComponent<GuiProbe>();
        host.Step(2);
        damage.Measure(host.Engine.DrawList, 540, 960, W, H);
        // The GUI texture covers only 10 by 10 units, so it is its kind and not its size that asks
        // for everything.
        Assert.True(damage.Full);
    }

    [Fact]
    public void Many_scattered_changes_merge_into_one_spot()
    {
        using var host = StartRow(out var stars);
        var damage = Remembered(host);
        foreach (var star in stars)
        {
            star.Color = star.Color with { A = 0.3f };
        }

        host.Step();
        damage.Measure(host.Engine.DrawList, 540, 960, W, H);

        Assert.False(damage.Full);
        // The stars lie on a slope, so their joint bounds are about 200 by 840 units before any
        // margin, too little for a full redraw.
        var spot = Assert.Single(damage.Regions.ToArray());
        foreach (var star in stars)
        {
            Assert.True(Covers(spot, star.SceneObject.WorldRect));
        }
    }

    [Fact]
    public void Measuring_and_remembering_allocate_nothing_once_grown()
    {
        using var host = StartRow(out var stars);
        var damage = Remembered(host);
        stars[3].Color = stars[3].Color with { A = 0.4f };
        host.Step();
        var list = host.Engine.DrawList;

        // Remembered has already run both methods once, which lets their buffers grow first. The
        // counter covers this thread only, so tests running in parallel do not disturb it.
        var before = GC.GetAllocatedBytesForCurrentThread();
        // The first turn sees star 3 changed and the other nine see an unchanged list, so both
        // cases must allocate nothing.
        for (var i = 0; i < 10; i++)
        {
            damage.Measure(list, 540, 960, W, H);
            damage.Remember(list, 540, 960);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    /// <summary>
    /// Gives a DrawDamage whose baseline is the host's present frame. The result of this first
    /// Measure is not used.
    /// </summary>
    private static DrawDamage Remembered(HeadlessHost host)
    {
        var damage = new DrawDamage();
        damage.Measure(host.Engine.DrawList, 540, 960, W, H);
        damage.Remember(host.Engine.DrawList, 540, 960);
        return damage;
    }

    /// <summary>
    /// Edges count as inside, so a region equal to the rectangle covers it.
    /// </summary>
    private static bool Covers(RectF outer, RectF inner) =>
        outer.X <= inner.X && outer.Y <= inner.Y && outer.Right >= inner.Right && outer.Bottom >= inner.Bottom;

    /// <summary>
    /// The comparisons are strict, so rectangles that only share an edge do not overlap.
    /// </summary>
    private static bool Overlaps(RectF a, RectF b) =>
        a.X < b.Right && b.X < a.Right && a.Y < b.Bottom && b.Y < a.Bottom;

    /// <summary>A dark backdrop with nine small stars down a slope, far enough apart that each is its own spot.</summary>
    private static HeadlessHost StartRow(out Image[] stars)
    {
        var host = new HeadlessHost();
        var made = new List<Image>();
        host.Scenes.Register("Row", 0, ctx =>
        {
            var back = ctx.Create("Backdrop");
            back.LocalPosition = new Vector2(W / 2f, H / 2f);
            back.Size = new Vector2(W, H);
            back.AddComponent<Image>().Color = new Color(0.1f, 0f, 0.2f);
            for (var i = 0; i < 9; i++)
            {
                var star = ctx.Create("Star " + i, back);
                // Positions are relative to the backdrop's centre. Each star sits 100 units below
                // the last and is 40 high, which leaves a gap of 60 between neighbours.
                star.LocalPosition = new Vector2(-300f + (i * 20f), -800f + (i * 100f));
                star.Size = new Vector2(40f, 40f);
                made.Add(star.AddComponent<Image>());
            }
        });
        host.Start("Row");
        host.Step();
        // Copied only after the start and the step, because the scene's builder fills the list
        // when it runs.
        stars = [.. made];
        return host;
    }

    private sealed class GuiProbe : Component
    {
        private readonly Texture2D _texture = new(2, 2, TextureFormat.Rgba32);

        /// <summary>
        /// Draws in each GUI pass, so the texture is present in every frame while the component is
        /// active.
        /// </summary>
        protected override void OnGUI() => Engine.Gui.DrawTexture(new RectF(0, 0, 10, 10), _texture);
    }
}
