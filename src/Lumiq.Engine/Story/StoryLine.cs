namespace Lumiq.Engine.Story;

/// <summary>A line to show: who says it (the cast name), the animation it asks for, and the text key of the graph's table.</summary>
public sealed record StoryLine(string Table, string Speaker, string? Animation, string Key)
{
    public bool IsNarration(string narrator) => Speaker == narrator;
}
