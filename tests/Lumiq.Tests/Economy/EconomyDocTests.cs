/*
 * Works out where diamonds and tickets come from, what they are spent on and how long earning them
 * takes, as Markdown text. Made gathers settings, prices and the first record, and Chapter counts
 * lines, words and premium prices for it from the story files. One test puts that text between two
 * marks in the document and compares the whole, or writes the file instead when
 * LUMIQ_WRITE_ECONOMY is 1. The other test searches the same text for the words that appear only
 * if the two-evening plan works out. The comparison is exact, so numbers are formatted without
 * regard to the machine's culture.
 */
using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;

using Lumiq.DressUp;
using Lumiq.Economy;
using Lumiq.Engine;
using Lumiq.State;
using Lumiq.Story;
using Lumiq.Tests.Story;

namespace Lumiq.Tests.Economy;

/// <summary>
/// docs/economy.md is made from the game's own tables (the price lists, the catalogues, the
/// story scripts, the shipped settings), so it cannot drift from them: this test fails when
/// the document no longer says what the game does. `scripts/economy.sh` writes it anew.
/// </summary>
public sealed partial class EconomyDocTests
{
    /// <summary>
    /// Both marks are searched for character by character and are kept when the file is rewritten,
    /// so a change here needs the same change in the document.
    /// </summary>
    private const string Begin = "<!-- made by scripts/economy.sh: from here to the end mark -->";
    private const string End = "<!-- end of the made part -->";

    // One evening of play, in hours: what the document plans for.
    private const double Evening = 2.0;

    /// <summary>
    /// Made writes "does NOT hold" when chapter one takes more than two evenings, so the phrase
    /// sought here is then missing and the test fails.
    /// </summary>
    [Fact]
    public void An_evening_a_day_keeps_chapter_ones_illustrations_by_the_end_of_chapter_two() =>
        Assert.Contains("so the plan holds", Made(), StringComparison.Ordinal);

    [Fact]
    public void The_economy_document_says_what_the_game_does()
    {
        var path = Repository.Path("docs", "economy.md");
        var text = File.ReadAllText(path);
        var made = Made();
        var start = text.IndexOf(Begin, StringComparison.Ordinal);
        var end = text.IndexOf(End, StringComparison.Ordinal);
        Assert.True(start >= 0 && end > start, "docs/economy.md lost its made part's marks");
        // Text before the first mark and after the second is carried over untouched. Made begins
        // with a line break of its own, so a blank line follows the opening mark.
        var now = text[..(start + Begin.Length)] + "\n" + made + text[end..];
        if (Environment.GetEnvironmentVariable("LUMIQ_WRITE_ECONOMY") == "1")
        {
            File.WriteAllText(path, now);
            return;
        }

        Assert.True(now == text, "docs/economy.md is out of date: run scripts/economy.sh");
    }

    private static string Made()
    {
        var settings = Settings.ParseIni(File.ReadAllText(Repository.Path("src", "Lumiq", "settings.ini")))
            .ToDictionary(p => p.Key, p => p.Value);
        var first = SaveController.FirstRunRecord();
        // Looking a setting up by key throws when it is absent, so a removed or renamed setting
        // fails the test instead of leaving a hole in the tables.
        var cooldown = RewardedAdsController.ParseCooldown(settings[RewardedAdsController.CooldownSetting]);
        var freeMax = int.Parse(settings[TicketGenerator.MaxTicketSetting], CultureInfo.InvariantCulture);
        var freeRestore = int.Parse(settings[TicketGenerator.RestoreDurationSetting], CultureInfo.InvariantCulture);
        var shop = ShopCatalogue.Load(Repository.Path("src", "Lumiq", "Content"));
        var chapters = Enumerable.Range(1, 3).Select(Chapter).ToArray();
        var cgs = GameManager.CgPrices;
        // First and last illustration of each chapter, counted from 1 with both ends included: 11,
        // 7 and 4 of them. The price list counts from 0, hence the n - 1 in CgCost.
        int[] firstCg = [1, 12, 19];
        int[] lastCg = [11, 18, 22];
        int CgCost(int c) => Enumerable.Range(firstCg[c], lastCg[c] - firstCg[c] + 1).Sum(n => cgs[n - 1]);

        // Adverts in an hour when each is watched as soon as the wait ends. An advert pays one
        // diamond, so this is also diamonds an hour: a wait of 30 minutes gives 2.
        var perHour = 3600.0 / cooldown.TotalSeconds;
        var sb = new StringBuilder();
        sb.Append("\n## Sources\n\n| source | diamonds | tickets | how often |\n|---|---|---|---|\n");
        sb.Append(Inv($"| a new player's record | {(int)first.diamond} | {(int)first.ticket} | once |\n"));
        sb.Append(Inv($"| a watched advert | 1 | — | one every {Minutes(cooldown.TotalSeconds)} (`{RewardedAdsController.CooldownSetting}`), the wait ends on a new day: {perHour:0.#} an hour of play |\n"));
        sb.Append(Inv($"| the diamond code, while the studio releases it | {ClaimRewardController.DiamondReward} | — | once |\n"));
        sb.Append(Inv($"| the free-ticket stock | — | 1 | up to {freeMax} held, one every {Minutes(freeRestore)} (`{TicketGenerator.MaxTicketSetting}`, `{TicketGenerator.RestoreDurationSetting}`) |\n"));

        sb.Append("\n## Sinks\n\n| sink | diamonds | tickets |\n|---|---|---|\n");
        foreach (var b in ShopBundle.All)
        {
            sb.Append(Inv($"| ticket bundle {b.Index} ({b.Tickets} ticket{(b.Tickets == 1 ? "" : "s")}) | {b.Price} | +{b.Tickets} |\n"));
        }

        for (var c = 0; c < 3; c++)
        {
            sb.Append(Inv($"| chapter {c + 1}: start or start over | — | 1 |\n"));
            sb.Append(Inv($"| chapter {c + 1}: keep its {lastCg[c] - firstCg[c] + 1} illustrations (CG {firstCg[c]}–{lastCg[c]}) | {CgCost(c)} | — |\n"));
            sb.Append(Inv($"| chapter {c + 1}: its {chapters[c].Premium.Count} premium choices ({string.Join(", ", chapters[c].Premium)}) | {chapters[c].Premium.Sum()} | — |\n"));
        }

        var wardrobe = 0;
        foreach (var male in new[] { false, true })
        {
            foreach (var category in Enum.GetValues<LockCategory>())
            {
                var prices = shop.Prices(male, category);
                // A category with nothing for sale gets no row, and Min and Max would throw on an
                // empty list.
                if (prices.Length > 0)
                {
                    wardrobe += prices.Sum();
                    var range = prices.Length == 1 ? Inv($"1 item") : Inv($"{prices.Length} items, {prices.Min()}–{prices.Max()}");
                    sb.Append(Inv($"| wardrobe shop, {(male ? "male" : "female")} {category.ToString().ToLowerInvariant()} ({range}) | {prices.Sum()} | — |\n"));
                }
            }
        }

        // Diamonds for the illustrations and premium choices of all three chapters; tickets and
        // the wardrobe are not in it.
        var story = Enumerable.Range(0, 3).Sum(c => CgCost(c) + chapters[c].Premium.Sum());
        sb.Append("\n## What keeping everything takes\n\n");
        sb.Append(Inv($"- Every illustration and premium choice of the story: {story} diamonds; the whole wardrobe shop: {wardrobe} more.\n"));
        sb.Append(Inv($"- Reading time, at about 200 words a minute and two seconds a line for taps and choices: chapter 1 {Reading(chapters[0])}, chapter 2 {Reading(chapters[1])}, chapter 3 {Reading(chapters[2])}.\n"));
        // What is left to earn once the first record's diamonds are spent, for the whole story and
        // not just its first chapter.
        var story0 = story - (int)first.diamond;
        // The code may pay more than is still needed, and Max then keeps the time at zero instead
        // of below it.
        sb.Append(Inv($"- After the first {(int)first.diamond}, the story's {story} diamonds take {Hours(story0 / perHour)} of adverts; with the code, {Hours(Math.Max(0, story0 - ClaimRewardController.DiamondReward) / perHour)}.\n"));
        sb.Append(Inv($"- The whole wardrobe as well: {Hours((story0 + wardrobe) / perHour)} ({Math.Ceiling((story0 + wardrobe) / perHour / Evening):0} evenings of {Evening:0} hours).\n"));

        var target = CgCost(0) + chapters[0].Premium.Sum() - (int)first.diamond;
        // Rounded up, because a part of an evening still uses one: 20 diamonds at 6 an hour take
        // 3.3 hours, which is 1.7 evenings and counts as 2.
        var evenings = Math.Ceiling(target / perHour / Evening);
        sb.Append(Inv($"- The plan: chapter 1's illustrations and premium choices ({CgCost(0) + chapters[0].Premium.Sum()} diamonds) kept by the end of chapter 2 by a player who plays one evening ({Evening:0} hours) a day, reads a chapter an evening and watches each advert when it is ready: {target} diamonds beyond the first {(int)first.diamond} take {evenings:0} evening{(evenings == 1 ? "" : "s")} ({Hours(target / perHour)}); chapter 2 is read on the second, so the plan {(evenings <= 2 ? "holds" : "does NOT hold")}.\n"));
        // The cast drops a refill that is not finished within the evening: one every 1500 seconds
        // gives 7200 / 1500 = 4.8, so 4.
        var tickets = (int)first.ticket + freeMax + (int)(Evening * 3600 / freeRestore);
        sb.Append(Inv($"- Tickets: a first evening offers {tickets} (the record's {(int)first.ticket}, the full stock's {freeMax}, and {(int)(Evening * 3600 / freeRestore)} refills), enough for every chapter and a start over, so no diamond needs to go on a bundle.\n"));
        return sb.ToString();
    }

    /// <summary>
    /// Taking a FormattableString delays the formatting until the culture is given; a plain string
    /// would already carry the machine's decimal sign and fail the comparison on some systems.
    /// </summary>
    private static string Inv(FormattableString s) => s.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Picks the largest unit that reaches one: 5400 gives "1.5 hours", 90 gives "1.5 minutes" and
    /// 45 gives "45 seconds".
    /// </summary>
    private static string Minutes(double seconds) =>
        seconds >= 3600 ? Inv($"{seconds / 3600:0.#} hours") : seconds >= 60 ? Inv($"{seconds / 60:0.#} minutes") : Inv($"{seconds:0} seconds");

    private static string Hours(double hours) => hours < 1 ? Inv($"{hours * 60:0} minutes") : Inv($"{hours:0.#} hours");

    /// <summary>
    /// 1000 words and 150 lines make 5 minutes of reading and 5 of taps, so "about 10 minutes (150
    /// lines)".
    /// </summary>
    private static string Reading((int Lines, int Words, List<int> Premium) c) => Inv($"about {((c.Words / 200.0) + (c.Lines * 2 / 60.0)):0} minutes ({c.Lines} lines)");

    /// <summary>
    /// Blank lines and lines starting with # are not counted. The first token of each remaining
    /// line is left out of the words, so six tokens count as five; a remaining line has at least
    /// one, so the count cannot go below zero.
    /// </summary>
    private static (int Lines, int Words, List<int> Premium) Chapter(int number)
    {
        var story = Repository.Path("src", "Lumiq", "Content", "Story");
        var lines = File.ReadAllLines(Path.Combine(story, $"chapter{number}.en.lines")).Where(l => l.Trim().Length > 0 && !l.TrimStart().StartsWith('#')).ToArray();
        var words = lines.Sum(l => l.Split(' ', StringSplitOptions.RemoveEmptyEntries).Length - 1);
        // Every call in the script counts, in file order, so a price that appears twice is also
        // summed twice.
        var premium = PremiumCall().Matches(File.ReadAllText(Path.Combine(story, $"chapter{number}.story")))
            .Select(m => int.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture)).ToList();
        return (lines.Length, words, premium);
    }

    /// <summary>
    /// Matches the call with single spaces and takes only the digits after it, so a script line
    /// spelled otherwise would drop out of the totals.
    /// </summary>
    [GeneratedRegex(@"call SetDiamondPremiumText (\d+)")]
    private static partial Regex PremiumCall();
}
