/*
 * Builds a grid with one row per character and one column per head piece of that character's
 * wardrobe, after a first column without any. The pieces come from the wardrobe list; each cell
 * stacks the rasterised SVG layers at full size, then its top part is copied into the sheet at
 * half size. The test fails when a layer does not draw or the PNG is suspiciously small, while the
 * fit of hat to hair is left to the eye.
 */
using Lumiq.Desktop.Rendering;
using Lumiq.Desktop.Tests.Window;

using SkiaSharp;

namespace Lumiq.Desktop.Tests.Rendering;

/// <summary>
/// Every head piece of a wardrobe (hats, hair pieces, masks) drawn over every character of
/// that wardrobe, head and shoulders, in one contact sheet (.out/dressup-heads.png) for a
/// person to look at: nothing may clip the hair or float above it.
/// </summary>
public sealed class DressUpHeadSheetTests
{
    private static readonly string Root = Path.Combine(AppContext.BaseDirectory, "Content", "Art", "DressUp");

    private const int Canvas = 600;
    private const int CellHeight = 520;
    /// <summary>
    /// Cells shrink by this divisor: 600 by 520 becomes 300 by 260 on the sheet.
    /// </summary>
    private const int Scale = 2;

    [Fact]
    public void Every_head_piece_draws_over_every_hair_in_the_contact_sheet()
    {
        // Words are split on whitespace: the first is the wardrobe, the second the slot, the third
        // the SVG's name. The length test guards all three slot names, since they form a single
        // pattern.
        var lines = File.ReadAllLines(Path.Combine(AppContext.BaseDirectory, "Content", "DressUp", "wardrobe.txt"))
            .Select(l => l.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries))
            .Where(w => w.Length >= 4 && w[1] is "AccKepala1" or "AccKepala2" or "Masker")
            .ToList();
        var rows = new[] { ("kaleya", "female"), ("fialo", "female"), ("dovette", "female"), ("jomaro", "male"), ("quenric", "male") };
        // The longest row sets the width, plus one for the bare head; shorter rows end in plain
        // background.
        var columns = rows.Max(r => lines.Count(l => l[0] == r.Item2)) + 1;
        var (cellW, cellH) = (Canvas / Scale, CellHeight / Scale);
        using var sheet = new SKBitmap(cellW * columns, cellH * rows.Length);
        using var canvas = new SKCanvas(sheet);
        canvas.Clear(new SKColor(0x3A, 0x22, 0x60));
        for (var r = 0; r < rows.Length; r++)
        {
            var (who, wardrobe) = rows[r];
            // The leading null stands for no head piece, and the layer loop skips it.
            var pieces = lines.Where(l => l[0] == wardrobe).Select(l => $"Items/{wardrobe}/{l[2]}.svg").Prepend(null).ToList();
            for (var c = 0; c < pieces.Count; c++)
            {
                using var cell = new SKBitmap(Canvas, 1500);
                // Order matters: later layers cover earlier ones, so the head piece comes last.
                foreach (var layer in new[] { $"Figures/{who}.svg", $"Figures/{who}-base-top.svg", pieces[c] })
                {
                    if (layer is null)
                    {
                        continue;
                    }

                    var rgba = SvgRasterizer.Rasterize(File.ReadAllBytes(Path.Combine(Root, layer)), layer, Canvas, 1500);
                    Assert.True(rgba is not null, $"{layer} does not draw");
                    // Size and pixel format must match the rasteriser's bytes, because they are
                    // copied straight into this bitmap's memory.
                    using var picture = new SKBitmap(new SKImageInfo(Canvas, 1500, SKColorType.Rgba8888, SKAlphaType.Premul));
                    System.Runtime.InteropServices.Marshal.Copy(rgba!, 0, picture.GetPixels(), rgba!.Length);
                    using var cellCanvas = new SKCanvas(cell);
                    using var image = SKImage.FromBitmap(picture);
                    cellCanvas.DrawImage(image, 0, 0, new SKSamplingOptions(SKFilterMode.Linear));
                }

                using var whole = SKImage.FromBitmap(cell);
                // Only the top 520 of 1500 rows are taken. Row 1, column 2 lands at x 600 to 900
                // and y 260 to 520.
                canvas.DrawImage(whole, new SKRect(0, 0, Canvas, CellHeight), new SKRect(c * cellW, r * cellH, (c + 1) * cellW, (r + 1) * cellH), new SKSamplingOptions(SKFilterMode.Linear));
            }
        }

        using var png = sheet.Encode(SKEncodedImageFormat.Png, 100);
        var path = Path.Combine(WindowHarness.OutFolder, "dressup-heads.png");
        File.WriteAllBytes(path, png.ToArray());
        Assert.True(new FileInfo(path).Length > 10_000);
    }
}
