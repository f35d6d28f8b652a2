namespace Corvale.Desktop.Tests;

/// <summary>
/// The tests that open a real window run one after another: each window runs the software GL stack with a thread
/// per core, and two of them opening at once on a busy machine is what makes the driver fall over now and then.
/// </summary>
[CollectionDefinition(Name)]
public sealed class RealWindow
{
    public const string Name = "real window";
}
