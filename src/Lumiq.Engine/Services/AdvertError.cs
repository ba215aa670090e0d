namespace Lumiq.Engine.Services;

/// <summary>Why an advert could not be shown.</summary>
public sealed record AdvertError(string Message);
