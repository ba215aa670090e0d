using System.Collections;

using Lumiq.Engine;
using Lumiq.Engine.Services;
using Lumiq.Engine.Timing;

namespace Lumiq.Desktop.Services;

/// <summary>
/// Rewarded adverts a desktop player really watches: a load takes a moment, as a network's
/// would (in real seconds of the game's clock), and a shown advert is our own short commercial drawn in the game's window
/// (<see cref="AdvertView"/>), with a countdown to the reward and a close button once it is
/// earned. Every event is raised on the main thread.
/// </summary>
public sealed class InWindowRewardedAdverts(GameEngine engine, float watchSeconds = InWindowRewardedAdverts.DefaultWatchSeconds) : IRewardedAdverts
{
    /// <summary>How long the commercial runs before the reward is earned.</summary>
    public const float DefaultWatchSeconds = 8f;

    /// <summary>The setting of that length, in seconds.</summary>
    public const string WatchSetting = "adverts.watchSeconds";

    public float WatchSeconds { get; } = watchSeconds;

    public bool IsShowing { get; private set; }

    public void Initialise(Action onDone) => engine.MainThread.Post(onDone);

    public IRewardedAdvert Create(string unitId) => new Advert(this, unitId);

    private sealed class Advert(InWindowRewardedAdverts service, string unitId) : IRewardedAdvert
    {
        private bool _loaded;
        private bool _shown;

        public event EventHandler<AdvertError>? FailedToShow;

        public event EventHandler<AdvertReward>? UserEarnedReward;

        public event EventHandler? Closed;

        public string UnitId => unitId;

        public void Load()
        {
            // The commercial is part of the game, but a load still takes a network's moment.
            var latency = 0.4f + (0.8f * service.Engine.Random.NextSingle());
            service.Engine.Routines.Start(null, After(latency, () => _loaded = !_shown));
        }

        public bool IsLoaded() => _loaded;

        public void Show()
        {
            if (!_loaded)
            {
                service.Post(() => FailedToShow?.Invoke(this, new AdvertError("no advert is loaded")));
                return;
            }

            _loaded = false;
            _shown = true;
            service.IsShowing = true;
            AdvertView.Open(
                service.Engine,
                service.WatchSeconds,
                onReward: () => UserEarnedReward?.Invoke(this, new AdvertReward("Diamond", 1)),
                onClosed: () =>
                {
                    // Still covering the game for the rest of this frame: the back key that
                    // closed the advert must not also leave the screen under it.
                    service.Post(() => service.IsShowing = false);
                    Closed?.Invoke(this, EventArgs.Empty);
                });
        }
    }

    private GameEngine Engine => engine;

    private static IEnumerator After(float seconds, Action then)
    {
        yield return new WaitForRealSeconds(seconds);
        then();
    }

    private void Post(Action action) => engine.MainThread.Post(action);
}
