namespace Lumiq.Engine.Display;

/// <summary>
/// A picture in memory, rows from the top. Pixels change with <see cref="SetPixel"/> or
/// <see cref="Pixels"/>; <see cref="Apply"/> tells the host to upload the change.
/// </summary>
public sealed class Texture2D
{
    public Texture2D(int width, int height, TextureFormat format = TextureFormat.Rgba32)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        Width = width;
        Height = height;
        Format = format;
        Pixels = new byte[width * height * BytesPerPixel];
    }

    public int Width { get; }

    public int Height { get; }

    public TextureFormat Format { get; }

    public int BytesPerPixel => Format == TextureFormat.Rgba32 ? 4 : 3;

    /// <summary>Raw pixel bytes, row after row from the top.</summary>
    public byte[] Pixels { get; }

    /// <summary>Grows with every <see cref="Apply"/>, so the host knows when to upload again.</summary>
    public int Version { get; private set; }

    public void SetPixel(int x, int y, Color colour)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height)
        {
            return;
        }

        var i = ((y * Width) + x) * BytesPerPixel;
        Pixels[i] = ToByte(colour.R);
        Pixels[i + 1] = ToByte(colour.G);
        Pixels[i + 2] = ToByte(colour.B);
        if (Format == TextureFormat.Rgba32)
        {
            Pixels[i + 3] = ToByte(colour.A);
        }
    }

    public Color GetPixel(int x, int y)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height)
        {
            return Color.Clear;
        }

        var i = ((y * Width) + x) * BytesPerPixel;
        var a = Format == TextureFormat.Rgba32 ? Pixels[i + 3] : (byte)255;
        return Color.FromRgb(Pixels[i], Pixels[i + 1], Pixels[i + 2], a);
    }

    public void Fill(Color colour)
    {
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                SetPixel(x, y, colour);
            }
        }
    }

    public void Apply() => Version++;

    public byte[] EncodeToPng() => PngEncoder.Encode(this);

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
