namespace Lumiq.Engine.Services;

/// <summary>The metadata a commit changes; null members stay as they were.</summary>
public sealed record SavedGameMetadataUpdate
{
    public string? Description { get; init; }

    public TimeSpan? TotalTimePlayed { get; init; }
}
