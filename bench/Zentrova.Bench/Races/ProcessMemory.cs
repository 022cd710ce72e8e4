using System.Globalization;

namespace Zentrova.Bench.Races;

/// <summary>This process's resident memory as the kernel counts it (GPU buffers of a software renderer included).</summary>
public static class ProcessMemory
{
    public static double ResidentMegabytes => Read("VmRSS:");

    /// <summary>The most that was resident at once since the process started.</summary>
    public static double PeakMegabytes => Read("VmHWM:");

    private static double Read(string field)
    {
        if (!File.Exists("/proc/self/status"))
        {
            return double.NaN;
        }

        foreach (var line in File.ReadLines("/proc/self/status"))
        {
            if (line.StartsWith(field, StringComparison.Ordinal))
            {
                var kb = line[field.Length..].Trim().Split(' ')[0];
                return long.Parse(kb, CultureInfo.InvariantCulture) / 1024.0;
            }
        }

        return double.NaN;
    }
}
