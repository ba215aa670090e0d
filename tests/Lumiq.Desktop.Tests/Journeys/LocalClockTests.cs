using Lumiq.Desktop.Services;
using Lumiq.Economy;
using Lumiq.Engine;
using Lumiq.Engine.Hosting;
using Lumiq.Engine.Services;

namespace Lumiq.Desktop.Tests.Journeys;

[Collection("Game")]
public sealed class LocalClockTests
{
    /// <summary>
    /// Day 12 and month 11 differ, so a reply with the two swapped would not match.
    /// </summary>
    private static readonly DateTime Moment = new(2021, 11, 12, 10, 15, 0);

    [Theory]
    [InlineData("http://clock.invalid/Moonharbor/time.php", true)]
    [InlineData("http://CLOCK.invalid/Moonharbor/time.php?nocache=1", true)]
    [InlineData("http://clock.invalid/etc/passwd", false)]
    [InlineData("https://clock.invalid/Moonharbor/time.php", false)]
    public async Task Answers_the_time_path_of_its_host_with_the_local_date_and_time_and_nothing_else(string url, bool answered)
    {
        var network = new Network();
        var clock = new LocalClock(network, () => Moment);
        var result = await clock.GetAsync(url);
        Assert.Equal(answered, result.Success);
        Assert.Equal(answered ? "12-11-2021/10:15:00" : "", result.Text);
        // Refused addresses count here too: a wrong path or https on the clock's own host fails
        // without being passed on.
        Assert.Empty(network.Asked);
    }

    [Fact]
    public async Task Every_other_address_goes_to_the_network()
    {
        var network = new Network();
        var clock = new LocalClock(network, () => Moment);
        var result = await clock.GetAsync("http://time.example/Moonharbor/time.php");
        Assert.Equal("from the network", result.Text);
        Assert.Equal(["http://time.example/Moonharbor/time.php"], network.Asked);
    }

    [Fact]
    public void Stands_in_front_only_when_no_time_host_is_configured()
    {
        var network = new Network();
        var configured = new Settings { [TimeManager.HostSetting] = "time.example" };
        Assert.Same(network, LocalClock.InFrontWhenUnconfigured(network, configured));
        Assert.Equal("time.example", configured[TimeManager.HostSetting]);

        var empty = new Settings();
        Assert.IsType<LocalClock>(LocalClock.InFrontWhenUnconfigured(network, empty));
        // Wrapping also writes the clock's host into the settings, so that TimeManager's setting
        // names the host the clock answers.
        Assert.Equal(LocalClock.Host, empty[TimeManager.HostSetting]);
    }

    [Fact]
    public void The_game_clock_reads_its_date_from_the_local_clock_through_the_http_seam()
    {
        var settings = new Settings();
        var network = new Network();
        var http = LocalClock.InFrontWhenUnconfigured(network, settings, now: () => Moment);
        LumiqGame.ResetStatics();
        using var host = new HeadlessHost(new HeadlessHostOptions { Settings = settings });
        // Registered before the scene starts, so the HTTP service is in place when TimeManager is
        // created.
        host.Engine.Services.Register(http);
        host.Scenes.Register("Clock", 0, ctx => ctx.Create("TimeManager").AddComponent<TimeManager>());
        host.Start("Clock");
        host.Step(2);

        // The date is day, month and year run together as one number: 12-11-2021 becomes 12112021.
        Assert.Equal(12112021, TimeManager.sharedInstance!.getCurrentDateNow());
        Assert.Equal("10:15:00", TimeManager.sharedInstance._currentTime);
        Assert.Empty(network.Asked);
    }

    private sealed class Network : IHttpGet
    {
        public List<string> Asked { get; } = [];

        public Task<HttpGetResult> GetAsync(string url, CancellationToken cancellationToken = default)
        {
            // Recorded before the reply, so an empty list proves that nothing was forwarded.
            Asked.Add(url);
            return Task.FromResult(HttpGetResult.Ok("from the network"));
        }
    }
}
