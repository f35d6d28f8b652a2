/*
 * Publishes the game once for linux-x64 and checks the resulting folder: what it holds, that it
 * runs without .NET, and that its install script adds and removes the desktop entry. xUnit builds
 * one PublishedGame before the tests of PublishTests, passes it to each of them and disposes it
 * after the last. A failed publish does not throw in the fixture: its exit code and output, or the
 * reason for not trying, are kept in properties. Each test calls RequirePublished before it
 * touches the folder, which turns these into a skip or a failure. Programs are started through
 * RunBare, so the test run's own environment cannot help them.
 */
using System.Diagnostics;
using System.Runtime.InteropServices;
using global::Corvale.Game.Kit;
using global::Corvale.Host;

namespace Corvale.Desktop.Tests;

/// <summary>
/// The game as it ships for Linux: published once per test run (self-contained, for linux-x64) into a temporary
/// folder of its own, with its own build and intermediate files, then started from there without .NET.
/// </summary>
public sealed class PublishedGame : IDisposable
{
    public PublishedGame()
    {
        // The folder gets a unique name, so test runs side by side do not share output. It is made
        // before the platform check, so Dispose has a folder to delete even when nothing is
        // published.
        Root = Directory.CreateTempSubdirectory("corvale-publish-").FullName;
        Folder = Path.Combine(Root, "corvale");
        if (!OperatingSystem.IsLinux() || RuntimeInformation.OSArchitecture != Architecture.X64)
        {
            // PublishExitCode stays 0 on this path, so a reader must look at WhyNot first: a zero
            // alone does not prove that a publish took place.
            WhyNot = "the published test folder is for linux-x64";
            return;
        }
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        // The artifacts path keeps this build's bin and obj out of the source tree the other tests run from.
        foreach (var a in new[] { "publish", Path.Combine(RepositoryRoot, "src", "Corvale"), "-c", "Release", "-r", "linux-x64",
                     "--artifacts-path", Path.Combine(Root, "build"), "-o", Folder, "-nologo" })
            psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        // Both pipes are drained while the process runs. Left unread, a full pipe would block the
        // publish in its own write, and the wait below would run to its limit.
        var output = p.StandardOutput.ReadToEndAsync();
        var error = p.StandardError.ReadToEndAsync();
        // The whole tree is killed because a child that inherited the pipes would hold them open,
        // and the two reads below end only when the pipes close.
        if (!p.WaitForExit(TimeSpan.FromMinutes(10))) p.Kill(entireProcessTree: true);
        PublishOutput = output.Result + error.Result;
        // ExitCode throws on a process that has not ended, hence the check; -1 makes
        // RequirePublished fail with the output gathered so far.
        PublishExitCode = p.HasExited ? p.ExitCode : -1;
    }

    public string Root { get; }

    /// <summary>The published folder.</summary>
    public string Folder { get; }

    /// <summary>
    /// Null means that a publish was attempted, whether or not it succeeded.
    /// </summary>
    public string? WhyNot { get; }
    public int PublishExitCode { get; }
    public string PublishOutput { get; } = "";

    public string Executable => Path.Combine(Folder, "corvale");

    private static string RepositoryRoot
    {
        get
        {
            // Climbs from the test assembly's folder to the first parent holding Corvale.slnx.
            // Past the file system's root Parent is null, which ends the loop and leads to the
            // exception.
            var dir = new DirectoryInfo(AppContext.BaseDirectory);
            while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "Corvale.slnx"))) dir = dir.Parent;
            return dir?.FullName ?? throw new InvalidOperationException("cannot find the repository root");
        }
    }

    /// <summary>
    /// Runs a program with only the environment given (plus a PATH without .NET), so nothing of the SDK can be
    /// found; returns its exit code and what it wrote.
    /// </summary>
    public static Corvale.Run RunBare(string program, IEnumerable<string> args, IReadOnlyDictionary<string, string> environment)
    {
        var psi = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        // A new ProcessStartInfo starts with a copy of this process's variables; without the
        // clearing, the SDK's own settings would reach the program.
        psi.Environment.Clear();
        psi.Environment["PATH"] = "/usr/local/bin:/usr/bin:/bin";
        // An executable that still needed a shared runtime would be sent to a folder that does not
        // exist, and so fail here instead of passing on a developer's machine.
        psi.Environment["DOTNET_ROOT"] = "/nonexistent";
        // The caller's variables are set last, so they replace PATH or DOTNET_ROOT if they name
        // them.
        foreach (var (name, value) in environment) psi.Environment[name] = value;
        foreach (var a in args) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(TimeSpan.FromSeconds(120)))
        {
            p.Kill(entireProcessTree: true);
            // A hang is thrown and never returned as a Run, so callers need not tell a killed
            // program's exit code from a real one.
            throw new TimeoutException($"{program} {string.Join(' ', args)} did not finish");
        }
        return new Corvale.Run(p.ExitCode, stdout.Result, stderr.Result);
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(Root, recursive: true);
        }
        catch (IOException)
        {
            // Left for the system's temporary-file cleanup.
        }
    }
}

public class PublishTests(PublishedGame published) : IClassFixture<PublishedGame>
{
    private void RequirePublished()
    {
        // Skip.If throws to end the test, so the assertion is reached only after a real publish
        // attempt. The skip is reported as such only under SkippableFact or SkippableTheory; a
        // plain Fact would show it as a failure.
        Skip.If(published.WhyNot is not null, published.WhyNot);
        Assert.True(published.PublishExitCode == 0, $"dotnet publish exited {published.PublishExitCode}: {published.PublishOutput}");
    }

    [SkippableFact]
    public void The_published_folder_holds_the_game_its_native_library_fonts_levels_and_desktop_entry()
    {
        RequirePublished();
        foreach (var file in new[] { "corvale", "libraylib.so", "Fonts/NotoSans-Regular.ttf", "Fonts/NotoSansCJKsc-Regular.otf",
                     "corvale-driving-school.desktop", "corvale-driving-school.png", "install.sh" })
            Assert.True(File.Exists(Path.Combine(published.Folder, file)), $"{file} is not in the published folder");
        Assert.NotEmpty(Directory.GetFiles(Path.Combine(published.Folder, "resources", "levels")));
        // One executable: no assembly of the game or of .NET lies beside it.
        Assert.Empty(Directory.GetFiles(published.Folder, "*.dll"));
        // Unix file modes are not supported on Windows, where the call would throw.
        if (!OperatingSystem.IsWindows()) Assert.True(File.GetUnixFileMode(published.Executable).HasFlag(UnixFileMode.UserExecute));

        var entry = File.ReadAllLines(Path.Combine(published.Folder, "corvale-driving-school.desktop"));
        Assert.Equal("[Desktop Entry]", entry[0]);
        foreach (var line in new[] { "Type=Application", "Name=Corvale Driving School", "Icon=corvale-driving-school", "Exec=@EXEC@",
                     "StartupWMClass=Corvale Driving School" })
            Assert.Contains(line, entry);
    }

    [SkippableFact]
    public void The_icon_file_is_the_icon_the_window_shows()
    {
        RequirePublished();
        var file = Png.Read(Path.Combine(published.Folder, "corvale-driving-school.png"));
        var painted = GameIcon.Paint(GameIcon.FileSize);
        // Equal sizes come first, so that each coordinate in the loop exists in both pictures.
        Assert.Equal((painted.Width, painted.Height), (file.Width, file.Height));
        // A grid of every fifth pixel is compared, starting at 0: a side of 256 pixels gives 52
        // positions, 0 to 255.
        for (int y = 0; y < file.Height; y += 5)
            for (int x = 0; x < file.Width; x += 5)
            {
                var c = painted.GetPixel(x, y);
                Assert.Equal((c.R, c.G, c.B, c.A), (file.Pixel(x, y).R, file.Pixel(x, y).G, file.Pixel(x, y).B, file.Alpha(x, y)));
            }
    }

    /// <summary>
    /// Each case is one string split at spaces, so no option in it may contain a space itself.
    /// </summary>
    [SkippableTheory]
    [InlineData("--headless --frames 60")]
    [InlineData("--headless --lesson traffic:1 --autopilot")] // the levels and the rules, and a lesson won
    public void The_published_game_runs_headless_without_dotnet_and_exits_0(string options)
    {
        string[] args = options.Split(' ');
        RequirePublished();
        using var data = Corvale.NewDataDir();
        // The empty dictionary leaves the game with only PATH and DOTNET_ROOT, without even HOME;
        // the data folder therefore comes from the command line, where the test can read the log
        // afterwards.
        var run = PublishedGame.RunBare(published.Executable, [.. args, "--data-dir", data.Path], new Dictionary<string, string>());
        Assert.True(run.ExitCode == ExitCodes.Done, $"exit {run.ExitCode}: {run.Out} {run.Err}");
        Assert.Contains("corvale stopping with exit code 0", File.ReadAllText(Path.Combine(data.Path, "corvale.log")));
    }

    [SkippableFact]
    public void Install_puts_the_entry_pointing_at_the_published_game_and_its_icon_in_the_users_folders_and_remove_takes_them_out()
    {
        RequirePublished();
        using var home = Corvale.NewDataDir();
        // Both variables point into a temporary folder, so the user's real menu and icons are not
        // touched. The name "share" differs from the usual .local/share under HOME, so the paths
        // below match only if the script follows XDG_DATA_HOME.
        var environment = new Dictionary<string, string> { ["HOME"] = home.Path, ["XDG_DATA_HOME"] = Path.Combine(home.Path, "share") };
        string script = Path.Combine(published.Folder, "install.sh");
        string entry = Path.Combine(home.Path, "share", "applications", "corvale-driving-school.desktop");
        string icon = Path.Combine(home.Path, "share", "icons", "hicolor", "256x256", "apps", "corvale-driving-school.png");

        var install = PublishedGame.RunBare("/bin/sh", [script], environment);
        Assert.True(install.ExitCode == 0, install.Err);
        // A whole line must match, including the quotes around the path.
        Assert.Contains($"Exec=\"{published.Executable}\"", File.ReadAllLines(entry));
        Assert.Equal(File.ReadAllBytes(Path.Combine(published.Folder, "corvale-driving-school.png")), File.ReadAllBytes(icon));

        // Removal runs after the two reads above have proved that the files were there; otherwise
        // their absence below would show nothing.
        var remove = PublishedGame.RunBare("/bin/sh", [script, "--remove"], environment);
        Assert.True(remove.ExitCode == 0, remove.Err);
        Assert.False(File.Exists(entry));
        Assert.False(File.Exists(icon));
    }
}
