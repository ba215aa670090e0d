using System.Globalization;

using Lumiq.Engine.Storage;

namespace Lumiq.State;

/// <summary>How a field settles when the local save and the cloud copy both changed since they last agreed.</summary>
internal enum MergeRule
{
    /// <summary>Something owned (a kept CG, a chapter, a character, a wardrobe item, a stamp tray, a costume): owned on either side is owned.</summary>
    Owned,

    /// <summary>A reward code, open until claimed: claimed on either side is claimed.</summary>
    Claimed,

    /// <summary>A count (diamonds, tickets): the agreed count plus what each side gained or spent, never below 0.</summary>
    Counter,

    /// <summary>Where the player is (the story checkpoint, courage, the outfits): as the newer copy has it.</summary>
    Newer,
}

/// <summary>One line of <see cref="RecordFields"/>: a record field, its working field and how it merges.</summary>
internal abstract class RecordField
{
    protected RecordField(string name, MergeRule rule)
    {
        Name = name;
        Rule = rule;
    }

    /// <summary>The record field's name, which is also its key in the saved text.</summary>
    public string Name { get; }

    public MergeRule Rule { get; }

    public abstract void ToWorking(GameData record, SaveController working);

    public abstract void ToRecord(SaveController working, GameData record);

    /// <summary>Whether two records hold the same value here (masks aside).</summary>
    public abstract bool SameValue(GameData a, GameData b);

    /// <summary>The plain value, for a record's fingerprint.</summary>
    public abstract string Plain(GameData record);

    /// <summary>Sets this field of <paramref name="into"/> from the two copies and the one both came from, by <see cref="Rule"/>.</summary>
    public abstract void Merge(GameData ancestor, GameData local, GameData cloud, bool cloudIsNewer, GameData into);
}

/// <summary>A record field and a working field of the same type.</summary>
internal sealed class RecordField<T> : RecordField
    where T : IEquatable<T>
{
    private readonly FieldRef<GameData, T> _record;
    private readonly FieldRef<SaveController, T> _working;

    public RecordField(string name, MergeRule rule, FieldRef<GameData, T> record, FieldRef<SaveController, T> working)
        : base(name, rule)
    {
        if (rule is MergeRule.Owned or MergeRule.Claimed ? typeof(T) != typeof(ProtectedBool) : rule == MergeRule.Counter && typeof(T) != typeof(ProtectedInt))
        {
            throw new ArgumentException($"{name}: a {typeof(T).Name} cannot merge as {rule}");
        }

        _record = record;
        _working = working;
    }

    public override void ToWorking(GameData record, SaveController working) => _working(working) = _record(record);

    public override void ToRecord(SaveController working, GameData record) => _record(record) = _working(working);

    public override bool SameValue(GameData a, GameData b) => _record(a).Equals(_record(b));

    public override string Plain(GameData record) => _record(record) is IFormattable f ? f.ToString(null, CultureInfo.InvariantCulture) : _record(record).ToString() ?? "";

    public override void Merge(GameData ancestor, GameData local, GameData cloud, bool cloudIsNewer, GameData into)
    {
        switch (Rule)
        {
            case MergeRule.Owned or MergeRule.Claimed:
                var (l, c) = ((ProtectedBool)(object)_record(local), (ProtectedBool)(object)_record(cloud));
                ProtectedBool both = Rule == MergeRule.Owned ? l.Value || c.Value : l.Value && c.Value;
                _record(into) = (T)(object)both;
                break;
            case MergeRule.Counter:
                var (a, ln, cn) = ((ProtectedInt)(object)_record(ancestor), (ProtectedInt)(object)_record(local), (ProtectedInt)(object)_record(cloud));
                ProtectedInt sum = (int)Math.Clamp((long)ln.Value + cn.Value - a.Value, 0, int.MaxValue);
                _record(into) = (T)(object)sum;
                break;
            default:
                _record(into) = _record(cloudIsNewer ? cloud : local);
                break;
        }
    }
}

/// <summary>
/// A record field whose working field has another type (a plain flag played by a protected
/// one): copied through their conversions. It merges as the newer copy has it.
/// </summary>
internal sealed class ConvertedField(
    string name,
    Action<GameData, SaveController> toWorking,
    Action<SaveController, GameData> toRecord,
    Func<GameData, GameData, bool> same,
    Action<GameData, GameData> copy,
    Func<GameData, string> plain)
    : RecordField(name, MergeRule.Newer)
{
    public override void ToWorking(GameData record, SaveController working) => toWorking(record, working);

    public override void ToRecord(SaveController working, GameData record) => toRecord(working, record);

    public override bool SameValue(GameData a, GameData b) => same(a, b);

    public override string Plain(GameData record) => plain(record);

    public override void Merge(GameData ancestor, GameData local, GameData cloud, bool cloudIsNewer, GameData into) =>
        copy(cloudIsNewer ? cloud : local, into);
}
