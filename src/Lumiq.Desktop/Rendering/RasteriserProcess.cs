using System.Diagnostics;

using Lumiq.Desktop.Hosting;
using Lumiq.Engine.Logging;

namespace Lumiq.Desktop.Rendering;

/// <summary>
/// Rasterises pictures in a helper process: this same program started with
/// <see cref="Argument"/>, which reads requests on its standard input and answers on its
/// standard output. The game's own process then never loads the SVG and drawing libraries,
/// and what they leave behind once used (their code, compiled methods, native heap) goes
/// when the helper leaves. It is started when a picture is first needed and leaves after
/// <see cref="IdleLifetime"/> with nothing asked; the next picture starts it again.
/// A helper that stops while drawing is started again for the same picture once; a picture
/// that stops it twice is reported as not drawable, and the game goes on. If no helper can
/// be started at all, pictures are rasterised in this process, as before.
/// </summary>
public sealed class RasteriserProcess : IDisposable
{
    /// <summary>The command-line argument that makes the program a rasteriser.</summary>
    public const string Argument = "--rasteriser";

    /// <summary>How long a helper with nothing to do stays.</summary>
    public static readonly TimeSpan DefaultIdleLifetime = TimeSpan.FromSeconds(10);

    // Drawn by a helper as it starts, so the libraries are loaded before the first picture comes.
    private static readonly byte[] WarmUp = "<svg xmlns='http://www.w3.org/2000/svg' width='2' height='2'><rect width='2' height='2' fill='#fff'/></svg>"u8.ToArray();

    // A helper that stops this many times in one run is not started again.
    private const int MaxStops = 3;

    // Pixels drawn between two returns of the helper's spare memory.
    private const long TrimAfterBytes = 16L << 20;

    private const byte SizeRequest = 1;
    private const byte RasterRequest = 2;

    private readonly Lock _gate = new();
    private readonly ProcessStartInfo? _start;
    private readonly Log _log;
    private readonly Timer _idle;
    private Process? _process;
    private BinaryWriter? _to;
    private BinaryReader? _from;
    private long _lastAsked;
    private int _stops;
    private bool _inProcess;
    private bool _disposed;

    /// <param name="log">Where a helper that cannot start or stops is told.</param>
    /// <param name="apart">False: every picture is rasterised in this process, and no helper is started.</param>
    /// <param name="start">How to start the helper; <see cref="ThisProgram"/> unless a test says otherwise.</param>
    /// <param name="idleLifetime">How long a helper with nothing to do stays.</param>
    public RasteriserProcess(Log log, bool apart = true, ProcessStartInfo? start = null, TimeSpan? idleLifetime = null)
    {
        _log = log;
        IdleLifetime = idleLifetime ?? DefaultIdleLifetime;
        _idle = new Timer(_ => LeaveIfIdle());
        _inProcess = !apart;
        _start = apart ? start ?? ThisProgram() : null;
        if (apart && _start is null)
        {
            _inProcess = true;
            _log.Info("Art is rasterised in the game's own process: the program's file was not found to start a rasteriser");
        }
    }

    public TimeSpan IdleLifetime { get; }

    /// <summary>How many helpers were started in this run.</summary>
    public int Started { get; private set; }

    /// <summary>The helper's process id while one runs.</summary>
    public int? HelperId
    {
        get
        {
            lock (_gate)
            {
                return _process is { HasExited: false } p ? p.Id : null;
            }
        }
    }

    /// <summary>True once pictures are rasterised in this process (no helper could be started).</summary>
    public bool InProcess => Volatile.Read(ref _inProcess);

    /// <summary>The helper's command: the program's own launcher beside its assembly, or the .NET host running the assembly.</summary>
    public static ProcessStartInfo? ThisProgram()
    {
        var folder = AppContext.BaseDirectory;
        var launcher = Path.Combine(folder, OperatingSystem.IsWindows() ? "Lumiq.Desktop.exe" : "Lumiq.Desktop");
        if (File.Exists(launcher))
        {
            return Command(launcher);
        }

        var assembly = Path.Combine(folder, "Lumiq.Desktop.dll");
        if (File.Exists(assembly) && Environment.ProcessPath is { } host
            && Path.GetFileNameWithoutExtension(host).Equals("dotnet", StringComparison.OrdinalIgnoreCase))
        {
            return Command(host, "exec", assembly);
        }

        return null;
    }

    /// <summary>A start command with the helper's argument after the given ones.</summary>
    public static ProcessStartInfo Command(string file, params string[] arguments)
    {
        var start = new ProcessStartInfo(file)
        {
            UseShellExecute = false,
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
        };
        foreach (var argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }

        // A helper lives beside the game: a small young generation (4 MiB, not one sized to
        // the processor's cache) and no profiling copies of its methods keep it light.
        start.Environment["DOTNET_GCgen0size"] = "400000";
        start.Environment["DOTNET_TieredPGO"] = "0";

        start.ArgumentList.Add(Argument);
        return start;
    }

    /// <summary>The picture's own width and height; null when it is not a picture.</summary>
    public (float Width, float Height)? NativeSize(byte[] content, string path) =>
        Ask(
            path,
            to => Request(to, SizeRequest, content, path),
            from => from.ReadBoolean() ? (from.ReadSingle(), from.ReadSingle()) : null,
            () => SvgRasterizer.NativeSize(content, path));

    /// <summary>Pixels row by row from the top, four bytes each (premultiplied RGBA); null when the file is not a picture.</summary>
    public byte[]? Rasterize(byte[] content, string path, int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        var expected = checked(width * height * 4);
        return Ask(
            path,
            to =>
            {
                Request(to, RasterRequest, content, path);
                to.Write(width);
                to.Write(height);
            },
            from =>
            {
                var length = from.ReadInt32();
                if (length == -1)
                {
                    return null;
                }

                if (length != expected)
                {
                    throw new InvalidDataException($"the rasteriser answered {length} bytes for {width}×{height}");
                }

                var pixels = GC.AllocateUninitializedArray<byte>(length);
                from.BaseStream.ReadExactly(pixels);
                return pixels;
            },
            () => SvgRasterizer.Rasterize(content, path, width, height));
    }

    /// <summary>Starts a helper before it is asked for, when many pictures are on their way (a first start); for a worker thread.</summary>
    public void StartAhead()
    {
        lock (_gate)
        {
            if (!_inProcess && !_disposed && Running())
            {
                _lastAsked = Stopwatch.GetTimestamp();
                _idle.Change(IdleLifetime, Timeout.InfiniteTimeSpan);
            }
        }
    }

    public void Dispose()
    {
        lock (_gate)
        {
            _disposed = true;
            Leave();
        }

        _idle.Dispose();
    }

    /// <summary>
    /// The helper's side: answers requests from <paramref name="input"/> on
    /// <paramref name="output"/> until the input ends (the game closed it, or ended).
    /// </summary>
    public static int Serve(Stream input, Stream output)
    {
        using var from = new BinaryReader(input);
        using var to = new BinaryWriter(new BufferedStream(output, 1 << 16));
        _ = Task.Run(() => SvgRasterizer.Rasterize(WarmUp, "warm-up.svg", 2, 2));
        long drawn = 0;
        try
        {
            while (input.ReadByte() is var request and >= 0)
            {
                if (request is not (SizeRequest or RasterRequest))
                {
                    return 2;
                }

                var path = from.ReadString();
                var content = from.ReadBytes(from.ReadInt32());
                if (request == SizeRequest)
                {
                    var size = SvgRasterizer.NativeSize(content, path);
                    to.Write(size is not null);
                    if (size is { } s)
                    {
                        to.Write(s.Width);
                        to.Write(s.Height);
                    }
                }
                else
                {
                    var width = from.ReadInt32();
                    var height = from.ReadInt32();

                    // Written from the library's own bitmap: a copy would be garbage the size of the picture.
                    using var bitmap = width > 0 && height > 0 ? SvgRasterizer.Draw(content, path, width, height) : null;
                    var pixels = bitmap is null ? [] : bitmap.GetPixelSpan();
                    to.Write(bitmap is null ? -1 : pixels.Length);
                    to.Write(pixels);
                    drawn += pixels.Length;
                }

                to.Flush();

                // What a burst of pictures left behind (their documents, the library's scratch) is
                // given back now and then, so a helper at work stays small beside the game.
                if (drawn >= TrimAfterBytes)
                {
                    drawn = 0;
                    QuietTrim.GiveBack();
                }
            }
        }
        catch (Exception ex) when (ex is EndOfStreamException or IOException)
        {
            // The game went in the middle of a request.
        }

        return 0;
    }

    // What every request starts with; the helper reads it back in the same order.
    private static void Request(BinaryWriter to, byte kind, byte[] content, string path)
    {
        to.Write(kind);
        to.Write(path);
        to.Write(content.Length);
        to.Write(content);
    }

    private T? Ask<T>(string what, Action<BinaryWriter> send, Func<BinaryReader, T?> receive, Func<T?> here)
    {
        lock (_gate)
        {
            // A stop is tried once more with a fresh helper: it may have been killed from outside.
            // A picture that stopped it is never drawn here, where it would stop the game.
            var stopped = false;
            for (var attempt = 0; attempt < 2 && !_inProcess && !_disposed; attempt++)
            {
                if (!Running())
                {
                    continue;
                }

                try
                {
                    send(_to!);
                    _to!.Flush();
                    var answer = receive(_from!);
                    _lastAsked = Stopwatch.GetTimestamp();
                    _idle.Change(IdleLifetime, Timeout.InfiniteTimeSpan);
                    return answer;
                }
                catch (Exception ex) when (ex is IOException or EndOfStreamException or InvalidDataException or ObjectDisposedException)
                {
                    Leave();
                    stopped = true;
                    _stops++;
                    _log.Warning($"The art rasteriser stopped while drawing \"{what}\" ({ex.Message})");
                    if (_stops >= MaxStops)
                    {
                        _inProcess = true;
                        _log.Warning("The art rasteriser stopped too often: art is rasterised in the game's own process from now on");
                    }
                }
            }

            if (stopped || !_inProcess)
            {
                return default;
            }
        }

        return here();
    }

    // Under the gate: true when a helper runs, starting one if needed; false (and in-process from
    // now on) when none can be started.
    private bool Running()
    {
        if (_process is { HasExited: false })
        {
            return true;
        }

        Leave();
        try
        {
            var process = Process.Start(_start!) ?? throw new InvalidOperationException("no process was started");
            _process = process;
            _to = new BinaryWriter(new BufferedStream(process.StandardInput.BaseStream, 1 << 16));
            _from = new BinaryReader(process.StandardOutput.BaseStream);
            Started++;
            return true;
        }
        catch (Exception ex) when (ex is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            _inProcess = true;
            _log.Warning($"The art rasteriser could not be started ({ex.Message}); art is rasterised in the game's own process");
            return false;
        }
    }

    private void LeaveIfIdle()
    {
        lock (_gate)
        {
            if (_process is null || _disposed)
            {
                return;
            }

            // The timer's clock is coarser than the stopwatch's: one that fires a little early waits out the rest.
            var left = IdleLifetime - Stopwatch.GetElapsedTime(_lastAsked);
            if (left > TimeSpan.Zero)
            {
                _idle.Change(left + TimeSpan.FromMilliseconds(20), Timeout.InfiniteTimeSpan);
                return;
            }

            Leave();
        }
    }

    // Under the gate: closes the helper's input, which ends it; one that does not end soon is killed.
    private void Leave()
    {
        if (_process is not { } process)
        {
            return;
        }

        try
        {
            _to?.Dispose();
        }
        catch (IOException)
        {
            // It has gone already.
        }

        _from?.Dispose();
        try
        {
            if (!process.WaitForExit(TimeSpan.FromSeconds(1)))
            {
                process.Kill();
            }
        }
        catch (InvalidOperationException)
        {
            // It has gone already.
        }

        process.Dispose();
        (_process, _to, _from) = (null, null, null);
    }
}
