using System.Globalization;

using Lumiq.Economy;
using Lumiq.Engine;
using Lumiq.Engine.Logging;
using Lumiq.Engine.Services;

namespace Lumiq.Desktop.Services;

/// <summary>
/// The game's time service for a desktop with none configured, answered in the process: a GET
/// of the time path on <see cref="Host"/> is answered with the local date and time as
/// "dd-MM-yyyy/HH:mm:ss", without a socket; every other address goes to the HTTP client.
/// </summary>
public sealed class LocalClock : IHttpGet
{
    /// <summary>
    /// The host the time setting names for this clock. ".invalid" is reserved and never
    /// resolves, so no server anywhere can answer in its place.
    /// </summary>
    public const string Host = "clock.invalid";

    private readonly IHttpGet _network;
    private readonly Func<DateTime> _now;

    public LocalClock(IHttpGet network, Func<DateTime>? now = null)
    {
        _network = network;
        _now = now ?? (() => DateTime.Now);
    }

    /// <summary>The answer's form for a moment: "12-11-2021/10:15:00".</summary>
    public static string Format(DateTime moment) =>
        moment.ToString("dd-MM-yyyy/HH:mm:ss", CultureInfo.InvariantCulture);

    /// <summary>
    /// The HTTP seam the game gets: with no time host in the settings, the clock in front of
    /// <paramref name="network"/> and the time setting pointed at it; with one, the network as it is.
    /// </summary>
    public static IHttpGet InFrontWhenUnconfigured(IHttpGet network, Settings settings, Log? log = null, Func<DateTime>? now = null)
    {
        if (!string.IsNullOrWhiteSpace(settings[TimeManager.HostSetting]))
        {
            return network;
        }

        settings[TimeManager.HostSetting] = Host;
        log?.Info("No time host is configured; the game's clock is this machine's");
        return new LocalClock(network, now);
    }

    public Task<HttpGetResult> GetAsync(string url, CancellationToken cancellationToken = default)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || !string.Equals(uri.Host, Host, StringComparison.OrdinalIgnoreCase))
        {
            return _network.GetAsync(url, cancellationToken);
        }

        return Task.FromResult(uri.Scheme == Uri.UriSchemeHttp && uri.AbsolutePath == TimeManager.ServicePath
            ? HttpGetResult.Ok(Format(_now()))
            : HttpGetResult.Fail("HTTP 404 Not Found"));
    }
}
