namespace Lumiq.Engine.Story;

/// <summary>Something wrong in a story file, where it is: "chapter1.story:12: jump to a block that does not exist".</summary>
public sealed record StoryFault(string File, int Line, string Message)
{
    public override string ToString() => Line > 0 ? $"{File}:{Line}: {Message}" : $"{File}: {Message}";
}
