namespace Lumiq.Engine.Services;

/// <summary>
/// A plain HTTP GET. The task may complete on any thread; game code waits for it in a
/// routine (<see cref="Timing.WaitForTask"/>) and reads the answer on the main thread.
/// </summary>
public interface IHttpGet
{
    Task<HttpGetResult> GetAsync(string url, CancellationToken cancellationToken = default);
}
