namespace Zentrova.Runtime.Tests.Diagnostics;

/// <summary>
/// Tests that read the process-wide log line by line run alone, so a fault that another test logs at the same moment
/// does not land among their lines.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class LogCollection
{
    public const string Name = "Log";
}
