namespace Lumiq.Engine.Services;

/// <summary>
/// Rewarded video adverts: the player watches one to the end and is rewarded. Started once
/// at launch; each advert is made for the game's advert unit and used once.
/// </summary>
public interface IRewardedAdverts
{
    /// <summary>Gets the service ready; <paramref name="onDone"/> runs on the main thread.</summary>
    void Initialise(Action onDone);

    /// <summary>A new advert for the unit, not loaded yet.</summary>
    IRewardedAdvert Create(string unitId);

    /// <summary>An advert covers the game now; the game's own back key waits until it has closed.</summary>
    bool IsShowing { get; }
}
