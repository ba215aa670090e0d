namespace Lumiq.Engine.Story;

/// <summary>
/// A condition on variables: comparisons joined by "and" and "or" ("and" binds first), each
/// either "NAME OP VALUE", a boolean variable alone, or "not NAME".
/// </summary>
internal sealed record StoryCondition(IReadOnlyList<IReadOnlyList<StoryComparison>> AnyOf)
{
    public bool Holds(Func<string, StoryValue> read) =>
        AnyOf.Any(all => all.All(c => c.Holds(read(c.Variable))));

    public IEnumerable<StoryComparison> Comparisons => AnyOf.SelectMany(a => a);
}

internal enum ComparisonOperator
{
    Equal,
    NotEqual,
    Less,
    LessOrEqual,
    Greater,
    GreaterOrEqual,
}

internal sealed record StoryComparison(string Variable, ComparisonOperator Operator, StoryValue Value)
{
    public bool IsOrdering => Operator is not (ComparisonOperator.Equal or ComparisonOperator.NotEqual);

    public bool Holds(StoryValue actual)
    {
        if (actual.Type != Value.Type)
        {
            return false;
        }

        return Operator switch
        {
            ComparisonOperator.Equal => actual == Value,
            ComparisonOperator.NotEqual => actual != Value,
            ComparisonOperator.Less => actual.Integer < Value.Integer,
            ComparisonOperator.LessOrEqual => actual.Integer <= Value.Integer,
            ComparisonOperator.Greater => actual.Integer > Value.Integer,
            _ => actual.Integer >= Value.Integer,
        };
    }
}
