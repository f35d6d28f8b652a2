using System.Numerics;
using Corvale.Game.Level;
using Corvale.Game.Progress;

namespace Corvale.Game.Tests.Level;

public class SaveLockTests
{
    [Theory]
    // mode, level won, stored lock of that mode, lock written
    [InlineData(GameType.Parking, 3, 5, 5)]
    [InlineData(GameType.Parking, 3, 2, 3)]
    [InlineData(GameType.TrafficSign, 3, 1, 3)]
    [InlineData(GameType.DrivingSkill, 4, 0, 4)]
    public void A_win_writes_the_higher_of_the_stored_lock_and_the_level_and_leaves_the_other_locks(GameType mode, int level, int stored, int written)
    {
        // The modes not under test get 7, 8 or 9, so a lock written to the wrong field shows.
        // Parking level 3 over a stored 2 must give 7, 3, 9.
        using var f = new TestGameBuilder().Before(() =>
        {
            MainMenu.lockTrafficSign = mode == GameType.TrafficSign ? stored : 7;
            MainMenu.lockParking = mode == GameType.Parking ? stored : 8;
            MainMenu.lockDrivingSkill = mode == GameType.DrivingSkill ? stored : 9;
        }).StandInLesson(mode, level, new LevelDataObject { carPos = new Vector3(0, 0, 60) }).Start();
        // The driving skill lesson is won without moving the car; the others need it placed at the
        // origin first.
        if (mode != GameType.DrivingSkill)
        {
            f.PlaceCar(Vector3.Zero);
            f.Frame(3);
        }
        f.Frame();
        Assert.Equal(LessonOutcome.Won, f.Controller.Outcome);
        Assert.True(SaveFiles.TryReadSettings(out var s));
        Assert.Equal(mode == GameType.TrafficSign ? written : 7, s.lockTrafficSign);
        Assert.Equal(mode == GameType.Parking ? written : 8, s.lockParking);
        Assert.Equal(mode == GameType.DrivingSkill ? written : 9, s.lockDrivingSkill);
        // The save changes only the file: the statics take the new value at the next load.
        Assert.Equal(stored, mode switch { GameType.TrafficSign => MainMenu.lockTrafficSign, GameType.Parking => MainMenu.lockParking, _ => MainMenu.lockDrivingSkill });
    }

    [Fact]
    public void A_lesson_lost_by_a_crash_writes_no_settings_file()
    {
        using var f = new TestGameBuilder().StandInLesson(GameType.TrafficSign, 1, new LevelDataObject { carPos = new Vector3(0, 0, 60) }).Start();
        // Raising the flag is enough for a crash: no collision has to be staged.
        GameManager.isCarHit = true;
        f.Frame(2);
        Assert.Equal(LessonOutcome.Lost, f.Controller.Outcome);
        Assert.False(File.Exists(SaveFiles.SettingsPath));
    }
}
