namespace Lumiq.State;

/// <summary>A field reached by reference, so one table entry can both read and write it.</summary>
internal delegate ref T FieldRef<TOwner, T>(TOwner owner);

/// <summary>
/// Every field of the saved record beside the save controller's working field that plays it,
/// in the record's order. Loading reads the table left to right, saving right to left. The
/// table (<c>All</c>) is written from <see cref="GameData"/>'s fields when the game builds: a new
/// record field is one more field there.
/// </summary>
internal static partial class RecordFields
{
    private static RecordField<T> Pair<T>(string name, FieldRef<GameData, T> record, FieldRef<SaveController, T> working)
        where T : IEquatable<T>
        => new(name, record, working);

    private static ConvertedField Converted(string name, Action<GameData, SaveController> toWorking, Action<SaveController, GameData> toRecord, Func<GameData, GameData, bool> same)
        => new(name, toWorking, toRecord, same);
}
