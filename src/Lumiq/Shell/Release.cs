using System.Reflection;

namespace Lumiq.Shell;

/// <summary>
/// The release the player runs (its version comes from the build, Directory.Build.props) and
/// the fonts and libraries it is made with, as the credits list them. NOTICE in the
/// repository and in the packages says the same at length, with each licence's text.
/// </summary>
public static class Release
{
    public static string Version { get; } =
        typeof(Release).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "0.0.0";

    /// <summary>What the program carries or reads, each with its licence.</summary>
    public static readonly IReadOnlyList<(string Name, string Licence)> MadeWith =
    [
        ("DejaVu Sans", "Bitstream Vera"),
        ("Droid Sans Fallback", "Apache-2.0"),
        ("Noto Sans CJK", "OFL-1.1"),
        (".NET", "MIT"),
        ("MonoGame", "MS-PL"),
        ("SDL", "Zlib"),
        ("OpenAL Soft", "LGPL-2.0+"),
        ("SkiaSharp", "MIT"),
        ("HarfBuzzSharp", "MIT"),
        ("Svg.Skia", "MIT"),
        ("ExCSS", "MIT"),
        ("FontStashSharp", "Zlib"),
        ("StbTrueTypeSharp", "public domain"),
        ("StbImageSharp", "MIT"),
        ("NVorbis", "MIT"),
        ("Cyotek.Drawing.BitmapFont", "MIT"),
        ("Superpower", "Apache-2.0"),
        ("System.CommandLine", "MIT"),
    ];

    /// <summary>The credits' small print: the version, then the list, a few to a line.</summary>
    public static string Notice =>
        $"{LumiqGame.Title} {Version}\n"
        + string.Join("\n", MadeWith.Chunk(3).Select(line => string.Join(" · ", line.Select(m => $"{m.Name} ({m.Licence})"))));
}
