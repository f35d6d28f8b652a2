using Corvale.Game.Progress;

namespace Corvale.Game.Tests.Progress;

/// <summary>Points the save files at a fresh temporary folder for one test and removes it afterwards.</summary>
internal sealed class TempDataFolder : IDisposable
{
    private readonly string previous;

    public TempDataFolder()
    {
        previous = SaveFiles.DataFolder;
        Path = Directory.CreateTempSubdirectory("corvale-saves-").FullName;
        SaveFiles.DataFolder = Path;
    }

    public string Path { get; }

    public string[] Files() => Directory.GetFiles(Path);

    public void Dispose()
    {
        SaveFiles.DataFolder = previous;
        Directory.Delete(Path, recursive: true);
    }
}
