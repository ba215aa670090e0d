using System.Text;

using Lumiq.Desktop.Audio;
using Lumiq.Engine.Audio;
using Lumiq.Engine.Logging;

namespace Lumiq.Desktop.Tests.Services;

/// <summary>
/// ./test.sh sends all sound into a WAV file (OpenAL's wave driver through ALSOFT_CONF): a
/// clip the game plays must arrive there as real samples.
/// </summary>
[Collection("Game")]
public sealed class SoundOutputTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "lumiq-sound-" + Guid.NewGuid().ToString("N")[..8]);

    [Fact]
    public void A_played_clip_reaches_the_sound_output()
    {
        var output = WaveOutput();
        if (output is null)
        {
            return; // sound goes to a speaker on this run; nothing to read back
        }

        Directory.CreateDirectory(_folder);
        File.WriteAllBytes(Path.Combine(_folder, "tone.wav"), Tone(seconds: 0.4f));
        var log = new Log();
        var lines = new CaptureLogSink();
        log.AddSink(lines);
        using var audio = new MonoGameAudioBackend(_folder, log);

        var before = File.Exists(output) ? new FileInfo(output).Length : 0;
        var voice = audio.Play(new AudioClip("tone.wav"), 1f, loop: false);
        Assert.NotNull(voice);
        Assert.True(voice!.IsPlaying);
        Thread.Sleep(700);

        using var stream = new FileStream(output, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        stream.Position = Math.Max(44, before);
        var written = new byte[stream.Length - stream.Position];
        stream.ReadExactly(written);
        var loud = 0;
        for (var i = 0; i + 1 < written.Length; i += 2)
        {
            if (Math.Abs(BitConverter.ToInt16(written, i)) > 2000)
            {
                loud++;
            }
        }

        Assert.True(loud > 1000, $"only {loud} loud samples reached {output}");
        Assert.Empty(lines.Lines);
    }

    public void Dispose()
    {
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
    }

    private static string? WaveOutput()
    {
        var conf = Environment.GetEnvironmentVariable("ALSOFT_CONF");
        if (conf is null || !File.Exists(conf))
        {
            return null;
        }

        var text = File.ReadAllText(conf);
        if (!text.Contains("drivers=wave", StringComparison.Ordinal))
        {
            return null;
        }

        var line = text.Split('\n').FirstOrDefault(l => l.TrimStart().StartsWith("file=", StringComparison.Ordinal));
        return line?.Trim()[5..];
    }

    /// <summary>A 440 Hz tone as a 16-bit mono WAV file.</summary>
    private static byte[] Tone(float seconds)
    {
        const int rate = 22050;
        var samples = (int)(rate * seconds);
        using var ms = new MemoryStream();
        using var w = new BinaryWriter(ms, Encoding.ASCII);
        w.Write("RIFF"u8);
        w.Write(36 + (samples * 2));
        w.Write("WAVEfmt "u8);
        w.Write(16);
        w.Write((short)1);
        w.Write((short)1);
        w.Write(rate);
        w.Write(rate * 2);
        w.Write((short)2);
        w.Write((short)16);
        w.Write("data"u8);
        w.Write(samples * 2);
        for (var i = 0; i < samples; i++)
        {
            w.Write((short)(Math.Sin(2 * Math.PI * 440 * i / rate) * 20000));
        }

        w.Flush();
        return ms.ToArray();
    }
}
