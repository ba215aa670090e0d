using Lumiq.Engine.Services;

namespace Lumiq.Desktop.Services;

/// <summary>HTTP GET over one shared HttpClient with a timeout; failures come back as results, never as exceptions.</summary>
public sealed class HttpClientGet : IHttpGet, IDisposable
{
    private readonly HttpClient _client;

    public HttpClientGet(TimeSpan? timeout = null, HttpMessageHandler? handler = null)
    {
        _client = handler is null ? new HttpClient() : new HttpClient(handler);
        _client.Timeout = timeout ?? TimeSpan.FromSeconds(10);
        _client.DefaultRequestHeaders.UserAgent.ParseAdd("Lumiq/1.0");
    }

    public async Task<HttpGetResult> GetAsync(string url, CancellationToken cancellationToken = default)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            return HttpGetResult.Fail($"not an http address: {url}");
        }

        try
        {
            using var response = await _client.GetAsync(uri, cancellationToken).ConfigureAwait(false);
            var body = await response.Content.ReadAsStringAsync(cancellationToken).ConfigureAwait(false);
            return response.IsSuccessStatusCode
                ? HttpGetResult.Ok(body)
                : HttpGetResult.Fail($"HTTP {(int)response.StatusCode} {response.ReasonPhrase}");
        }
        catch (OperationCanceledException) when (!cancellationToken.IsCancellationRequested)
        {
            return HttpGetResult.Fail("timed out");
        }
        catch (HttpRequestException ex)
        {
            return HttpGetResult.Fail(ex.Message);
        }
    }

    public void Dispose() => _client.Dispose();
}
