namespace Lumiq.State;

/// <summary>
/// How a record field merges when the local save and the cloud copy both changed since they
/// last agreed, where it is not its type's usual rule: a protected flag is something owned, any
/// other field follows the newer copy.
/// </summary>
[AttributeUsage(AttributeTargets.Field, Inherited = false)]
internal sealed class MergeAttribute(MergeRule rule) : Attribute
{
    public MergeRule Rule { get; } = rule;
}
