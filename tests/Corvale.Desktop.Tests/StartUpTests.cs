/*
 * Runs the real executable headless against a prepared folder, then judges it by its exit code,
 * its error output and the files it left on disk. One test seeds an owed car and expects it in the
 * car file; the other starts a damaged copy of the build and expects a plain error. Each test
 * makes its own data folder, so they share no state there.
 */
using global::Corvale.Engine.Prefs;
using global::Corvale.Game.Progress;
using global::Corvale.Host;

namespace Corvale.Desktop.Tests;

/// <summary>What the executable settles in the data folder before the first screen.</summary>
public class StartUpTests
{
    [Fact]
    public void A_car_a_reward_still_owes_the_car_file_is_written_at_start_up()
    {
        using var data = Corvale.NewDataDir();
        var prefs = new PreferenceStore(data.Path);
        prefs.SetString(OwedCars.Key, "8");
        // The game is a separate process that sees only what is on disk, so the key must be
        // written out before it starts.
        prefs.Flush();

        var run = Corvale.Start(["--headless", "--data-dir", data.Path, "--frames", "2"]);
        Assert.True(run.ExitCode == ExitCodes.Done, $"exit {run.ExitCode}: {run.Out} {run.Err}");

        using (var file = File.OpenRead(data.Path + SaveFiles.CarFileSuffix))
        {
            var cars = CarListFormat.Read(file);
            // The owed value 8 is a zero-based index: the list needs 9 entries, 0 to 8, for
            // cars[8] to exist.
            Assert.Equal(9, cars.Count);
            Assert.True(cars[8].isCarUnlocked);
        }
        Assert.False(new PreferenceStore(data.Path).HasKey(OwedCars.Key));
    }

    [Fact]
    public void A_broken_level_file_ends_the_start_with_exit_1_and_names_the_file_s_fault()
    {
        // A copy of the built game whose parking levels are not a level set (the levels load while the engine starts).
        using var copy = Corvale.NewDataDir();
        string built = Path.GetDirectoryName(Corvale.ExecutablePath)!;
        foreach (var file in Directory.EnumerateFiles(built, "*", SearchOption.AllDirectories))
        {
            string target = Path.Combine(copy.Path, Path.GetRelativePath(built, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
        File.WriteAllText(Path.Combine(copy.Path, "resources", "levels", "parking.json"), "{ \"levels\": [ broken");
        using var data = Corvale.NewDataDir();

        var run = Corvale.Start(["--headless", "--data-dir", data.Path, "--lesson", "traffic:1", "--autopilot"],
            executable: Path.Combine(copy.Path, Path.GetFileName(Corvale.ExecutablePath)));

        Assert.Equal(ExitCodes.Error, run.ExitCode);
        Assert.StartsWith("corvale: Parking levels: not a level set", run.Err);
        // .NET stack trace lines begin this way, so the fault must be reported without one.
        Assert.DoesNotContain("   at ", run.Err);
        Assert.DoesNotContain("scene GameScene loaded", File.ReadAllText(Path.Combine(data.Path, "corvale.log")));
    }
}
