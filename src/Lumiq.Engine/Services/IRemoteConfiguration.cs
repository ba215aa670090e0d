namespace Lumiq.Engine.Services;

/// <summary>
/// Values the studio can change without a new build, fetched at start and on request. Until
/// a fetch has brought a value (or when it brought none, or the wrong kind) the caller's
/// default stands. <see cref="FetchCompleted"/> is raised on the main thread after every
/// fetch, whatever its outcome.
/// </summary>
public interface IRemoteConfiguration
{
    event Action<RemoteFetchStatus>? FetchCompleted;

    /// <summary>Starts a fetch in the background.</summary>
    void Fetch();

    bool GetBool(string key, bool defaultValue);
}
