namespace Zentrova.Platform.Tests.Simulation;

/// <summary>Simulated races set the process-wide race selections, so they run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class SimulationCollection
{
    public const string Name = "Simulation";
}
