/*
 * Drives a TimeManager inside a headless host with scripted HTTP answers, and checks the date, the
 * time and the date number it makes of a "date/time" reply. The Host helper resets the game's
 * statics and registers the "Clock" scene; a test then scripts an answer, starts the scene and
 * steps frames so the request can finish. The manager is read through the static
 * TimeManager.sharedInstance, so the class sits in the "Game" collection, whose tests xUnit does
 * not run in parallel with one another.
 */
using Lumiq.Economy;
using Lumiq.Engine;
using Lumiq.Engine.Hosting;

namespace Lumiq.Tests.Economy;

[Collection("Game")]
public sealed class TimeManagerTests
{
    private const string Url = "http://time.test/Moonharbor/time.php";

    [Fact]
    public void An_answer_gives_the_date_the_time_and_the_date_number()
    {
        using var host = Host(out var time);
        host.Http.Answer(Url, "12-11-2021/10:15:00");
        host.Start("Clock");
        host.Step(3);
        // The component exists only once the scene is built, so the null handed out by Host is
        // replaced here, after the start.
        time = TimeManager.sharedInstance!;
        Assert.Equal("12-11-2021", time._currentDate);
        Assert.Equal("10:15:00", time._currentTime);
        Assert.True(host.LogCapture.Contains("==> step 2. Got the info from internet!"));
        // The number is the three parts of the date run together: 12-11-2021 becomes 12112021.
        Assert.Equal(12112021, time.getCurrentDateNow());
        Assert.True(host.LogCapture.Contains("12112021"));
        Assert.Equal([Url], host.Http.Requested);
    }

    [Fact]
    public void A_failed_request_after_a_good_one_keeps_the_time_and_empties_the_date()
    {
        using var host = Host(out _);
        host.Http.Answer(Url, "12-11-2021/10:15:00");
        host.Start("Clock");
        host.Step(3);
        var time = TimeManager.sharedInstance!;
        host.Http.Fail(Url);
        // The second request is started by hand once the address is set to fail. It must clear the
        // date but leave the time, so the date number falls back to UnknownDate.
        time.StartRoutine(time.getTime());
        host.Step(3);
        Assert.True(host.LogCapture.Contains("error"));
        Assert.Equal("", time._currentDate);
        Assert.Equal("10:15:00", time._currentTime);
        Assert.Equal(TimeManager.UnknownDate, time.getCurrentDateNow());
    }

    /// <summary>
    /// The cases cover an empty answer, a missing slash, a date of two parts, letters for digits,
    /// empty halves, and digits that joined would be 999999999999, past the int limit of
    /// 2147483647.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("no slash at all")]
    [InlineData("12-11/10:15:00")]
    [InlineData("aa-bb-cccc/10:15:00")]
    [InlineData("99-99-99999999/10:15:00")]
    [InlineData("/")]
    public void Malformed_answers_never_throw_and_give_no_date(string answer)
    {
        using var host = Host(out _);
        host.Http.Answer(Url, answer);
        host.Start("Clock");
        host.Step(3);
        Assert.Equal(TimeManager.UnknownDate, TimeManager.sharedInstance!.getCurrentDateNow());
        Assert.DoesNotContain(host.LogCapture.Lines, l => l.Level == Lumiq.Engine.Logging.LogLevel.Error);
    }

    [Fact]
    public void No_date_is_known_before_the_first_answer_nor_without_a_host()
    {
        using var host = Host(out _, timeHost: null);
        host.Start("Clock");
        Assert.Equal(TimeManager.UnknownDate, TimeManager.sharedInstance!.getCurrentDateNow());
        Assert.Null(TimeManager.sharedInstance.getCurrentTimeNow());
        host.Step(3);
        Assert.True(host.LogCapture.Contains("error"));
        // Without a host setting the error is logged but no request goes out.
        Assert.Empty(host.Http.Requested);
    }

    [Fact]
    public void A_second_time_manager_sends_its_own_request_and_removes_itself()
    {
        using var host = Host(out _);
        host.Http.Answer(Url, "12-11-2021/10:15:00");
        host.Scenes.Register("Later", 1, ctx => ctx.Create("TimeManager").AddComponent<TimeManager>());
        host.Start("Clock");
        host.Step(2);
        var first = TimeManager.sharedInstance;
        host.Scenes.LoadScene("Later");
        host.Step(2);
        Assert.Same(first, TimeManager.sharedInstance);
        // The newcomer gets as far as its own request and ready message before it goes, hence two
        // of each but one manager left.
        Assert.Equal(2, host.Http.Requested.Count);
        Assert.Single(host.Scenes.FindObjectsOfType<TimeManager>(includeInactive: true));
        Assert.Equal(2, host.LogCapture.Count("==> TimeManager script is Ready.Current time is : "));
    }

    [Theory]
    [InlineData("time.example", "http://time.example/Moonharbor/time.php")]
    [InlineData("127.0.0.1:8123", "http://127.0.0.1:8123/Moonharbor/time.php")]
    [InlineData("http://127.0.0.1:8123/", "http://127.0.0.1:8123/Moonharbor/time.php")]
    [InlineData("  ", "")]
    public void The_address_is_built_from_the_host_setting(string host, string url) =>
        Assert.Equal(url, TimeManager.UrlFor(host));

    private static HeadlessHost Host(out TimeManager? time, string? timeHost = "time.test")
    {
        LumiqGame.ResetStatics();
        var settings = new Settings();
        // Null leaves the setting absent altogether, which is not the same as storing a blank
        // host.
        if (timeHost is not null)
        {
            settings[TimeManager.HostSetting] = timeHost;
        }

        var host = new HeadlessHost(new HeadlessHostOptions { Settings = settings });
        host.Scenes.Register("Clock", 0, ctx => ctx.Create("TimeManager").AddComponent<TimeManager>());
        time = null;
        return host;
    }
}
