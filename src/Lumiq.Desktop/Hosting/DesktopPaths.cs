namespace Lumiq.Desktop.Hosting;

/// <summary>
/// Where the game keeps its files on this desktop: the XDG directories on Linux
/// ($XDG_DATA_HOME, $XDG_CACHE_HOME, $XDG_CONFIG_HOME, each under "lumiq"), the local
/// application-data folder elsewhere.
/// </summary>
public static class DesktopPaths
{
    public const string AppFolder = "lumiq";

    public static string DataDirectory(Func<string, string?> env) =>
        Path.Combine(Base(env, "XDG_DATA_HOME", Path.Combine(".local", "share")), AppFolder);

    public static string CacheDirectory(Func<string, string?> env) =>
        OperatingSystem.IsLinux() || env("XDG_CACHE_HOME") is not null
            ? Path.Combine(Base(env, "XDG_CACHE_HOME", ".cache"), AppFolder)
            : Path.Combine(Base(env, "XDG_DATA_HOME", Path.Combine(".local", "share")), AppFolder, "cache");

    public static string ConfigDirectory(Func<string, string?> env) =>
        Path.Combine(Base(env, "XDG_CONFIG_HOME", ".config"), AppFolder);

    private static string Base(Func<string, string?> env, string variable, string homeRelative)
    {
        var value = env(variable);

        // The XDG rules ignore relative values.
        if (!string.IsNullOrWhiteSpace(value) && Path.IsPathRooted(value))
        {
            return value;
        }

        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            return Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.Create);
        }

        var home = env("HOME");
        if (string.IsNullOrWhiteSpace(home))
        {
            home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        }

        return Path.Combine(home, homeRelative);
    }
}
