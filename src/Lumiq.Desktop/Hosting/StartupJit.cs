using System.Runtime;

namespace Lumiq.Desktop.Hosting;

/// <summary>
/// Compiles a start's code on spare cores: each run records which methods it compiled, in
/// the cache folder, and the next start compiles them in the background before the main
/// thread asks for them. A missing or stale record only means the start compiles as usual.
/// </summary>
public static class StartupJit
{
    public const string ProfileName = "startup.jitprofile";

    public const string SwitchName = "Lumiq.Desktop.StartupJit";

    /// <summary>Starts recording and replaying, before anything else runs, for the cache folder the command line names.</summary>
    public static void Begin(string[] args, Func<string, string?> env)
    {
        // The precompiled program turns it off.
        if (AppContext.TryGetSwitch(SwitchName, out var on) && !on)
        {
            return;
        }

        try
        {
            var folder = CacheFolder(args) ?? DesktopPaths.CacheDirectory(env);
            Directory.CreateDirectory(folder);
            ProfileOptimization.SetProfileRoot(folder);
            ProfileOptimization.StartProfile(ProfileName);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            // An unwritable cache costs only the head start.
        }
    }

    /// <summary>The value of --cache-dir (or --cache-dir=VALUE), read ahead of the full command line.</summary>
    internal static string? CacheFolder(string[] args)
    {
        for (var i = 0; i < args.Length; i++)
        {
            if (args[i] == "--cache-dir" && i + 1 < args.Length)
            {
                return Path.GetFullPath(args[i + 1]);
            }

            if (args[i].StartsWith("--cache-dir=", StringComparison.Ordinal))
            {
                return Path.GetFullPath(args[i]["--cache-dir=".Length..]);
            }
        }

        return null;
    }
}
