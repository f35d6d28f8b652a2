using Corvale.Game.Progress;

namespace Corvale.Game.Tests.Progress;

/// <summary>
/// For the save-file tests that need no game running: the process-wide state fresh, the save files pointed at a
/// new temporary folder, and afterwards the state fresh again and the folder removed.
/// </summary>
internal sealed class TempDataFolder : IDisposable
{
    private readonly TestFolder folder = new("corvale-saves-");

    public TempDataFolder()
    {
        GameStatics.ResetAll();
        SaveFiles.DataFolder = Path;
    }

    public string Path => folder.Path;

    public string[] Files() => Directory.GetFiles(Path);

    public void Dispose()
    {
        GameStatics.ResetAll();
        folder.Dispose();
    }
}
