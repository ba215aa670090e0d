using System.Globalization;

namespace Lumiq.Engine.Storage;

/// <summary>
/// A file the game could not use is never thrown away: it is kept beside itself as
/// "name.unreadable-yyyyMMdd-HHmmss" (with "-2", "-3" … when that name is taken), so a player
/// or a developer can look at it, or get it back, later.
/// </summary>
public static class KeptAside
{
    /// <summary>Moves the file aside; returns the name it now has.</summary>
    public static string Move(string path)
    {
        var aside = FreeName(path);
        File.Move(path, aside);
        return aside;
    }

    /// <summary>Keeps a copy of the file aside and leaves the file where it is; returns the copy's name.</summary>
    public static string Copy(string path)
    {
        var aside = FreeName(path);
        File.Copy(path, aside);
        return aside;
    }

    /// <summary>Keeps bytes that never were a file here (a cloud copy) beside <paramref name="path"/>, as "path.label-yyyyMMdd-HHmmss".</summary>
    public static string Keep(string path, ReadOnlySpan<byte> bytes, string label = "unreadable")
    {
        var aside = FreeName(path, label);
        AtomicFile.WriteAllBytes(aside, bytes);
        return aside;
    }

    private static string FreeName(string path, string label = "unreadable")
    {
        var stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var aside = $"{path}.{label}-{stamp}";
        for (var n = 2; File.Exists(aside) || Directory.Exists(aside); n++)
        {
            aside = string.Create(CultureInfo.InvariantCulture, $"{path}.{label}-{stamp}-{n}");
        }

        return aside;
    }
}
