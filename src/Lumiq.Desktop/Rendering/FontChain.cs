using FontStashSharp;

using Lumiq.Engine.Logging;

namespace Lumiq.Desktop.Rendering;

/// <summary>
/// The text faces in fallback order, Latin first and Chinese after it: a glyph the first
/// face lacks comes from the next. One chain for regular text, one for bold; a face with no
/// bold of its own (the bold chain holds the very face the regular one does) is emboldened
/// there, so bold Chinese is never drawn thin beside bold Latin.
/// </summary>
public sealed class FontChain : IDisposable
{
    private readonly Dictionary<int, DynamicSpriteFont> _regular = [];
    private readonly Dictionary<int, DynamicSpriteFont> _bold = [];

    private readonly Log _log;
    private readonly TextPage? _regularPage;
    private readonly TextPage? _boldPage;
    private FontFaces _faces;

    private FontChain(FontFaces faces, Log log, TextPage? regularPage, TextPage? boldPage)
    {
        _faces = faces;
        _log = log;
        _regularPage = regularPage;
        _boldPage = boldPage;
        (Regular, Bold) = Build(faces, log, regularPage, boldPage);
    }

    public FontSet Set => _faces.Set;

    public FontSystem Regular { get; private set; }

    public FontSystem Bold { get; private set; }

    public bool HasCjk => Set.HasCjk;

    /// <summary>Whether the Chinese faces are still on the disk (no text has needed them yet).</summary>
    public bool CjkPending => _faces.CjkPending;

    /// <summary>Bytes of font data the two chains hold (a face shared by both counted once), for the memory report.</summary>
    public long FontBytes => _faces.Regular.Concat(_faces.Bold).Distinct(ReferenceEqualityComparer.Instance).Sum(f => (long)((byte[])f!).Length);

    /// <summary>Reads the faces and builds the chain at once (no shared atlas pages).</summary>
    public static FontChain Load(FontSet set, Log log) => Create(Read(set, log), log);

    /// <summary>
    /// The width of <paramref name="text"/> at a pixel size. Text with letters only the
    /// Chinese faces have reads those faces first, so it is never measured or drawn without them.
    /// </summary>
    public float Measure(string text, int pixelSize, bool bold)
    {
        Cover(text);
        return Get(pixelSize, bold).MeasureString(text).X;
    }

    /// <summary>
    /// Reads the Chinese faces, if they are still on the disk and the text has a letter from
    /// their part of the alphabet (CJK scripts and punctuation, full-width forms), and builds
    /// both chains again with them. Glyphs drawn so far stay where they are on screen; the
    /// new chains rasterise what they draw next. Once per run, on the drawing thread.
    /// </summary>
    public void Cover(string text)
    {
        if (!_faces.CjkPending || !NeedsCjk(text))
        {
            return;
        }

        _faces = Read(_faces.Set, _log);
        Regular.Dispose();
        Bold.Dispose();
        _regular.Clear();
        _bold.Clear();
        (Regular, Bold) = Build(_faces, _log, _regularPage, _boldPage);
    }

    /// <summary>Whether the text has a letter past the Latin faces' part of the alphabet.</summary>
    internal static bool NeedsCjk(string text) => text.AsSpan().IndexOfAnyInRange('\u2E80', '\uFFFF') >= 0;

    /// <summary>
    /// Reads the font files (the slow part: a Chinese face is many megabytes), cuts faces out
    /// of collections and sizes later faces like the first. A file that cannot be read is
    /// logged and left out. Safe on any thread.
    /// </summary>
    /// <remarks>
    /// Without <paramref name="withCjk"/> only the Latin faces are read: the Chinese ones are
    /// many megabytes that a player reading another language never needs (see <see cref="Cover"/>).
    /// </remarks>
    public static FontFaces Read(FontSet set, Log log, bool withCjk = true)
    {
        var cache = new Dictionary<FontFile, byte[]?>();
        var matched = new Dictionary<(FontFile, float), byte[]?>();
        var cjk = withCjk ? set.Cjk : null;
        var cjkBold = withCjk ? set.CjkBold ?? set.Cjk : null;
        return new FontFaces(set, ReadChain([set.Latin, cjk], cache, matched, log), ReadChain([set.LatinBold ?? set.Latin, cjkBold], cache, matched, log), withCjk);
    }

    /// <summary>
    /// The chain over faces read before. Glyphs go into the given atlas pages, beside the
    /// pictures, so text and art draw from one texture; without pages they get their own.
    /// </summary>
    public static FontChain Create(FontFaces faces, Log log, TextPage? regularPage = null, TextPage? boldPage = null) =>
        new(faces, log, regularPage, boldPage);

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

    private static (FontSystem Regular, FontSystem Bold) Build(FontFaces faces, Log log, TextPage? regularPage, TextPage? boldPage)
    {
        var regular = NewSystem(regularPage, null);
        var bold = NewSystem(boldPage, SyntheticBold(faces));
        var regularFaces = Add(regular, faces.Regular, log);
        var boldFaces = Add(bold, faces.Bold, log);
        if (regularFaces == 0 || boldFaces == 0)
        {
            log.Error("No font could be read: text cannot be drawn. Install fonts-dejavu-core or set font.latin in settings.ini.");
        }

        return (regular, bold);
    }

    /// <summary>The bold chain's faces that are the regular chain's own: they have no bold and are emboldened.</summary>
    public static IReadOnlyList<byte[]> SyntheticBold(FontFaces faces) =>
        [.. faces.Bold.Where(b => faces.Regular.Contains(b, ReferenceEqualityComparer.Instance))];

    private static FontSystem NewSystem(TextPage? page, IReadOnlyList<byte[]>? emboldened)
    {
        var settings = new FontSystemSettings
        {
            // Glyph pages opened once the shared page's text half is full are the size of an art page.
            TextureWidth = ArtCache.PageSize,
            TextureHeight = ArtCache.PageSize,
            KernelWidth = 0,
            KernelHeight = 0,
        };
        if (emboldened is { Count: > 0 })
        {
            settings.FontLoader = new SyntheticBoldLoader(emboldened);
        }

        var system = new FontSystem(settings);
        if (page is { } shared)
        {
            // The glyph packer starts with one level across the glyph space alone: a rectangle
            // never reaches past that level's ends, so both styles can share one page with the art.
            var space = shared.GlyphSpace;
            var atlas = new FontAtlas(space.Right, space.Bottom, 256, shared.Texture);
            atlas.InsertNode(0, space.X, space.Y, space.Width);
            atlas.RemoveNode(1);
            system.SetFontAtlas(atlas);
        }

        return system;
    }

    private static List<byte[]> ReadChain(FontFile?[] files, Dictionary<FontFile, byte[]?> cache, Dictionary<(FontFile, float), byte[]?> matched, Log log)
    {
        var faces = new List<byte[]>();
        float? lead = null;
        foreach (var file in files)
        {
            if (file is null || (cache.TryGetValue(file, out var known) && known is null))
            {
                continue;
            }

            byte[]? face;
            if (lead is { } l)
            {
                // Later faces are sized like the first, so Chinese letters match the Latin ones.
                // The face is read for this on its own and resized where it lies, once per face
                // and lead: regular and bold text usually share the Chinese face, and it is
                // megabytes, so neither a second copy nor the unsized original stays behind.
                if (!matched.TryGetValue((file, l), out face))
                {
                    face = ReadFace(file, cache, log);
                    face = face is null ? null : FontCollection.MatchLineHeight(face, l, inPlace: true);
                    matched[(file, l)] = face;
                }
            }
            else if (!cache.TryGetValue(file, out face))
            {
                face = ReadFace(file, cache, log);
                cache[file] = face;
            }

            if (face is null)
            {
                continue;
            }

            faces.Add(face);
            lead ??= FontCollection.LineHeightPerEm(face);
        }

        return faces;
    }

    /// <summary>The face's bytes, fresh from the file; null (remembered, and logged once) when it cannot be read.</summary>
    private static byte[]? ReadFace(FontFile file, Dictionary<FontFile, byte[]?> cache, Log log)
    {
        try
        {
            return FontCollection.ExtractFace(File.ReadAllBytes(file.Path), file.Index);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or InvalidDataException or ArgumentException or IndexOutOfRangeException)
        {
            log.Warning($"Font {file} could not be read: {ex.Message}");
            cache[file] = null;
            return null;
        }
    }

    private static int Add(FontSystem system, IReadOnlyList<byte[]> faces, Log log)
    {
        var added = 0;
        foreach (var face in faces)
        {
            try
            {
                system.AddFont(face);
                added++;
            }
            catch (Exception ex)
            {
                log.Warning($"A font is not one this game can draw: {ex.Message}");
            }
        }

        return added;
    }
}
