/*
 * Collects the decoded floats in chunks, then converts them to interleaved samples, because the
 * byte array's size is certain only after the last read.
 */
using NVorbis;

namespace Lumiq.Desktop.Audio;

/// <summary>Decodes an Ogg Vorbis file whole into 16-bit little-endian PCM.</summary>
public static class OggDecoder
{
    public static (byte[] Samples, int SampleRate, int Channels) Decode(string path)
    {
        using var reader = new VorbisReader(path);
        if (reader.Channels is < 1 or > 2)
        {
            throw new InvalidDataException($"{reader.Channels} channels; only mono and stereo play");
        }

        // The capacity is a hint capped at 1 << 26 floats; the list still grows past it.
        var floats = new List<float>((int)Math.Min(reader.TotalSamples * reader.Channels, 1 << 26));
        var chunk = new float[4096 * reader.Channels];
        int read;
        while ((read = reader.ReadSamples(chunk, 0, chunk.Length)) > 0)
        {
            for (var i = 0; i < read; i++)
            {
                floats.Add(chunk[i]);
            }
        }

        var bytes = new byte[floats.Count * 2];
        for (var i = 0; i < floats.Count; i++)
        {
            // Decoded peaks can pass full scale: 1.2 becomes 39320, and clamping gives 32767 where
            // a bare cast would wrap to a negative value.
            var s = (short)Math.Clamp((int)MathF.Round(floats[i] * 32767f), short.MinValue, short.MaxValue);
            bytes[2 * i] = (byte)s;
            bytes[(2 * i) + 1] = (byte)(s >> 8);
        }

        return (bytes, reader.SampleRate, reader.Channels);
    }
}
