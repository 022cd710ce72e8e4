using System.Globalization;

namespace Zentrova.Bench;

/// <summary>Prints results as <c>figure: value unit</c> lines, and the sample statistics benchmarks share.</summary>
public static class Report
{
    public static void Figure(string figure, double value, string unit) =>
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{figure}: {value:0.###} {unit}"));

    public static void Note(string line) => Console.WriteLine("# " + line);

    /// <summary>
    /// Notes the machine's load average (on Linux): other work on the machine shifts frame times, and a software
    /// renderer's threads suffer most, so figures are read next to it.
    /// </summary>
    public static void NoteLoad(string when)
    {
        const string LoadFile = "/proc/loadavg";
        if (OperatingSystem.IsLinux() && File.Exists(LoadFile))
        {
            var parts = File.ReadAllText(LoadFile).Split(' ');
            Note($"load average {when}: {string.Join(' ', parts.Take(3))} on {Environment.ProcessorCount} processors");
        }
    }

    /// <summary>The value below which <paramref name="fraction"/> of the samples lie (nearest rank).</summary>
    public static double Percentile(IReadOnlyList<double> samples, double fraction)
    {
        if (samples.Count == 0)
        {
            return double.NaN;
        }

        var sorted = samples.Order().ToArray();
        var rank = (int)Math.Ceiling(fraction * sorted.Length) - 1;
        return sorted[Math.Clamp(rank, 0, sorted.Length - 1)];
    }
}
