/*
 * Checks how font files are chosen and how the Chinese face is fitted to the Latin one. The first
 * tests pass FontLocator a file-exists check and a fontconfig answer of their own, so they need no
 * installed fonts. The FontFact tests read real files through FontCollection and FontChain, and
 * are skipped when one is missing. Together they follow a font from its lookup, through extraction
 * and resizing, to measured text.
 */
using Lumiq.Desktop.Rendering;
using Lumiq.Engine;

namespace Lumiq.Desktop.Tests.Rendering;

public sealed class FontLocatorTests
{
    /// <summary>
    /// These paths are only compared by the fake file checks and are never opened.
    /// </summary>
    private const string Noto = "/fonts/NotoSansCJK-Regular.ttc";
    private const string NotoBold = "/fonts/NotoSansCJK-Bold.ttc";
    private const string DejaVu = "/fonts/DejaVuSans.ttf";

    // The machine's own fonts, for the tests that read real files (the test setup installs them).
    private const string SystemNotoCjk = "/usr/share/fonts/opentype/noto/NotoSansCJK-Regular.ttc";
    /// <summary>
    /// These must be constants, because they are also passed as attribute arguments to FontFact.
    /// </summary>
    private const string SystemDejaVu = "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";
    private const string SystemDejaVuBold = "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf";
    private const string SystemDroidFallback = "/usr/share/fonts/truetype/droid/DroidSansFallbackFull.ttf";

    [Fact]
    public void Fontconfig_answers_are_used_only_when_they_cover_Chinese()
    {
        // fontconfig answers every question with something: here the Latin face for Chinese too.
        static string? Answer(string pattern, string format) =>
            pattern.Contains("zh", StringComparison.Ordinal) ? $"{DejaVu}|0|en|fr|de" : $"{DejaVu}|0|en";

        // The answer for Chinese names a file that exists but lists only en, fr and de, so the
        // language list alone must rule it out.
        var set = FontLocator.Locate(new Settings(), path => path == DejaVu, Answer);

        Assert.Equal(DejaVu, set.Latin?.Path);
        Assert.False(set.HasCjk);
        Assert.Contains("fonts-noto-cjk", FontLocator.MissingCjkMessage);
        Assert.Contains("font.cjk", FontLocator.MissingCjkMessage);
    }

    [Fact]
    public void A_Chinese_face_is_found_with_its_collection_index_and_its_bold_sibling()
    {
        static string? Answer(string pattern, string format) =>
            pattern.Contains("zh", StringComparison.Ordinal) ? $"{Noto}|2|en|ja|zh-cn|zh-tw" : null;

        var set = FontLocator.Locate(new Settings(), path => path is Noto or NotoBold, Answer);

        Assert.Equal(new FontFile(Noto, 2), set.Cjk);
        // The fake answer names only the regular file, so the bold one has to be found beside it;
        // it takes the same collection index, 2.
        Assert.Equal(new FontFile(NotoBold, 2), set.CjkBold);
        Assert.Null(set.Latin);
    }

    [Fact]
    public void A_font_named_in_the_settings_wins_and_a_missing_one_is_passed_over()
    {
        // The part after # is the index of the face within the collection, so #1 must come back as
        // index 1.
        var settings = new Settings { ["font.cjk"] = "/mine/cjk.ttc#1", ["font.latin"] = "/gone.ttf" };

        // The fontconfig answer never lists Chinese, so the Chinese face can come only from the
        // settings. The missing Latin file fails the check and the lookup falls back to DejaVu.
        var set = FontLocator.Locate(settings, path => path is "/mine/cjk.ttc" or DejaVu, (_, _) => $"{DejaVu}|0|en");

        Assert.Equal(new FontFile("/mine/cjk.ttc", 1), set.Cjk);
        Assert.Equal(DejaVu, set.Latin?.Path);
    }

    [FontFact(SystemNotoCjk, SystemDejaVu)]
    public void A_face_is_cut_out_of_a_collection_and_sized_like_the_Latin_face()
    {
        var notoPath = SystemNotoCjk;
        var dejaVuPath = SystemDejaVu;
        var collection = File.ReadAllBytes(notoPath);
        var face = FontCollection.ExtractFace(collection, 2);
        var latin = FontCollection.LineHeightPerEm(File.ReadAllBytes(dejaVuPath))!.Value;
        var matched = FontCollection.MatchLineHeight(face, latin);

        Assert.True(FontCollection.IsCollection(collection));
        Assert.False(FontCollection.IsCollection(face));
        // The unmatched face must be clearly taller than the Latin one, or the next check would
        // pass even if matching did nothing.
        Assert.True(FontCollection.LineHeightPerEm(face) > latin + 0.1f);
        Assert.Equal(latin, FontCollection.LineHeightPerEm(matched)!.Value, 2);
        // Measured after the matching, this shows that MatchLineHeight left its input alone: a
        // changed face would differ from one freshly extracted.
        Assert.Equal(FontCollection.LineHeightPerEm(face), FontCollection.LineHeightPerEm(FontCollection.ExtractFace(collection, 2)));
    }

    [FontFact(SystemDejaVu, SystemDejaVuBold, SystemDroidFallback)]
    public void Regular_and_bold_text_share_one_resized_copy_of_the_Chinese_face()
    {
        var latin = SystemDejaVu;
        var latinBold = SystemDejaVuBold;
        var cjk = SystemDroidFallback;
        var faces = FontChain.Read(new FontSet(new FontFile(latin), new FontFile(latinBold), new FontFile(cjk), null), new Lumiq.Engine.Logging.Log());

        Assert.Equal(2, faces.Regular.Count);
        Assert.Equal(2, faces.Bold.Count);
        // The set has no bold Chinese file, so both lists must hold the very same object and not
        // two resized copies of a large font.
        Assert.Same(faces.Regular[1], faces.Bold[1]);
        Assert.Equal(FontCollection.LineHeightPerEm(faces.Regular[0])!.Value, FontCollection.LineHeightPerEm(faces.Regular[1])!.Value, 2);
    }

    [FontFact(SystemDejaVu, SystemDejaVuBold, SystemDroidFallback)]
    public void The_Chinese_face_is_read_only_when_a_text_needs_it_and_measures_as_if_read_at_the_start()
    {
        var log = new Lumiq.Engine.Logging.Log();
        var set = new FontSet(new FontFile(SystemDejaVu), new FontFile(SystemDejaVuBold), new FontFile(SystemDroidFallback), null);
        // This chain has the Chinese face from the start and gives the widths that the
        // late-loading chain must match.
        using var upFront = FontChain.Load(set, log);
        var faces = FontChain.Read(set, log, withCjk: false);
        using var chain = FontChain.Create(faces, log);

        Assert.Single(faces.Regular);
        Assert.True(chain.CjkPending);
        var latin = chain.Measure("Elige tu idioma: ¡Español! “Lumiq” …", 24, bold: false);
        // Accents, inverted marks, curly quotes and the ellipsis must all be served by the Latin
        // face, without triggering the load.
        Assert.True(chain.CjkPending);

        Assert.Equal(upFront.Measure("新游戏，继续", 24, bold: false), chain.Measure("新游戏，继续", 24, bold: false));
        Assert.False(chain.CjkPending);
        Assert.Equal(upFront.Measure("画廊", 30, bold: true), chain.Measure("画廊", 30, bold: true));
        // The Latin text is measured again now that the Chinese face has joined, since its arrival
        // must not shift text already laid out.
        Assert.Equal(latin, chain.Measure("Elige tu idioma: ¡Español! “Lumiq” …", 24, bold: false));
        Assert.Equal(upFront.FontBytes, chain.FontBytes);
    }
}
