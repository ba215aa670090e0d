using SkiaSharp;

namespace Lumiq.Desktop.Tests.Journeys;

public sealed partial class DressUpJourneyTests
{
    [JourneyFact]
    public void A_bought_top_is_worn_onto_the_photo_stage_decorated_and_saved_into_the_album()
    {
        var root = Checkout();
        var data = Path.Combine(Path.GetTempPath(), "lumiq-photo-" + Guid.NewGuid().ToString("N")[..8]);
        var pictures = Path.Combine(data, "Pictures");
        try
        {
            Play(root, data, "dressup-setup.txt");
            Play(root, data, "photo-stage.txt", pictures);

            var photo = Assert.Single(Directory.GetFiles(Path.Combine(pictures, "Lumiq and The Glintlets"), "Screenshot*.png"));
            using var full = SKBitmap.Decode(photo);
            using var shown = SKBitmap.Decode(Path.Combine(root, ".out", "journeys", "photo-stage.png"));

            // The photo is the whole canvas whatever the window: 1080 × 1920 from a 540 × 960 window.
            Assert.Equal((1080, 1920), (full.Width, full.Height));
            Assert.Equal((540, 960), (shown.Width, shown.Height));
            using var saved = full.Resize(new SKImageInfo(shown.Width, shown.Height), new SKSamplingOptions(SKFilterMode.Linear));

            // The photo is the stage as shown without its controls: the middle band (figure,
            // background, stamps) matches the window, and the top row of buttons is gone.
            Assert.True(Difference(saved, shown, 0.15f, 0.7f) < 6.0, "the photo's middle differs from the stage shown");
            Assert.True(Difference(saved, shown, 0.0f, 0.07f) > 10.0, "the photo still shows the stage's buttons");
            File.Copy(photo, Path.Combine(root, ".out", "journeys", "photo-album.png"), overwrite: true);
        }
        finally
        {
            try
            {
                Directory.Delete(data, recursive: true);
            }
            catch (IOException)
            {
            }
        }
    }

    /// <summary>Mean difference of the colour channels (0–255) over a band of rows given as fractions of the height.</summary>
    private static double Difference(SKBitmap a, SKBitmap b, float from, float to)
    {
        double sum = 0;
        long count = 0;
        for (var y = (int)(a.Height * from); y < (int)(a.Height * to); y += 2)
        {
            for (var x = 0; x < a.Width; x += 2)
            {
                var p = a.GetPixel(x, y);
                var q = b.GetPixel(x, y);
                sum += Math.Abs(p.Red - q.Red) + Math.Abs(p.Green - q.Green) + Math.Abs(p.Blue - q.Blue);
                count += 3;
            }
        }

        return sum / count;
    }
}
