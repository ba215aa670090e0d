/*
 * Checks the story's art files in the Content folder beside the test build. Figure folders are
 * read through FigureSheet and compared with the SVG files next to them; each SVG is also drawn
 * through SvgRasterizer at about an eighth of its size and its alpha bytes are counted. The
 * pictures to draw are listed from the folder, so a new one is tested without a change here, while
 * the cast, moods and locations are fixed lists to be kept in step by hand.
 */
using System.Globalization;
using System.Xml.Linq;

using Lumiq.Desktop.Rendering;

namespace Lumiq.Desktop.Tests.Rendering;

/// <summary>
/// The story's pictures: every figure description holds together and every picture draws.
/// </summary>
public sealed class StoryArtTests
{
    private static readonly string StoryRoot = Path.Combine(AppContext.BaseDirectory, "Content", "Art", "Story");

    private static readonly string[] Cast = ["Kaleya", "Fialo", "Dovette", "Jomaro", "Quenric", "Perinda", "Tibald"];

    /// <summary>
    /// A figure needs animations for at least two of these, not for all five.
    /// </summary>
    private static readonly string[] Moods = ["happy", "sad", "surprised", "angry", "shy"];

    private static readonly string[] Locations =
    [
        "bedroom", "school-gate", "classroom", "street-night", "harbour-hall", "concert-hall", "backstage", "loading-dock",
        "rooftop-night", "night-market", "rehearsal-studio", "fan-event", "train-station-rain", "office-night", "harbour-festival", "park-day",
    ];

    public static TheoryData<string> CastNames() => new(Cast);

    public static TheoryData<string> StorySvgs()
    {
        var data = new TheoryData<string>();
        // Sorted so that the cases keep the same order between runs, as the file system promises
        // none.
        foreach (var file in Directory.EnumerateFiles(StoryRoot, "*.svg", SearchOption.AllDirectories).Order())
        {
            // Forward slashes on all platforms, because the drawing test recognises backgrounds
            // and illustrations by a prefix such as "CG/".
            data.Add(Path.GetRelativePath(StoryRoot, file).Replace('\\', '/'));
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(CastNames))]
    public void A_figure_description_follows_the_format_and_names_only_its_own_files(string name)
    {
        var folder = Path.Combine(StoryRoot, "Figures", name);
        var figure = FigureSheet.Read(File.ReadAllLines(Path.Combine(folder, "figure.txt")));

        Assert.True(figure.Errors.Count == 0, $"{name}: {string.Join("; ", figure.Errors)}");
        Assert.Contains("idle", figure.Animations.Keys);
        Assert.Contains("talk", figure.Animations.Keys);
        Assert.True(figure.Animations.Keys.Count(Moods.Contains) >= 2, $"{name} has fewer than two moods");

        // idle's first frame is where every animation starts, so it must give every part a picture.
        var first = figure.Animations["idle"][0];
        Assert.All(figure.Parts.Keys, part => Assert.True(first.ContainsKey(part), $"{name}: idle starts without {part}"));

        // Collects the picture files the figure uses. A frame also holds settings such as dy or
        // scale, whose values are no files, so only base and declared parts are kept; "none"
        // stands for no picture and is dropped.
        var named = figure.Animations.Values.SelectMany(frames => frames).SelectMany(frame => frame)
            .Where(setting => setting.Key == "base" || figure.Parts.ContainsKey(setting.Key))
            .Select(setting => setting.Value)
            .Append(figure.Base)
            .Where(file => file != "none")
            .ToHashSet();
        Assert.All(named, file => Assert.True(File.Exists(Path.Combine(folder, file)), $"{name} names {file}, which is missing"));
        var present = Directory.EnumerateFiles(folder, "*.svg").Select(Path.GetFileName).ToHashSet();
        // With the check above, the match is exact both ways: no named file is missing and no SVG
        // in the folder goes unused.
        Assert.Empty(present.Except(named));

        // A part picture fills its rectangle; one of another shape would stretch the face.
        Assert.Equal(figure.Size, ViewSize(Path.Combine(folder, figure.Base)));
        foreach (var (part, rect) in figure.Parts)
        {
            // A frame that does not set this part gives null, which OfType drops.
            foreach (var file in figure.Animations.Values.SelectMany(f => f).Select(f => f.GetValueOrDefault(part)).OfType<string>().Where(f => f != "none").Distinct())
            {
                var (w, h) = ViewSize(Path.Combine(folder, file));
                // Only the shape has to agree, not the size: for a 200x80 part (2.5) a 400x160
                // picture passes, while 200x81 (about 2.47) fails.
                Assert.True(Math.Abs((w / h) - (rect.W / rect.H)) < 0.01f, $"{name}: {file} is {w}x{h}, its part {part} is {rect.W}x{rect.H}");
            }
        }
    }

    /// <summary>
    /// The second value is a word that one of the errors must contain; null marks the description
    /// that must give none. In the third case the part spans 700 to 900 on a figure 800 wide, so it
    /// lies outside.
    /// </summary>
    [Theory]
    [InlineData("size 800 1600\nbase body.svg\npart eyes 300 380 200 80\nanim idle\n  frame 2 eyes=open.svg\nanim talk\n  frame 0.1 eyes=open.svg", null)]
    [InlineData("base body.svg\nsize 800 1600", "size")]
    [InlineData("size 800 1600\nbase body.svg\npart eyes 700 380 200 80", "outside")]
    [InlineData("size 800 1600\nbase body.svg\nanim idle\n  frame 2 mouth=open.svg", "mouth")]
    [InlineData("size 800 1600\nbase body.svg\npart eyes 300 380 200 80\nanim idle\n  frame 0 eyes=open.svg", "seconds")]
    [InlineData("size 800 1600\nbase body.svg\nanim idle\n  frame 1 scale=-1", "scale")]
    [InlineData("size 800 1600\nbase body.svg\n  frame 1 dy=3", "before")]
    [InlineData("size 800 1600\nbase body.svg\nwiggle 3", "wiggle")]
    public void The_format_check_itself_catches_what_would_break_a_figure(string text, string? fault)
    {
        var errors = FigureSheet.Read(text.Split('\n')).Errors;

        if (fault is null)
        {
            Assert.Empty(errors);
        }
        else
        {
            Assert.Contains(errors, e => e.Contains(fault, StringComparison.Ordinal));
        }
    }

    [Theory]
    [MemberData(nameof(StorySvgs))]
    public void Every_story_picture_draws(string path)
    {
        var content = File.ReadAllBytes(Path.Combine(StoryRoot, path));
        var (width, height) = SvgRasterizer.NativeSize(content, path) ?? throw new Xunit.Sdk.XunitException($"{path} does not load");
        // A 1080x1920 background is drawn at 135x240; the floor of 8 keeps a small icon from
        // shrinking to nothing.
        var w = Math.Max(8, (int)(width / 8));
        var h = Math.Max(8, (int)(height / 8));

        var pixels = SvgRasterizer.Rasterize(content, path, w, h);

        Assert.NotNull(pixels);
        // Four bytes a pixel, row by row, alpha last: at width 135, pixel (1, 2) has its alpha at
        // (2 * 135 + 1) * 4 + 3 = 1087.
        byte Alpha(int x, int y) => pixels[(((y * w) + x) * 4) + 3];
        var covered = Enumerable.Range(0, w * h).Count(i => pixels[(i * 4) + 3] > 0);
        // At 135x240 more than 648 of the 32400 pixels must be covered.
        Assert.True(covered > w * h / 50, $"{path} draws almost nothing ({covered} of {w * h} pixels)");
        if (path.StartsWith("Backgrounds/", StringComparison.Ordinal) || path.StartsWith("CG/", StringComparison.Ordinal))
        {
            // Backgrounds and illustrations fill the whole screen, corners too (figures and toolbar icons do not).
            Assert.Equal((1080f, 1920f), (width, height));
            Assert.All(new[] { Alpha(0, 0), Alpha(w - 1, 0), Alpha(0, h - 1), Alpha(w - 1, h - 1) }, a => Assert.Equal(255, a));
        }
    }

    [Fact]
    public void Every_place_of_the_story_has_a_background()
    {
        var present = Directory.EnumerateFiles(Path.Combine(StoryRoot, "Backgrounds"), "*.svg").Select(Path.GetFileNameWithoutExtension);

        Assert.Empty(Locations.Except(present));
    }

    [Fact]
    public void The_catalogue_lists_the_22_illustrations_in_order_with_a_title_in_every_language()
    {
        var lines = File.ReadAllLines(Path.Combine(StoryRoot, "CG", "cg-catalogue.txt"))
            .Where(l => l.Length > 0 && !l.StartsWith('#'))
            .Select(l => l.Split('|').Select(f => f.Trim()).ToArray())
            .ToArray();

        // Comparing the whole sequence rules out gaps, duplicates and a wrong order at once.
        Assert.Equal(Enumerable.Range(1, 22), lines.Select(l => int.Parse(l[0], CultureInfo.InvariantCulture)));
        Assert.All(lines, l =>
        {
            // Checked first because the lines below index into the fields; eight leaves five
            // titles after the first three.
            Assert.Equal(8, l.Length);
            Assert.Equal($"cg{int.Parse(l[0], CultureInfo.InvariantCulture):00}.svg", l[1]);
            Assert.True(File.Exists(Path.Combine(StoryRoot, "CG", l[1])), $"{l[1]} is missing");
            Assert.All(l[3..], title => Assert.False(string.IsNullOrWhiteSpace(title)));
        });
        Assert.Equal(["13"], lines.Where(l => l[2] == "3").Select(l => l[0]));
        Assert.All(lines.Where(l => l[0] != "13"), l => Assert.Equal("1", l[2]));
    }

    private static (float W, float H) ViewSize(string file)
    {
        // The viewBox holds x, y, width and height, so "0 0 1080 1920" gives (1080, 1920). A file
        // without one throws, and so does a doubled space between the numbers.
        var box = ((string)XDocument.Load(file).Root!.Attribute("viewBox")!).Split(' ').Select(v => float.Parse(v, CultureInfo.InvariantCulture)).ToArray();
        return (box[2], box[3]);
    }
}
