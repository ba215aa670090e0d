using System.Diagnostics;

using BenchmarkDotNet.Attributes;

using Lumiq.Desktop.Services;
using Lumiq.Engine.Hosting;
using Lumiq.Engine.Input;
using Lumiq.Engine.Logging;
using Lumiq.Shell;

namespace Lumiq.Benchmarks;

/// <summary>
/// What reading and playing by keyboard cost. Moving the focus: one frame with a Tab on the
/// main menu, to compare with a frame without (the focus answers in the frame of the key).
/// Reading aloud: from the moment a line is handed to the speech to the moment espeak-ng has it
/// (its process started, the text written), and from then to espeak-ng's first sound (read from
/// its output); together they are the delay before the player hears the line.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class AccessBenchmarks
{
    private const string Line = "Kaleya. The lights go down, and the masks come off.";
    private HeadlessHost _host = null!;
    private ProcessSpeech? _speech;
    private readonly ManualResetEventSlim _handed = new();

    [GlobalSetup]
    public void Setup()
    {
        LumiqGame.ResetStatics();
        _host = new HeadlessHost();
        _host.Engine.Prefs.SetString(ChooseLanguage.BahasaKey, "EN");
        LumiqGame.Configure(_host.Engine);
        _host.Start(LumiqGame.FirstScene);
        _host.WaitForScene(SceneNames.MainMenu, 900);
        _host.Step(2);
        _host.PressKey(Key.Tab);
        if (ProcessSpeech.Find("espeak-ng") is { } espeak)
        {
            // Into a file: the benchmark measures, it does not talk.
            _speech = new ProcessSpeech(new Log(), espeak, Path.Combine(Path.GetTempPath(), "lumiq-bench-speech.wav"));
            _speech.Handed += _ => _handed.Set();
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _speech?.Dispose();
        _host.Dispose();
    }

    [Benchmark(Baseline = true)]
    public void FrameWithoutAKey() => _host.Step();

    [Benchmark]
    public void FrameWithTab()
    {
        _host.Engine.Input.FeedKeyDown(Key.Tab);
        _host.Step();
        _host.Engine.Input.FeedKeyUp(Key.Tab);
    }

    [Benchmark]
    public void LineToEspeak()
    {
        if (_speech is null)
        {
            return;
        }

        _handed.Reset();
        _speech.Speak(Line, "EN");
        _handed.Wait(TimeSpan.FromSeconds(5));
    }

    [Benchmark]
    public int EspeakToFirstSound()
    {
        var start = new ProcessStartInfo("espeak-ng") { RedirectStandardInput = true, RedirectStandardOutput = true, UseShellExecute = false };
        start.ArgumentList.Add("-v");
        start.ArgumentList.Add("en");
        start.ArgumentList.Add("--stdout");
        using var p = Process.Start(start)!;
        p.StandardInput.Write(Line);
        p.StandardInput.Close();
        var first = p.StandardOutput.BaseStream.ReadByte();
        p.Kill();
        p.WaitForExit();
        return first;
    }
}
