/*
 * Turns settings, fontconfig answers and lists of known paths into a FontSet of file paths and
 * face indexes; no font data is read here. Locate drives the search: each source yields a FontFile
 * or null, and the ?? chains stop at the first that yields one, so fc-match is started only for a
 * face the settings did not supply. Sources check that the file exists before offering it. Nothing
 * is cached, so each call to Locate searches again.
 */
using System.Diagnostics;

using Lumiq.Engine;

namespace Lumiq.Desktop.Rendering;

/// <summary>
/// Finds the font files of the text chain: a Latin face (DejaVu Sans) and a face with
/// Chinese glyphs. A font named in the settings wins ("font.latin", "font.latinBold",
/// "font.cjk", "font.cjkBold"; a face inside a collection as "file.ttc#2"); then
/// fontconfig; then the places the usual packages install to.
/// </summary>
public static class FontLocator
{
    public const string CjkPackage = "fonts-noto-cjk";
    /// <summary>
    /// Serves both as the key Locate looks up and as the name the message tells the player to set,
    /// so the two cannot drift apart.
    /// </summary>
    public const string CjkSetting = "font.cjk";

    /// <summary>
    /// Order is preference: the first path that exists is taken, and if none does the result is
    /// null.
    /// </summary>
    private static readonly FontFile[] KnownLatin =
    [
        new("/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf"),
        new("/usr/share/fonts/TTF/DejaVuSans.ttf"),
        new("/usr/share/fonts/dejavu/DejaVuSans.ttf"),
        new("/Library/Fonts/Arial.ttf"),
        new(@"C:\Windows\Fonts\arial.ttf"),
    ];

    private static readonly FontFile[] KnownLatinBold =
    [
        new("/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf"),
        new("/usr/share/fonts/TTF/DejaVuSans-Bold.ttf"),
        new("/usr/share/fonts/dejavu/DejaVuSans-Bold.ttf"),
        new("/Library/Fonts/Arial Bold.ttf"),
        new(@"C:\Windows\Fonts\arialbd.ttf"),
    ];

    /// <summary>
    /// The second argument is the face index inside the collection; entries without one use face 0.
    /// </summary>
    private static readonly FontFile[] KnownCjk =
    [
        new("/usr/share/fonts/opentype/noto/NotoSansCJK-Regular.ttc", 2),
        new("/usr/share/fonts/noto-cjk/NotoSansCJK-Regular.ttc", 2),
        new("/usr/share/fonts/opentype/noto/NotoSansCJKsc-Regular.otf"),
        new("/usr/share/fonts/truetype/droid/DroidSansFallbackFull.ttf"),
        new("/usr/share/fonts/truetype/wqy/wqy-microhei.ttc"),
        new("/usr/share/fonts/wenquanyi/wqy-microhei/wqy-microhei.ttc"),
        new("/System/Library/Fonts/PingFang.ttc"),
        new(@"C:\Windows\Fonts\msyh.ttc"),
    ];

    /// <summary>Everything found, with the fallbacks already applied.</summary>
    public static FontSet Locate(Settings settings, Func<string, bool>? exists = null, Func<string, string, string?>? fontconfig = null)
    {
        // Callers can replace both the disk check and the fc-match call, which lets the search run
        // without touching either.
        exists ??= File.Exists;
        fontconfig ??= RunFontconfig;

        var latin = FromSetting(settings, "font.latin", exists)
            ?? FromFontconfig(fontconfig, "DejaVu Sans:style=Book", null, exists)
            ?? KnownLatin.FirstOrDefault(f => exists(f.Path));
        var latinBold = FromSetting(settings, "font.latinBold", exists)
            ?? FromFontconfig(fontconfig, "DejaVu Sans:style=Bold", null, exists)
            ?? KnownLatinBold.FirstOrDefault(f => exists(f.Path));
        var cjk = FromSetting(settings, CjkSetting, exists)
            ?? FromFontconfig(fontconfig, "sans-serif:lang=zh-cn", "zh-cn", exists)
            ?? KnownCjk.FirstOrDefault(f => exists(f.Path));
        // Bold Chinese is not asked of fontconfig: it comes from the setting or from a file beside
        // the regular face.
        var cjkBold = FromSetting(settings, "font.cjkBold", exists) ?? BoldSibling(cjk, exists);
        // A missing bold repeats the regular FontFile. FontChain then loads the same byte array
        // for both styles and emboldens it in the bold chain, so this fallback is what triggers
        // synthetic bold.
        return new FontSet(latin, latinBold ?? latin, cjk, cjkBold ?? cjk);
    }

    /// <summary>What the game says at start when no font can draw Chinese.</summary>
    public static string MissingCjkMessage =>
        $"No font with Chinese glyphs was found, so Chinese text cannot be drawn. Install the package {CjkPackage} "
        + $"(sudo apt-get install {CjkPackage}) or set {CjkSetting} = /path/to/font.ttf in ~/.config/lumiq/settings.ini.";

    /// <summary>"path" or "path#index".</summary>
    public static FontFile? Parse(string? value)
    {
        if (string.IsNullOrWhiteSpace(value))
        {
            return null;
        }

        value = value.Trim();
        var hash = value.LastIndexOf('#');
        // Only a non-negative number after the last '#' counts as an index: "file.ttc#2" gives
        // file.ttc and 2, while "a#b.ttf" stays whole as a path. A '#' in first place is kept too,
        // since it would leave an empty path.
        if (hash > 0 && int.TryParse(value.AsSpan(hash + 1), out var index) && index >= 0)
        {
            return new FontFile(value[..hash], index);
        }

        return new FontFile(value);
    }

    private static FontFile? FromSetting(Settings settings, string key, Func<string, bool> exists)
    {
        var file = Parse(settings[key]);
        // A setting that names a missing file counts as unset, and the search moves on to
        // fontconfig.
        return file is not null && exists(file.Path) ? file : null;
    }

    private static FontFile? FromFontconfig(Func<string, string, string?> fontconfig, string pattern, string? language, Func<string, bool> exists)
    {
        // The answer has the form "/x/a.ttc|2|en|zh-cn": file, index, then the languages.
        var answer = fontconfig(pattern, "%{file}|%{index}|%{lang}");
        if (string.IsNullOrWhiteSpace(answer))
        {
            return null;
        }

        var parts = answer.Trim().Split('|');
        if (parts.Length < 2 || !exists(parts[0]))
        {
            return null;
        }

        // fontconfig always answers with something; for Chinese it must really cover the language
        // (the languages follow the file and index, '|' apart).
        if (language is not null && !parts.Skip(2).Contains(language, StringComparer.OrdinalIgnoreCase))
        {
            return null;
        }

        return new FontFile(parts[0], int.TryParse(parts[1], out var index) ? index : 0);
    }

    private static FontFile? BoldSibling(FontFile? regular, Func<string, bool> exists)
    {
        if (regular is null || !regular.Path.Contains("Regular", StringComparison.Ordinal))
        {
            return null;
        }

        // The face index is carried over, so NotoSansCJK-Regular.ttc#2 becomes
        // NotoSansCJK-Bold.ttc#2. The replacement covers the whole path, folder names included.
        var bold = regular with { Path = regular.Path.Replace("Regular", "Bold", StringComparison.Ordinal) };
        return exists(bold.Path) ? bold : null;
    }

    private static string? RunFontconfig(string pattern, string format)
    {
        try
        {
            var info = new ProcessStartInfo("fc-match")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            info.ArgumentList.Add("-f");
            info.ArgumentList.Add(format);
            info.ArgumentList.Add(pattern);
            using var process = Process.Start(info);
            if (process is null)
            {
                return null;
            }

            // Standard output is drained before the wait, because a child blocked on a full pipe
            // would not exit.
            var output = process.StandardOutput.ReadToEnd();
            return process.WaitForExit(3000) && process.ExitCode == 0 ? output : null;
        }
        catch (Exception ex) when (ex is System.ComponentModel.Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            // Process.Start throws when fc-match is not installed; null sends the search on to the
            // known paths.
            return null;
        }
    }
}
