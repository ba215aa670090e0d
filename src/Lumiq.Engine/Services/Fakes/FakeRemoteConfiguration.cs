using Lumiq.Engine.Timing;

namespace Lumiq.Engine.Services.Fakes;

/// <summary>
/// Remote values from a table a test fills. A fetch answers at the start of the next frame,
/// as a real one would arrive later; <see cref="FetchSucceeds"/> false makes it fail.
/// </summary>
public sealed class FakeRemoteConfiguration(MainThreadQueue mainThread) : IRemoteConfiguration
{
    private readonly Dictionary<string, bool> _fetched = new(StringComparer.Ordinal);

    public event Action<RemoteFetchStatus>? FetchCompleted;

    /// <summary>What the next fetch brings.</summary>
    public Dictionary<string, bool> Values { get; } = new(StringComparer.Ordinal);

    public bool FetchSucceeds { get; set; } = true;

    public int Fetches { get; private set; }

    public void Fetch()
    {
        Fetches++;
        mainThread.Post(() =>
        {
            if (FetchSucceeds)
            {
                _fetched.Clear();
                foreach (var (key, value) in Values)
                {
                    _fetched[key] = value;
                }
            }

            FetchCompleted?.Invoke(FetchSucceeds ? RemoteFetchStatus.Success : RemoteFetchStatus.Failed);
        });
    }

    public bool GetBool(string key, bool defaultValue) => _fetched.TryGetValue(key, out var v) ? v : defaultValue;
}
