namespace Corvale.Desktop.Tests;

/// <summary>
/// Tests that build an engine in this process. The engine of the moment is process-wide (the log and the bridge's
/// requests find it), so these run one at a time and never beside each other.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class InProcessEngine
{
    public const string Name = "engine in this process";
}
