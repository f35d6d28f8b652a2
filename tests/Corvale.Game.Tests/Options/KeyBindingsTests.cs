/*
 * Follows remapped keys through a running game: KeyBindings.Current holds the map, Save writes it
 * as text to PlayerPrefs under StoreKey, and a later game on the same data folder reads it back.
 * One test damages the stored text, and the last drives a real lesson to see that the new keys
 * work and the old ones are dead. The rules of the map itself are tested in KeyMapTests.
 */
using Corvale.Engine.Input;
using Corvale.Engine.Physics;
using Corvale.Game.Controls;
using Corvale.Game.Options;
using Corvale.Game.Services;
using Corvale.Game.Tests.Ui;
using Corvale.Game.Ui;

namespace Corvale.Game.Tests.Options;

public class KeyBindingsTests
{
    [Fact]
    public void Remapped_keys_survive_a_restart_and_a_reset_stores_the_defaults()
    {
        using var folder = new TestFolder();
        // The inner using closes this game before the next one opens the same folder, which stands
        // for quitting and starting again. The folder outlives all three games.
        using (var first = new TestGameBuilder().DataFolder(folder.Path).Start())
        {
            KeyBindings.Current.Bind(DriveAction.Gas, Key.I);
            KeyBindings.Current.Bind(DriveAction.Camera, GamepadButton.LeftTrigger1);
            KeyBindings.Save();
        }
        using (var second = new TestGameBuilder().DataFolder(folder.Path).Start())
        {
            Assert.Equal([Key.I], KeyBindings.Current.KeysOf(DriveAction.Gas));
            Assert.Equal(GamepadButton.LeftTrigger1, KeyBindings.Current.PadButtonOf(DriveAction.Camera));
            KeyBindings.Current.ResetToDefaults();
            KeyBindings.Save();
        }
        using var third = new TestGameBuilder().DataFolder(folder.Path).Start();
        Assert.True(KeyBindings.Current.SameAs(new KeyMap()));
        // A reset is stored as the full default text, not by removing the key.
        Assert.Equal(KeyMapText.Write(new KeyMap()), PlayerPrefs.GetString(KeyBindings.StoreKey));
    }

    [Fact]
    public void A_damaged_stored_map_gives_the_defaults_with_one_log_line_and_stays_stored_until_a_change()
    {
        using var game = new TestGameBuilder().Before(() => PlayerPrefs.SetString(KeyBindings.StoreKey, "Gas=Up;;Brake")).Start();
        // The mark is taken after the start and the log line is still expected behind it, so the
        // map is read at the first use of Current and not while the game starts.
        long mark = game.Engine.Log.Written;

        Assert.True(KeyBindings.Current.SameAs(new KeyMap()));
        Assert.True(KeyBindings.Current.SameAs(new KeyMap())); // read once
        var lines = game.LogSince(mark);
        Assert.Single(lines, l => l.Contains(KeyBindings.StoreKey, StringComparison.Ordinal));
        Assert.Equal("Gas=Up;;Brake", PlayerPrefs.GetString(KeyBindings.StoreKey));
    }

    [Fact]
    public void In_a_lesson_the_remapped_keys_drive_pause_and_reset_and_the_old_ones_do_nothing()
    {
        // The bindings are made in the started callback, before the first of the frames below.
        using var h = SceneFlowTests.AtLevelOne(started: _ =>
        {
            KeyBindings.Current.Bind(DriveAction.Gas, Key.I);
            KeyBindings.Current.Bind(DriveAction.Pause, Key.F);
            KeyBindings.Current.Bind(DriveAction.ResetCar, Key.T);
            KeyBindings.Save();
        });
        h.Frame(3);
        var car = h.Engine.Hierarchy.FindObjectOfType<Vehicle>()!;
        var start = car.Transform.Position;
        h.Key(Key.Enter); // the instruction's OK
        h.Frame(2);
        h.Key(Key.Escape); // the newcomers' tour of the first lesson, skipped
        h.Frame(2);

        Drive(h, Key.W);
        Assert.False(Away(car, start)); // W is no longer the gas
        h.Key(Key.P);
        Assert.False(h.Shown<PausePanel>()); // nor P the pause
        Drive(h, Key.I);
        Assert.True(Away(car, start));
        h.Key(Key.Enter); // nor Enter the reset
        h.Frame(2);
        Assert.True(Away(car, start));

        h.Key(Key.F);
        Assert.True(h.Shown<PausePanel>());
        h.Key(Key.T); // behind the pause panel the car stays where it is, also once the lesson goes on
        h.Key(Key.Escape);
        // Time for the panel to go and the game to run again. The time scale of 1 matters: in a
        // lesson still standing, a reset that was only put off would not show.
        h.Seconds(0.6f);
        Assert.Equal(1f, h.Engine.Time.TimeScale);
        Assert.True(Away(car, start));

        h.Key(Key.Escape); // Escape still pauses, as it closes every screen
        Assert.True(h.Shown<PausePanel>());
        h.Key(Key.Escape);
        h.Seconds(0.6f);
        h.Key(Key.T);
        h.Frame(2);
        Assert.False(Away(car, start));
    }

    /// <summary>
    /// Holds the key for a second and a half, then runs one more frame so the release is taken in
    /// before the caller presses something else.
    /// </summary>
    private static void Drive(TestGame h, Key key)
    {
        h.Engine.Input().Scripted.KeyDown(key);
        h.Seconds(1.5f);
        h.Engine.Input().Scripted.KeyUp(key);
        h.Frame();
    }

    /// <summary>
    /// More than half a unit from the start counts as driven; a car that merely settles by 0.3 is
    /// still at its start, and a reset need not hit the spot exactly.
    /// </summary>
    private static bool Away(Vehicle car, System.Numerics.Vector3 start) => (car.Transform.Position - start).Length() > 0.5f;
}
