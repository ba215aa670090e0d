/*
 * Exercises the desktop's address opener, analytics file, HTTP client and audio backend; process
 * starts and HTTP answers come from delegates the tests hand in, so no browser or network is
 * needed. Each test has its own temporary folder, deleted afterwards, and a log whose lines are
 * captured. The services are expected to report a failure through that log or their result and not
 * to throw, and the analytics and audio tests also check that a repeated failure is logged once.
 */
using System.Diagnostics;
using System.Net;
using System.Text.Json;

using Lumiq.Desktop.Audio;
using Lumiq.Desktop.Services;
using Lumiq.Engine.Audio;
using Lumiq.Engine.Logging;

namespace Lumiq.Desktop.Tests.Services;

public sealed class DesktopServicesTests : IDisposable
{
    /// <summary>
    /// Eight random hex digits keep test runs side by side out of each other's folder.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "lumiq-services-" + Guid.NewGuid().ToString("N")[..8]);
    private readonly CaptureLogSink _lines = new();
    private readonly Log _log = new();

    public DesktopServicesTests()
    {
        Directory.CreateDirectory(_folder);
        _log.AddSink(_lines);
    }

    [Fact]
    public void A_web_address_goes_to_the_opener_as_one_argument_without_a_shell()
    {
        var started = new List<ProcessStartInfo>();
        // The delegate notes what would be started and returns null in place of a process.
        var opener = new XdgUrlOpener(_log, info =>
        {
            started.Add(info);
            return null;
        });

        opener.Open("https://example.com/app?id=lumiq&ref=menu;rm -rf ~");

        var info = Assert.Single(started);
        // Windows may go through the shell; elsewhere UseShellExecute must be false.
        Assert.False(info.UseShellExecute && !OperatingSystem.IsWindows());
        if (!OperatingSystem.IsWindows())
        {
            Assert.Equal(OperatingSystem.IsMacOS() ? "open" : "xdg-open", info.FileName);
            // Spaces arrive as %20 while & and ; stay. The whole address is one entry of
            // ArgumentList and Arguments is empty, so nothing splits it again.
            Assert.Equal("https://example.com/app?id=lumiq&ref=menu;rm%20-rf%20~", Assert.Single(info.ArgumentList));
            Assert.Equal("", info.Arguments);
        }
    }

    /// <summary>
    /// Other schemes, an option-like word, a shell expression and an empty text must each lead to
    /// the log line and no start.
    /// </summary>
    [Theory]
    [InlineData("javascript:alert(1)")]
    [InlineData("file:///etc/passwd")]
    [InlineData("--help")]
    [InlineData("$(reboot)")]
    [InlineData("")]
    public void Anything_but_an_http_address_is_not_opened(string url)
    {
        var started = 0;
        new XdgUrlOpener(_log, _ =>
        {
            started++;
            return null;
        }).Open(url);

        Assert.Equal(0, started);
        Assert.Contains(_lines.Lines, l => l.Message.Contains("only http and https", StringComparison.Ordinal));
    }

    [Fact]
    public void Analytics_events_are_one_json_object_a_line()
    {
        // The data folder does not exist yet, so the first event has to create it.
        var path = Path.Combine(_folder, "data", JsonLinesAnalytics.FileName);
        // A fixed clock makes the time text below exact.
        var analytics = new JsonLinesAnalytics(path, _log, () => new DateTimeOffset(2026, 12, 23, 4, 0, 0, TimeSpan.Zero));

        analytics.LogEvent("PaidCG3");
        analytics.LogEvent("Premium Choice", "Scene Name", "Ep. 2 \"Stage\"\nline");

        // The line break inside the second value has to be escaped, or there would be three lines
        // here.
        var lines = File.ReadAllLines(path);
        Assert.Equal(2, lines.Length);
        using var first = JsonDocument.Parse(lines[0]);
        Assert.Equal("PaidCG3", first.RootElement.GetProperty("event").GetString());
        Assert.Equal("2026-12-23T04:00:00.0000000+00:00", first.RootElement.GetProperty("time").GetString());
        using var second = JsonDocument.Parse(lines[1]);
        Assert.Equal("Ep. 2 \"Stage\"\nline", second.RootElement.GetProperty("params").GetProperty("Scene Name").GetString());
    }

    [Fact]
    public void An_analytics_file_that_cannot_be_written_is_reported_once()
    {
        // A plain file where a folder is needed makes the writes fail, whatever rights the test
        // runs with.
        var blocker = Path.Combine(_folder, "not-a-folder");
        File.WriteAllText(blocker, "");
        var analytics = new JsonLinesAnalytics(Path.Combine(blocker, "analytics.jsonl"), _log);

        analytics.LogEvent("a");
        analytics.LogEvent("b");

        Assert.Single(_lines.Lines, l => l.Message.StartsWith("Analytics could not be written", StringComparison.Ordinal));
    }

    [Fact]
    public void An_analytics_file_that_is_a_link_is_not_written_through()
    {
        var target = Path.Combine(_folder, "elsewhere.txt");
        File.WriteAllText(target, "kept");
        var path = Path.Combine(_folder, JsonLinesAnalytics.FileName);
        File.CreateSymbolicLink(path, target);
        var analytics = new JsonLinesAnalytics(path, _log);

        analytics.LogEvent("a");
        analytics.LogEvent("b");

        // The link's target keeps its text, and the two events give one report that names the link
        // as the reason.
        Assert.Equal("kept", File.ReadAllText(target));
        Assert.Single(_lines.Lines, l => l.Message.StartsWith("Analytics could not be written", StringComparison.Ordinal) && l.Message.Contains("is a link", StringComparison.Ordinal));
    }

    /// <summary>
    /// On success the text is the body and the error null; on failure the text is empty and the
    /// error carries the status code and its reason.
    /// </summary>
    [Theory]
    [InlineData(HttpStatusCode.OK, "23-12-2026/04:00:00", true, null)]
    [InlineData(HttpStatusCode.NotFound, "", false, "HTTP 404 Not Found")]
    public async Task A_get_brings_back_the_body_or_why_it_failed(HttpStatusCode status, string body, bool success, string? error)
    {
        using var http = new HttpClientGet(handler: new Answer(_ => new HttpResponseMessage(status) { Content = new StringContent(body) }));

        var result = await http.GetAsync("http://time.example/Moonharbor/time.php");

        Assert.Equal((success, success ? body : "", error), (result.Success, result.Text, result.Error));
    }

    [Fact]
    public async Task A_get_that_cannot_connect_or_is_not_http_fails_without_throwing()
    {
        using var http = new HttpClientGet(handler: new Answer(_ => throw new HttpRequestException("connection refused")));

        var refused = await http.GetAsync("http://127.0.0.1:9/");
        var local = await http.GetAsync("file:///etc/hostname");

        Assert.Equal("connection refused", refused.Error);
        Assert.False(local.Success);
        // Had the handler been asked, the error would be "connection refused"; this one shows that
        // the address was turned down before that.
        Assert.StartsWith("not an http address", local.Error);
    }

    [Fact]
    public void A_clip_that_cannot_be_read_plays_nothing_and_is_reported_once()
    {
        File.WriteAllText(Path.Combine(_folder, "broken.wav"), "not a wave");
        using var audio = new MonoGameAudioBackend(_folder, _log);

        Assert.Null(audio.Play(new AudioClip("missing.wav"), 1f, loop: false));
        Assert.Null(audio.Play(new AudioClip("missing.wav"), 1f, loop: true));
        Assert.Null(audio.Play(new AudioClip("broken.wav"), 1f, loop: false));

        Assert.Null(audio.Play(new AudioClip("broken.wav"), 1f, loop: false));

        // One report for two plays, looped or not, and on a machine without a sound device too.
        Assert.Single(_lines.Lines, l => l.Message.StartsWith("Sound \"missing.wav\" could not be loaded", StringComparison.Ordinal));

        // Reading a real clip needs the sound device: with one, the broken file is named once;
        // without one (a server), the game says once that it runs silent.
        var broken = _lines.Lines.Count(l => l.Message.StartsWith("Sound \"broken.wav\" could not be loaded", StringComparison.Ordinal));
        var silent = _lines.Lines.Count(l => l.Message.StartsWith("No audio device: the game runs silent", StringComparison.Ordinal));
        Assert.Equal(1, broken + silent);
        // With a device the counts are broken 1 and silent 0, without one 0 and 1; Silent has to
        // agree.
        Assert.Equal(silent == 1, audio.Silent);
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private sealed class Answer(Func<HttpRequestMessage, HttpResponseMessage> respond) : HttpMessageHandler
    {
        /// <summary>
        /// The delegate runs inside the send, so one that throws stands for a failed connection.
        /// </summary>
        protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken) =>
            Task.FromResult(respond(request));
    }
}
