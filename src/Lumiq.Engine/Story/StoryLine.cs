namespace Lumiq.Engine.Story;

/// <summary>A line to show: who says it (the cast name), the animation it asks for, and the text key of the graph's table.</summary>
public sealed record StoryLine(string Table, string Speaker, string? Animation, string Key)
{
    /// <summary>An option the player chose, kept in the history beside the spoken lines.</summary>
    public bool Chosen { get; init; }

    public bool IsNarration(string narrator) => Speaker == narrator;

    /// <summary>The history's entry for the option of <paramref name="key"/> chosen in <paramref name="table"/>.</summary>
    public static StoryLine Choice(string table, string key) => new(table, "", null, key) { Chosen = true };
}
