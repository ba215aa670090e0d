using System.Numerics;

using Lumiq.Desktop.Rendering;
using Lumiq.Desktop.Windowing;
using Lumiq.Engine;

namespace Lumiq.Desktop.Tests.Rendering;

public sealed class CanvasAndRasterTests
{
    [Theory]
    [InlineData(1080, 1920, 0f, 0f, 1f, 1f, 0, 0, 1080, 1920)]
    [InlineData(1080, 2400, 0f, 0f, 1f, 1f, 0, 240, 1080, 1920)] // tall: bars above and below
    [InlineData(1536, 2048, 0f, 0f, 1f, 1f, 192, 0, 1152, 2048)] // wide: bars left and right
    [InlineData(1080, 2400, 0f, 0.1f, 1f, 0.8f, 0, 240, 1080, 1920)] // the camera's fitted viewport lands on the same place
    [InlineData(1000, 1000, 0.5f, 0f, 0.5f, 1f, 500, 56, 500, 889)] // a viewport in the right half
    [InlineData(1000, 1000, 0f, 0.5f, 1f, 0.5f, 360, 0, 281, 500)] // the upper half: viewports count from the bottom
    [InlineData(540, 960, 0f, 0f, 0f, 0f, 0, 0, 540, 960)] // an empty viewport falls back to the window
    public void The_canvas_fits_the_viewport_keeping_its_shape(int w, int h, float vx, float vy, float vw, float vh, int x, int y, int fw, int fh)
    {
        var fit = CanvasFit.Compute(w, h, new RectF(vx, vy, vw, vh));

        Assert.Equal((x, y, fw, fh), (fit.X, fit.Y, fit.Width, fit.Height));
    }

    [Fact]
    public void Window_points_map_back_to_canvas_points()
    {
        var fit = CanvasFit.Compute(432, 960, new RectF(0, 0, 1, 1));
        var canvas = new Vector2(540, 960);

        Assert.Equal(canvas, fit.ToCanvas(fit.ToWindow(canvas)));
        Assert.Equal(new Vector2(0, 0), fit.ToCanvas(new Vector2(0, 96)));
        Assert.False(fit.Contains(new Vector2(200, 50)));
    }

    [Fact]
    public void Raster_sizes_come_in_few_steps_never_smaller_than_drawn()
    {
        var sizes = new HashSet<int>();
        for (var px = 1f; px <= 2048f; px += 0.37f)
        {
            var q = RasterMath.Quantize(px);
            Assert.True(q >= px - 0.01f, $"{px} rasterised at {q}");
            Assert.True(q <= (px * 1.07f) + 1f, $"{px} rasterised at {q}");
            sizes.Add(q);
        }

        Assert.InRange(sizes.Count, 32, 32 + (16 * 7));
    }

    [Fact]
    public void A_radial_fill_keeps_the_clockwise_sweep_from_the_top()
    {
        var pixels = Enumerable.Repeat((byte)255, 8 * 8 * 4).ToArray();

        RasterMath.MaskRadial(pixels, 8, 8, 0.25f);

        byte Alpha(int x, int y) => pixels[(((y * 8) + x) * 4) + 3];
        Assert.Equal(255, Alpha(6, 1)); // top right quarter stays
        Assert.Equal(0, Alpha(6, 6)); // bottom right is past a quarter turn
        Assert.Equal(0, Alpha(1, 1)); // top left is the last quarter
    }
}
