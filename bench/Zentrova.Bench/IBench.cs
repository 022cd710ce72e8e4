namespace Zentrova.Bench;

/// <summary>
/// One benchmark, run by name: <c>dotnet run -c Release --project bench/Zentrova.Bench -- NAME [ARGS]</c>. It prints
/// its results as <c>figure: value unit</c> lines (through <see cref="Report"/>) and returns the exit code. Add a
/// benchmark by adding a class that implements this; the runner finds it.
/// </summary>
public interface IBench
{
    string Name { get; }

    string Description { get; }

    int Run(string[] args);
}
