using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;
using System.Security.Cryptography;
using System.Text;
using System.Text.RegularExpressions;

using Microsoft.Win32.SafeHandles;

namespace Lumiq.Engine.Storage;

/// <summary>
/// How the game replaces any file it keeps (the save, the preferences, the cloud folder, the
/// art cache): the bytes go to a new file beside it, under a name nobody can guess, created
/// only if nothing (no file, no link) is there yet; that file is flushed to the disk and
/// renamed over the old one, and the rename is flushed too. A crash, a kill or a power cut at
/// any moment leaves the old file or the new one, never a torn one, and a link planted beside
/// the file is never followed. What can simply be made again (the art cache) skips the flushes.
/// </summary>
public static partial class AtomicFile
{
    private static readonly UTF8Encoding Utf8NoBom = new(encoderShouldEmitUTF8Identifier: false);

    public static void WriteAllText(string path, string text) => WriteAllBytes(path, Utf8NoBom.GetBytes(text));

    /// <param name="path">The file to replace.</param>
    /// <param name="bytes">Its new content.</param>
    /// <param name="durable">Flush to the disk before and after the rename; false only for files that can be rebuilt.</param>
    /// <param name="unixMode">The new file's permissions, when they must be tighter than usual.</param>
    public static void WriteAllBytes(string path, ReadOnlySpan<byte> bytes, bool durable = true, UnixFileMode? unixMode = null)
    {
        var full = Path.GetFullPath(path);
        var dir = Path.GetDirectoryName(full)!;
        Directory.CreateDirectory(dir);
        var temp = Path.Combine(dir, TempName(Path.GetFileName(full)));
        try
        {
            WriteNew(temp, bytes, durable, unixMode);
            File.Move(temp, full, overwrite: true);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }

        if (durable)
        {
            FlushDirectory(dir);
        }
    }

    /// <summary>
    /// Writes a file that must not exist yet: created only where nothing (no file, no link,
    /// not even a dangling one) has the name, so nothing planted there is written through.
    /// </summary>
    public static void WriteNew(string path, ReadOnlySpan<byte> bytes, bool durable = true, UnixFileMode? unixMode = null)
    {
        var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write, Share = FileShare.None };
        if (unixMode is { } mode && !OperatingSystem.IsWindows())
        {
            options.UnixCreateMode = mode;
        }

        using var stream = new FileStream(path, options);
        stream.Write(bytes);
        stream.Flush(flushToDisk: durable);
    }

    /// <summary>
    /// Opens a file the game adds lines to (the log, the analytics), made when missing, for
    /// writing at its end; a link in its place is never followed: the open fails with
    /// <see cref="LinkRefusedException"/>. The check is the open itself, so a link put there
    /// between a look and the open is refused as well.
    /// </summary>
    public static FileStream OpenAppend(string path)
    {
        var full = Path.GetFullPath(path);
        if (NoFollowFlags() is not { } flags)
        {
            // No way to open without following here: look first (a window remains).
            RefuseLink(full);
            return new FileStream(full, FileMode.Append, FileAccess.Write, FileShare.Read);
        }

        const int ReadWriteForOwnerReadForOthers = 0b110_100_100;
        var fd = Native.OpenCreate(full, flags, ReadWriteForOwnerReadForOthers);
        if (fd < 0)
        {
            var error = Marshal.GetLastPInvokeErrorMessage();
            RefuseLink(full);
            throw new IOException($"{full} cannot be opened: {error}");
        }

        var stream = new FileStream(new SafeFileHandle(fd, ownsHandle: true), FileAccess.Write, bufferSize: 0);
        stream.Seek(0, SeekOrigin.End);
        return stream;
    }

    /// <summary>Throws <see cref="LinkRefusedException"/> when the path is a link.</summary>
    public static void RefuseLink(string path)
    {
        if (IsLink(path))
        {
            throw new LinkRefusedException(path);
        }
    }

    /// <summary>Whether the path is a symbolic link (to anything, or to nothing).</summary>
    public static bool IsLink(string path) => new FileInfo(path).LinkTarget is not null;

    /// <summary>
    /// Removes the files written aside by runs that ended before they could rename them (a
    /// kill, a crash). Files of a process still running are left alone. Returns how many went.
    /// </summary>
    public static int RemoveLeftovers(string directory, bool recursive = false)
    {
        var removed = 0;
        try
        {
            if (!Directory.Exists(directory))
            {
                return 0;
            }

            var search = recursive ? SearchOption.AllDirectories : SearchOption.TopDirectoryOnly;
            foreach (var file in Directory.EnumerateFiles(directory, "*.tmp", search))
            {
                var match = Leftover().Match(Path.GetFileName(file));
                if (!match.Success || !int.TryParse(match.Groups[1].ValueSpan, NumberStyles.None, CultureInfo.InvariantCulture, out var pid) || IsRunning(pid))
                {
                    continue;
                }

                if (TryDelete(file))
                {
                    removed++;
                }
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // A folder that cannot be listed keeps its leftovers until a later start.
        }

        return removed;
    }

    // ".player.txt.1234.9f0c2a1b3d4e5f60.tmp": dotted so it stays out of sight, the process
    // that wrote it, then sixteen random hex digits.
    private static string TempName(string fileName) =>
        string.Create(CultureInfo.InvariantCulture, $".{fileName}.{Environment.ProcessId}.{Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(8))}.tmp");

    // The writing process's id is the first number: today's names, and the older
    // ".name.pid.thread.tmp" and "name.pid.tmp" that earlier builds left.
    [GeneratedRegex(@"\.(\d+)(?:\.(?:[0-9a-f]{16}|\d+))?\.tmp$")]
    private static partial Regex Leftover();

    private static bool IsRunning(int pid)
    {
        try
        {
            using var process = Process.GetProcessById(pid);
            return !process.HasExited;
        }
        catch (Exception ex) when (ex is ArgumentException or InvalidOperationException)
        {
            return false;
        }
    }

    private static bool TryDelete(string path)
    {
        try
        {
            File.Delete(path);
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    // The rename lives in the folder: flushing the folder makes it outlast a power cut.
    private static void FlushDirectory(string dir)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS() && !OperatingSystem.IsFreeBSD())
        {
            return;
        }

        const int ReadOnly = 0;
        var fd = Native.Open(dir, ReadOnly);
        if (fd < 0)
        {
            return;
        }

        _ = Native.Fsync(fd);
        _ = Native.Close(fd);
    }

    // open(2)'s flags for "write at the end, make it when missing, never through a link,
    // closed in child processes"; on Linux they differ by processor.
    private static int? NoFollowFlags()
    {
        if (OperatingSystem.IsLinux())
        {
            const int WriteOnly = 0x1, Create = 0x40, Append = 0x400, CloseOnExec = 0x80000;
            var noFollow = RuntimeInformation.ProcessArchitecture is Architecture.Arm or Architecture.Arm64 or Architecture.Armv6 or Architecture.Ppc64le
                ? 0x8000
                : 0x20000;
            return WriteOnly | Create | Append | CloseOnExec | noFollow;
        }

        // Elsewhere open(2)'s mode argument may be passed unlike a plain one (it is variadic).
        return null;
    }

    private static class Native
    {
        [DllImport("libc", EntryPoint = "open", SetLastError = true)]
        public static extern int OpenCreate([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, int mode);

        [DllImport("libc", EntryPoint = "open")]
        public static extern int Open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

        [DllImport("libc", EntryPoint = "fsync")]
        public static extern int Fsync(int fd);

        [DllImport("libc", EntryPoint = "close")]
        public static extern int Close(int fd);
    }
}

/// <summary>A file the game writes turned out to be a link, which the game never writes through.</summary>
public sealed class LinkRefusedException(string path)
    : IOException($"{path} is a link, and the game never writes through a link; remove it to let the game make its own file")
{
    public string PathRefused { get; } = path;
}
