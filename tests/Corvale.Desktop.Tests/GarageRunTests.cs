using global::Corvale.Game.Progress;
using global::Corvale.Host;

namespace Corvale.Desktop.Tests;

/// <summary>A car bought and put in use in the garage drives the next lesson, and the lesson's win keeps it.</summary>
[Collection(SaveFileReaders.Name)]
public class GarageRunTests
{
    private static string GarageScript => Path.Combine(AppContext.BaseDirectory, "Scripts", "garage.script");

    [Fact]
    public void A_car_bought_in_the_garage_wins_the_next_lesson_and_the_settings_file_names_it()
    {
        using var data = Corvale.NewDataDir();
        string dir = data.Path;
        // Coins to spend, and the gift pack already taken so that its offer does not come up.
        File.WriteAllText(Path.Combine(dir, "prefs.json"),
            """{"version":1,"entries":{"CorvaleCoins":{"int":900},"CorvaleDrivingPackGetState":{"int":1}}}""");
        var run = Corvale.Start(["--headless", "--data-dir", dir, "--lang", "en", "--autopilot", "--script", GarageScript],
            timeout: TimeSpan.FromSeconds(120));
        Assert.True(run.ExitCode == ExitCodes.Done, $"exit {run.ExitCode}: {run.Out} {run.Err}");

        SaveFiles.DataFolder = dir;
        Assert.True(SaveFiles.TryReadSettings(out var settings));
        Assert.Equal(1, settings.currentCar);
        Assert.True(SaveFiles.ReadCars()[1].isCarUnlocked);
    }
}
