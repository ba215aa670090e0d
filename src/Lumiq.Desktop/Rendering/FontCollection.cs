using System.Buffers.Binary;

namespace Lumiq.Desktop.Rendering;

/// <summary>
/// Font collections (.ttc) hold several faces in one file; the glyph rasteriser wants one
/// face. This copies a single face's tables out into a standalone font file in memory.
/// </summary>
public static class FontCollection
{
    public static bool IsCollection(ReadOnlySpan<byte> data) =>
        data.Length >= 12 && data[0] == (byte)'t' && data[1] == (byte)'t' && data[2] == (byte)'c' && data[3] == (byte)'f';

    /// <summary>The face at <paramref name="index"/> as its own font; plain font files come back unchanged.</summary>
    public static byte[] ExtractFace(byte[] data, int index)
    {
        if (!IsCollection(data))
        {
            return data;
        }

        var count = (int)BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(8));
        if (count <= 0 || 12 + (count * 4) > data.Length)
        {
            throw new InvalidDataException("font collection header is damaged");
        }

        index = Math.Clamp(index, 0, count - 1);
        var faceOffset = (int)BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(12 + (index * 4)));
        var tables = BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(faceOffset + 4));
        var headerSize = 12 + (16 * tables);
        var records = new (uint Tag, uint Checksum, int Offset, int Length)[tables];
        var total = headerSize;
        for (var i = 0; i < tables; i++)
        {
            var r = data.AsSpan(faceOffset + 12 + (16 * i), 16);
            records[i] = (
                BinaryPrimitives.ReadUInt32BigEndian(r),
                BinaryPrimitives.ReadUInt32BigEndian(r[4..]),
                (int)BinaryPrimitives.ReadUInt32BigEndian(r[8..]),
                (int)BinaryPrimitives.ReadUInt32BigEndian(r[12..]));
            if (records[i].Offset < 0 || records[i].Length < 0 || (long)records[i].Offset + records[i].Length > data.Length)
            {
                throw new InvalidDataException("font collection table lies outside the file");
            }

            total += (records[i].Length + 3) & ~3;
        }

        var output = new byte[total];
        data.AsSpan(faceOffset, 12).CopyTo(output);
        var at = headerSize;
        for (var i = 0; i < tables; i++)
        {
            var (tag, checksum, offset, length) = records[i];
            var r = output.AsSpan(12 + (16 * i), 16);
            BinaryPrimitives.WriteUInt32BigEndian(r, tag);
            BinaryPrimitives.WriteUInt32BigEndian(r[4..], checksum);
            BinaryPrimitives.WriteUInt32BigEndian(r[8..], (uint)at);
            BinaryPrimitives.WriteUInt32BigEndian(r[12..], (uint)length);
            data.AsSpan(offset, length).CopyTo(output.AsSpan(at));
            at += (length + 3) & ~3;
        }

        return output;
    }

    /// <summary>(ascender − descender) ÷ units per em from the font's horizontal header, or null if it has none.</summary>
    public static float? LineHeightPerEm(byte[] font)
    {
        if (Table(font, "head") is not { } head || Table(font, "hhea") is not { } hhea)
        {
            return null;
        }

        var unitsPerEm = BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(head + 18));
        var ascender = BinaryPrimitives.ReadInt16BigEndian(font.AsSpan(hhea + 4));
        var descender = BinaryPrimitives.ReadInt16BigEndian(font.AsSpan(hhea + 6));
        return unitsPerEm == 0 ? null : (ascender - descender) / (float)unitsPerEm;
    }

    /// <summary>
    /// The rasteriser sizes a face by its line height. Faces with tall lines (most Chinese
    /// fonts) then come out with smaller letters than the Latin face beside them; this
    /// rescales a copy's line metrics (or, with <paramref name="inPlace"/>, the given bytes'
    /// own) so both faces draw their em at the same size.
    /// </summary>
    public static byte[] MatchLineHeight(byte[] font, float lineHeightPerEm, bool inPlace = false)
    {
        if (LineHeightPerEm(font) is not { } own || own <= 0f || lineHeightPerEm <= 0f || MathF.Abs(own - lineHeightPerEm) < 0.01f)
        {
            return font;
        }

        var copy = inPlace ? font : (byte[])font.Clone();
        var hhea = Table(copy, "hhea")!.Value;
        var ascender = BinaryPrimitives.ReadInt16BigEndian(copy.AsSpan(hhea + 4));
        var descender = BinaryPrimitives.ReadInt16BigEndian(copy.AsSpan(hhea + 6));
        var f = lineHeightPerEm / own;
        BinaryPrimitives.WriteInt16BigEndian(copy.AsSpan(hhea + 4), (short)Math.Clamp(MathF.Round(ascender * f), short.MinValue, short.MaxValue));
        BinaryPrimitives.WriteInt16BigEndian(copy.AsSpan(hhea + 6), (short)Math.Clamp(MathF.Round(descender * f), short.MinValue, short.MaxValue));
        return copy;
    }

    private static int? Table(byte[] font, string tag)
    {
        if (font.Length < 12)
        {
            return null;
        }

        var want = BinaryPrimitives.ReadUInt32BigEndian(System.Text.Encoding.ASCII.GetBytes(tag));
        var tables = BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(4));
        for (var i = 0; i < tables; i++)
        {
            var at = 12 + (16 * i);
            if (at + 16 > font.Length)
            {
                return null;
            }

            if (BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(at)) == want)
            {
                var offset = (int)BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(at + 8));
                return offset >= 0 && offset + 8 <= font.Length ? offset : null;
            }
        }

        return null;
    }
}
