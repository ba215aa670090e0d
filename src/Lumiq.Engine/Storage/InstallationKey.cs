using System.Security.Cryptography;
using System.Text;

using Lumiq.Engine.Logging;

namespace Lumiq.Engine.Storage;

/// <summary>
/// The random key this installation protects its preferences with: made at the first start,
/// kept as base64 text in a file only the user can read (in the user's configuration
/// directory on the desktop), never shipped, never logged.
/// </summary>
public static class InstallationKey
{
    public const int Size = 32;

    private const UnixFileMode OwnerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite;
    private const UnixFileMode OwnerOnlyFolder = OwnerOnly | UnixFileMode.UserExecute;

    /// <summary>The key in the file, made first when there is none; null when neither works (told in the log).</summary>
    public static byte[]? LoadOrCreate(string path, Log log)
    {
        try
        {
            if (AtomicFile.IsLink(path))
            {
                var aside = KeptAside.Move(path);
                log.Error($"The key file {path} is a link, which the game never reads or writes through; kept as {aside}, and a new key is made");
            }
            else if (File.Exists(path))
            {
                if (Read(path) is { } key)
                {
                    Tighten(path);
                    return key;
                }

                var aside = KeptAside.Move(path);
                log.Error($"The key file {path} is damaged; kept as {aside}, and a new key is made");
            }

            var dir = Path.GetDirectoryName(Path.GetFullPath(path))!;
            if (!Directory.Exists(dir))
            {
                if (OperatingSystem.IsWindows())
                {
                    Directory.CreateDirectory(dir);
                }
                else
                {
                    Directory.CreateDirectory(dir, OwnerOnlyFolder);
                }
            }

            var fresh = RandomNumberGenerator.GetBytes(Size);
            AtomicFile.WriteAllBytes(path, Encoding.ASCII.GetBytes(Convert.ToBase64String(fresh)), unixMode: OwnerOnly);
            log.Info($"Made this installation's key for the protected preferences ({path})");
            return fresh;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            log.Warning($"The key file {path} cannot be read or made: {ex.Message}");
            return null;
        }
    }

    private static byte[]? Read(string path)
    {
        var text = File.ReadAllText(path).Trim();
        var key = new byte[Size];
        return Convert.TryFromBase64String(text, key, out var written) && written == Size ? key : null;
    }

    // A key file others can read (copied in, or made by hand) is closed to them.
    private static void Tighten(string path)
    {
        if (OperatingSystem.IsWindows())
        {
            return;
        }

        if ((File.GetUnixFileMode(path) & ~OwnerOnly) != 0)
        {
            File.SetUnixFileMode(path, OwnerOnly);
        }
    }
}
