using System.Diagnostics;

using Lumiq.Engine;
using Lumiq.Engine.Logging;
using Lumiq.Engine.Services;

namespace Lumiq.Desktop.Services;

/// <summary>
/// Reads texts aloud through the desktop's speech: espeak-ng when it is installed, else
/// speech-dispatcher's spd-say. Each text is read by a program of its own, started with its
/// arguments as a list (never through a shell) on a thread of its own, so the frame that asks
/// never waits for it; espeak-ng takes the text on its input, so no text can read as an
/// option. A new text stops the one being read. With neither program on the machine it stays
/// silent and says so once in the log. The setting <c>speech.program</c> picks one
/// ("espeak-ng", "spd-say") or none ("none"); <c>speech.wav</c> writes what espeak-ng reads into
/// that WAV file instead of the speaker (for tests).
/// </summary>
public sealed class ProcessSpeech : ISpeech, IDisposable
{
    public const string ProgramSetting = "speech.program";
    public const string WavSetting = "speech.wav";

    private readonly Log _log;
    private readonly string? _program;
    private readonly bool _espeak;
    private readonly string? _wav;
    private readonly Lock _gate = new();
    private readonly AutoResetEvent _wake = new(false);
    private readonly Thread? _worker;
    private (string Text, string Language)? _next;
    private bool _stop;
    private bool _working;
    private bool _disposed;
    private bool _silenceReported;
    private Process? _speaking;

    public ProcessSpeech(Log log, string? program, string? wavPath = null)
    {
        _log = log;
        _program = program;
        _espeak = program is not null && Path.GetFileName(program).StartsWith("espeak", StringComparison.Ordinal);
        _wav = wavPath;
        if (program is not null)
        {
            _worker = new Thread(Work) { IsBackground = true, Name = "speech" };
            _worker.Start();
        }
    }

    /// <summary>The program texts are read with, or null when the machine has none.</summary>
    public string? Program => _program;

    /// <summary>Raised on the speech thread the moment a text's program has it (for the benchmark).</summary>
    public event Action<string>? Handed;

    /// <summary>The speech the settings ask for on this machine: the named program, or the first of espeak-ng and spd-say found on the PATH.</summary>
    public static ProcessSpeech FromSettings(Settings settings, Log log)
    {
        var wanted = settings.Get(ProgramSetting, "").Trim();
        var wav = settings.Get(WavSetting, "").Trim();
        string? program = wanted switch
        {
            "none" => null,
            "espeak-ng" or "spd-say" => Find(wanted),
            _ => Find("espeak-ng") ?? Find("spd-say"),
        };
        return new ProcessSpeech(log, program, wav.Length > 0 ? wav : null);
    }

    /// <summary>A program's full path on the PATH, or null.</summary>
    public static string? Find(string name)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            var path = Path.Combine(dir, name);
            if (File.Exists(path))
            {
                return path;
            }
        }

        return null;
    }

    /// <summary>The espeak-ng voice for a game language code.</summary>
    public static string Voice(string language) => language.ToUpperInvariant() switch
    {
        "ID" => "id",
        "ES" => "es",
        "ZH" => "cmn",
        _ => "en",
    };

    /// <summary>The arguments the program is started with for a language (espeak-ng reads the text from its input).</summary>
    public IReadOnlyList<string> Arguments(string text, string language)
    {
        if (_espeak)
        {
            return _wav is null ? ["-v", Voice(language)] : ["-v", Voice(language), "-w", _wav];
        }

        // spd-say takes the text as its last argument, after the end of its options.
        return ["-l", Voice(language) == "cmn" ? "zh" : Voice(language), "--", text];
    }

    public void Speak(string text, string language)
    {
        if (_program is null)
        {
            ReportSilence();
            return;
        }

        lock (_gate)
        {
            _next = (text, language);
            _stop = true;
            _working = true;
        }

        _wake.Set();
    }

    public void Stop()
    {
        lock (_gate)
        {
            _next = null;
            _stop = true;
        }

        _wake.Set();
    }

    /// <summary>Waits (for tests) until the text being read has been read, at most the given time.</summary>
    public bool WaitUntilQuiet(TimeSpan timeout)
    {
        var until = Stopwatch.StartNew();
        while (until.Elapsed < timeout)
        {
            lock (_gate)
            {
                if (!_working && (_speaking is null || _speaking.HasExited))
                {
                    return true;
                }
            }

            Thread.Sleep(10);
        }

        return false;
    }

    public void Dispose()
    {
        lock (_gate)
        {
            _disposed = true;
            _next = null;
            _stop = true;
        }

        _wake.Set();
        _worker?.Join(TimeSpan.FromSeconds(2));
        _wake.Dispose();
    }

    private void ReportSilence()
    {
        if (!_silenceReported)
        {
            _silenceReported = true;
            _log.Info("Reading aloud is on, but this machine has no speech (install espeak-ng or speech-dispatcher): the game stays silent");
        }
    }

    private void Work()
    {
        while (true)
        {
            _wake.WaitOne();
            (string Text, string Language)? next;
            lock (_gate)
            {
                if (_disposed)
                {
                    StopSpeaking();
                    return;
                }

                next = _next;
                _next = null;
                if (_stop)
                {
                    _stop = false;
                    StopSpeaking();
                }
            }

            if (next is { } say)
            {
                Start(say.Text, say.Language);
            }

            lock (_gate)
            {
                _working = _next is not null;
            }
        }
    }

    private void StopSpeaking()
    {
        try
        {
            if (_speaking is { HasExited: false } p)
            {
                p.Kill();
            }

            if (!_espeak && _program is not null)
            {
                // speech-dispatcher reads on in its own server: ask it to drop what it has.
                using var cancel = Process.Start(new ProcessStartInfo(_program) { ArgumentList = { "-C" }, UseShellExecute = false });
                cancel?.WaitForExit(500);
            }
        }
        catch (Exception ex) when (ex is InvalidOperationException or System.ComponentModel.Win32Exception)
        {
            // Gone on its own meanwhile.
        }

        _speaking?.Dispose();
        _speaking = null;
    }

    private void Start(string text, string language)
    {
        var start = new ProcessStartInfo(_program!)
        {
            UseShellExecute = false,
            RedirectStandardInput = _espeak,
            RedirectStandardOutput = false,
            RedirectStandardError = true,
        };
        foreach (var argument in Arguments(text, language))
        {
            start.ArgumentList.Add(argument);
        }

        try
        {
            var process = Process.Start(start)!;
            process.ErrorDataReceived += (_, _) => { };
            process.BeginErrorReadLine();
            if (_espeak)
            {
                process.StandardInput.Write(text);
                process.StandardInput.Close();
            }

            lock (_gate)
            {
                _speaking = process;
            }

            Handed?.Invoke(text);
        }
        catch (Exception ex) when (ex is System.ComponentModel.Win32Exception or IOException or InvalidOperationException)
        {
            _log.Warning($"Reading aloud failed to start {Path.GetFileName(_program)}: {ex.Message}");
        }
    }
}
