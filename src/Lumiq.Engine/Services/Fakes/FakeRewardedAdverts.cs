using System.Collections;

using Lumiq.Engine.Timing;

namespace Lumiq.Engine.Services.Fakes;

/// <summary>
/// Adverts without a screen, on a fixed schedule of real seconds: a load is ready after
/// <see cref="LoadSeconds"/>; a shown advert earns its reward after <see cref="WatchSeconds"/>
/// and closes <see cref="CloseSeconds"/> later. Every event comes from a routine, so on the
/// main thread. <see cref="Fill"/> false leaves loads unfilled, <see cref="ShowFails"/> makes
/// a show fail. Calls are recorded in order.
/// </summary>
public sealed class FakeRewardedAdverts(RoutineRunner routines) : IRewardedAdverts
{
    public float LoadSeconds { get; set; } = 0.5f;

    public float WatchSeconds { get; set; } = 3f;

    public float CloseSeconds { get; set; } = 0.5f;

    public bool Fill { get; set; } = true;

    public bool ShowFails { get; set; }

    public bool Initialised { get; private set; }

    /// <summary>"Initialise", "Create unit", "Load unit", "Show unit", in order.</summary>
    public List<string> Calls { get; } = [];

    /// <summary>True while a shown advert has not closed yet.</summary>
    public bool IsShowing { get; private set; }

    public void Initialise(Action onDone)
    {
        Calls.Add("Initialise");
        Initialised = true;
        routines.Start(null, After(0f, onDone));
    }

    public IRewardedAdvert Create(string unitId)
    {
        Calls.Add("Create " + unitId);
        return new Advert(this, unitId);
    }

    private static IEnumerator After(float seconds, Action then)
    {
        yield return new WaitForRealSeconds(seconds);
        then();
    }

    private sealed class Advert(FakeRewardedAdverts service, string unitId) : IRewardedAdvert
    {
        private bool _loaded;
        private bool _used;

        public event EventHandler<AdvertError>? FailedToShow;

        public event EventHandler<AdvertReward>? UserEarnedReward;

        public event EventHandler? Closed;

        public string UnitId => unitId;

        public void Load()
        {
            service.Calls.Add("Load " + unitId);
            if (service.Fill)
            {
                service.Start(service.LoadSeconds, () => _loaded = !_used);
            }
        }

        public bool IsLoaded() => _loaded;

        public void Show()
        {
            service.Calls.Add("Show " + unitId);
            if (!_loaded || service.ShowFails)
            {
                service.Start(0f, () => FailedToShow?.Invoke(this, new AdvertError(_loaded ? "the advert could not be shown" : "no advert is loaded")));
                return;
            }

            _loaded = false;
            _used = true;
            service.IsShowing = true;
            service.Start(service.WatchSeconds, () =>
            {
                UserEarnedReward?.Invoke(this, new AdvertReward("Diamond", 1));
                service.Start(service.CloseSeconds, () =>
                {
                    service.IsShowing = false;
                    Closed?.Invoke(this, EventArgs.Empty);
                });
            });
        }
    }

    private void Start(float seconds, Action then) => routines.Start(null, After(seconds, then));
}
