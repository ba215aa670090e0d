namespace Lumiq.Engine.Services;

/// <summary>How the game services client is set up before sign-in.</summary>
public sealed record GameServicesConfiguration(bool EnableSavedGames, bool DebugLog);
