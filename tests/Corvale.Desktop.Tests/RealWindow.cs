namespace Corvale.Desktop.Tests;

/// <summary>
/// The tests that open a real window run one after another: each window runs the software GL stack with a thread
/// per core, so windows opening side by side would slow each other down and measure nothing of their own. (A busy
/// X server that refuses a window's connection is the game's own affair: it starts itself again.)
/// </summary>
[CollectionDefinition(Name)]
public sealed class RealWindow
{
    public const string Name = "real window";
}
