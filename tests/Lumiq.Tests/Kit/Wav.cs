/*
 * Parses a RIFF/WAVE file by hand for the sound tests. Read checks the header, then walks the
 * chunks, takes the format from "fmt " and returns once it has decoded "data", so "fmt " must come
 * first.
 */
using System.Text;

namespace Lumiq.Tests.Kit;

/// <summary>A 16-bit PCM WAV read into one float array per channel; anything else fails the read.</summary>
internal sealed record Wav(int Rate, float[][] Channels)
{
    public double Seconds => (double)Channels[0].Length / Rate;

    public static Wav Read(string path)
    {
        var bytes = File.ReadAllBytes(path);
        Assert.Equal("RIFF", Encoding.ASCII.GetString(bytes, 0, 4));
        Assert.Equal("WAVE", Encoding.ASCII.GetString(bytes, 8, 4));
        // The size field leaves out the first 8 bytes, the tag and the field itself.
        Assert.Equal(bytes.Length - 8, BitConverter.ToInt32(bytes, 4));
        int channels = 0, rate = 0;
        var pos = 12;
        while (pos + 8 <= bytes.Length)
        {
            var id = Encoding.ASCII.GetString(bytes, pos, 4);
            var length = BitConverter.ToInt32(bytes, pos + 4);
            var body = pos + 8;
            if (id == "fmt ")
            {
                // Format 1 is plain PCM.
                Assert.Equal(1, BitConverter.ToInt16(bytes, body));
                channels = BitConverter.ToInt16(bytes, body + 2);
                rate = BitConverter.ToInt32(bytes, body + 4);
                Assert.Equal(16, BitConverter.ToInt16(bytes, body + 14));
            }
            else if (id == "data")
            {
                Assert.True(channels > 0, "data before fmt");
                Assert.True(body + length <= bytes.Length, "data runs past the file's end");
                // A sample takes two bytes, so 8 bytes of stereo make 2 frames.
                var frames = length / 2 / channels;
                var result = new float[channels][];
                for (var c = 0; c < channels; c++)
                {
                    result[c] = new float[frames];
                }

                for (var i = 0; i < frames; i++)
                {
                    for (var c = 0; c < channels; c++)
                    {
                        // Samples are interleaved: in stereo, frame 3 of channel 1 is sample 7, at
                        // byte 14. Dividing by 32768 maps -32768 to -1 and 32767 to just under 1.
                        result[c][i] = BitConverter.ToInt16(bytes, body + (((i * channels) + c) * 2)) / 32768f;
                    }
                }

                return new Wav(rate, result);
            }

            // Chunks are padded to an even length, so one of 5 bytes takes up 6.
            pos = body + length + (length & 1);
        }

        throw new InvalidDataException($"{path} has no data chunk");
    }
}
