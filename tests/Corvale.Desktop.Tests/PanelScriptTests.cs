/*
 * Runs scripts that press buttons and inspect panels in the real game, each in its own headless
 * run with a fresh data folder. Tests of level-panel steps put ToLevels in front of their own
 * lines to get from the menu to that panel first. The outcome is read from the exit code and the
 * error text, which must give the line number and what was found. A step that does not hold and a
 * line that cannot be parsed end with different exit codes.
 */
using global::Corvale.Host;

namespace Corvale.Desktop.Tests;

/// <summary>The panels' script commands against the real game, headless.</summary>
public class PanelScriptTests
{
    private static Corvale.Run Run(string script)
    {
        using var data = Corvale.NewDataDir();
        string dir = data.Path;
        // The language is fixed to English because the tests compare titles such as "Traffic signs
        // · Choose a level".
        return Corvale.Start(["--headless", "--data-dir", dir, "--lang", "en", "--script", Corvale.WriteScript(dir, script)]);
    }

    private const string ToLevels = """
        until scene MenuScene timeout 3
        until panel PackPanel timeout 2
        click PackPanel.closeBtn
        seconds 0.6
        click MainPanel.playBtn
        until panel LevelModelPanel
        click LevelModelPanel.modeButtons[0]
        until panel LevelPanel
        frames 2

        """;

    [Fact]
    public void Scripts_press_buttons_and_check_panels_texts_and_preferences()
    {
        var run = Run(ToLevels + """
            expect panel LevelModelPanel shown
            expect panel PackPanel absent
            expect text LevelPanel.title Traffic signs · Choose a level
            expect pref CorvaleBrawns 10
            expect pref CorvaleBrawnsTime absent-never
            """);
        Assert.Equal(ExitCodes.ScriptFailed, run.ExitCode);
        Assert.Contains("line 14: expect pref CorvaleBrawnsTime absent-never: CorvaleBrawnsTime is 20", run.Err);
    }

    [Fact]
    public void Tap_goes_through_the_pointer_so_whatever_covers_the_widget_takes_it()
    {
        // The first tap on playBtn lands on PackPanel, which covers it, so no panel opens; after
        // PackPanel is closed the same tap works. Tapping modeButtons[1] opens no level panel,
        // while modeButtons[0] does.
        var run = Run("""
            until scene MenuScene timeout 3
            until panel PackPanel timeout 2
            tap MainPanel.playBtn
            frames 2
            expect panel LevelModelPanel absent
            tap PackPanel.closeBtn
            frames 2
            tap MainPanel.playBtn
            until panel LevelModelPanel
            tap LevelModelPanel.modeButtons[1]
            frames 2
            expect panel LevelPanel absent
            tap LevelModelPanel.modeButtons[0]
            until panel LevelPanel
            tap LevelPanel.levelButtons[0]
            until scene GameScene
            """);
        Assert.True(run.ExitCode == ExitCodes.Done, $"exit {run.ExitCode}: {run.Err}");
    }

    /// <summary>
    /// levelButtons has ten entries, so 9 is the last valid index and 10 is the first one refused.
    /// </summary>
    [Theory]
    [InlineData("tap LevelPanel.levelButtons[10]", "LevelPanel.levelButtons has 10 entries")]
    [InlineData("tap LevelPanel.pages[1]", "LevelPanel.pages[1] is not on screen")]
    [InlineData("click LevelPanel.levelButtons[1]", "LevelPanel.levelButtons[1] is hidden or not interactable")]
    [InlineData("click LevelPanel.levelButtons[10]", "LevelPanel.levelButtons has 10 entries")]
    [InlineData("click LevelPanel.noSuchField", "LevelPanel has no field noSuchField")]
    [InlineData("click LevelPanel.levelButtons[0].noSuchField", "LevelPanel.levelButtons[0] has no field noSuchField")]
    [InlineData("click WinPanel.nextBtn", "panel WinPanel is not registered")]
    [InlineData("expect text LevelPanel.title Parking", "LevelPanel.title reads \"Traffic signs · Choose a level\"")]
    [InlineData("expect panel LevelPanel hidden", "panel LevelPanel is shown")]
    [InlineData("expect pref CorvaleCoins 5", "CorvaleCoins is absent")]
    public void A_step_that_does_not_hold_says_what_it_found(string line, string found)
    {
        var run = Run(ToLevels + line + "\n");
        Assert.Equal(ExitCodes.ScriptFailed, run.ExitCode);
        Assert.Contains("line 10: " + line, run.Err);
        Assert.Contains(found, run.Err);
    }

    /// <summary>
    /// These lines are refused while the script is parsed, hence the usage exit code instead of the
    /// one for a failed step.
    /// </summary>
    [Theory]
    [InlineData("click LevelPanel")]
    [InlineData("click LevelPanel.levelButtons[x]")]
    [InlineData("click LevelPanel.levelButtons[0].")]
    [InlineData("expect panel LevelPanel gone")]
    [InlineData("until panel")]
    [InlineData("tap LevelPanel")]
    [InlineData("tap 100")]
    public void A_malformed_panel_line_is_bad_usage(string line)
    {
        var run = Run("frames 1\n" + line + "\n");
        Assert.Equal(ExitCodes.Usage, run.ExitCode);
        Assert.Contains("line 2", run.Err);
    }
}
