using System.Globalization;

namespace Zentrova.Bench.Races;

/// <summary>
/// This process's resident memory by where it is mapped (from /proc/self/smaps on Linux): each shared library and
/// file by name, and the anonymous memory (the C heap, the managed heap, thread stacks, the GL driver's own) as one.
/// </summary>
public static class ResidentMappings
{
    public const string Anonymous = "[anonymous]";

    /// <summary>Megabytes resident per mapping name, largest first; empty where the kernel does not tell.</summary>
    public static List<(string Name, double Megabytes)> Read()
    {
        const string Path = "/proc/self/smaps";
        var sums = new Dictionary<string, long>(StringComparer.Ordinal);
        if (!File.Exists(Path))
        {
            return [];
        }

        var current = Anonymous;
        foreach (var line in File.ReadLines(Path))
        {
            if (line.Length > 0 && IsMappingLine(line))
            {
                current = NameOf(line);
                continue;
            }

            if (line.StartsWith("Rss:", StringComparison.Ordinal))
            {
                var kb = long.Parse(line[4..].Trim().Split(' ')[0], CultureInfo.InvariantCulture);
                sums[current] = sums.GetValueOrDefault(current) + kb;
            }
        }

        return [.. sums.Select(p => (p.Key, p.Value / 1024.0)).OrderByDescending(p => p.Item2)];
    }

    // "55d0c0a00000-55d0c0a21000 r--p 00000000 08:01 1234   /usr/lib/x.so": an address range first.
    private static bool IsMappingLine(string line)
    {
        var dash = line.IndexOf('-', StringComparison.Ordinal);
        return dash > 0 && dash < 17 && Uri.IsHexDigit(line[0]) && line.Contains(' ', StringComparison.Ordinal) && !line.EndsWith("kB", StringComparison.Ordinal);
    }

    private static string NameOf(string line)
    {
        var fields = line.Split(' ', 6, StringSplitOptions.RemoveEmptyEntries);
        if (fields.Length < 6)
        {
            return Anonymous;
        }

        var name = fields[5].Trim();
        if (name.StartsWith('/'))
        {
            return System.IO.Path.GetFileName(name);
        }

        // [heap] is the C heap's first arena; [stack], and the named anonymous regions of the runtime.
        return name.Length == 0 ? Anonymous : name;
    }
}
