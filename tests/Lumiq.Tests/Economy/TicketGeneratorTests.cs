/*
 * Tests the ticket stock, which refills by one ticket per interval up to a maximum and keeps its
 * count and due times in the preferences. Stock builds a scene with just the generator and its two
 * labels, on a clock the tests can set. A test either uses tickets and lets game time pass, or
 * stores a count and a due time before the start to act out a game that was closed meanwhile. The
 * last tests change the machine's culture, since the times are stored as text.
 */
using System.Globalization;

using Lumiq.Economy;
using Lumiq.Engine.Hosting;
using Lumiq.Engine.UI;

namespace Lumiq.Tests.Economy;

[Collection("Game")]
public sealed class TicketGeneratorTests
{
    private const int Max = 5;

    private static readonly DateTime Start = HeadlessHost.ClockStart.DateTime;

    [Fact]
    public void A_new_player_starts_full_and_the_refill_stops_at_once()
    {
        using var host = Stock(out var stock);
        Assert.Equal(Max, host.Engine.Prefs.GetInt(TicketGenerator.CurrentTicketKey));
        Assert.Equal("5/5", stock.ticketText!.Text);
        Assert.Equal("Full", stock.timertext!.Text);
        Assert.False(stock.isRestoring);
    }

    /// <summary>
    /// 3900 seconds is 65 minutes, so just after the use 1:04:59 remains and the label shows the
    /// same 04:59 as for 300 seconds.
    /// </summary>
    [Theory]
    [InlineData(300)]
    [InlineData(3900)]
    public void A_use_at_full_count_starts_the_countdown_in_minutes_and_seconds_and_refills_on_time(int duration)
    {
        using var host = Stock(out var stock, duration);
        stock.UseTicket();
        host.Step();
        Assert.Equal("4/5", stock.ticketText!.Text);

        // The parts are cut, not rounded, and an hour or more shows only its minutes and seconds.
        Assert.Equal("04:59", stock.timertext!.Text);
        Assert.True(stock.isRestoring);

        host.FrameDelta = 1f;
        // This stops shortly before the ticket is due, and the next two seconds carry the clock
        // past it, so a refill that comes too early fails as well as one that comes too late.
        host.Advance(duration - 2);
        Assert.Equal("4/5", stock.ticketText.Text);
        host.Advance(2);
        Assert.Equal("5/5", stock.ticketText.Text);
        host.Step();
        Assert.Equal("Full", stock.timertext.Text);
        Assert.False(stock.isRestoring);
    }

    [Fact]
    public void A_second_use_in_a_row_keeps_the_due_time_of_the_first()
    {
        using var host = Stock(out var stock);
        stock.UseTicket();
        // The due time belongs to the refill already running; if the second use moved it, a player
        // who keeps using tickets would wait longer for the first one.
        var due = stock.nextTicketTime;
        host.Advance(10);
        stock.UseTicket();
        host.Step();
        Assert.Equal(due, stock.nextTicketTime);
        Assert.Equal(3, host.Engine.Prefs.GetInt(TicketGenerator.CurrentTicketKey));
    }

    [Fact]
    public void An_empty_stock_only_notes_it()
    {
        using var host = Stock(out var stock, beforeStart: h => h.Engine.Prefs.SetInt(TicketGenerator.CurrentTicketKey, 0));
        stock.UseTicket();
        Assert.Equal(0, stock.currentTicket);
        Assert.True(host.LogCapture.Contains("tiket abis"));
    }

    // Closed with c tickets, the next due at T, reopened k intervals and a bit after T.
    [Theory]
    [InlineData(1, 0, 2)]
    [InlineData(1, 2, 4)]
    [InlineData(0, 3, 4)]
    [InlineData(2, 9, 5)]
    public void A_closed_game_is_granted_every_ticket_that_came_due(int count, int k, int expected)
    {
        var due = Start.AddMinutes(-60);
        using var host = Stock(out var stock, beforeStart: h =>
        {
            h.Engine.Prefs.SetInt(TicketGenerator.CurrentTicketKey, count);
            h.Engine.Prefs.SetString(TicketGenerator.NextTicketTimeKey, Stored(due));
            h.Engine.Prefs.SetString(TicketGenerator.LastTicketTimeKey, Stored(due.AddSeconds(-300)));
            // The clock stands k whole intervals and 100 seconds past the due time, so k + 1
            // tickets have come due: with count 1 and k = 2 that makes 4. With count 2 and k = 9
            // it would be 12, which is cut to the maximum of 5.
            h.Clock.Set(new DateTimeOffset(due.AddSeconds((k * 300) + 100), TimeSpan.Zero));
        });
        Assert.Equal(expected, stock.currentTicket);
        if (expected < Max)
        {
            // The next due time stays on the old rhythm and is not counted from the reopening: for
            // k = 2 it is 900 seconds after the first due time, which is 200 seconds away.
            Assert.Equal(due.AddSeconds((k + 1) * 300), stock.nextTicketTime);
        }
    }

    [Fact]
    public void Times_are_written_in_one_form_that_reads_back_whatever_the_language_of_the_machine()
    {
        // Both hosts share this directory, so the second one reads the preferences the first one
        // wrote.
        var dir = Path.Combine(Path.GetTempPath(), "lumiq-stock-" + Guid.NewGuid().ToString("N")[..8]);
        var before = CultureInfo.CurrentCulture;
        try
        {
            DateTime due;
            CultureInfo.CurrentCulture = new CultureInfo("fr-FR");
            // The block disposes the first host before the second opens the same directory.
            using (var first = Stock(out var stock, dataDirectory: dir))
            {
                stock.UseTicket();
                first.Step();
                due = stock.nextTicketTime;
                var stored = first.Engine.Prefs.GetString(TicketGenerator.NextTicketTimeKey);
                // Seven decimals hold a full tick count, so the time read back can be compared for
                // exact equality.
                Assert.Equal(due, DateTime.ParseExact(stored, "yyyy-MM-ddTHH:mm:ss.fffffff", CultureInfo.InvariantCulture));
            }

            CultureInfo.CurrentCulture = new CultureInfo("en-US");
            using var second = Stock(out var again, dataDirectory: dir);
            Assert.Equal(due, again.nextTicketTime);
        }
        finally
        {
            CultureInfo.CurrentCulture = before;
            // The second host was disposed when the try block ended, so it no longer uses the
            // directory when it is deleted.
            Directory.Delete(dir, recursive: true);
        }
    }

    [Theory]
    [InlineData("fr-FR", "14/03/2026 10:20:00", 10, 20)]
    [InlineData("en-US", "3/14/2026 10:20:00 AM", 10, 20)]
    [InlineData("en-US", "2026-03-14 10:20:00", 10, 20)]
    [InlineData("en-US", "not a time", 10, 0)]
    public void A_time_an_older_build_wrote_in_the_machine_format_still_reads(string culture, string stored, int hour, int minute)
    {
        var before = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = new CultureInfo(culture);
            using var host = Stock(out var stock, beforeStart: h => h.Engine.Prefs.SetInt(TicketGenerator.CurrentTicketKey, Max));
            var read = stock.StringtoDate(stored);
            // The seconds are cut off because the unreadable text falls back to the current time,
            // which is a little past 10:00 once the scene has run a frame.
            Assert.Equal(new DateTime(2026, 3, 14, hour, minute, 0), read.AddTicks(-(read.Ticks % TimeSpan.TicksPerMinute)));
        }
        finally
        {
            CultureInfo.CurrentCulture = before;
        }
    }

    private static string Stored(DateTime time) => time.ToString("yyyy-MM-ddTHH:mm:ss.fffffff", CultureInfo.InvariantCulture);

    private static HeadlessHost Stock(out TicketGenerator stock, int duration = 300, Action<HeadlessHost>? beforeStart = null, string? dataDirectory = null)
    {
        var host = new HeadlessHost(new HeadlessHostOptions { DataDirectory = dataDirectory });
        host.Scenes.Register("Stock", 0, ctx =>
        {
            var s = ctx.Create("TicketGenerator").AddComponent<TicketGenerator>();
            s.maxTicket = Max;
            s.restoreDuration = duration;
            s.ticketText = ctx.Create("Count").AddComponent<Label>();
            s.timertext = ctx.Create("Timer").AddComponent<Label>();
        });
        // This runs before the scene starts, so the stored values and the clock are in place when
        // the generator first reads them.
        beforeStart?.Invoke(host);
        host.Start("Stock");
        host.Step();
        stock = host.Get<TicketGenerator>("TicketGenerator");
        return host;
    }
}
