using global::Corvale.Engine.Prefs;
using global::Corvale.Host;

namespace Corvale.Desktop.Tests;

/// <summary>Without --data-dir the game keeps its files where the platform keeps a user's application data.</summary>
public class DataFolderLocationTests
{
    [SkippableTheory]
    [InlineData("{root}/xdg", "xdg")] // XDG_DATA_HOME, where the user set it
    [InlineData("", "home/.local/share")] // unset: ~/.local/share, made on a first run where the user has none yet
    [InlineData("relative/data", "home/.local/share")] // a relative XDG_DATA_HOME is not a valid one and is ignored
    public void On_Linux_the_data_folder_follows_the_XDG_base_directories(string xdgDataHome, string expectedBase)
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "the XDG folders are the Linux convention");
        using var root = Corvale.NewDataDir();
        string home = Path.Combine(root.Path, "home");
        Directory.CreateDirectory(home);
        var run = Corvale.Start(["--headless", "--frames", "2"], environment: new Dictionary<string, string>
        {
            ["HOME"] = home,
            ["XDG_DATA_HOME"] = xdgDataHome.Replace("{root}", root.Path, StringComparison.Ordinal),
        });
        Assert.True(run.ExitCode == ExitCodes.Done, $"exit {run.ExitCode}: {run.Err}");
        string folder = Path.Combine(root.Path, expectedBase, DataFolder.DefaultFolderName);
        Assert.True(File.Exists(Path.Combine(folder, "corvale.log")), $"no log in {folder}");
    }
}
