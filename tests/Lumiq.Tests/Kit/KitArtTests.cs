/*
 * Checks the kit's SVG drawings, read from the Content folder beside the test assembly, against
 * the sprite table that names them. One test goes from the table to the files and compares paths,
 * sizes and borders; the other takes each drawing found under Art, whether or not a sprite names
 * it, and checks the file itself. Both read a drawing's size through DrawnSize.
 */
using System.Globalization;
using System.Xml.Linq;

using Lumiq.Scenes.Kit;

namespace Lumiq.Tests.Kit;

public sealed class KitArtTests
{
    private static readonly string ContentRoot = Path.Combine(AppContext.BaseDirectory, "Content");

    public static TheoryData<string> SvgFiles()
    {
        var data = new TheoryData<string>();
        foreach (var file in Directory.EnumerateFiles(Path.Combine(ContentRoot, "Art"), "*.svg", SearchOption.AllDirectories).Order())
        {
            // Forward slashes keep the case names the same on every platform.
            data.Add(Path.GetRelativePath(ContentRoot, file).Replace('\\', '/'));
        }

        return data;
    }

    [Fact]
    public void Every_sprite_the_kit_names_is_a_file_under_content_with_the_size_the_sprite_claims()
    {
        Assert.Equal(KitArt.All.Count, KitSprites.All.Count);
        // Sorting both sides ignores the order of the tables, yet a path that is doubled or
        // missing still shows.
        Assert.Equal(KitArt.All.Order(), KitSprites.All.Select(s => s.Path).Order());

        // A nine-slice border is only right when the sprite's size is the drawing's own size.
        foreach (var sprite in KitSprites.All)
        {
            var file = Path.Combine(ContentRoot, sprite.Path);
            Assert.True(File.Exists(file), $"{sprite.Path} is missing");
            var (width, height) = DrawnSize(XDocument.Load(file).Root!);
            Assert.Equal(sprite.NativeSize, new System.Numerics.Vector2(width, height));
            // The border is taken from both sides, so a border of 40 needs a drawing at least 80
            // wide and 80 high.
            Assert.True(sprite.Border * 2 <= Math.Min(width, height), $"{sprite.Path}: corners overlap");
        }
    }

    [Theory]
    [MemberData(nameof(SvgFiles))]
    public void Every_picture_is_an_svg_with_its_size_and_stays_small(string path)
    {
        var file = Path.Combine(ContentRoot, path);
        var root = XDocument.Load(file).Root!;
        Assert.Equal("{http://www.w3.org/2000/svg}svg", root.Name.ToString());
        var (width, height) = DrawnSize(root);
        // The view box must start at zero and match the size, so 200 by 100 needs "0 0 200 100".
        Assert.Equal($"0 0 {width} {height}", (string?)root.Attribute("viewBox"));
        Assert.True(new FileInfo(file).Length < 60 * 1024, $"{path} is over 60 KB");

        // Every url(#id) must point at something the file defines, or the shape draws unfilled.
        var ids = root.Descendants().Select(e => (string?)e.Attribute("id")).Where(i => i is not null).ToHashSet();
        // Looks through every attribute, not just fills; "url(#glow)" yields "glow".
        var refs = root.Descendants().SelectMany(e => e.Attributes())
            .SelectMany(a => System.Text.RegularExpressions.Regex.Matches(a.Value, @"url\(#([^)]+)\)").Select(m => m.Groups[1].Value));
        Assert.All(refs, r => Assert.Contains(r, ids));
    }

    /// <summary>
    /// Both attributes must be present and plain numbers: a missing one or a unit such as "200px"
    /// makes the parse throw.
    /// </summary>
    private static (float Width, float Height) DrawnSize(XElement svg) =>
        (float.Parse((string)svg.Attribute("width")!, CultureInfo.InvariantCulture),
         float.Parse((string)svg.Attribute("height")!, CultureInfo.InvariantCulture));
}
