namespace Lumiq.Engine.Services;

/// <summary>The metadata a commit changes; null members stay as they were.</summary>
public sealed record SavedGameMetadataUpdate
{
    public string? Description { get; init; }

    public TimeSpan? TotalTimePlayed { get; init; }

    /// <summary>
    /// When the data were saved (UTC), so a copy that reaches the cloud late still tells its
    /// real age; null takes the moment of the write.
    /// </summary>
    public DateTime? LastModifiedUtc { get; init; }
}
