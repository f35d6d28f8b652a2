using Corvale.Engine.Core;
using Corvale.Game.Controls;
using Corvale.Game.Level;
using Corvale.Game.Progress;

namespace Corvale.Game.Ui.Scenes;

/// <summary>
/// The lesson's clock for the player's best times: game seconds while the lesson is undecided and its driving
/// controls are up, so the time a lesson's instruction is read (the controls hidden) does not count, nor a paused
/// or a toured lesson (its clock stands still). When the lesson is decided the attempt is recorded with its time
/// (<see cref="PersonalBests"/>); a demonstration or a replay is not.
/// </summary>
internal sealed class LessonClock : Component
{
    /// <summary>Game seconds the lesson has been driven so far.</summary>
    public float Seconds { get; private set; }

    protected override void Update()
    {
        if (GameManager.instance is { Outcome: LessonOutcome.Running } && ControlButton.instance?.control is { ActiveSelf: true })
            Seconds += Time.DeltaTime;
    }

    /// <summary>The lesson was decided: the player's attempt is counted, and a win timed against the best.</summary>
    public void Decided(bool won)
    {
        if (!LessonRun.Counts) PersonalBests.Forget();
        // A demonstration the player took over counts as an attempt; its time was partly the driver's.
        else PersonalBests.Record((int)MainMenu.gameType, MainMenu.levelIndex, won, Seconds, timed: !LessonRun.TakenOver);
    }
}
