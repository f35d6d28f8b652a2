using System.Diagnostics;
using global::Corvale.Host;
using Xunit.Abstractions;

namespace Corvale.Desktop.Tests;

/// <summary>
/// Clicks sent to the real window by the X server itself, with xdotool: "click 1" sends the press and the
/// release back to back, so both reach the game within one frame, as a quick click or a touchpad tap does.
/// </summary>
[Collection(RealWindow.Name)]
public class QuickClickWindowTests
{
    [SkippableFact]
    public void Quick_clicks_in_the_window_press_the_buttons_they_land_on()
    {
        Skip.If(FindOnPath("xdotool") is null, "xdotool is not installed (apt-get install xdotool)");
        using var display = TestDisplay.Open(out string? whyNot);
        Skip.If(display is null, whyNot);

        ClickThrough(display.Name);
    }

    /// <summary>Clicks Play, then the traffic-sign mode.</summary>
    private static void ClickThrough(string display)
    {
        using var data = Corvale.NewDataDir();
        string dir = data.Path;
        // The gift pack taken, so that the home screen opens bare.
        File.WriteAllText(Path.Combine(dir, "prefs.json"), """{"version":1,"entries":{"CorvaleDrivingPackGetState":{"int":1}}}""");
        string home = Path.Combine(dir, "home.png"), modes = Path.Combine(dir, "modes.png");
        string script = Corvale.WriteScript(dir, $"""
            until panel MainPanel timeout 20
            seconds 1
            screenshot {home}
            until panel LevelModelPanel timeout 60
            seconds 0.6
            screenshot {modes}
            until panel LevelPanel timeout 60
            """);
        using var game = Launch(display, "--data-dir", dir, "--size", "1280x720", "--lang", "en", "--script", script);

        WaitFor(game, home);
        string window = Xdotool(display, "search", "--sync", "--pid", game.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)).Trim().Split('\n')[^1];
        // The Play button, at the bottom middle of the 1280 x 720 window; then the traffic-sign tile on the left.
        Xdotool(display, "mousemove", "--window", window, "640", "600", "click", "1");
        WaitFor(game, modes);
        Xdotool(display, "mousemove", "--window", window, "320", "370", "click", "1");

        Assert.True(game.WaitForExit(TimeSpan.FromSeconds(120)), "the game did not finish");
        Assert.True(game.ExitCode == ExitCodes.Done, $"exit {game.ExitCode}: {game.StandardError.ReadToEnd()}");
        Assert.Contains("pointer: XInput2 raw button events count every click", File.ReadAllText(Path.Combine(dir, "corvale.log")));
    }

    internal static Process Launch(string display, params string[] args)
    {
        var psi = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = Path.GetTempPath(),
        };
        psi.Environment["DISPLAY"] = display;
        psi.ArgumentList.Add(Corvale.ExecutablePath);
        foreach (var a in args) psi.ArgumentList.Add(a);
        var p = Process.Start(psi)!;
        p.BeginOutputReadLine();
        return p;
    }

    // Waits (at most a minute) for the script to reach its screenshot, unless the game ends first. Null when it
    // did; why not, when the window did not open; any other end fails the test.
    private static void WaitFor(Process game, string file)
    {
        var until = DateTime.UtcNow.AddSeconds(60);
        while (!File.Exists(file) && !game.HasExited && DateTime.UtcNow < until) Thread.Sleep(50);
        if (File.Exists(file)) return;
        if (!game.HasExited) game.Kill(entireProcessTree: true);
        game.WaitForExit();
        Assert.Fail($"the script did not reach {Path.GetFileName(file)} (exit {game.ExitCode}): {game.StandardError.ReadToEnd()}");
    }

    internal static string Xdotool(string display, params string[] args)
    {
        var psi = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        psi.Environment["DISPLAY"] = display;
        foreach (var a in args) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        string output = p.StandardOutput.ReadToEnd();
        Assert.True(p.WaitForExit(TimeSpan.FromSeconds(30)), $"xdotool {string.Join(' ', args)} hung");
        Assert.True(p.ExitCode == 0, $"xdotool {string.Join(' ', args)}: {p.StandardError.ReadToEnd()}");
        return output;
    }

    internal static string? FindOnPath(string program)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':'))
            if (dir.Length > 0 && File.Exists(Path.Combine(dir, program))) return Path.Combine(dir, program);
        return null;
    }
}

/// <summary>The display to test on: the one in DISPLAY, or a virtual X server of the test's own, stopped with it.</summary>
internal sealed class TestDisplay : IDisposable
{
    private readonly Process? server;

    private TestDisplay(string name, Process? server)
    {
        Name = name;
        this.server = server;
    }

    public string Name { get; }

    public static TestDisplay? Open(out string? whyNot)
    {
        whyNot = null;
        if (Environment.GetEnvironmentVariable("DISPLAY") is { Length: > 0 } display) return new TestDisplay(display, null);
        return Start(out whyNot);
    }

    /// <summary>A virtual X server of the test's own, started with <paramref name="serverArgs"/> besides the usual ones.</summary>
    public static TestDisplay? Start(out string? whyNot, params string[] serverArgs)
    {
        whyNot = null;
        if (QuickClickWindowTests.FindOnPath("Xvfb") is not { } xvfb)
        {
            whyNot = "no display: DISPLAY is not set and Xvfb is not installed (apt-get install xvfb)";
            return null;
        }
        // Xvfb picks a free display number and writes it to the descriptor given, here its standard output.
        var psi = new ProcessStartInfo(xvfb) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { "-displayfd", "1", "-screen", "0", "1600x900x24", "-nolisten", "tcp" }.Concat(serverArgs)) psi.ArgumentList.Add(a);
        var server = Process.Start(psi)!;
        server.BeginErrorReadLine();
        var number = server.StandardOutput.ReadLineAsync();
        if (!number.Wait(TimeSpan.FromSeconds(20)) || string.IsNullOrWhiteSpace(number.Result))
        {
            if (!server.HasExited) server.Kill();
            server.Dispose();
            whyNot = "no display: Xvfb did not start";
            return null;
        }
        return new TestDisplay(":" + number.Result.Trim(), server);
    }

    public void Dispose()
    {
        if (server is null) return;
        if (!server.HasExited) server.Kill();
        server.WaitForExit();
        server.Dispose();
    }
}
