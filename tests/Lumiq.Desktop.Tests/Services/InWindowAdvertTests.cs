/*
 * Runs a rewarded advert inside a headless game and checks its countdown, its events and its hold
 * on the back key. Host builds the game with a watch time of 2 seconds, starts the load and
 * records each event as a word in a list, so the tests compare order as well as content. The tests
 * then move the engine on by hand with steps, time, taps and key presses.
 */
using Lumiq.Desktop.Services;
using Lumiq.Engine.Hosting;
using Lumiq.Engine.Services;
using Lumiq.Engine.UI;

namespace Lumiq.Desktop.Tests.Services;

[Collection("Game")]
public sealed class InWindowAdvertTests
{
    [Fact]
    public void The_commercial_counts_down_earns_its_reward_offers_close_and_reports_each_on_the_main_thread()
    {
        using var host = Host(out var advert, out var events, out var adverts);
        host.RunUntil(advert.IsLoaded, "the advert loads", 200);
        advert.Show();
        host.Step();
        Assert.True(host.IsActive(AdvertView.RootName));
        Assert.True(adverts.IsShowing);
        Assert.False(host.IsActive("CloseAdvert"));
        Assert.Equal("Reward in 2", host.Get<Label>("Countdown/Text").Text);
        // Showing uses up the load, so IsLoaded is false again while the advert runs.
        Assert.False(advert.IsLoaded());

        // 2.1 seconds is just past the watch time. The reward arrives without "closed", so earning
        // it does not shut the advert.
        host.Advance(2.1);
        Assert.Equal(["reward"], events);
        Assert.True(host.IsActive("CloseAdvert"));

        host.Tap("CloseAdvert");
        Assert.Equal(["reward", "closed"], events);
        Assert.False(host.IsActive(AdvertView.RootName));

        // The game has its back key again from the next frame on.
        host.Step();
        Assert.False(adverts.IsShowing);
    }

    [Fact]
    public void The_back_key_belongs_to_the_advert_and_shuts_it_only_once_the_reward_is_earned()
    {
        using var host = Host(out var advert, out var events, out var adverts);
        host.RunUntil(advert.IsLoaded, "the advert loads", 200);
        advert.Show();
        host.Step();
        // Too early to close: the advert stays, and the event list checked at the end shows that
        // this press added no "closed".
        host.PressKey(Lumiq.Engine.Input.Key.Escape);
        Assert.True(host.IsActive(AdvertView.RootName));
        Assert.True(adverts.IsShowing);

        host.Advance(2.1);
        host.PressKey(Lumiq.Engine.Input.Key.Escape);
        Assert.Equal(["reward", "closed"], events);
        Assert.False(adverts.IsShowing);
    }

    [Fact]
    public void Showing_before_the_load_fails_and_a_scene_change_closes_a_running_advert()
    {
        using var host = Host(out var advert, out var events, out _);
        // Host has called Load, but the advert is not ready yet, so this Show raises "failed". The
        // load can still be waited for afterwards.
        advert.Show();
        host.Step();
        Assert.Equal(["failed"], events);

        host.RunUntil(advert.IsLoaded, "the advert loads", 200);
        advert.Show();
        host.Step();
        host.Scenes.LoadScene("Other");
        host.Step(2);
        // No "reward" here, because the scene changed before the 2 seconds had passed.
        Assert.Equal(["failed", "closed"], events);
    }

    private static HeadlessHost Host(out IRewardedAdvert advert, out List<string> events, out InWindowRewardedAdverts adverts)
    {
        var host = new HeadlessHost();
        adverts = new InWindowRewardedAdverts(host.Engine, watchSeconds: 2f);
        host.Scenes.Register("Shop", 0, _ => { });
        host.Scenes.Register("Other", 1, _ => { });
        host.Start("Shop");
        host.Step();
        // A lambda cannot capture an out parameter, so the handlers fill this local list, which is
        // handed out at the end.
        var seen = new List<string>();
        advert = adverts.Create("unit");
        advert.UserEarnedReward += (_, _) => seen.Add("reward");
        advert.Closed += (_, _) => seen.Add("closed");
        advert.FailedToShow += (_, _) => seen.Add("failed");
        advert.Load();
        events = seen;
        return host;
    }
}
