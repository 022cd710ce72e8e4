/*
 * Reflects over this assembly for concrete IBench classes with a public parameterless constructor,
 * creates one of each, and passes the arguments after the first to the one whose Name equals the
 * first.
 */
namespace Zentrova.Bench;

/// <summary>Finds the benchmarks in this assembly and runs the one named by the first argument.</summary>
public static class BenchRunner
{
    public static int Run(string[] args)
    {
        var benches = typeof(BenchRunner).Assembly.GetTypes()
            .Where(t => typeof(IBench).IsAssignableFrom(t) && t is { IsAbstract: false, IsInterface: false } && t.GetConstructor(Type.EmptyTypes) != null)
            .Select(t => (IBench)Activator.CreateInstance(t)!)
            .OrderBy(b => b.Name, StringComparer.Ordinal)
            .ToList();
        var name = args.Length > 0 ? args[0] : null;
        // The match is exact and case-sensitive. With no argument the name is null, which leads to
        // the listing and exit code 2.
        var bench = benches.FirstOrDefault(b => b.Name == name);
        if (bench == null)
        {
            Console.Error.WriteLine(name == null ? "name a benchmark:" : $"no benchmark named '{name}'; there are:");
            foreach (var b in benches)
            {
                Console.Error.WriteLine($"  {b.Name,-16} {b.Description}");
            }

            return 2;
        }

        return bench.Run(args[1..]);
    }
}
