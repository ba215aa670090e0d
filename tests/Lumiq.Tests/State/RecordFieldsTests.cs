/*
 * Checks the table RecordFields.All and the copying between a GameData record and the working
 * fields of SaveController. GetVariable loads the working fields from gameData and SetVariable
 * writes them back, so the tests put a fresh record in between the two calls: whatever arrives
 * there must have travelled through the working fields. One test also checks the rule by which
 * each field merges.
 */
using Lumiq.Engine.Storage;
using Lumiq.State;

namespace Lumiq.Tests.State;

public sealed class RecordFieldsTests
{
    public static TheoryData<string> Samples => new() { "player-first-run.txt", "player-well-into-the-game.txt" };

    [Fact]
    public void Owned_things_merge_as_owned_counts_as_counts_codes_as_claimed_and_the_rest_as_the_newer_copy()
    {
        string[] counters = [nameof(GameData.diamond), nameof(GameData.ticket)];
        string[] claimed = [nameof(GameData.boolRewardCode1Active), nameof(GameData.boolRewardCode2Active), nameof(GameData.boolRewardCode3Active)];
        foreach (var field in RecordFields.All)
        {
            var type = typeof(GameData).GetField(field.Name)!.FieldType;
            // The reward codes are ProtectedBool as well, so they must be matched by name before
            // the type test makes the other flags Owned. FirstTime, a plain bool, and the outfit
            // numbers fall through to Newer.
            var expected = counters.Contains(field.Name) ? MergeRule.Counter
                : claimed.Contains(field.Name) ? MergeRule.Claimed
                : type == typeof(ProtectedBool) ? MergeRule.Owned
                : MergeRule.Newer;
            Assert.True(expected == field.Rule, $"{field.Name} merges as {field.Rule}, not {expected}");
        }
    }

    [Fact]
    public void Each_record_field_alone_survives_the_trip_to_the_working_fields_and_back()
    {
        var fields = typeof(GameData).GetFields();
        Assert.Equal(fields.Select(f => f.Name), RecordFields.All.Select(f => f.Name));

        // One field at a time away from its default, so two lines that share a working field
        // or swap two fields show as the wrong field changing.
        foreach (var field in fields)
        {
            var record = new GameData();
            field.SetValue(record, Changed(field.GetValue(record)!));
            var save = new SaveController { gameData = record };
            save.GetVariable();
            save.gameData = new GameData();
            save.SetVariable();

            foreach (var other in fields)
            {
                // Only the field under test may differ from a new record; a change in any other
                // one points to crossed copies.
                var expected = other == field ? field.GetValue(record) : other.GetValue(new GameData());
                Assert.True(Equals(expected, other.GetValue(save.gameData)), $"after a trip of {field.Name}, {other.Name} is {other.GetValue(save.gameData)}");
            }
        }
    }

    [Theory]
    [MemberData(nameof(Samples))]
    public void A_saved_text_read_into_the_working_fields_and_saved_again_is_the_same_text(string sample)
    {
        var text = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "State", "Samples", sample));
        var save = new SaveController { gameData = JsonRecord.Read<GameData>(text) };
        save.GetVariable();
        save.gameData = new GameData();
        save.SetVariable();

        // Exact text is compared, so key order and the written form of the values have to survive
        // the trip, not just their meaning.
        Assert.Equal(text, JsonRecord.Serialize(save.gameData));
    }

    /// <summary>
    /// Gives a value that differs from the field's default: a number that is 0 becomes 41 and one
    /// that is 100 becomes 0. A field of a type not listed here throws, so it cannot slip through
    /// untested.
    /// </summary>
    private static object Changed(object value) => value switch
    {
        bool b => !b,
        ProtectedBool b => new ProtectedBool(!b),
        ProtectedInt i => new ProtectedInt(i.Value == 0 ? 41 : 0),
        ProtectedString => new ProtectedString("Ep. 2 Scene 1"),
        _ => throw new InvalidOperationException($"no changed value for {value.GetType()}"),
    };
}
