/*
 * Builds a PNG in memory from a texture's raw pixels: the signature, then the IHDR, IDAT and IEND
 * chunks in that order. Encode sets the contents, and WriteChunk frames each chunk with its length
 * and a checksum that Crc computes from a table built once.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace Lumiq.Engine.Display;

/// <summary>Writes a texture as a PNG file: 8-bit RGB or RGBA, no interlace, zlib-compressed rows.</summary>
public static class PngEncoder
{
    private static readonly uint[] CrcTable = BuildCrcTable();

    public static byte[] Encode(Texture2D texture)
    {
        using var output = new MemoryStream();
        output.Write([0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A]);

        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(0), texture.Width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), texture.Height);
        header[8] = 8;
        header[9] = (byte)(texture.Format == TextureFormat.Rgba32 ? 6 : 2);
        // Colour type 6 is RGBA and 2 is RGB; bytes 10 to 12 stay zero for deflate, standard
        // filtering and no interlace.
        WriteChunk(output, "IHDR", header);

        var stride = texture.Width * texture.BytesPerPixel;
        using (var compressed = new MemoryStream())
        {
            // Disposing this stream writes the final zlib data, so it must close before ToArray;
            // leaveOpen keeps the buffer usable.
            using (var z = new ZLibStream(compressed, CompressionLevel.Fastest, leaveOpen: true))
            {
                for (var y = 0; y < texture.Height; y++)
                {
                    z.WriteByte(0); // filter: none
                    z.Write(texture.Pixels, y * stride, stride);
                }
            }

            WriteChunk(output, "IDAT", compressed.ToArray());
        }

        WriteChunk(output, "IEND", []);
        return output.ToArray();
    }

    private static void WriteChunk(Stream output, string type, byte[] data)
    {
        Span<byte> number = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(number, data.Length);
        output.Write(number);
        var typeBytes = Encoding.ASCII.GetBytes(type);
        output.Write(typeBytes);
        output.Write(data);
        // The checksum covers type and data but not length: the first call's result seeds the
        // second, and the inversion comes once, at the end.
        var crc = Crc(Crc(0xFFFFFFFFu, typeBytes), data) ^ 0xFFFFFFFFu;
        BinaryPrimitives.WriteUInt32BigEndian(number, crc);
        output.Write(number);
    }

    private static uint Crc(uint crc, byte[] bytes)
    {
        foreach (var b in bytes)
        {
            crc = CrcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        }

        return crc;
    }

    private static uint[] BuildCrcTable()
    {
        var table = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            var c = n;
            for (var k = 0; k < 8; k++)
            {
                // Eight shifts, lowest bit first, fold one byte value into its table entry.
                c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            }

            table[n] = c;
        }

        return table;
    }
}
