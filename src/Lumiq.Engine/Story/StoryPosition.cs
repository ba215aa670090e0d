namespace Lumiq.Engine.Story;

/// <summary>
/// Where a run of a graph stands: its block and, for each nested branch it is inside, the
/// index of the next command, outermost first; <see cref="Then"/> tells for each inner
/// branch whether it is the condition's "then" side. <see cref="Key"/> is the text key of the
/// line or first option there, so a story changed since the position was taken is noticed.
/// </summary>
public sealed record StoryPosition(string Graph, string Block, int[] Indices, bool[] Then, string? Key);
