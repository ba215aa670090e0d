using System.Text.Json;

using Lumiq.Engine.Logging;
using Lumiq.Engine.Services;
using Lumiq.Engine.Timing;

namespace Lumiq.Desktop.Services;

/// <summary>
/// The remote configuration on the desktop: one JSON object of flags, {"RewardDiamondRelease": true, ...},
/// read from the web address in the setting <see cref="UrlSetting"/> or, without one, from
/// <see cref="FileName"/> in the data directory. A fetch runs in the background and reports on
/// the main thread. A file that is missing, empty, not JSON or not an object, or a value that is
/// not true or false, is noted in the log once and changes nothing: every flag keeps its default.
/// </summary>
public sealed class FileRemoteConfiguration(string filePath, string? url, IHttpGet http, MainThreadQueue mainThread, Log log) : IRemoteConfiguration
{
    public const string FileName = "remote-config.json";
    public const string UrlSetting = "remoteConfig.url";

    private readonly HashSet<string> _reported = [];
    private Dictionary<string, bool> _values = new(StringComparer.Ordinal);

    public event Action<RemoteFetchStatus>? FetchCompleted;

    public string Source => string.IsNullOrWhiteSpace(url) ? filePath : url!;

    public void Fetch() => _ = FetchAsync();

    public bool GetBool(string key, bool defaultValue) => _values.TryGetValue(key, out var v) ? v : defaultValue;

    /// <summary>One fetch to its end, for callers that want to wait for it; the report still goes to the main thread.</summary>
    public async Task FetchAsync()
    {
        var (values, problems) = await Task.Run(ReadAsync).ConfigureAwait(false);
        mainThread.Post(() =>
        {
            // The same trouble at every fetch would fill the log; once is enough to find it.
            if (values is null && !File.Exists(filePath) && string.IsNullOrWhiteSpace(url))
            {
                // No file is how most players run: a note, not a warning.
                if (_reported.Add(filePath))
                {
                    log.Info($"No remote configuration at {filePath}; every flag keeps its default");
                }
            }

            foreach (var problem in problems)
            {
                if (_reported.Add(problem))
                {
                    log.Warning(problem);
                }
            }

            if (values is not null)
            {
                _values = values;
            }

            FetchCompleted?.Invoke(values is null ? RemoteFetchStatus.Failed : RemoteFetchStatus.Success);
        });
    }

    /// <summary>The flags of a JSON text, and what was wrong with it; null flags when nothing in it can be used.</summary>
    public static (Dictionary<string, bool>? Values, List<string> Problems) Parse(string? text, string source)
    {
        var problems = new List<string>();
        if (string.IsNullOrWhiteSpace(text))
        {
            problems.Add($"The remote configuration {source} is empty; every flag keeps its default");
            return (null, problems);
        }

        try
        {
            using var doc = JsonDocument.Parse(text);
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                problems.Add($"The remote configuration {source} is not a JSON object; every flag keeps its default");
                return (null, problems);
            }

            var values = new Dictionary<string, bool>(StringComparer.Ordinal);
            foreach (var property in doc.RootElement.EnumerateObject())
            {
                if (property.Value.ValueKind is JsonValueKind.True or JsonValueKind.False)
                {
                    values[property.Name] = property.Value.GetBoolean();
                }
                else
                {
                    problems.Add($"The remote configuration's \"{property.Name}\" is not true or false; it keeps its default");
                }
            }

            return (values, problems);
        }
        catch (JsonException ex)
        {
            problems.Add($"The remote configuration {source} is not JSON ({ex.Message}); every flag keeps its default");
            return (null, problems);
        }
    }

    private async Task<(Dictionary<string, bool>?, List<string>)> ReadAsync()
    {
        string? text;
        if (!string.IsNullOrWhiteSpace(url))
        {
            var result = await http.GetAsync(url!).ConfigureAwait(false);
            if (!result.Success)
            {
                return (null, [$"The remote configuration cannot be fetched from {url} ({result.Error}); every flag keeps its default"]);
            }

            text = result.Text;
        }
        else
        {
            try
            {
                text = File.Exists(filePath) ? await File.ReadAllTextAsync(filePath).ConfigureAwait(false) : null;
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                return (null, [$"The remote configuration {filePath} cannot be read ({ex.Message}); every flag keeps its default"]);
            }

            if (text is null)
            {
                return (null, []);
            }
        }

        return Parse(text, Source);
    }
}
