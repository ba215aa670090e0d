using System.Collections;
using System.Globalization;

using Lumiq.Engine.Scenes;
using Lumiq.Engine.Services;
using Lumiq.Engine.Timing;

namespace Lumiq.Economy;

/// <summary>
/// The game's clock from our own time service, so day-based rewards do not follow the
/// device clock. One instance lives for the whole run; a later copy removes itself after
/// sending its own request. The answer is "dd-MM-yyyy/HH:mm:ss".
/// </summary>
public sealed class TimeManager : Component
{
    /// <summary>The path every time service answers on.</summary>
    public const string ServicePath = "/Moonharbor/time.php";

    /// <summary>The setting naming the service's host ("host" or "host:port").</summary>
    public const string HostSetting = "time.host";

    /// <summary>
    /// What <see cref="getCurrentDateNow"/> returns while no date is known (no answer yet,
    /// an empty or malformed date). No real date joins to 0, so a caller comparing with a
    /// date it saved or with a fixed day simply sees "not that day".
    /// </summary>
    public const int UnknownDate = 0;

    public static TimeManager? sharedInstance;

    public string _url = "";
    public string? _timeData;
    public string? _currentTime;
    public string? _currentDate;
    public int date;

    public string? getCurrentTimeNow() => _currentTime;

    /// <summary>The date's three "-" fields joined into one number: 12-11-2021 gives 12112021.</summary>
    public int getCurrentDateNow()
    {
        date = ParseDateNumber(_currentDate);
        Log.Info(date.ToString(CultureInfo.InvariantCulture));
        return date;
    }

    /// <summary>Fetches the date and time once; callers may wait for the routine it returns.</summary>
    public IEnumerator getTime()
    {
        Log.Info("==> step 1. Getting info from internet now!");
        var http = Services.TryGet<IHttpGet>();
        Task<HttpGetResult> request;
        if (http is null || _url.Length == 0)
        {
            request = Task.FromResult(HttpGetResult.Fail(http is null ? "no HTTP client" : "no time host configured"));
        }
        else
        {
            request = GetSafely(http, _url);
        }

        yield return new WaitForTask(request);

        var result = request.Result;
        Log.Info(result.Success ? "==> step 2. Got the info from internet!" : "error");
        _timeData = result.Success ? result.Text : "";

        // Without a "/" the whole body is the date and the last known time stays.
        var slash = _timeData.IndexOf('/', StringComparison.Ordinal);
        if (slash < 0)
        {
            _currentDate = _timeData;
        }
        else
        {
            _currentDate = _timeData[..slash];
            var rest = _timeData[(slash + 1)..];
            var next = rest.IndexOf('/', StringComparison.Ordinal);
            _currentTime = (next < 0 ? rest : rest[..next]).Trim();
        }
    }

    /// <summary>The date number of a "dd-MM-yyyy" text, or <see cref="UnknownDate"/> when it has none.</summary>
    public static int ParseDateNumber(string? dateText)
    {
        if (string.IsNullOrEmpty(dateText))
        {
            return UnknownDate;
        }

        var parts = dateText.Split('-');
        if (parts.Length < 3)
        {
            return UnknownDate;
        }

        var joined = string.Concat(parts[0].Trim(), parts[1].Trim(), parts[2].Trim());
        return joined.Length > 0 && joined.All(char.IsAsciiDigit)
            && int.TryParse(joined, NumberStyles.None, CultureInfo.InvariantCulture, out var n)
            ? n
            : UnknownDate;
    }

    /// <summary>The address for a configured host; empty when none is set.</summary>
    public static string UrlFor(string? host)
    {
        host = host?.Trim().TrimEnd('/');
        if (string.IsNullOrEmpty(host))
        {
            return "";
        }

        return (host.Contains("://", StringComparison.Ordinal) ? host : "http://" + host) + ServicePath;
    }

    internal static void ResetStatics() => sharedInstance = null;

    protected override void Awake()
    {
        _url = UrlFor(Engine.Settings[HostSetting]);
        var kept = KeptInstance.Claim(ref sharedInstance, this);

        // The copy is gone at the end of the frame; its request runs without it.
        Engine.Routines.Start(kept ? this : null, getTime());
        Log.Info("==> TimeManager script is Ready." + _currentDate + "Current time is : " + _currentTime);
    }

    private static async Task<HttpGetResult> GetSafely(IHttpGet http, string url)
    {
        try
        {
            return await http.GetAsync(url).ConfigureAwait(false);
        }
        catch (Exception ex) when (ex is not OutOfMemoryException)
        {
            return HttpGetResult.Fail(ex.Message);
        }
    }
}
