namespace Lumiq.Engine.Services;

/// <summary>What the advert unit promises for a watched advert; the game decides what it really gives.</summary>
public sealed record AdvertReward(string Type, double Amount);
