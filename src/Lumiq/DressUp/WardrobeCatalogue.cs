using System.Globalization;

using Lumiq.Engine.Logging;
using Lumiq.Engine.Storage;

namespace Lumiq.DressUp;

/// <summary>
/// The garments of both wardrobes, read from <c>Content/DressUp/wardrobe.txt</c>: one line
/// per item, "female|male SLOT PICTURE LOCK", where LOCK is "-" for a free item or a shop
/// category and flag number ("tops 5"). Items of a slot are numbered in the order they are
/// listed, and that number is what a saved outfit holds, so new items go at the end of
/// their slot's list.
/// </summary>
public sealed class WardrobeCatalogue
{
    public const string FileName = "DressUp/wardrobe.txt";
    public const string ArtRoot = "Art/DressUp";

    private readonly Dictionary<(bool Male, string Slot), List<WardrobeItem>> _bySlot = [];

    private WardrobeCatalogue(List<WardrobeItem> items)
    {
        Items = items;
        foreach (var item in items)
        {
            if (!_bySlot.TryGetValue((item.Male, item.Slot), out var list))
            {
                _bySlot[(item.Male, item.Slot)] = list = [];
            }

            list.Add(item);
        }
    }

    public IReadOnlyList<WardrobeItem> Items { get; }

    /// <summary>The catalogue beside the program.</summary>
    public static WardrobeCatalogue Load() => Load(Path.Combine(AppContext.BaseDirectory, "Content"));

    public static WardrobeCatalogue Load(string contentRoot) =>
        Parse(File.ReadAllText(Path.Combine(contentRoot, FileName)), FileName);

    /// <summary>Reads the catalogue's text; a line it cannot read stops with its number and the reason.</summary>
    public static WardrobeCatalogue Parse(string text, string source = "catalogue")
    {
        var items = new List<WardrobeItem>();
        var counts = new Dictionary<(bool, string), int>();
        var locks = new HashSet<(bool, LockCategory, int)>();
        var pictures = new HashSet<(bool, string)>();
        foreach (var (lineNumber, line) in ContentLines.Read(text))
        {
            var words = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            FormatException Bad(string why) => ContentLines.Fault(source, lineNumber, why, line);

            if (words.Length is not (4 or 5))
            {
                throw Bad("expected a wardrobe, a slot, a picture and a lock");
            }

            var male = words[0] switch
            {
                "female" => false,
                "male" => true,
                _ => throw Bad("the wardrobe is \"female\" or \"male\""),
            };
            var slot = words[1];
            var known = male ? Enum.IsDefined(typeof(MaleSlot), slot) : Enum.IsDefined(typeof(FemaleSlot), slot);
            if (!known)
            {
                throw Bad($"no slot {Quote.Of(slot)} in the {Quote.Shortened(words[0])} wardrobe");
            }

            LockCategory? category = null;
            var number = 0;
            if (words.Length == 5)
            {
                if (!Enum.TryParse<LockCategory>(words[3], ignoreCase: true, out var c)
                    || !int.TryParse(words[4], NumberStyles.None, CultureInfo.InvariantCulture, out number)
                    || number < 1 || number > OutfitFields.FlagCount(male, c))
                {
                    throw Bad("the lock is \"-\" or a category and a flag number the shop has");
                }

                category = c;
                if (!locks.Add((male, c, number)))
                {
                    throw Bad("another item already has this lock");
                }
            }
            else if (words[3] != "-")
            {
                throw Bad("the lock is \"-\" or a category and a flag number");
            }

            // Two items drawn from one picture would look alike in the wardrobe and on the figure.
            if (!pictures.Add((male, words[2])))
            {
                throw Bad("another item of this wardrobe already has this picture");
            }

            var index = counts.GetValueOrDefault((male, slot));
            counts[(male, slot)] = index + 1;
            items.Add(new WardrobeItem(male, slot, index, words[2], category, number));
        }

        return new WardrobeCatalogue(items);
    }

    public IReadOnlyList<WardrobeItem> Slot(FemaleSlot slot) => SlotItems(false, slot.ToString());

    public IReadOnlyList<WardrobeItem> Slot(MaleSlot slot) => SlotItems(true, slot.ToString());

    private IReadOnlyList<WardrobeItem> SlotItems(bool male, string slot) =>
        _bySlot.TryGetValue((male, slot), out var list) ? list : [];
}
