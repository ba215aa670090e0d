/*
 * Plays two scripts in the real window over one data directory and checks the files they leave:
 * the photo, the kept look, the bought top and the screenshots. The setup script must run first,
 * because it writes the save that is edited before the second script starts.
 */
using SkiaSharp;

namespace Lumiq.Desktop.Tests.Journeys;

public sealed partial class DressUpJourneyTests
{
    [JourneyFact]
    public void A_top_is_tried_on_and_bought_a_look_kept_undone_reset_surprised_and_photographed_at_full_size()
    {
        var root = Checkout();
        var data = Path.Combine(Path.GetTempPath(), "lumiq-depth-" + Guid.NewGuid().ToString("N")[..8]);
        var pictures = Path.Combine(data, "Pictures");
        try
        {
            Play(root, data, "dressup-setup.txt");
            var file = Path.Combine(data, "player.txt");
            // Sets the flag to the pair k 0 and v 1, whose XOR is 1, which opens Jomaro's dress-up
            // without playing up to it.
            File.WriteAllText(file, Field("unlockJomaroDressUp").Replace(File.ReadAllText(file), "\"unlockJomaroDressUp\":{\"k\":0,\"v\":1}"));
            // Clears what the first run put there, so that the next run cannot take its state from
            // it in place of the edited save.
            Directory.Delete(Path.Combine(data, "cloud"), recursive: true);

            // The script checks each step in the window (the try-on badge, the shop's question,
            // the undone top, the reset question, the preview); here the files it leaves.
            Play(root, data, "dressup-depth.txt", pictures);

            var photo = Assert.Single(Directory.GetFiles(Path.Combine(pictures, "Lumiq and The Glintlets"), "Screenshot*.png"));
            using var saved = SKBitmap.Decode(photo);
            // The photo has the full canvas size although the window, and so its screenshot, is
            // half as wide and high.
            Assert.Equal((1080, 1920), (saved.Width, saved.Height));
            using var shown = SKBitmap.Decode(Path.Combine(root, ".out", "journeys", "depth-stage.png"));
            Assert.Equal((540, 960), (shown.Width, shown.Height));
            File.Copy(photo, Path.Combine(root, ".out", "journeys", "depth-photo.png"), overwrite: true);

            Assert.Contains("kaleya 1 1 ", File.ReadAllText(Path.Combine(data, "looks.txt")));
            Assert.Contains("\"AtasanCewek1\":{", File.ReadAllText(file));
            foreach (var shot in new[] { "tryon", "female", "stage", "saved", "male-tryon", "male" })
            {
                // A size above 10,000 bytes tells a drawn scene from a missing or nearly blank
                // picture.
                Assert.True(new FileInfo(Path.Combine(root, ".out", "journeys", "depth-" + shot + ".png")).Length > 10_000, shot);
            }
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
}
