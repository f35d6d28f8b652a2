namespace Corvale.Desktop.Tests;

/// <summary>
/// The tests that read a run's save files through the game's own reader, which finds them by one process-wide data
/// folder: they take turns, so that none reads another's folder.
/// </summary>
[CollectionDefinition(Name)]
public sealed class SaveFileReaders
{
    public const string Name = "save-file readers";
}
