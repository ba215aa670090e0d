using System.Diagnostics;
using System.Text;

using Lumiq.Desktop.Tests.Window;

namespace Lumiq.Desktop.Tests.Services;

/// <summary>
/// A clip the game plays must arrive at the sound output as real samples. The tone plays in
/// a process of its own whose sound driver writes a WAV file only this test reads: the
/// device reads where its output goes once per process, so nothing else can write into it.
/// </summary>
public sealed class SoundOutputTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "lumiq-sound-" + Guid.NewGuid().ToString("N")[..8]);

    [WindowFact]
    public void A_played_clip_reaches_the_sound_output_as_a_whole_wave_file()
    {
        Directory.CreateDirectory(_folder);
        File.WriteAllBytes(Path.Combine(_folder, "tone.wav"), Tone(seconds: 0.4f));
        var output = Path.Combine(_folder, "output.wav");
        var conf = Path.Combine(_folder, "alsoft.conf");
        File.WriteAllText(conf, $"[general]\ndrivers=wave\nsample-type=int16\n[wave]\nfile={output}\n");

        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var arg in new[] { Path.Combine(AppContext.BaseDirectory, "Lumiq.Desktop.Tests.dll"), "play", _folder, "tone.wav" })
        {
            start.ArgumentList.Add(arg);
        }

        start.Environment["ALSOFT_CONF"] = conf;
        using var process = Process.Start(start)!;
        var said = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromSeconds(60)))
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail("the tone did not finish playing within a minute");
        }

        Assert.True(process.ExitCode == 0, $"playing failed ({process.ExitCode}): {said.Result} {errors.Result}");
        Assert.Equal("", said.Result.Trim());
        var samples = Samples(File.ReadAllBytes(output));
        var loud = samples.Count(s => Math.Abs(s) > 2000);
        Assert.True(loud > 1000, $"only {loud} loud samples reached {output}");
    }

    public void Dispose()
    {
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
    }

    /// <summary>The 16-bit samples of a finished WAV file, whose header must agree with its length.</summary>
    private static short[] Samples(byte[] bytes)
    {
        Assert.Equal("RIFF", Encoding.ASCII.GetString(bytes, 0, 4));
        Assert.Equal(bytes.Length - 8, BitConverter.ToInt32(bytes, 4));
        var bits = 0;
        for (var pos = 12; pos + 8 <= bytes.Length;)
        {
            var id = Encoding.ASCII.GetString(bytes, pos, 4);
            var length = BitConverter.ToInt32(bytes, pos + 4);
            if (id == "fmt ")
            {
                bits = BitConverter.ToInt16(bytes, pos + 8 + 14);
            }
            else if (id == "data")
            {
                Assert.Equal(16, bits);
                Assert.Equal(bytes.Length, pos + 8 + length);
                var samples = new short[length / 2];
                Buffer.BlockCopy(bytes, pos + 8, samples, 0, samples.Length * 2);
                return samples;
            }

            pos += 8 + length + (length & 1);
        }

        throw new InvalidDataException("the sound output has no data chunk");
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
