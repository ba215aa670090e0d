using System.Globalization;
using System.Net;
using System.Net.Sockets;
using System.Text;

using Lumiq.Economy;
using Lumiq.Engine;
using Lumiq.Engine.Logging;

namespace Lumiq.Desktop.Services;

/// <summary>
/// The game's time service for a desktop with none configured: plain HTTP on a free
/// loopback port, answering GET "/Moonharbor/time.php" with the local date and time as
/// "dd-MM-yyyy/HH:mm:ss". Nothing outside this machine can reach it; any other request
/// gets a short error and the connection closes.
/// </summary>
public sealed class LocalTimeServer : IDisposable
{
    /// <summary>Longest request head read; a time request is one short line.</summary>
    private const int MaxRequestBytes = 8 * 1024;

    private static readonly TimeSpan ReadTimeout = TimeSpan.FromSeconds(5);

    private readonly TcpListener _listener;
    private readonly Func<DateTime> _now;
    private readonly Log? _log;
    private readonly CancellationTokenSource _stop = new();
    private readonly Task _loop;

    public LocalTimeServer(Func<DateTime>? now = null, Log? log = null)
    {
        _now = now ?? (() => DateTime.Now);
        _log = log;
        _listener = new TcpListener(IPAddress.Loopback, 0);
        _listener.Start();
        Port = ((IPEndPoint)_listener.LocalEndpoint).Port;
        _loop = Task.Run(AcceptLoop);
    }

    public int Port { get; }

    /// <summary>The host to put in the time setting: "127.0.0.1:port".</summary>
    public string Host => "127.0.0.1:" + Port.ToString(CultureInfo.InvariantCulture);

    /// <summary>The answer's form for a moment: "12-11-2021/10:15:00".</summary>
    public static string Format(DateTime moment) =>
        moment.ToString("dd-MM-yyyy/HH:mm:ss", CultureInfo.InvariantCulture);

    /// <summary>
    /// Starts a server and points the time setting at it when the settings name no time
    /// host; returns null (and starts nothing) when one is configured.
    /// </summary>
    public static LocalTimeServer? StartWhenUnconfigured(Settings settings, Log? log = null, Func<DateTime>? now = null)
    {
        if (!string.IsNullOrWhiteSpace(settings[TimeManager.HostSetting]))
        {
            return null;
        }

        try
        {
            var server = new LocalTimeServer(now, log);
            settings[TimeManager.HostSetting] = server.Host;
            log?.Info($"No time host is configured; the game's clock is served on {server.Host}");
            return server;
        }
        catch (SocketException ex)
        {
            // Without it the game still runs: day-based rewards just see no date.
            log?.Warning($"The local time service could not start: {ex.Message}");
            return null;
        }
    }

    public void Dispose()
    {
        if (_stop.IsCancellationRequested)
        {
            return;
        }

        _stop.Cancel();
        _listener.Stop();
        try
        {
            _loop.Wait(TimeSpan.FromSeconds(2));
        }
        catch (AggregateException)
        {
        }

        _stop.Dispose();
    }

    private async Task AcceptLoop()
    {
        while (!_stop.IsCancellationRequested)
        {
            TcpClient client;
            try
            {
                client = await _listener.AcceptTcpClientAsync(_stop.Token).ConfigureAwait(false);
            }
            catch (Exception ex) when (ex is OperationCanceledException or ObjectDisposedException or SocketException)
            {
                return;
            }

            _ = Task.Run(() => Serve(client));
        }
    }

    private async Task Serve(TcpClient client)
    {
        using (client)
        {
            try
            {
                using var timeout = CancellationTokenSource.CreateLinkedTokenSource(_stop.Token);
                timeout.CancelAfter(ReadTimeout);
                var stream = client.GetStream();
                var head = await ReadHead(stream, timeout.Token).ConfigureAwait(false);
                var (status, body) = Answer(head);
                var bytes = Encoding.UTF8.GetBytes(body);
                var header = $"HTTP/1.1 {status}\r\nContent-Type: text/plain; charset=utf-8\r\nContent-Length: {bytes.Length}\r\nCache-Control: no-store\r\nConnection: close\r\n\r\n";
                await stream.WriteAsync(Encoding.ASCII.GetBytes(header), timeout.Token).ConfigureAwait(false);
                await stream.WriteAsync(bytes, timeout.Token).ConfigureAwait(false);
            }
            catch (Exception ex) when (ex is IOException or OperationCanceledException or SocketException or ObjectDisposedException)
            {
                // A client that went away or never finished asking gets nothing.
                _log?.Info($"Time request dropped: {ex.Message}");
            }
        }
    }

    private (string Status, string Body) Answer(string? head)
    {
        if (head is null)
        {
            return ("400 Bad Request", "bad request");
        }

        var firstLine = head.Split("\r\n", 2)[0];
        var parts = firstLine.Split(' ');
        if (parts.Length != 3 || !parts[2].StartsWith("HTTP/1.", StringComparison.Ordinal))
        {
            return ("400 Bad Request", "bad request");
        }

        var path = parts[1];
        var query = path.IndexOf('?', StringComparison.Ordinal);
        if (query >= 0)
        {
            path = path[..query];
        }

        if (path != TimeManager.ServicePath)
        {
            return ("404 Not Found", "not found");
        }

        return parts[0] == "GET" ? ("200 OK", Format(_now())) : ("405 Method Not Allowed", "only GET");
    }

    /// <summary>The request up to its blank line, or null when it is too long or malformed.</summary>
    private static async Task<string?> ReadHead(NetworkStream stream, CancellationToken token)
    {
        var buffer = new byte[MaxRequestBytes];
        var filled = 0;
        while (filled < buffer.Length)
        {
            var read = await stream.ReadAsync(buffer.AsMemory(filled), token).ConfigureAwait(false);
            if (read == 0)
            {
                return null;
            }

            filled += read;
            var text = Encoding.ASCII.GetString(buffer, 0, filled);
            if (text.Contains("\r\n\r\n", StringComparison.Ordinal))
            {
                return text;
            }
        }

        return null;
    }
}
