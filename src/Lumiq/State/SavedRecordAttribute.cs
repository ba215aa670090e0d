namespace Lumiq.State;

/// <summary>
/// Marks the saved record: each of its public fields gets a working field on
/// <see cref="Working"/> of the same name and type (unless <see cref="WorkingFieldAttribute"/>
/// says otherwise) and a line of the copy table, all written when the game builds.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
internal sealed class SavedRecordAttribute(Type working) : Attribute
{
    public Type Working { get; } = working;
}
