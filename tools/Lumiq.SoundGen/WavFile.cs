namespace Lumiq.SoundGen;

/// <summary>Writes 16-bit PCM WAV files: the plain RIFF header, one "fmt " and one "data" chunk.</summary>
internal static class WavFile
{
    /// <summary>Channels are interleaved by the writer; a stereo sound passes both channels.</summary>
    public static void Write(string path, int sampleRate, params float[][] channels)
    {
        var frames = channels[0].Length;
        var channelCount = channels.Length;
        var dataBytes = frames * channelCount * 2;
        using var stream = File.Create(path);
        using var w = new BinaryWriter(stream);
        w.Write("RIFF"u8);
        w.Write(36 + dataBytes);
        w.Write("WAVE"u8);
        w.Write("fmt "u8);
        w.Write(16);
        w.Write((short)1);
        w.Write((short)channelCount);
        w.Write(sampleRate);
        w.Write(sampleRate * channelCount * 2);
        w.Write((short)(channelCount * 2));
        w.Write((short)16);
        w.Write("data"u8);
        w.Write(dataBytes);
        for (var i = 0; i < frames; i++)
        {
            foreach (var channel in channels)
            {
                w.Write(ToPcm(channel[i]));
            }
        }
    }

    private static short ToPcm(float v) => (short)Math.Round(Math.Clamp(v, -1f, 1f) * 32767f);
}
