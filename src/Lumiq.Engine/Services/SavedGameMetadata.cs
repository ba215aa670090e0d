namespace Lumiq.Engine.Services;

/// <summary>An opened saved game as the service describes it.</summary>
public sealed record SavedGameMetadata
{
    public required string Name { get; init; }

    public string Description { get; init; } = "";

    /// <summary>When the data was last written (UTC); null when nothing was written yet.</summary>
    public DateTime? LastModifiedUtc { get; init; }

    public TimeSpan TotalTimePlayed { get; init; }

    public long DataLength { get; init; }
}
