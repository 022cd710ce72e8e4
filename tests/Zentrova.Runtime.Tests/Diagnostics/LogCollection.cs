namespace Zentrova.Runtime.Tests.Diagnostics;

/// <summary>
/// The log's fault-details sink is one for the process: a test that sets it runs alone, so a fault that another test
/// logs at the same moment does not have its stack trace sent to this test's sink.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class LogCollection
{
    public const string Name = "Log";
}
