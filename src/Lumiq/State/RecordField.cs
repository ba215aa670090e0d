namespace Lumiq.State;

/// <summary>One line of <see cref="RecordFields"/>: a record field and its working field.</summary>
internal abstract class RecordField
{
    protected RecordField(string name) => Name = name;

    /// <summary>The record field's name, which is also its key in the saved text.</summary>
    public string Name { get; }

    public abstract void ToWorking(GameData record, SaveController working);

    public abstract void ToRecord(SaveController working, GameData record);

    /// <summary>Whether two records hold the same value here (masks aside).</summary>
    public abstract bool SameValue(GameData a, GameData b);
}

/// <summary>A record field and a working field of the same type.</summary>
internal sealed class RecordField<T> : RecordField
    where T : IEquatable<T>
{
    private readonly FieldRef<GameData, T> _record;
    private readonly FieldRef<SaveController, T> _working;

    public RecordField(string name, FieldRef<GameData, T> record, FieldRef<SaveController, T> working)
        : base(name)
    {
        _record = record;
        _working = working;
    }

    public override void ToWorking(GameData record, SaveController working) => _working(working) = _record(record);

    public override void ToRecord(SaveController working, GameData record) => _record(record) = _working(working);

    public override bool SameValue(GameData a, GameData b) => _record(a).Equals(_record(b));
}

/// <summary>A record field whose working field has another type (a plain flag played by a protected one): copied through their conversions.</summary>
internal sealed class ConvertedField(
    string name,
    Action<GameData, SaveController> toWorking,
    Action<SaveController, GameData> toRecord,
    Func<GameData, GameData, bool> same)
    : RecordField(name)
{
    public override void ToWorking(GameData record, SaveController working) => toWorking(record, working);

    public override void ToRecord(SaveController working, GameData record) => toRecord(working, record);

    public override bool SameValue(GameData a, GameData b) => same(a, b);
}
