namespace Corvale.Game.Tests;

/// <summary>A fresh folder under the system's temporary folder for one test, removed with everything in it afterwards.</summary>
public sealed class TestFolder : IDisposable
{
    public TestFolder(string prefix = "corvale-game-") => Path = Directory.CreateTempSubdirectory(prefix).FullName;

    public string Path { get; }

    public void Dispose()
    {
        try
        {
            if (Directory.Exists(Path)) Directory.Delete(Path, recursive: true);
        }
        catch (IOException)
        {
            // Left for the system's temporary-file cleanup.
        }
    }
}
