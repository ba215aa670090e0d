/*
 * Serves canned HTTP results by exact address. Answer and Fail store a function per address, the
 * later call replacing the earlier, and GetAsync logs the address before running it.
 */
using System.Collections.Concurrent;

namespace Lumiq.Engine.Services.Fakes;

/// <summary>Answers GETs from a table a test fills; an address it does not know fails.</summary>
public sealed class FakeHttpGet : IHttpGet
{
    private readonly ConcurrentDictionary<string, Func<HttpGetResult>> _answers = new();

    public List<string> Requested { get; } = [];

    public void Answer(string url, string body) => _answers[url] = () => HttpGetResult.Ok(body);

    public void Fail(string url, string error = "Cannot connect to destination host") => _answers[url] = () => HttpGetResult.Fail(error);

    public Task<HttpGetResult> GetAsync(string url, CancellationToken cancellationToken = default)
    {
        // List is not thread-safe, so concurrent requests take turns adding.
        lock (Requested)
        {
            Requested.Add(url);
        }

        // The task is already completed, and a failure arrives as a result, not an exception.
        return Task.FromResult(_answers.TryGetValue(url, out var answer) ? answer() : HttpGetResult.Fail("Cannot resolve destination host"));
    }
}
