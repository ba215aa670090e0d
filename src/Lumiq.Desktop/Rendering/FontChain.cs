using FontStashSharp;

using Lumiq.Engine.Logging;

namespace Lumiq.Desktop.Rendering;

/// <summary>
/// The text faces in fallback order, Latin first and Chinese after it: a glyph the first
/// face lacks comes from the next. One chain for regular text, one for bold.
/// </summary>
public sealed class FontChain : IDisposable
{
    private readonly Dictionary<int, DynamicSpriteFont> _regular = [];
    private readonly Dictionary<int, DynamicSpriteFont> _bold = [];

    private FontChain(FontSet set, FontSystem regular, FontSystem bold)
    {
        Set = set;
        Regular = regular;
        Bold = bold;
    }

    public FontSet Set { get; }

    public FontSystem Regular { get; }

    public FontSystem Bold { get; }

    public bool HasCjk => Set.HasCjk;

    /// <summary>Reads the faces; a face that cannot be read is logged and left out.</summary>
    public static FontChain Load(FontSet set, Log log)
    {
        var regular = NewSystem();
        var bold = NewSystem();
        var cache = new Dictionary<FontFile, byte[]?>();
        var regularFaces = Add(regular, [set.Latin, set.Cjk], cache, log);
        var boldFaces = Add(bold, [set.LatinBold ?? set.Latin, set.CjkBold ?? set.Cjk], cache, log);
        if (regularFaces == 0 || boldFaces == 0)
        {
            log.Error("No font could be read: text cannot be drawn. Install fonts-dejavu-core or set font.latin in settings.ini.");
        }

        return new FontChain(set, regular, bold);
    }

    /// <summary>The face at a whole pixel size; sizes are kept, so each is rasterised once.</summary>
    public DynamicSpriteFont Get(int pixelSize, bool bold)
    {
        pixelSize = Math.Clamp(pixelSize, 1, 512);
        var table = bold ? _bold : _regular;
        if (!table.TryGetValue(pixelSize, out var font))
        {
            font = (bold ? Bold : Regular).GetFont(pixelSize);
            table[pixelSize] = font;
        }

        return font;
    }

    public void Dispose()
    {
        Regular.Dispose();
        Bold.Dispose();
    }

    private static FontSystem NewSystem() => new(new FontSystemSettings
    {
        // Large glyph pages: a screen of Chinese text would otherwise fill many small ones.
        TextureWidth = 2048,
        TextureHeight = 2048,
        KernelWidth = 0,
        KernelHeight = 0,
    });

    private static int Add(FontSystem system, FontFile?[] faces, Dictionary<FontFile, byte[]?> cache, Log log)
    {
        var added = 0;
        float? lead = null;
        foreach (var face in faces)
        {
            if (face is null)
            {
                continue;
            }

            if (!cache.TryGetValue(face, out var bytes))
            {
                try
                {
                    bytes = FontCollection.ExtractFace(File.ReadAllBytes(face.Path), face.Index);
                }
                catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or InvalidDataException or ArgumentException)
                {
                    log.Warning($"Font {face} could not be read: {ex.Message}");
                    bytes = null;
                }

                cache[face] = bytes;
            }

            if (bytes is null)
            {
                continue;
            }

            try
            {
                // Later faces are sized like the first, so Chinese letters match the Latin ones.
                system.AddFont(lead is { } l ? FontCollection.MatchLineHeight(bytes, l) : bytes);
                lead ??= FontCollection.LineHeightPerEm(bytes);
                added++;
            }
            catch (Exception ex)
            {
                log.Warning($"Font {face} is not a font this game can draw: {ex.Message}");
                cache[face] = null;
            }
        }

        return added;
    }
}
