namespace Lumiq.Engine.Services;

/// <summary>
/// One rewarded advert. Load it, ask whether it has loaded, show it. Its events arrive on
/// the main thread: the reward when the player has watched long enough, closed when the
/// player shuts it, failed-to-show when it could not be shown at all.
/// </summary>
public interface IRewardedAdvert
{
    event EventHandler<AdvertError>? FailedToShow;

    event EventHandler<AdvertReward>? UserEarnedReward;

    event EventHandler? Closed;

    string UnitId { get; }

    /// <summary>Starts loading; <see cref="IsLoaded"/> turns true once it may be shown.</summary>
    void Load();

    bool IsLoaded();

    void Show();
}
