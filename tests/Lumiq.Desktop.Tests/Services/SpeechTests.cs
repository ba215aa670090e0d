/*
 * Compares speech as raw samples: a test has ProcessSpeech speak a line into a WAV file, Reference
 * runs espeak-ng directly on the same text and voice, and Samples pulls the 16-bit data out of
 * both files so they can be matched exactly. WaitUntilQuiet has to succeed before the file is
 * read, because it marks the end of speaking. Tests that need the real program carry EspeakFact;
 * the others check only log entries or the argument list.
 */
using System.Diagnostics;

using Lumiq.Desktop.Services;
using Lumiq.Engine.Logging;

namespace Lumiq.Desktop.Tests.Services;

/// <summary>
/// Reading aloud through espeak-ng, spoken into a WAV file: the file holds speech (not
/// silence), and it is the speech of the line asked for — the same sound espeak-ng makes of
/// that line on its own, and not that of another line.
/// </summary>
public sealed class SpeechTests
{
    [EspeakFact]
    public void A_line_read_aloud_is_that_line_spoken_and_not_silence()
    {
        var dir = Directory.CreateTempSubdirectory("lumiq-speech-").FullName;
        try
        {
            var wav = Path.Combine(dir, "line.wav");
            using var speech = new ProcessSpeech(new Log(), ProcessSpeech.Find("espeak-ng"), wav);
            // The "-v" looks like an espeak-ng option; samples equal to the reference show it was
            // read as text.
            var line = "Kaleya. -v the lights go down, and the masks come off.";
            speech.Speak(line, "EN");
            Assert.True(speech.WaitUntilQuiet(TimeSpan.FromSeconds(20)));

            var spoken = Samples(wav);
            // Length comes first because Rms averages the samples, and Average throws on the empty
            // array Samples returns when there is no data chunk.
            Assert.True(spoken.Length > 8000, $"only {spoken.Length} samples");
            Assert.True(Rms(spoken) > 500, "the file is silent");

            Assert.Equal(spoken, Samples(Reference(dir, line, "en")));
            // A different sentence must give a different length, so the equality above depends on
            // the text.
            Assert.NotEqual(spoken.Length, Samples(Reference(dir, "Lumiq takes the stage.", "en")).Length);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    [EspeakFact]
    public void Each_language_is_read_with_its_own_voice()
    {
        var dir = Directory.CreateTempSubdirectory("lumiq-speech-").FullName;
        try
        {
            foreach (var (code, text) in new[] { ("ID", "Ayo mulai"), ("ES", "Vamos allá"), ("ZH", "我们开始吧") })
            {
                var wav = Path.Combine(dir, code + ".wav");
                using var speech = new ProcessSpeech(new Log(), ProcessSpeech.Find("espeak-ng"), wav);
                speech.Speak(text, code);
                Assert.True(speech.WaitUntilQuiet(TimeSpan.FromSeconds(20)));
                Assert.Equal(Samples(Reference(dir, text, ProcessSpeech.Voice(code))), Samples(wav));
            }
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void Without_speech_on_the_machine_it_stays_silent_and_says_so_once()
    {
        var log = new Log();
        var lines = new CaptureLogSink();
        log.AddSink(lines);
        using var speech = new ProcessSpeech(log, program: null);
        speech.Speak("one", "EN");
        speech.Speak("two", "EN");
        // Two calls to Speak must leave exactly one matching entry; Single fails on none as well
        // as on two.
        Assert.Single(lines.Lines, e => e.Message.Contains("no speech"));
    }

    [Fact]
    public void The_text_never_becomes_an_option_or_a_shell_word()
    {
        using var espeak = new ProcessSpeech(new Log(), "/usr/bin/espeak-ng");
        // The espeak-ng arguments hold the voice alone, without the text; spd-say takes the text
        // as one argument after "--", which ends its options.
        Assert.Equal(["-v", "es"], espeak.Arguments("-w /etc/passwd; rm -rf ~", "ES"));
        using var dispatcher = new ProcessSpeech(new Log(), "/usr/bin/spd-say");
        Assert.Equal(["-l", "zh", "--", "-w $(reboot)"], dispatcher.Arguments("-w $(reboot)", "ZH"));
    }

    private static string Reference(string dir, string text, string voice)
    {
        // A fresh name keeps a second reference in the same folder from overwriting the first.
        var path = Path.Combine(dir, $"reference-{Guid.NewGuid():N}.wav");
        var start = new ProcessStartInfo("espeak-ng") { RedirectStandardInput = true, UseShellExecute = false };
        foreach (var a in new[] { "-v", voice, "-w", path })
        {
            start.ArgumentList.Add(a);
        }

        using var p = Process.Start(start)!;
        p.StandardInput.Write(text);
        // Closing the input marks the end of the text; espeak-ng would otherwise keep waiting for
        // more and WaitForExit would not return.
        p.StandardInput.Close();
        p.WaitForExit();
        return path;
    }

    /// <summary>The 16-bit samples of a WAV file's data chunk.</summary>
    private static short[] Samples(string wav)
    {
        var bytes = File.ReadAllBytes(wav);
        // Chunks start after the 12 bytes of "RIFF", length and "WAVE".
        var at = 12;
        while (at + 8 <= bytes.Length)
        {
            var id = System.Text.Encoding.ASCII.GetString(bytes, at, 4);
            var size = BitConverter.ToInt32(bytes, at + 4);
            if (id == "data")
            {
                // The stated size is capped at the bytes present: 1000 stated with 501 left gives
                // 250 samples.
                var length = Math.Min(size, bytes.Length - at - 8) / 2;
                var samples = new short[length];
                Buffer.BlockCopy(bytes, at + 8, samples, 0, length * 2);
                return samples;
            }

            at += 8 + size;
        }

        return [];
    }

    private static double Rms(short[] samples) => Math.Sqrt(samples.Average(s => (double)s * s));
}

/// <summary>A test that speaks through espeak-ng; skipped, saying so, on a machine without it.</summary>
public sealed class EspeakFactAttribute : FactAttribute
{
    public EspeakFactAttribute()
    {
        if (ProcessSpeech.Find("espeak-ng") is null)
        {
            // A non-null Skip makes xUnit report the test as skipped with this reason.
            Skip = "needs espeak-ng: scripts/setup.sh --tests installs it";
        }
    }
}
