/*
 * Checks the rewarded advert button: its loading, its reward and the cooldown that follows, which
 * is kept in the protected preferences as a time text and a day number. Some tests run the whole
 * game to the ticket shop through EconomyGame, where the network time is a fixed answer. Others
 * use Bare, a scene with the button alone, to see what happens with no save controller or no time.
 * Until a network time is known, the stored time is the word "Standby", and the button stays
 * locked.
 */
using Lumiq.Economy;
using Lumiq.Engine.Hosting;
using Lumiq.Engine.UI;
using Lumiq.Tests.Shell;

namespace Lumiq.Tests.Economy;

[Collection("Game")]
public sealed class RewardedAdsTests
{
    [Fact]
    public void A_first_start_offers_the_advert()
    {
        using var host = EconomyGame.ToShop();
        var ads = host.Get<RewardedAdsController>("RewardedAdsController");
        Assert.True(ads.mybutton!.Interactable);
        Assert.Equal("", ads.timerText!.Text);
        Assert.True(ads.claimParticle!.ActiveSelf);
        Assert.Equal(["Initialise", "Create test-unit", "Load test-unit"], host.Adverts.Calls);
    }

    [Fact]
    public void A_watched_advert_gives_a_diamond_saved_and_starts_a_full_cooldown_on_the_network_clock()
    {
        using var host = EconomyGame.ToShop();
        var ads = host.Get<RewardedAdsController>("RewardedAdsController");
        // The tap has to wait for the load, because the shop opens while the advert is still on
        // its way.
        host.RunUntil(() => ads.rewardedAd!.IsLoaded(), "the advert loads");
        host.Tap("WatchAdvert");

        // The advert over the shop keeps the back key for itself.
        host.PressKey(Lumiq.Engine.Input.Key.Escape);
        host.Step();
        Assert.Equal(Lumiq.Shell.SceneNames.TicketShop, host.ActiveScene);
        host.RunUntil(() => EconomyGame.Save.DiamondCount == 51, "the reward arrives", 400);
        Assert.Equal(51, (int)host.OnDisk().diamond);
        host.Step(3);

        Assert.Equal("10:00:00", host.Engine.ProtectedPrefs.GetString(RewardedAdsController.TimerKey));
        // The day is stored as day, month and year run together in one number, so 14 March 2026
        // becomes 14032026 and a day below ten has no leading zero.
        Assert.Equal(14032026, host.Engine.ProtectedPrefs.GetInt(RewardedAdsController.DateKey));
        Assert.False(ads.mybutton!.Interactable);
        Assert.Equal("NOT READY", ads.timerText!.Text);
        Assert.InRange(ads.progress!.FillAmount, 0.99f, 1f);

        // After the reward and after closing, a fresh advert is loading.
        host.RunUntil(() => !host.Adverts.IsShowing, "the advert closes");
        Assert.Equal(3, host.Adverts.Calls.Count(c => c == "Load test-unit"));

        // The bar drains over the cooldown in game time.
        host.FrameDelta = 1f;
        host.Advance(600);
        // After 600 of the 1800 seconds about two thirds of the bar is left, 0.667, and the range
        // leaves room for the frames already played.
        Assert.InRange(ads.progress.FillAmount, 0.64f, 0.69f);
    }

    // The last reward was at 10:00:00 on 14 March 2026 (or as the row says), the cooldown half an hour.
    [Theory]
    [InlineData("14-03-2026/10:20:00", 14032026, false, 0.333f)]
    [InlineData("14-03-2026/10:31:00", 14032026, true, 0f)]
    [InlineData("15-03-2026/09:00:00", 14032026, true, 0f)]
    [InlineData("01-12-2021/09:00:00", 30112021, true, 0f)]
    [InlineData("01-04-2026/09:00:00", 31032026, true, 0f)]
    [InlineData("30-11-2021/10:05:00", 1122021, false, 0f)]
    public void Reopening_the_screen_resumes_the_cooldown_on_its_day_and_a_later_day_ends_it(string now, int savedDay, bool ready, float bar)
    {
        // At 10:20 a third of the half hour is left, hence 0.333. The rows with a later day are
        // ready even when the clock reads earlier than 10:00, and the last row has a clock one day
        // behind the saved day, which must not end the cooldown.
        using var host = EconomyGame.ToShop(
            h =>
            {
                // Both values are stored before the game starts, so the controller finds them as
                // if left by an earlier session.
                h.Engine.ProtectedPrefs.SetString(RewardedAdsController.TimerKey, "10:00:00");
                h.Engine.ProtectedPrefs.SetInt(RewardedAdsController.DateKey, savedDay);
            },
            now);
        host.Step(3);
        var ads = host.Get<RewardedAdsController>("RewardedAdsController");
        Assert.Equal(ready, ads.mybutton!.Interactable);
        Assert.Equal(ready ? "" : "NOT READY", ads.timerText!.Text);
        // A bar of 0 in a row means the fill is not checked, which matters for the last row, where
        // the button is still locked.
        if (bar > 0f)
        {
            Assert.InRange(ads.progress!.FillAmount, bar - 0.01f, bar + 0.01f);
        }
    }

    /// <summary>
    /// Compared as plain numbers, 1122021 is less than 30112021, although 1 December comes after 30
    /// November; the year, then the month, then the day must decide.
    /// </summary>
    [Theory]
    [InlineData(1122021, 30112021, 1)]
    [InlineData(30112021, 1122021, -1)]
    [InlineData(14032026, 14032026, 0)]
    [InlineData(31122025, 1012026, -1)]
    public void Date_numbers_order_by_the_calendar(int a, int b, int order) =>
        Assert.Equal(order, Math.Sign(RewardedAdsController.CompareDays(a, b)));

    [Theory]
    [InlineData("", true)]
    [InlineData("Standby", false)]
    [InlineData("10:00:00", false)]
    public void Without_a_time_service_nothing_throws_and_a_recorded_cooldown_waits_for_a_time(string timer, bool ready)
    {
        using var host = Bare(timer);
        var ads = host.Get<RewardedAdsController>("RewardedAdsController");
        // The scene has no TimeManager here, so these direct calls must cope with its absence and
        // leave the stored time as it was.
        ads.ValidateTime();
        ads.updateTime();
        ads.ConfigTimerSettings();
        host.Step(3);
        Assert.Equal(ready, ads.mybutton!.Interactable);
        Assert.Equal(timer, host.Engine.ProtectedPrefs.GetString(RewardedAdsController.TimerKey));
    }

    [Fact]
    public void A_reward_without_a_save_controller_still_starts_the_cooldown()
    {
        using var host = Bare("");
        var ads = host.Get<RewardedAdsController>("RewardedAdsController");
        ads.HandleUserEarnedReward(null, new Lumiq.Engine.Services.AdvertReward("Diamond", 1));
        host.Step(2);
        // With no time to record, the reward leaves "Standby" as a mark that a cooldown is owed
        // but its start is not yet known.
        Assert.Equal("Standby", host.Engine.ProtectedPrefs.GetString(RewardedAdsController.TimerKey));
        Assert.False(ads.mybutton!.Interactable);
    }

    [Fact]
    public void A_time_that_arrives_late_fixes_the_reward_moment()
    {
        using var host = Bare("Standby", timeHost: true);
        host.Http.Fail(ShellGame.TimeUrl);
        host.Step(3);
        var ads = host.Get<RewardedAdsController>("RewardedAdsController");
        Assert.Equal("Standby", host.Engine.ProtectedPrefs.GetString(RewardedAdsController.TimerKey));

        host.Http.Answer(ShellGame.TimeUrl, "14-03-2026/11:00:00");
        // The wait goes half a second past the retry interval, so the controller asks again and
        // gets the new answer. The cooldown then counts from 11:00:00, the time that arrived.
        host.Advance(RewardedAdsController.RetrySeconds + 0.5);
        Assert.Equal("11:00:00", host.Engine.ProtectedPrefs.GetString(RewardedAdsController.TimerKey));
        Assert.False(ads.mybutton!.Interactable);
        Assert.True(ads.timerisReady);
    }

    /// <summary>The advert button alone in a scene, with no save controller, and the time service when asked for.</summary>
    private static HeadlessHost Bare(string timer, bool timeHost = false)
    {
        // Static state outlives a host, so it is reset before a scene that is meant to have no
        // save controller.
        LumiqGame.ResetStatics();
        var settings = new Lumiq.Engine.Settings();
        if (timeHost)
        {
            settings["time.host"] = ShellGame.TimeHost;
        }

        var host = new HeadlessHost(new HeadlessHostOptions { Settings = settings });
        // The preferences are filled before the scene starts, because the controller decides from
        // them whether the button is ready.
        host.Engine.ProtectedPrefs.SetString(RewardedAdsController.TimerKey, timer);
        host.Engine.ProtectedPrefs.SetInt(RewardedAdsController.DateKey, 14032026);
        host.Scenes.Register("Advert", 0, ctx =>
        {
            if (timeHost)
            {
                ctx.Create("TimeManager").AddComponent<TimeManager>();
            }

            var ads = ctx.Create("RewardedAdsController").AddComponent<RewardedAdsController>();
            ads.minutes = 30;
            ads.mybutton = ctx.Create("Button").AddComponent<Button>();
            ads.timerText = ctx.Create("Text").AddComponent<Label>();
            ads.progress = ctx.Create("Bar").AddComponent<Image>();
        });
        host.Start("Advert");
        host.Step();
        return host;
    }
}
