using System.Collections;
using System.Globalization;

using Lumiq.Engine.Input;
using Lumiq.Engine.Scenes;
using Lumiq.Engine.Services;
using Lumiq.Engine.Timing;
using Lumiq.Engine.UI;
using Lumiq.State;

namespace Lumiq.Economy;

/// <summary>
/// The watch-an-advert button: a rewarded video for one diamond, then a cooldown measured on
/// the game's network clock, so it survives restarts and ignores the device clock. A new day
/// ends the cooldown at once. While it runs the button is off, says "NOT READY", and its bar
/// drains. "Timer" holds the time of day of the last reward ("Standby" until the network
/// time has been asked), "Date" that day's date number.
/// </summary>
public sealed class RewardedAdsController : Component
{
    public const string TimerKey = "Timer";
    public const string DateKey = "Date";
    public const string ResetTimeKey = "ADResetTime";
    public const string CounterKey = "AdCounter";
    public const string Standby = "Standby";
    public const string NotReadyText = "NOT READY";

    /// <summary>The settings of the advert unit and of the cooldown ("hours:minutes:seconds").</summary>
    public const string UnitIdSetting = "adverts.unitId";
    public const string CooldownSetting = "adverts.cooldown";

    /// <summary>Seconds between two asks of the network time while it has not answered with a usable time.</summary>
    public const float RetrySeconds = 5f;

    public IRewardedAdvert? rewardedAd;
    public string adUnitId = "";
    public Label? timerText;
    public Button? mybutton;
    public Image? progress;
    public int hours;
    public int minutes;
    public int seconds;
    public bool _timerComplete;
    public bool timerisReady;
    public TimeSpan startTime;
    public TimeSpan endTime;
    public TimeSpan remainingTime;
    public float timervalue = 1f;
    public SceneObject? claimParticle;
    public AnimateItem? animateClaimReward;

    private Routine? _retry;

    private string Timer => Engine.ProtectedPrefs.GetString(TimerKey);

    public void ShowRewardedAds()
    {
        if (rewardedAd?.IsLoaded() == true)
        {
            rewardedAd.Show();
        }
    }

    public void RequestRewardedAds()
    {
        if (Services.TryGet<IRewardedAdverts>() is not { } adverts)
        {
            return;
        }

        rewardedAd = adverts.Create(adUnitId);
        rewardedAd.FailedToShow += HandleRewardedAdFailedToShow;
        rewardedAd.UserEarnedReward += HandleUserEarnedReward;
        rewardedAd.Closed += HandleRewardedAdClosed;
        rewardedAd.Load();
    }

    public void HandleUserEarnedReward(object? sender, AdvertReward reward)
    {
        rewardClicked();
        RequestRewardedAds();
    }

    public void HandleRewardedAdClosed(object? sender, EventArgs args) => RequestRewardedAds();

    public void HandleRewardedAdFailedToShow(object? sender, AdvertError error) => RequestRewardedAds();

    /// <summary>The reward: one diamond, saved before it is shown, and the start of the cooldown.</summary>
    public void rewardClicked()
    {
        if (SaveController.instance is { } save)
        {
            save.DiamondCount += 1;
            save.SaveThen(this, () => animateClaimReward?.Animate());
        }

        Engine.ProtectedPrefs.SetString(TimerKey, Standby);
        StartRoutine(CheckTime());
    }

    /// <summary>Asks the network time again, then decides the button.</summary>
    public IEnumerator CheckTime()
    {
        disableButton();
        if (TimeManager.sharedInstance is { IsDestroyed: false } time)
        {
            yield return Engine.Routines.Start(time, time.getTime());
        }

        updateTime();
    }

    public void updateTime()
    {
        var timer = Timer;
        var time = TimeManager.sharedInstance;
        if (timer == Standby)
        {
            // The reward's moment is fixed only by a time the service really gave.
            if (CurrentTime(time) is null || CurrentDay(time) is not { } day)
            {
                WaitForTime();
                return;
            }

            Engine.ProtectedPrefs.SetString(TimerKey, time!._currentTime!);
            Engine.ProtectedPrefs.SetInt(DateKey, day);
            ConfigTimerSettings();
        }
        else if (timer.Length > 0)
        {
            if (CurrentDay(time) is not { } today)
            {
                WaitForTime();
                return;
            }

            var order = CompareDays(Engine.ProtectedPrefs.GetInt(DateKey), today);
            if (order < 0)
            {
                // A new day ends the cooldown.
                enableButton();
            }
            else if (order == 0)
            {
                ConfigTimerSettings();
            }
        }
        else
        {
            ConfigTimerSettings();
        }
    }

    public void ConfigTimerSettings()
    {
        var timer = Timer;
        if (timer == Standby)
        {
            // A reward whose moment the network has not fixed yet: the cooldown starts when it has.
            WaitForTime();
            return;
        }

        if (!TryParseTime(timer, out startTime))
        {
            // No reward time on record (or one nobody can read): there is no cooldown to wait out.
            _timerComplete = true;
            timerisReady = false;
            enableButton();
            return;
        }

        endTime = new TimeSpan(hours, minutes, seconds);
        if (!TryParseTime(TimeManager.sharedInstance?._currentTime, out var now))
        {
            WaitForTime();
            return;
        }

        var elapsed = now - startTime;
        remainingTime = endTime - elapsed;
        SetProgressWhereWeLeftOff();
        if (elapsed >= endTime)
        {
            _timerComplete = true;
            enableButton();
        }
        else
        {
            _timerComplete = false;
            disableButton();
            timerisReady = true;
        }
    }

    /// <summary>The bar shows the part of the cooldown still left.</summary>
    public void SetProgressWhereWeLeftOff()
    {
        var total = (float)endTime.TotalSeconds;
        timervalue = total > 0f ? (1f / total) / (1f / (float)remainingTime.TotalSeconds) : 0f;
        if (progress is not null)
        {
            progress.FillAmount = timervalue;
        }
    }

    public void enableButton()
    {
        if (mybutton is not null)
        {
            mybutton.Interactable = true;
        }

        claimParticle?.SetActive(true);
        if (timerText is not null)
        {
            timerText.Text = "";
        }
    }

    public void disableButton()
    {
        if (mybutton is not null)
        {
            mybutton.Interactable = false;
        }

        claimParticle?.SetActive(false);
        if (timerText is not null)
        {
            timerText.Text = NotReadyText;
        }
    }

    public void ValidateTime() => StartRoutine(CheckTime());

    /// <summary>
    /// Orders two date numbers (day, month and four-digit year joined, as the network time
    /// gives them) by the calendar days they stand for: 1122021 (1 December) comes after
    /// 30112021 (30 November). A number that is no calendar date is compared as it stands.
    /// </summary>
    public static int CompareDays(int saved, int today) =>
        ToDay(saved) is { } a && ToDay(today) is { } b ? a.CompareTo(b) : saved.CompareTo(today);

    /// <summary>The calendar day of a date number, or null when it names none.</summary>
    public static DateOnly? ToDay(int dateNumber)
    {
        if (dateNumber <= 0)
        {
            return null;
        }

        var year = dateNumber % 10000;
        var month = dateNumber / 10000 % 100;
        var day = dateNumber / 1000000;
        return year >= 1 && month is >= 1 and <= 12 && day >= 1 && day <= DateTime.DaysInMonth(year, month)
            ? new DateOnly(year, month, day)
            : null;
    }

    /// <summary>"hours:minutes:seconds" as the setting holds it; anything unreadable is no cooldown at all.</summary>
    public static TimeSpan ParseCooldown(string? text) =>
        TimeSpan.TryParse(text, CultureInfo.InvariantCulture, out var span) && span >= TimeSpan.Zero ? span : TimeSpan.Zero;

    protected override void Start()
    {
        RequestRewardedAds();
        if (Timer.Length == 0)
        {
            enableButton();
        }
        else
        {
            disableButton();
            StartRoutine(CheckTime());
        }
    }

    protected override void Update()
    {
        if (timerisReady && !_timerComplete && endTime > TimeSpan.Zero && Timer.Length > 0)
        {
            timervalue -= Time.DeltaTime / (float)endTime.TotalSeconds;
            if (progress is not null)
            {
                progress.FillAmount = timervalue;
            }

            if (timervalue <= 0f && !_timerComplete)
            {
                StartRoutine(CheckTime());
                _timerComplete = true;
            }
        }

        if (Input.GetKeyDown(Key.Y))
        {
            Engine.ProtectedPrefs.DeleteKey(ResetTimeKey);
            Engine.ProtectedPrefs.DeleteKey(CounterKey);
        }
    }

    private static bool TryParseTime(string? text, out TimeSpan time)
    {
        time = default;
        return !string.IsNullOrWhiteSpace(text) && text != Standby
            && TimeSpan.TryParse(text, CultureInfo.InvariantCulture, out time);
    }

    private static string? CurrentTime(TimeManager? time) =>
        TryParseTime(time?._currentTime, out _) ? time!._currentTime : null;

    private static int? CurrentDay(TimeManager? time)
    {
        if (time is null)
        {
            return null;
        }

        var day = time.getCurrentDateNow();
        return day == TimeManager.UnknownDate ? null : day;
    }

    // Until the network time gives a usable answer the button stays off; it asks again a little later.
    private void WaitForTime()
    {
        timerisReady = false;
        disableButton();
        if (_retry is { IsRunning: true })
        {
            return;
        }

        _retry = StartRoutine(RetryLater());
    }

    private IEnumerator RetryLater()
    {
        yield return new WaitForRealSeconds(RetrySeconds);
        _retry = null;
        StartRoutine(CheckTime());
    }
}
