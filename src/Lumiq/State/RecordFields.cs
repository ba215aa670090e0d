namespace Lumiq.State;

/// <summary>A field reached by reference, so one table entry can both read and write it.</summary>
internal delegate ref T FieldRef<TOwner, T>(TOwner owner);

/// <summary>
/// Every field of the saved record beside the save controller's working field that plays it,
/// in the record's order, each under the rule it merges by when the local save and the cloud
/// copy both changed since they last agreed (<see cref="MergeRule"/>): owned things, claimed
/// codes, counts, and where the player is. Loading reads the table left to right, saving right
/// to left. The table (<c>All</c>) is written from <see cref="GameData"/>'s fields when the game
/// builds: a new record field is one more field there.
/// </summary>
internal static partial class RecordFields
{
    private static RecordField<T> Pair<T>(string name, MergeRule rule, FieldRef<GameData, T> record, FieldRef<SaveController, T> working)
        where T : IEquatable<T>
        => new(name, rule, record, working);

    private static ConvertedField Converted(
        string name,
        Action<GameData, SaveController> toWorking,
        Action<SaveController, GameData> toRecord,
        Func<GameData, GameData, bool> same,
        Action<GameData, GameData> copy,
        Func<GameData, string> plain)
        => new(name, toWorking, toRecord, same, copy, plain);
}
