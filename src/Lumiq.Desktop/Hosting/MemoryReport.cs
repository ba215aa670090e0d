/*
 * Builds a one-line memory summary, its parts joined by "; ", from runtime counters, sizes the
 * caller passes in and the kernel's list of mappings. Describe appends the parts in a fixed order
 * and ends with the output of ResidentByMapping. That method reads smaps as a stream in which a
 * header line names a mapping and the field lines after it belong to it. No state is kept between
 * calls, so each report is a fresh reading.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace Lumiq.Desktop.Hosting;

/// <summary>
/// Where the process's memory is, for the debug.reportMemory setting: the collector's heap,
/// what the game holds in textures and fonts, and the resident pages by kind of mapping.
/// </summary>
public static class MemoryReport
{
    public static string Describe(IEnumerable<(string Name, long Bytes)> held)
    {
        var gc = GC.GetGCMemoryInfo();
        var text = new StringBuilder();
        text.Append(CultureInfo.InvariantCulture, $"managed heap {Mib(gc.HeapSizeBytes)} (committed {Mib(gc.TotalCommittedBytes)}, fragmented {Mib(gc.FragmentedBytes)})");
        foreach (var (name, bytes) in held)
        {
            text.Append(CultureInfo.InvariantCulture, $"; {name} {Mib(bytes)}");
        }

        text.Append(CultureInfo.InvariantCulture, $"; {System.Runtime.JitInfo.GetCompiledMethodCount()} methods compiled ({Mib(System.Runtime.JitInfo.GetCompiledILBytes())} of IL), {AppDomain.CurrentDomain.GetAssemblies().Length} assemblies loaded");
        using var process = Process.GetCurrentProcess();
        text.Append(CultureInfo.InvariantCulture, $"; resident {Mib(process.WorkingSet64)}");
        foreach (var (kind, kb) in ResidentByMapping())
        {
            text.Append(CultureInfo.InvariantCulture, $"; {kind} {kb / 1024.0:0.0} MiB");
        }

        return text.ToString();
    }

    /// <summary>Resident kilobytes summed per kind of mapping (largest first), from /proc/self/smaps; empty where there is none.</summary>
    public static IReadOnlyList<(string Kind, long Kb)> ResidentByMapping()
    {
        var sums = new Dictionary<string, long>(StringComparer.Ordinal);
        try
        {
            // Carries over from a header to the field lines below it, so the header must be
            // handled first.
            var kind = "anonymous";
            foreach (var line in File.ReadLines("/proc/self/smaps"))
            {
                if (IsMappingHeader(line))
                {
                    var parts = line.Split(' ', 6, StringSplitOptions.RemoveEmptyEntries);
                    // The split stops at six parts, so a path with spaces stays whole.
                    // "/usr/lib/libc.so.6" becomes "libc.so.6"; "[heap]" has no folder and stays
                    // as it is.
                    kind = parts.Length < 6 ? "anonymous" : Path.GetFileName(parts[5].Trim()) is { Length: > 0 } f ? f : parts[5].Trim();
                }
                else if (line.StartsWith("Rss:", StringComparison.Ordinal)
                    && long.TryParse(line.AsSpan(4).Trim().TrimEnd("kB").Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var kb))
                {
                    // A library is mapped in several segments, and those with the same file name
                    // add up here.
                    sums[kind] = sums.GetValueOrDefault(kind) + kb;
                }
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // A failure partway through drops the sums gathered so far.
            return [];
        }

        // Kinds under 1024 kB are left out, so the listed sizes can add up to less than the
        // resident total.
        return [.. sums.Where(s => s.Value >= 1024).OrderByDescending(s => s.Value).Select(s => (s.Key, s.Value))];
    }

    private static bool IsMappingHeader(string line)
    {
        // "start-end perms offset dev inode [path]"; field lines are "Name:   value kB".
        var space = line.IndexOf(' ', StringComparison.Ordinal);
        if (space <= 0)
        {
            return false;
        }

        var range = line.AsSpan(0, space);
        var dash = range.IndexOf('-');
        // "7f10-7f20" passes; "Rss:" has no dash and fails.
        return dash > 0 && !range.ContainsAnyExcept("0123456789abcdef-");
    }

    private static string Mib(long bytes) => string.Create(CultureInfo.InvariantCulture, $"{bytes / 1048576.0:0.0} MiB");
}
