/*
 * Checks the wardrobe catalogue that ships with the game, and how its parser reports lines it
 * cannot use. The shipped file is loaded from the content folder beside the test assembly and
 * compared with the save's ownership flags and with the pictures on disk. The parser tests feed
 * text directly, so no game is opened.
 */
using Lumiq.DressUp;

namespace Lumiq.Tests.DressUp;

public sealed class WardrobeCatalogueTests
{
    private static readonly string ContentRoot = Path.Combine(AppContext.BaseDirectory, "Content");

    [Fact]
    public void The_shipped_catalogue_locks_every_shop_flag_once_and_every_picture_exists()
    {
        var catalogue = WardrobeCatalogue.Load(ContentRoot);
        foreach (var male in new[] { false, true })
        {
            foreach (var category in Enum.GetValues<LockCategory>())
            {
                // Comparing the sorted numbers with 1 to n catches gaps and repeats at once: 1, 2,
                // 2 fails where 1, 2, 3 is expected. A flag without a garment could be bought and
                // never worn.
                var numbers = catalogue.Items.Where(i => i.Male == male && i.Lock == category).Select(i => i.LockNumber).Order();
                Assert.Equal(Enumerable.Range(1, OutfitFields.FlagCount(male, category)), numbers);
            }
        }

        Assert.All(catalogue.Items, i =>
        {
            Assert.True(File.Exists(Path.Combine(ContentRoot, i.LayerPath)), i.LayerPath);
            Assert.True(File.Exists(Path.Combine(ContentRoot, i.IconPath)), i.IconPath);
        });

        // Free items in every slot: three where the shop sells some, two elsewhere.
        foreach (var slot in catalogue.Items.GroupBy(i => (i.Male, i.Slot)))
        {
            // A null Lock marks a free garment. A slot with any locked item needs three free ones,
            // a slot without needs two.
            var free = slot.Count(i => i.Lock is null);
            Assert.True(free >= (slot.Any(i => i.Lock is not null) ? 3 : 2), $"{slot.Key} has {free} free items");
        }

        Assert.Equal(14, catalogue.Items.Where(i => !i.Male).Select(i => i.Slot).Distinct().Count());
        Assert.Equal(13, catalogue.Items.Where(i => i.Male).Select(i => i.Slot).Distinct().Count());
    }

    /// <summary>
    /// The first row is the valid one. The others expect a part of the message, with ":2:" where
    /// the second line is at fault. Male tops have 15 flags, so 16 is the first number out of
    /// range.
    /// </summary>
    [Theory]
    [InlineData("female Atasan a -\nmale Atasan a tops 1\nfemale Atasan b tops 2", null)]
    [InlineData("female Cincin a -", "no slot \"Cincin\"")]
    [InlineData("child Atasan a -", "\"female\" or \"male\"")]
    [InlineData("male Atasan a tops 16", "flag number")]
    [InlineData("female Rok a bottoms 1\nfemale Celana b bottoms 1", ":2: another item")]
    [InlineData("female Rok a", "expected a wardrobe")]
    [InlineData("female Rok a -\nfemale Celana a -", ":2: another item of this wardrobe already has this picture")]
    public void A_line_it_cannot_read_names_its_number_and_the_reason(string text, string? error)
    {
        if (error is null)
        {
            var catalogue = WardrobeCatalogue.Parse(text);
            // Indexes count within one wardrobe and slot, so the male line in between does not
            // push the second female top to 2. Picture "a" may also appear in both wardrobes.
            Assert.Equal([0, 1], catalogue.Slot(FemaleSlot.Atasan).Select(i => i.Index));
            Assert.Equal(LockCategory.Tops, catalogue.Slot(MaleSlot.Atasan)[0].Lock);
            return;
        }

        var e = Assert.Throws<FormatException>(() => WardrobeCatalogue.Parse(text));
        Assert.Contains(error, e.Message, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("female Atasan {0} -\nfemale Rok {0} -")]
    [InlineData("female {0} a -")]
    [InlineData("{0}")]
    public void A_damaged_line_of_megabytes_is_quoted_by_its_start_and_its_length(string shape)
    {
        // About 8.4 million characters. Quoted whole, such a line would swamp a log, so the
        // message must stay under 800 characters and state the length instead.
        var huge = new string('z', 8 * 1024 * 1024);
        var text = string.Format(System.Globalization.CultureInfo.InvariantCulture, shape, huge);

        // The same text goes to all three parsers, since they have to shorten what they quote in
        // the same way.
        var wardrobe = Assert.Throws<FormatException>(() => WardrobeCatalogue.Parse(text));
        var shop = Assert.Throws<FormatException>(() => ShopCatalogue.Parse(text));
        var stage = Assert.Throws<FormatException>(() => StageCatalogue.Parse(text));

        Assert.All(new[] { wardrobe, shop, stage }, e =>
        {
            Assert.True(e.Message.Length < 800, $"{e.Message.Length} characters");
            Assert.Contains(" characters)", e.Message, StringComparison.Ordinal);
        });
    }
}
