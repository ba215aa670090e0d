/*
 * Checks two limits of HttpClientGet: how much of a body it reads and how many redirects it
 * follows. The first test replaces the network with a handler that hands back an endless stream,
 * then looks at how many bytes were taken from it. The second runs a real server on the loopback
 * address that answers each request with another redirect and counts the connections.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

using Lumiq.Desktop.Services;

namespace Lumiq.Desktop.Tests.Services;

public sealed class HttpClientGetTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task An_answer_longer_than_the_cap_fails_after_reading_no_more_than_the_cap(bool saysItsLength)
    {
        var endless = new EndlessStream();
        var content = new StreamContent(endless);
        if (saysItsLength)
        {
            // Without this header the client can only find out the size by counting, so the two
            // cases cover a length known beforehand and one that is not.
            content.Headers.ContentLength = 300L * 1024 * 1024;
        }

        using var http = new HttpClientGet(handler: new Answer(content), maxBodyBytes: 64);

        var result = await http.GetAsync("http://time.example/Moonharbor/time.php");

        Assert.False(result.Success);
        Assert.Contains("long", result.Error, StringComparison.Ordinal);
        // The cap is 64 bytes, but up to 64 * 1024 = 65536 may be taken, which leaves room for a
        // reader that fills a whole buffer before it counts.
        Assert.InRange(endless.Served, 0, 64 * 1024);
    }

    [Fact]
    public async Task A_server_that_redirects_for_ever_is_followed_a_few_times_only()
    {
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        // Port 0 asks the system for a free port, so the real number is known only after Start.
        var port = ((IPEndPoint)listener.LocalEndpoint).Port;
        var asked = 0;
        using var stop = new CancellationTokenSource();
        var server = Task.Run(async () =>
        {
            while (!stop.IsCancellationRequested)
            {
                using var client = await listener.AcceptTcpClientAsync(stop.Token);
                Interlocked.Increment(ref asked);
                var stream = client.GetStream();
                var buffer = new byte[4096];
                _ = await stream.ReadAsync(buffer, stop.Token);
                // Closing after each answer forces a new connection for the next hop, so accepted
                // connections can be counted as requests.
                var answer = $"HTTP/1.1 302 Found\r\nLocation: http://127.0.0.1:{port}/again\r\nContent-Length: 0\r\nConnection: close\r\n\r\n";
                await stream.WriteAsync(Encoding.ASCII.GetBytes(answer), stop.Token);
            }
        });

        using var http = new HttpClientGet(TimeSpan.FromSeconds(20));
        var result = await http.GetAsync($"http://127.0.0.1:{port}/Moonharbor/time.php");
        await stop.CancelAsync();

        Assert.False(result.Success);
        // The first request plus one for each redirect followed: a limit of 3 would mean 4
        // connections.
        Assert.Equal(1 + HttpClientGet.MaxRedirects, Volatile.Read(ref asked));
    }

    private sealed class Answer(HttpContent content) : HttpMessageHandler
    {
        protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken) =>
            Task.FromResult(new HttpResponseMessage(HttpStatusCode.OK) { Content = content });
    }

    // A body with no end, counting what was taken from it.
    private sealed class EndlessStream : Stream
    {
        public long Served { get; private set; }

        public override bool CanRead => true;

        public override bool CanSeek => false;

        public override bool CanWrite => false;

        public override long Length => throw new NotSupportedException();

        public override long Position { get => Served; set => throw new NotSupportedException(); }

        /// <summary>
        /// Fills all that was asked for and does not return 0 for a non-empty read, so the reader
        /// meets no end of body and must stop by itself.
        /// </summary>
        public override int Read(byte[] buffer, int offset, int count)
        {
            buffer.AsSpan(offset, count).Fill((byte)'9');
            Served += count;
            return count;
        }

        public override void Flush()
        {
        }

        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();

        public override void SetLength(long value) => throw new NotSupportedException();

        public override void Write(byte[] buffer, int offset, int count) => throw new NotSupportedException();
    }
}
