/*
 * Pins down the saved text and the defaults of GameData as JsonRecord writes and reads them. The
 * expected keys are built here from name tables rather than from the record, so a field that is
 * renamed, moved or dropped shows up as a difference. The tests send records or hand-written JSON
 * through Serialize and Read and compare the fields that come back. AssertConstructedDefaults
 * walks the public fields by reflection, and Rewrite rebuilds a JSON object from chosen members to
 * imitate other saves. A protected number or flag is stored as a pair, k and v, and its value is k
 * ^ v.
 */
using System.Text;
using System.Text.Json;

using Lumiq.Engine.Storage;
using Lumiq.State;

namespace Lumiq.Tests.State;

public sealed class GameDataTests
{
    private static readonly string[] FemaleSlots = ["Atasan", "Outer", "Dress", "Celana", "Rok", "Anting", "Anting2", "Kalung", "AccKepala1", "AccKepala2", "Sepatu", "KaosKaki", "Kostum", "Masker"];
    private static readonly string[] MaleSlots = ["Atasan", "Outer", "Celana", "Anting", "Cincin", "Gelang", "Kalung", "AccKepala1", "AccKepala2", "Sepatu", "KaosKaki", "Kostum", "Masker"];

    /// <summary>
    /// Order matters, because the saved text is compared with it key by key: one character's slots
    /// follow each other before the next character begins. Three characters with 14 slots and two
    /// with 13 give 3 * 14 + 2 * 13 = 68 keys.
    /// </summary>
    internal static IEnumerable<string> Outfits() =>
        new[] { "kaleya", "dovette", "fialo" }.SelectMany(c => FemaleSlots.Select(s => c + s))
            .Concat(new[] { "jomaro", "quenric" }.SelectMany(c => MaleSlots.Select(s => c + s)));

    /// <summary>
    /// The uneven capitals of the prefixes belong to the saved keys, so tidying them would break
    /// the match. The families add up to 39 + 26 + 8 = 73 flags.
    /// </summary>
    internal static IEnumerable<string> OwnershipFlags() =>
        Family("AtasanCewek", 21).Concat(Family("bawahanCewek", 6)).Concat(Family("aksesoriscewek", 6)).Concat(Family("sepatuCewek", 6))
            .Concat(Family("atasanCowok", 15)).Concat(Family("bawahanCowok", 3)).Concat(Family("aksesorisCowok", 4)).Concat(Family("sepatuCowok", 4))
            .Concat(Family("kostumCewek", 6)).Concat(Family("kostumCowok", 2));

    // The saved keys as the record's field table lists them, families expanded in ascending number.
    internal static IEnumerable<string> ExpectedKeys() =>
        Family("CG", 22)
            .Concat(["unLockPart2", "unLockPart3", "FirstTime", "couragePart1", "couragePart2", "couragePart3", "diamond", "ticket"])
            .Concat(["unlockDressUp", "unlockFialoDressUp", "unlockDovetteDressUp", "unlockQuenricDressUp", "unlockJomaroDressUp"])
            .Concat(Outfits())
            .Concat(OwnershipFlags())
            .Concat(["blockName", "unlockPremiumStamp", "boolRewardCode1Active", "boolRewardCode2Active", "boolRewardCode3Active"]);

    [Fact]
    public void The_saved_text_is_compact_and_holds_every_field_once_in_declaration_order()
    {
        var text = JsonRecord.Serialize(new GameData());

        Assert.DoesNotContain('\n', text);
        Assert.DoesNotContain(": ", text);
        using var doc = JsonDocument.Parse(text);
        // Compared as a sequence, so a wrong order, a duplicate or an extra key fails as well as a
        // missing one. A new record has to give 181 keys.
        Assert.Equal(ExpectedKeys(), doc.RootElement.EnumerateObject().Select(p => p.Name));
        // FirstTime is written as a bare JSON boolean, while a protected field such as diamond is
        // an object that holds its pair.
        Assert.Equal(JsonValueKind.True, doc.RootElement.GetProperty("FirstTime").ValueKind);
        Assert.Equal(JsonValueKind.Object, doc.RootElement.GetProperty("diamond").ValueKind);
        Assert.False(JsonRecord.ToUtf8(text).AsSpan().StartsWith("\uFEFF"u8));
    }

    [Fact]
    public void A_constructed_record_read_back_keeps_its_defaults()
    {
        var back = JsonRecord.Read<GameData>(JsonRecord.Serialize(new GameData()));

        AssertConstructedDefaults(back);
        AssertConstructedDefaults(JsonRecord.Read<GameData>(""));
    }

    [Fact]
    public void An_older_save_keeps_defaults_for_missing_keys_and_order_or_unknown_keys_change_nothing()
    {
        // The values differ from the defaults on purpose. kaleyaAtasan is 0 where a new record has
        // 100, so a reader that mistook a stored 0 for a missing key would fail below.
        var record = new GameData { diamond = 321, ticket = 4, kaleyaAtasan = 0, fialoMasker = 7, CG5 = true, FirstTime = false, blockName = "Ep. 2 Scene 1" };
        using var doc = JsonDocument.Parse(JsonRecord.Serialize(record));
        var members = doc.RootElement.EnumerateObject().ToList();

        // An older save: written before the reward codes and the premium stamps existed.
        var older = Rewrite(members.Where(m => !m.Name.StartsWith("boolRewardCode", StringComparison.Ordinal) && m.Name != "unlockPremiumStamp"));
        var reordered = Rewrite(Enumerable.Reverse(members), extra: "\"somethingNew\":{\"k\":1,\"v\":2},\"zzz\":[1,2]");

        foreach (var text in new[] { older, reordered })
        {
            var back = JsonRecord.Read<GameData>(text);
            Assert.Equal(321, back.diamond.Value);
            Assert.Equal(4, back.ticket.Value);
            Assert.Equal(0, back.kaleyaAtasan.Value);
            Assert.Equal(100, back.kaleyaOuter.Value);
            Assert.Equal(7, back.fialoMasker.Value);
            Assert.True(back.CG5);
            Assert.False(back.CG6);
            Assert.False(back.FirstTime);
            Assert.Equal("Ep. 2 Scene 1", back.blockName.Value);
            // In the older text these three keys are gone, so true can only come from the
            // defaults; in the reordered text it is read from the save.
            Assert.True(back.boolRewardCode1Active && back.boolRewardCode2Active && back.boolRewardCode3Active);
        }
    }

    [Fact]
    public void A_save_written_elsewhere_reads_back_equal()
    {
        // Written by another run: the masks were drawn there, nothing of this process is needed.
        const string text = "{\"diamond\":{\"k\":1234567,\"v\":1234613},\"kaleyaAtasan\":{\"k\":-99,\"v\":-99},"
            + "\"CG2\":{\"k\":8,\"v\":9},\"blockName\":{\"k\":42,\"v\":null},\"FirstTime\":false}";

        var back = JsonRecord.Read<GameData>(text);

        // The pairs decode by XOR: 1234567 ^ 1234613 is 50, -99 ^ -99 is 0, and 8 ^ 9 is 1, which
        // a flag reads as true.
        Assert.Equal(1234567 ^ 1234613, back.diamond.Value);
        Assert.Equal(0, back.kaleyaAtasan.Value);
        Assert.True(back.CG2);
        Assert.Null((string?)back.blockName);
        Assert.False(back.FirstTime);
    }

    /// <summary>
    /// A missing key is tolerated but a malformed value is not. For the flag CG1, 4 ^ 6 is 2,
    /// neither 0 nor 1; the ticket pair lacks its v; the last row stops before its closing brace.
    /// </summary>
    [Theory]
    [InlineData("not json")]
    [InlineData("[1,2,3]")]
    [InlineData("null")]
    [InlineData("{\"diamond\":\"lots\"}")]
    [InlineData("{\"CG1\":{\"k\":4,\"v\":6}}")]
    [InlineData("{\"ticket\":{\"k\":1}}")]
    [InlineData("{\"FirstTime\":true")]
    public void Text_that_is_not_a_record_is_refused(string text) =>
        Assert.Throws<JsonException>(() => JsonRecord.Read<GameData>(text));

    internal static void AssertConstructedDefaults(GameData record)
    {
        Assert.True(record.FirstTime);
        Assert.True(record.boolRewardCode1Active && record.boolRewardCode2Active && record.boolRewardCode3Active);
        Assert.Null((string?)record.blockName);
        using var doc = JsonDocument.Parse(JsonRecord.Serialize(record));
        foreach (var field in typeof(GameData).GetFields())
        {
            var value = field.GetValue(record);
            // The order of the arms matters: outfit fields are ProtectedInt too, so their 100 must
            // be chosen before the general 0 for that type. What falls through is taken for a flag
            // that starts false.
            var expected = field.Name switch
            {
                "FirstTime" => (object)true,
                "boolRewardCode1Active" or "boolRewardCode2Active" or "boolRewardCode3Active" => new ProtectedBool(true),
                "blockName" or "storyPlace" => new ProtectedString(null),
                _ when Outfits().Contains(field.Name) => new ProtectedInt(100),
                _ when field.FieldType == typeof(ProtectedInt) => new ProtectedInt(0),
                _ => new ProtectedBool(false),
            };
            Assert.True(expected.Equals(value), $"{field.Name} is {value}");
        }
    }

    private static string Rewrite(IEnumerable<JsonProperty> members, string? extra = null)
    {
        var sb = new StringBuilder("{");
        foreach (var m in members)
        {
            // The length is 1 while only the opening brace is there, so a comma goes before each
            // member but the first. The raw value text is copied unchanged, which keeps k and v
            // together as they were written.
            sb.Append(sb.Length > 1 ? "," : "").Append('"').Append(m.Name).Append("\":").Append(m.Value.GetRawText());
        }

        // The extra text always follows a comma, so it needs at least one member before it to give
        // valid JSON.
        if (extra is not null)
        {
            sb.Append(',').Append(extra);
        }

        return sb.Append('}').ToString();
    }

    private static IEnumerable<string> Family(string prefix, int count) => Enumerable.Range(1, count).Select(i => prefix + i);
}
