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
        prefs.Flush();

        var run = Corvale.Start(["--headless", "--data-dir", data.Path, "--frames", "2"]);
        Assert.True(run.ExitCode == ExitCodes.Done, $"exit {run.ExitCode}: {run.Out} {run.Err}");

        using (var file = File.OpenRead(data.Path + SaveFiles.CarFileSuffix))
        {
            var cars = CarListFormat.Read(file);
            Assert.Equal(9, cars.Count);
            Assert.True(cars[8].isCarUnlocked);
        }
        Assert.False(new PreferenceStore(data.Path).HasKey(OwedCars.Key));
    }
}
