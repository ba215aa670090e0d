using System.Text.RegularExpressions;

using static Lumiq.Desktop.Tests.Journeys.LaunchJourneyTests;

namespace Lumiq.Desktop.Tests.Journeys;

/// <summary>
/// A player with kept illustrations in the real window: into the gallery from the menu, tile
/// 7's full view set as the wallpaper, closed, one back key out of the grid, and the menu with the
/// wallpaper behind it (scripts/journeys/gallery.txt). Screenshots land in .out/journeys.
/// </summary>
[Collection("Game")]
public sealed class GalleryJourneyTests
{
    [JourneyFact]
    public void Kept_illustration_opened_in_the_gallery_becomes_the_menus_wallpaper()
    {
        var root = Checkout();
        var data = Path.Combine(Path.GetTempPath(), "lumiq-gallery-" + Guid.NewGuid().ToString("N")[..8]);
        try
        {
            Play(root, data, "gallery-setup.txt");

            // The record of a player who kept four of the story's pictures, the wide one among
            // them. The cloud copy goes, or it would bring the old record back.
            var file = Path.Combine(data, "player.txt");
            var json = File.ReadAllText(file);
            foreach (var cg in new[] { 3, 7, 13, 22 })
            {
                json = new Regex($"\"CG{cg}\":\\{{[^}}]*\\}}").Replace(json, $"\"CG{cg}\":{{\"k\":0,\"v\":1}}");
            }

            File.WriteAllText(file, json);
            Directory.Delete(Path.Combine(data, "cloud"), recursive: true);

            Play(root, data, "gallery.txt");
            foreach (var shot in new[] { "menu-before", "grid", "full", "wallpaper-set", "menu-wallpaper" })
            {
                Assert.True(new FileInfo(Path.Combine(root, ".out", "journeys", "gallery-" + shot + ".png")).Length > 10_000, shot);
            }

            Assert.DoesNotContain("allpaper", File.ReadAllText(file), StringComparison.Ordinal);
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
