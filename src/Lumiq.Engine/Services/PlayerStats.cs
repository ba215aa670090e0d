namespace Lumiq.Engine.Services;

/// <summary>What the game services know about the player; values the service lacks are null.</summary>
public sealed record PlayerStats(int? DaysSinceLastPlayed);
