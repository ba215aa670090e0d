using System.Text;

using Lumiq.Engine.Services;

namespace Lumiq.Desktop.Services;

/// <summary>
/// HTTP GET over one shared HttpClient with a timeout; failures come back as results, never as
/// exceptions. An answer's body is read up to a cap (the game only asks for short answers, such
/// as the time) and a few redirects are followed at most, so a wrong or hostile server cannot
/// fill the memory or send the request round in circles.
/// </summary>
public sealed class HttpClientGet : IHttpGet, IDisposable
{
    /// <summary>The longest body read by default: far more than the time answer's twenty bytes.</summary>
    public const int DefaultMaxBodyBytes = 16 * 1024;

    public const int MaxRedirects = 3;

    private readonly HttpClient _client;
    private readonly int _maxBodyBytes;

    public HttpClientGet(TimeSpan? timeout = null, HttpMessageHandler? handler = null, int maxBodyBytes = DefaultMaxBodyBytes)
    {
        _client = new HttpClient(handler ?? new SocketsHttpHandler { MaxAutomaticRedirections = MaxRedirects });
        _client.Timeout = timeout ?? TimeSpan.FromSeconds(10);
        _client.DefaultRequestHeaders.UserAgent.ParseAdd("Lumiq/1.0");
        _maxBodyBytes = maxBodyBytes;
    }

    public async Task<HttpGetResult> GetAsync(string url, CancellationToken cancellationToken = default)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            return HttpGetResult.Fail($"not an http address: {url}");
        }

        try
        {
            using var response = await _client.GetAsync(uri, HttpCompletionOption.ResponseHeadersRead, cancellationToken).ConfigureAwait(false);
            if (!response.IsSuccessStatusCode)
            {
                return HttpGetResult.Fail($"HTTP {(int)response.StatusCode} {response.ReasonPhrase}");
            }

            if (response.Content.Headers.ContentLength > _maxBodyBytes)
            {
                return HttpGetResult.Fail($"the answer is too long ({response.Content.Headers.ContentLength} bytes)");
            }

            var body = await ReadCapped(response.Content, cancellationToken).ConfigureAwait(false);
            return body is null ? HttpGetResult.Fail($"the answer is longer than {_maxBodyBytes} bytes") : HttpGetResult.Ok(body);
        }
        catch (OperationCanceledException) when (!cancellationToken.IsCancellationRequested)
        {
            return HttpGetResult.Fail("timed out");
        }
        catch (Exception ex) when (ex is HttpRequestException or IOException)
        {
            return HttpGetResult.Fail(ex.Message);
        }
    }

    public void Dispose() => _client.Dispose();

    // The body as text, or null as soon as it passes the cap.
    private async Task<string?> ReadCapped(HttpContent content, CancellationToken token)
    {
        await using var stream = await content.ReadAsStreamAsync(token).ConfigureAwait(false);
        var buffer = new byte[_maxBodyBytes + 1];
        var filled = 0;
        while (filled < buffer.Length)
        {
            var read = await stream.ReadAsync(buffer.AsMemory(filled), token).ConfigureAwait(false);
            if (read == 0)
            {
                break;
            }

            filled += read;
        }

        if (filled > _maxBodyBytes)
        {
            return null;
        }

        var charset = content.Headers.ContentType?.CharSet;
        var encoding = Encoding.UTF8;
        try
        {
            if (!string.IsNullOrWhiteSpace(charset))
            {
                encoding = Encoding.GetEncoding(charset.Trim('"'));
            }
        }
        catch (ArgumentException)
        {
        }

        return encoding.GetString(buffer, 0, filled);
    }
}
