using System.Globalization;

using Lumiq.Engine.Logging;
using Lumiq.Engine.Storage;

namespace Lumiq.DressUp;

/// <summary>
/// The wardrobe shop's diamond prices, read from "DressUp/shop.txt": per wardrobe and
/// category, the price of item 1, 2, … The shop sells exactly as many items of a category as
/// it has prices for it.
/// </summary>
public sealed class ShopCatalogue
{
    public const string FileName = "DressUp/shop.txt";

    private readonly Dictionary<(bool Male, LockCategory Category), int[]> _prices;

    private ShopCatalogue(Dictionary<(bool, LockCategory), int[]> prices) => _prices = prices;

    public static ShopCatalogue Load() => Load(Path.Combine(AppContext.BaseDirectory, "Content"));

    public static ShopCatalogue Load(string contentRoot) =>
        Parse(File.ReadAllText(Path.Combine(contentRoot, FileName)), FileName);

    /// <summary>The prices of one category, element n − 1 for item n; empty when the shop sells none.</summary>
    public int[] Prices(bool male, LockCategory category) => _prices.TryGetValue((male, category), out var p) ? p : [];

    /// <summary>The ownership flag (from 1) that shop item <paramref name="item"/> of a category sets.</summary>
    public static int FlagOf(bool male, LockCategory category, int item) =>
        !male && category == LockCategory.Costumes && item == 4 ? 5 : item;

    public static ShopCatalogue Parse(string text, string source = "shop")
    {
        var prices = new Dictionary<(bool, LockCategory), int[]>();
        foreach (var (lineNumber, line) in ContentLines.Read(text))
        {
            var words = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            FormatException Bad(string why) => ContentLines.Fault(source, lineNumber, why, line);
            if (words.Length < 3)
            {
                throw Bad("expected a wardrobe, a category and at least one price");
            }

            var male = words[0] switch
            {
                "female" => false,
                "male" => true,
                _ => throw Bad("the wardrobe is \"female\" or \"male\""),
            };
            if (!Enum.TryParse<LockCategory>(words[1], ignoreCase: true, out var category))
            {
                throw Bad($"no category {Quote.Of(words[1])}");
            }

            var list = new int[words.Length - 2];
            var flags = new HashSet<int>();
            for (var i = 0; i < list.Length; i++)
            {
                if (!int.TryParse(words[i + 2], NumberStyles.None, CultureInfo.InvariantCulture, out list[i]))
                {
                    throw Bad($"{Quote.Of(words[i + 2])} is not a price in whole diamonds");
                }

                var flag = FlagOf(male, category, i + 1);
                if (flag > OutfitFields.FlagCount(male, category))
                {
                    throw Bad("more items than the category has ownership flags");
                }

                if (!flags.Add(flag))
                {
                    throw Bad($"items {i + 1} and {i} would own the same ownership flag");
                }
            }

            if (!prices.TryAdd((male, category), list))
            {
                throw Bad("this category already has its prices");
            }
        }

        return new ShopCatalogue(prices);
    }
}
