namespace Lumiq.State;

/// <summary>The working field of a record field when its name or type differs from the record's.</summary>
[AttributeUsage(AttributeTargets.Field, Inherited = false)]
internal sealed class WorkingFieldAttribute : Attribute
{
    public WorkingFieldAttribute()
    {
    }

    public WorkingFieldAttribute(string name) => Name = name;

    public string? Name { get; }

    /// <summary>The working field's type, when it is not the record field's; the two convert into each other.</summary>
    public Type? Type { get; init; }
}
