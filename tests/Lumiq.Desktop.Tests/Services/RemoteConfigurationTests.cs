/*
 * Checks that flags are read from a JSON file or a web address, and that unusable input leaves the
 * caller's defaults in force. Remote joins the configuration to a real engine, a captured log and
 * a list of statuses. The status is reported through the engine's main thread, so a test awaits
 * FetchAsync and then calls Drain to run one frame before it looks at the results.
 */
using Lumiq.Desktop.Services;
using Lumiq.Engine;
using Lumiq.Engine.Logging;
using Lumiq.Engine.Services;
using Lumiq.Engine.Services.Fakes;
using Lumiq.Engine.Storage;

namespace Lumiq.Desktop.Tests.Services;

public sealed class RemoteConfigurationTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "lumiq-remote-" + Guid.NewGuid().ToString("N")[..8]);

    public RemoteConfigurationTests() => Directory.CreateDirectory(_dir);

    /// <summary>
    /// Hides System.IO.File inside this class, which is why writes below use the full name.
    /// </summary>
    private string File => Path.Combine(_dir, FileRemoteConfiguration.FileName);

    [Fact]
    public async Task A_file_of_flags_is_read_and_reported_on_the_main_thread()
    {
        System.IO.File.WriteAllText(File, """{"RewardDiamondRelease": true, "RewardStampRelease": false}""");
        var (remote, main, _, statuses) = Remote();
        await remote.FetchAsync();
        // The fetch has ended, but no frame has run yet, so nothing may be reported.
        Assert.Empty(statuses);
        Drain(main);
        Assert.Equal([RemoteFetchStatus.Success], statuses);
        // Each default is the opposite of the value in the file, so the answer can only come from
        // the file. The third key is not in the file and gives back its default.
        Assert.True(remote.GetBool("RewardDiamondRelease", false));
        Assert.False(remote.GetBool("RewardStampRelease", true));
        Assert.True(remote.GetBool("RewardKaosRelease", true));
    }

    /// <summary>
    /// A missing file is normal and logged as Info, while one that is there but unusable is a
    /// Warning. Values are not converted: "yes", 1 and null all leave the default.
    /// </summary>
    [Theory]
    [InlineData(null, LogLevel.Info)]
    [InlineData("", LogLevel.Warning)]
    [InlineData("   ", LogLevel.Warning)]
    [InlineData("{not json", LogLevel.Warning)]
    [InlineData("[true, false]", LogLevel.Warning)]
    [InlineData("\"RewardDiamondRelease\"", LogLevel.Warning)]
    [InlineData("""{"RewardDiamondRelease": "yes", "RewardStampRelease": 1, "RewardKaosRelease": null}""", LogLevel.Warning)]
    public async Task A_missing_empty_broken_or_mistyped_file_keeps_every_default_and_is_logged_once(string? text, LogLevel level)
    {
        if (text is not null)
        {
            System.IO.File.WriteAllText(File, text);
        }

        var (remote, main, log, statuses) = Remote();
        // Each fetch must report a status, but the same note must not be logged again, so one
        // fetch would not be enough.
        for (var i = 0; i < 3; i++)
        {
            await remote.FetchAsync();
            Drain(main);
        }

        Assert.Equal(3, statuses.Count);
        foreach (var key in new[] { "RewardDiamondRelease", "RewardStampRelease", "RewardKaosRelease" })
        {
            // Asking with both defaults shows that no value is stored, since a stored one would
            // give the same answer twice.
            Assert.False(remote.GetBool(key, false));
            Assert.True(remote.GetBool(key, true));
        }

        var notes = log.Lines.Where(l => l.Message.Contains("remote configuration", StringComparison.OrdinalIgnoreCase)).ToList();
        Assert.NotEmpty(notes);
        // Several notes are allowed as long as no two have the same text.
        Assert.Equal(notes.Count, notes.Select(n => n.Message).Distinct().Count());
        Assert.All(notes, n => Assert.Equal(level, n.Level));
    }

    [Fact]
    public async Task A_web_address_in_the_settings_is_asked_instead_of_the_file()
    {
        var http = new FakeHttpGet();
        http.Answer("https://config.test/lumiq.json", """{"RewardKaosRelease": true}""");
        // No file is written in this test, so the flag can only come from the address.
        var (remote, main, _, _) = Remote(http, "https://config.test/lumiq.json");
        await remote.FetchAsync();
        Drain(main);
        Assert.True(remote.GetBool("RewardKaosRelease", false));

        // A later failure keeps what the last good fetch brought.
        http.Fail("https://config.test/lumiq.json");
        await remote.FetchAsync();
        Drain(main);
        Assert.True(remote.GetBool("RewardKaosRelease", false));
    }

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    // One frame of the engine runs what was posted to the main thread.
    private static void Drain(GameEngine main) => main.Step(0.016f);

    private (FileRemoteConfiguration Remote, GameEngine Main, CaptureLogSink Log, List<RemoteFetchStatus> Statuses) Remote(IHttpGet? http = null, string? url = null)
    {
        var capture = new CaptureLogSink();
        var log = new Log();
        log.AddSink(capture);
        // The engine's data and cache lie under the test folder, so Dispose removes them too.
        var main = new GameEngine(new StoragePaths(Path.Combine(_dir, "data"), Path.Combine(_dir, "cache")), log: log);
        var remote = new FileRemoteConfiguration(File, url, http ?? new FakeHttpGet(), main.MainThread, log);
        var statuses = new List<RemoteFetchStatus>();
        remote.FetchCompleted += statuses.Add;
        return (remote, main, capture, statuses);
    }
}
