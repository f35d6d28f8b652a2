using System.Globalization;
using global::Corvale.Host;

namespace Corvale.Desktop.Tests;

/// <summary>
/// The daily bonuses and the lucky-bag events played from the home screen by scripts, headless, as a player
/// reaches them: every screen opened by its button or by the native side's event, pressed, paid and closed.
/// </summary>
public class BonusRunTests
{
    private static string ScriptPath(string name) => Path.Combine(AppContext.BaseDirectory, "Scripts", name);

    private static void Run(string script, string prefs, bool autopilot)
    {
        using var data = Corvale.NewDataDir();
        File.WriteAllText(Path.Combine(data.Path, "prefs.json"), prefs);
        var args = new List<string> { "--headless", "--data-dir", data.Path, "--lang", "en", "--script", ScriptPath(script) };
        if (autopilot) args.Add("--autopilot");
        var run = Corvale.Start([.. args], timeout: TimeSpan.FromSeconds(120));
        Assert.True(run.ExitCode == ExitCodes.Done, $"exit {run.ExitCode}: {run.Out} {run.Err}");
    }

    [Fact]
    public void The_check_in_the_lottery_and_the_nine_grid_pay_from_the_home_screen()
    {
        // A calendar begun three days ago with its first day signed in: day 4 is today, days 2 and 3 are missed.
        string begun = DateTime.Now.AddDays(-3).ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);
        Run("bonus.script",
            "{\"version\":1,\"entries\":{\"CorvaleDrivingPackGetState\":{\"int\":1},\"checkDayCount\":{\"int\":1}," +
            "\"checkDay\":{\"string\":\"" + begun + "\"},\"CheckInRecord0\":{\"int\":2}}}",
            autopilot: false);
    }

    [Fact]
    public void The_lucky_bag_events_play_over_the_home_screen_a_lesson_and_the_win_panel()
    {
        Run("events.script", """{"version":1,"entries":{"CorvaleDrivingPackGetState":{"int":1}}}""", autopilot: true);
    }
}
