using System.Collections;
using System.Globalization;

using Lumiq.Engine.Input;
using Lumiq.Engine.Logging;
using Lumiq.Engine.Scenes;
using Lumiq.Engine.UI;

namespace Lumiq.Economy;

/// <summary>
/// A small stock of free tickets that refills by itself: one every <see cref="restoreDuration"/>
/// seconds up to <see cref="maxTicket"/>, on the device's clock. The count and its two times
/// live in plain preferences, so tickets that came due while the game was closed are there at
/// the next start. This stock is its own; a screen that wants to hand a free ticket to the
/// player's tickets spends one here with <see cref="UseTicket"/> and adds it there.
/// </summary>
public sealed class TicketGenerator : Component
{
    public const string CurrentTicketKey = "currentticket";
    public const string NextTicketTimeKey = "nextTicketTime";
    public const string LastTicketTimeKey = "lastTicketTime";

    /// <summary>The settings of the stock's size and its refill interval in seconds.</summary>
    public const string MaxTicketSetting = "tickets.freeMax";
    public const string RestoreDurationSetting = "tickets.freeRestoreSeconds";

    /// <summary>Setting that turns on the developer's wipe of the stock on the A key.</summary>
    public const string DeveloperWipeSetting = "developer.ticketWipeKey";

    /// <summary>The times are stored in this form whatever the machine's language.</summary>
    private const string StoredTimeFormat = "yyyy-MM-ddTHH:mm:ss.fffffff";

    public Label? ticketText;
    public Label? timertext;
    public int maxTicket;
    public int currentTicket;
    public int restoreDuration;
    public DateTime nextTicketTime;
    public DateTime lastTicketTime;
    public bool isRestoring;

    private string _fullText = "Full";

    private int _shownCount = int.MinValue;
    private int _shownMax = int.MinValue;
    private long _shownSecondsLeft = long.MinValue;
    private (int Count, DateTime Next, DateTime Last)? _saved;

    /// <summary>The text shown when the stock is full; a screen gives it in the player's language.</summary>
    public string fullText
    {
        get => _fullText;
        set
        {
            _fullText = value;
            _shownSecondsLeft = long.MinValue;
            UpdateTicketTimer();
        }
    }

    /// <summary>Spends one ticket of this stock; an empty stock only notes it in the log.</summary>
    public void UseTicket()
    {
        if (currentTicket < 1)
        {
            Log.Info("tiket abis");
            return;
        }

        currentTicket--;
        UpdateTicket();
        if (isRestoring)
        {
            // The running refill keeps its due time and saves the new count on its next step.
            return;
        }

        if (currentTicket + 1 == maxTicket)
        {
            nextTicketTime = Now().AddSeconds(restoreDuration);
        }

        StartRoutine(RestoreTicket());
    }

    /// <summary>Grants the tickets that are due, every frame while the stock is below its maximum.</summary>
    public IEnumerator RestoreTicket()
    {
        UpdateTicketTimer();
        isRestoring = true;
        while (true)
        {
            if (currentTicket >= maxTicket)
            {
                isRestoring = false;
                yield break;
            }

            var now = Now();
            var due = nextTicketTime;
            var granted = false;
            while (now > due && currentTicket < maxTicket)
            {
                currentTicket++;
                UpdateTicket();
                if (lastTicketTime > due)
                {
                    due = lastTicketTime;
                }

                due = due.AddSeconds(restoreDuration);
                granted = true;
            }

            if (granted)
            {
                lastTicketTime = Now();
                nextTicketTime = due;
            }

            UpdateTicketTimer();
            UpdateTicket();
            Save();
            yield return null;
        }
    }

    /// <summary>The count over the maximum, as 3/5.</summary>
    public void UpdateTicket()
    {
        // The same text again would only be garbage; it changes with the count alone.
        if (ticketText is null || (currentTicket == _shownCount && maxTicket == _shownMax))
        {
            return;
        }

        _shownCount = currentTicket;
        _shownMax = maxTicket;
        ticketText.Text = string.Create(CultureInfo.InvariantCulture, $"{currentTicket}/{maxTicket}");
    }

    /// <summary>Minutes and seconds to the next ticket (hours are not shown), or "Full".</summary>
    public void UpdateTicketTimer()
    {
        if (timertext is null)
        {
            return;
        }

        if (currentTicket < maxTicket)
        {
            var left = nextTicketTime - Now();
            var whole = (long)Math.Floor(left.TotalSeconds);
            if (whole == _shownSecondsLeft)
            {
                return;
            }

            _shownSecondsLeft = whole;
            timertext.Text = string.Format(CultureInfo.InvariantCulture, "{0:D2}:{1:D2}", left.Minutes, left.Seconds);
        }
        else if (_shownSecondsLeft != long.MaxValue)
        {
            _shownSecondsLeft = long.MaxValue;
            timertext.Text = _fullText;
        }
    }

    /// <summary>
    /// A stored time. Missing or empty reads as now. Times are written in one fixed form; a
    /// time an older build wrote in the machine's own date format still reads, in that
    /// format or the invariant one; one that reads in neither counts as now.
    /// </summary>
    public DateTime StringtoDate(string? text)
    {
        if (string.IsNullOrEmpty(text))
        {
            return Now();
        }

        if (DateTime.TryParseExact(text, StoredTimeFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out var stored)
            || DateTime.TryParse(text, CultureInfo.CurrentCulture, DateTimeStyles.None, out stored)
            || DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.None, out stored))
        {
            return stored;
        }

        Log.Warning($"A stored ticket time cannot be read ({Quote.Of(text)}); counting from now");
        return Now();
    }

    public void Load()
    {
        var prefs = Engine.Prefs;
        currentTicket = prefs.GetInt(CurrentTicketKey);
        nextTicketTime = StringtoDate(prefs.GetString(NextTicketTimeKey));
        lastTicketTime = StringtoDate(prefs.GetString(LastTicketTimeKey));
        _saved = null;
    }

    public void Save()
    {
        // Asked every frame while refilling; only a change is worth formatting and storing.
        var state = (currentTicket, nextTicketTime, lastTicketTime);
        if (_saved == state)
        {
            return;
        }

        _saved = state;
        var prefs = Engine.Prefs;
        prefs.SetInt(CurrentTicketKey, currentTicket);
        prefs.SetString(NextTicketTimeKey, nextTicketTime.ToString(StoredTimeFormat, CultureInfo.InvariantCulture));
        prefs.SetString(LastTicketTimeKey, lastTicketTime.ToString(StoredTimeFormat, CultureInfo.InvariantCulture));
    }

    protected override void Start()
    {
        if (!Engine.Prefs.HasKey(CurrentTicketKey))
        {
            Engine.Prefs.SetInt(CurrentTicketKey, maxTicket);
        }

        Load();
        UpdateTicket();
        StartRoutine(RestoreTicket());
    }

    protected override void Update()
    {
        if (Input.GetKeyDown(Key.A) && Engine.Settings.GetBool(DeveloperWipeSetting, false))
        {
            Engine.Prefs.DeleteKey(CurrentTicketKey);
            Engine.Prefs.DeleteKey(NextTicketTimeKey);
            Engine.Prefs.DeleteKey(LastTicketTimeKey);
        }
    }

    private DateTime Now() => Engine.Clock.GetLocalNow().DateTime;
}
