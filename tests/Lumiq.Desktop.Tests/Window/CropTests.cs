/*
 * Draws two crops of one frame picture in a real window and checks in a screenshot that each fills
 * its rectangle with its own part only. The test registers its own scene: a violet background, the
 * frame's left rim and its empty middle. Once the picture is taken, both rectangles are turned
 * into window pixels, and Share measures how much of each has the expected colour.
 */
using System.Numerics;

using Lumiq.Desktop.Windowing;
using Lumiq.Engine;
using Lumiq.Engine.Display;
using Lumiq.Engine.UI;
using Lumiq.Scenes.Kit;

namespace Lumiq.Desktop.Tests.Window;

/// <summary>A part of a picture in the real window, as the gallery's wide illustration is drawn across three tiles.</summary>
[Collection("Game")]
public sealed class CropTests
{
    private const string Scene = "Crop Test";
    private const string Frame = "Art/Gallery/tile-frame.svg";

    [WindowFact]
    public void Only_the_cropped_part_of_a_picture_is_drawn_over_the_whole_rectangle()
    {
        using var harness = new WindowHarness("crop");
        Texture2D? shot = null;
        RectF rim = default, middle = default;
        harness.Run(
            (w, frame) =>
            {
                // The first frames are let go by, so the scene has time to appear before the
                // picture is taken.
                if (frame < 6)
                {
                    return false;
                }

                shot = w.CaptureFrame();
                var fit = CanvasFit.Compute(shot!.Width, shot.Height, new RectF(0, 0, 1, 1));
                rim = ToWindow(fit, w.Runtime.Engine.Scenes.Find("Rim")!.WorldRect);
                middle = ToWindow(fit, w.Runtime.Engine.Scenes.Find("Middle")!.WorldRect);
                return true;
            },
            configure: engine => engine.Scenes.Register(Scene, 0, ctx =>
            {
                var root = UiKit.Place(ctx, "Root", null, KitMetrics.Canvas / 2f, KitMetrics.Canvas);
                UiKit.ColorBox(ctx, "Background", root, Vector2.Zero, KitMetrics.Canvas, Palette.NightViolet);
                var whole = new Sprite(Frame) { NativeSize = new Vector2(180f, 320f) };

                // The frame's left rim alone, and its empty middle alone, each drawn large.
                var left = UiKit.Place(ctx, "Rim", root, new Vector2(-250f, 0f), new Vector2(300f, 600f)).AddComponent<Image>();
                // A strip 6 wide and 240 high fills 300 by 600, so it is stretched 50 times across
                // and 2.5 times down. Drawn uncropped, the rim would cover only 6 of 180 units of
                // the width.
                left.Sprite = whole with { Crop = new RectF(0f, 40f, 6f, 240f) };
                var centre = UiKit.Place(ctx, "Middle", root, new Vector2(250f, 0f), new Vector2(300f, 600f)).AddComponent<Image>();
                // This part lies inside the frame where nothing is drawn, so the violet background
                // must show through.
                centre.Sprite = whole with { Crop = new RectF(40f, 40f, 100f, 240f) };
            }),
            firstScene: Scene);

        Assert.NotNull(shot);
        var violet = Palette.NightViolet;
        Assert.True(Share(shot!, rim, c => c.R > 0.8f && c.G > 0.55f) > 0.9f, "the rim's part is not drawn over its whole rectangle");
        Assert.True(Share(shot!, middle, c => MathF.Abs(c.R - violet.R) + MathF.Abs(c.G - violet.G) + MathF.Abs(c.B - violet.B) < 0.08f) > 0.9f,
            "the middle's part shows more than the empty middle");
    }

    /// <summary>
    /// Gives the part of the sampled pixels that pass the test, from 0 to 1. It looks at every
    /// third pixel and stays 2 pixels inside the edges, where colours may blend. An area too small
    /// to sample gives 0, because the divisor is at least 1.
    /// </summary>
    private static float Share(Texture2D shot, RectF area, Func<Color, bool> test)
    {
        var (hits, all) = (0, 0);
        for (var y = (int)area.Y + 2; y < (int)area.Bottom - 2; y += 3)
        {
            for (var x = (int)area.X + 2; x < (int)area.Right - 2; x += 3)
            {
                all++;
                hits += test(shot.GetPixel(x, y)) ? 1 : 0;
            }
        }

        return hits / (float)Math.Max(1, all);
    }

    /// <summary>
    /// Scales the position and size and adds the offset to the position only: at a scale of 0.5, a
    /// width of 300 becomes 150 pixels.
    /// </summary>
    private static RectF ToWindow(CanvasFit fit, RectF r) =>
        new(fit.X + (r.X * fit.Scale), fit.Y + (r.Y * fit.Scale), r.Width * fit.Scale, r.Height * fit.Scale);
}
