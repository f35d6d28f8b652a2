/*
 * Starts the game in a window on a test display and reads back, through xdotool and xprop, the
 * properties the X server holds for it. The test waits for the log's start line, finds the window
 * by process id, then matches xprop's text against the expected title, class and icon sizes. It is
 * skipped where a tool or a display is missing.
 */
using System.Diagnostics;
using System.Globalization;

namespace Corvale.Desktop.Tests;

/// <summary>What the desktop sees of the window: its title, its class (which the .desktop entry names) and its icon.</summary>
[Collection(RealWindow.Name)]
public class WindowIdentityTests
{
    [SkippableFact]
    public void The_window_is_titled_Corvale_Driving_School_and_offers_its_icon_at_every_size()
    {
        Skip.If(QuickClickWindowTests.FindOnPath("xdotool") is null, "xdotool is not installed (apt-get install xdotool)");
        Skip.If(QuickClickWindowTests.FindOnPath("xprop") is null, "xprop is not installed (apt-get install x11-utils)");
        using var display = TestDisplay.Open(out string? whyNot);
        Skip.If(display is null, whyNot);
        using var data = Corvale.NewDataDir();
        // The 30 seconds after the home scene keep the window open while the tools query it.
        string script = Corvale.WriteScript(data.Path, "until scene HomeScene timeout 60\nseconds 30\n");

        using var game = QuickClickWindowTests.Launch(display.Name, "--data-dir", data.Path, "--size", "800x600", "--script", script);
        try
        {
            // The icon is set as the window opens, before the log's start line.
            string log = Path.Combine(data.Path, "corvale.log");
            while (!game.HasExited && !(File.Exists(log) && File.ReadAllText(log).Contains("corvale starting", StringComparison.Ordinal)))
                Thread.Sleep(50);
            if (game.HasExited) Assert.Fail($"the game ended before its window was open (exit {game.ExitCode}): {game.StandardError.ReadToEnd()}");
            // With --sync, xdotool waits until a window matches. It prints one id per line;
            // trimming the final newline first keeps the last element from being empty.
            string window = QuickClickWindowTests.Xdotool(display.Name, "search", "--sync", "--pid", game.Id.ToString(CultureInfo.InvariantCulture))
                .Trim().Split('\n')[^1];
            string props = Xprop(display.Name, window, "WM_NAME", "WM_CLASS", "_NET_WM_ICON");
            Assert.Contains("WM_NAME(STRING) = \"Corvale Driving School\"", props);
            Assert.Contains("WM_CLASS(STRING) = \"Corvale Driving School\", \"Corvale Driving School\"", props);
            foreach (int size in global::Corvale.Game.Kit.GameIcon.WindowSizes)
                Assert.Contains($"Icon ({size} x {size})", props);
        }
        finally
        {
            // Disposing a Process doesn't end it, so the game is killed here, before the data
            // folder and display are disposed.
            if (!game.HasExited) game.Kill(entireProcessTree: true);
            game.WaitForExit();
        }
    }

    private static string Xprop(string display, string window, params string[] properties)
    {
        // Redirected output and a changed environment both require UseShellExecute to be false.
        var psi = new ProcessStartInfo("xprop") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        psi.Environment["DISPLAY"] = display;
        foreach (var a in new[] { "-id", window }.Concat(properties)) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        // Reading to the end comes before waiting, because xprop would block on a full output pipe
        // if nobody drained it.
        string output = p.StandardOutput.ReadToEnd();
        Assert.True(p.WaitForExit(TimeSpan.FromSeconds(30)), "xprop hung");
        return output;
    }
}
