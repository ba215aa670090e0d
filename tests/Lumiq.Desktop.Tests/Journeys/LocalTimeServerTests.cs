/*
 * Tests the small HTTP server that tells the game its date and time, first by plain requests and a
 * raw socket, then through the game's own TimeManager. The server is given a fixed clock wherever
 * an answer is compared, so the expected text is exact. The last test joins the pieces: the server
 * writes its address into the settings, the headless game reads them, and RealHttp carries the
 * request over a real socket.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

using Lumiq.Desktop.Services;
using Lumiq.Economy;
using Lumiq.Engine;
using Lumiq.Engine.Hosting;
using Lumiq.Engine.Services;

namespace Lumiq.Desktop.Tests.Journeys;

[Collection("Game")]
public sealed class LocalTimeServerTests
{
    /// <summary>
    /// Day 12 and month 11 differ, so swapped fields would show: the service must say 12-11-2021
    /// and the game's number must be 12112021.
    /// </summary>
    private static readonly DateTime Moment = new(2021, 11, 12, 10, 15, 0);

    [Fact]
    public async Task Answers_the_time_path_with_the_local_date_and_time_and_nothing_else()
    {
        using var server = new LocalTimeServer(() => Moment);
        using var http = new HttpClient();
        var url = $"http://{server.Host}{TimeManager.ServicePath}";

        Assert.Equal("12-11-2021/10:15:00", await http.GetStringAsync(url));
        // A query string must not stop the path from matching.
        Assert.Equal(HttpStatusCode.OK, (await http.GetAsync(url + "?nocache=1")).StatusCode);
        Assert.Equal(HttpStatusCode.NotFound, (await http.GetAsync($"http://{server.Host}/etc/passwd")).StatusCode);
        Assert.Equal(HttpStatusCode.MethodNotAllowed, (await http.PostAsync(url, new StringContent("x"))).StatusCode);
    }

    [Fact]
    public async Task A_garbled_or_endless_request_is_refused_and_the_server_goes_on()
    {
        using var server = new LocalTimeServer(() => Moment);
        using (var raw = new TcpClient())
        {
            await raw.ConnectAsync(IPAddress.Loopback, server.Port);
            var stream = raw.GetStream();
            // These 9000 letters hold no line break, so the request line never ends; the server
            // has to give up by itself and answer 400.
            await stream.WriteAsync(Encoding.ASCII.GetBytes(new string('A', 9000)));
            var reply = new byte[256];
            var n = await stream.ReadAsync(reply);
            Assert.StartsWith("HTTP/1.1 400", Encoding.ASCII.GetString(reply, 0, n), StringComparison.Ordinal);
        }

        using var http = new HttpClient();
        // A normal request to the same server instance shows that the refused connection did not
        // end its listening.
        Assert.Equal("12-11-2021/10:15:00", await http.GetStringAsync($"http://{server.Host}{TimeManager.ServicePath}"));
    }

    [Fact]
    public void Starts_only_when_no_time_host_is_configured()
    {
        var configured = new Settings { [TimeManager.HostSetting] = "time.example" };
        // With a host already set the result is null and the setting keeps its value; otherwise
        // the new server's address is stored under the same key.
        Assert.Null(LocalTimeServer.StartWhenUnconfigured(configured));
        Assert.Equal("time.example", configured[TimeManager.HostSetting]);

        var empty = new Settings();
        using var server = LocalTimeServer.StartWhenUnconfigured(empty);
        Assert.NotNull(server);
        Assert.Equal(server.Host, empty[TimeManager.HostSetting]);
    }

    [Fact]
    public void The_game_clock_reads_its_date_from_the_local_service_over_real_http()
    {
        var settings = new Settings();
        using var server = LocalTimeServer.StartWhenUnconfigured(settings, now: () => Moment)!;
        // TimeManager is reached through a static instance, so state left by an earlier test is
        // cleared before the host is built.
        LumiqGame.ResetStatics();
        using var host = new HeadlessHost(new HeadlessHostOptions { Settings = settings });
        using var http = new RealHttp();
        host.Engine.Services.Register<IHttpGet>(http);
        host.Scenes.Register("Clock", 0, ctx => ctx.Create("TimeManager").AddComponent<TimeManager>());
        host.Start("Clock");

        // Real sockets answer in real time, not in frames.
        var waited = System.Diagnostics.Stopwatch.StartNew();
        // Each pass steps the game one frame, then sleeps briefly so the reply can arrive. After
        // ten seconds the loop gives up and the assertions below fail.
        while (TimeManager.sharedInstance?._currentTime is null && waited.Elapsed < TimeSpan.FromSeconds(10))
        {
            host.Step();
            Thread.Sleep(5);
        }

        Assert.Equal(12112021, TimeManager.sharedInstance!.getCurrentDateNow());
        Assert.Equal("10:15:00", TimeManager.sharedInstance._currentTime);
    }

    private sealed class RealHttp : IHttpGet, IDisposable
    {
        private readonly HttpClient _client = new();

        public async Task<HttpGetResult> GetAsync(string url, CancellationToken cancellationToken = default)
        {
            try
            {
                // GetStringAsync throws HttpRequestException for a refused connection and for an
                // error status alike, so both become a failed result; a cancellation still reaches
                // the caller as an exception.
                return HttpGetResult.Ok(await _client.GetStringAsync(url, cancellationToken));
            }
            catch (HttpRequestException ex)
            {
                return HttpGetResult.Fail(ex.Message);
            }
        }

        public void Dispose() => _client.Dispose();
    }
}
