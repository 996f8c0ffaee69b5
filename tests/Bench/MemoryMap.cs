/*
 * Describe walks the kernel's list of mappings, remembers which file the current one belongs to
 * and adds its resident size to that file or to the anonymous total. NativeHeap asks the C
 * library's allocator for its own counts instead.
 */
using System.Globalization;
using System.Runtime.InteropServices;

namespace Tarnelle.Bench;

/// <summary>
/// The process's resident memory as the kernel counts it (/proc/self/smaps on Linux): the biggest
/// mapped files (code and data of the libraries), and the anonymous memory (the managed heap, the
/// native heaps of the graphics and sound libraries, thread stacks).
/// </summary>
internal static partial class MemoryMap
{
    /// <summary>
    /// Filled by native code, so the order, number and size of the fields must match the C struct.
    /// </summary>
    [StructLayout(LayoutKind.Sequential)]
    private struct MallInfo2
    {
        public nuint Arena, Ordblks, Smblks, Hblks, Hblkhd, Usmblks, Fsmblks, Uordblks, Fordblks, Keepcost;
    }

    [DllImport("libc", EntryPoint = "mallinfo2")]
    private static extern MallInfo2 MallInfo();

    public static string NativeHeap()
    {
        var m = MallInfo();
        return string.Create(CultureInfo.InvariantCulture, $"native heap: {m.Arena / MiB:F0} MB arena, {m.Uordblks / MiB:F0} MB in use, {m.Fordblks / MiB:F0} MB free, {m.Hblkhd / MiB:F0} MB in {m.Hblks} mapped blocks");
    }

    private const double MiB = 1024 * 1024;

    public static string Describe(int files = 6)
    {
        const string smaps = "/proc/self/smaps";
        if (!File.Exists(smaps)) return "no memory map on this system";
        var byFile = new Dictionary<string, long>();
        long anonymous = 0;
        string? mapping = null;
        foreach (string line in File.ReadLines(smaps))
        {
            // A mapping's header starts with an address range such as 55d0-55e0. The dash is
            // needed because a detail line like AnonHugePages also starts with a hex digit.
            if (line.Length > 0 && char.IsAsciiHexDigit(line[0]) && line.Contains('-'))
            {
                // The sixth field is the path, and the limit of 6 keeps one with spaces whole.
                // Entries without a path, or with a name like [heap], count as anonymous.
                var fields = line.Split(' ', 6, StringSplitOptions.RemoveEmptyEntries);
                mapping = fields.Length >= 6 && fields[5].StartsWith('/') ? Path.GetFileName(fields[5]) : null;
            }
            else if (line.StartsWith("Rss:", StringComparison.Ordinal))
            {
                // The kernel's kB are 1024 bytes, so "Rss: 132 kB" adds 135168. Mappings with the
                // same file name are summed.
                long bytes = long.Parse(line.AsSpan(4).Trim().TrimEnd("kB").Trim(), CultureInfo.InvariantCulture) * 1024;
                if (mapping is null) anonymous += bytes;
                else byFile[mapping] = byFile.GetValueOrDefault(mapping) + bytes;
            }
        }
        long mapped = byFile.Values.Sum();
        var top = byFile.OrderByDescending(f => f.Value).Take(files).Select(f => string.Create(CultureInfo.InvariantCulture, $"{f.Key} {f.Value / MiB:F1}"));
        return string.Create(CultureInfo.InvariantCulture,
            $"resident: anonymous {anonymous / MiB:F0} MB, files {mapped / MiB:F0} MB ({string.Join(", ", top)})");
    }
}
