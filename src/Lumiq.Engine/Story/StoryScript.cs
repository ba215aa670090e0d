namespace Lumiq.Engine.Story;

/// <summary>
/// A story file as read: the graph's name, its declared variables and its blocks. It holds
/// no running state, so one script can serve any number of runs.
/// </summary>
public sealed class StoryScript
{
    internal StoryScript(string file, string name, IReadOnlyList<StoryVariable> variables, IReadOnlyList<StoryBlock> blocks)
    {
        File = file;
        Name = name;
        Variables = variables;
        Blocks = blocks;
        foreach (var block in blocks)
        {
            ByName.TryAdd(block.Name, block);
        }
    }

    /// <summary>The file it came from, as faults name it.</summary>
    public string File { get; }

    /// <summary>The name after "graph".</summary>
    public string Name { get; }

    public IEnumerable<string> BlockNames => Blocks.Select(b => b.Name);

    public IEnumerable<(string Name, StoryValueType Type)> VariableTypes => Variables.Select(v => (v.Name, v.Initial.Type));

    internal IReadOnlyList<StoryVariable> Variables { get; }

    internal IReadOnlyList<StoryBlock> Blocks { get; }

    internal Dictionary<string, StoryBlock> ByName { get; } = new(StringComparer.Ordinal);

    public bool HasBlock(string name) => ByName.ContainsKey(name);
}
