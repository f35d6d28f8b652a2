using Corvale.Engine.Core;
using Corvale.Engine.Physics;
using Corvale.Game.Controls;
using Corvale.Game.Level;

namespace Corvale.Game.Replays;

/// <summary>Where the playback of a recorded attempt stands.</summary>
public enum ReplayVerdict
{
    /// <summary>Playing, and the car has kept to the recorded path so far.</summary>
    Playing,

    /// <summary>The lesson was decided (or left) on the recorded step, the same way, with the car where it was.</summary>
    Matched,

    /// <summary>The car left the recorded path, or the lesson was decided otherwise: the lesson or the driving changed.</summary>
    Diverged,

    /// <summary>The recording was made with another lesson or driving and is not played at all.</summary>
    Outdated,
}

/// <summary>
/// Plays a recorded attempt in the lesson scene: every physics step it gives the car the recorded driving values in
/// place of the player's, shows them on the controls (the wheel, the pedals, the gear) and the camera as recorded,
/// and checks the car against the recorded checkpoints and the recorded decision. The recording must have been made
/// with this lesson and driving (<see cref="LessonPrint"/>); otherwise nothing is played.
/// </summary>
public sealed class ReplayPlayer : Component, IDriveStepTap
{
    public InstantiateCar? Builder { get; set; }
    public FollowCamera? Camera { get; set; }
    public AttemptRecord Record { get; set; } = null!;

    public ReplayVerdict Verdict { get; private set; }

    /// <summary>The replay playing in the lesson now, if any.</summary>
    public static ReplayPlayer? Active { get; private set; }

    public static void ResetStatics() => Active = null;

    /// <summary>Recorded steps played so far.</summary>
    public int StepIndex { get; private set; }

    /// <summary>The step at which the car was first found off the recorded path (−1 while it is on it).</summary>
    public int DivergedAt { get; private set; } = -1;

    /// <summary>What was found, for the player and the command line ("" while nothing is wrong).</summary>
    public string Problem { get; private set; } = "";

    /// <summary>Raised once the verdict is no longer <see cref="ReplayVerdict.Playing"/>.</summary>
    public event Action<ReplayVerdict>? Settled;

    /// <summary>True once every recorded step has been played or the lesson is decided.</summary>
    public bool Done => Verdict != ReplayVerdict.Playing;

    private Vehicle? car;
    private DriveInput? drive;
    private byte shownView = 0xff;
    private int nextCheckpoint;

    protected override void Start()
    {
        if (Builder is not { currentCar: { } placed, Record: { } lesson }) return;
        Active = this;
        car = placed;
        drive = placed.GetComponent<DriveInput>();
        ReplaySession.CarPlaced(Record);
        Engine.Random.Seed(Record.Seed);
        if (LessonPrint.Of(lesson, placed.Tuning) != Record.Print)
        {
            Settle(ReplayVerdict.Outdated, "this replay was recorded before a change of the lesson or the driving, and cannot be played back faithfully");
            return;
        }
        if (drive is not null) drive.tap = this;
        GameManager.Decided += OnDecided;
    }

    protected override void OnDestroy()
    {
        if (Active == this) Active = null;
        ReplaySession.Left();
    }

    protected override void OnDisable()
    {
        GameManager.Decided -= OnDecided;
        if (drive is { } d && d.tap == this) d.tap = null;
    }

    public void Step(ref DriveStep step)
    {
        if (car is null) return;
        if (StepIndex >= Record.StepCount)
        {
            // Past the recording: the car is let go.
            step = new DriveStep(0f, 0, 0, 1, 0, false);
            if (Verdict == ReplayVerdict.Playing) EndOfRecording();
            return;
        }
        if (nextCheckpoint < Record.CheckpointCount && Record.CheckpointAt(nextCheckpoint).Step == StepIndex) Check(nextCheckpoint++);
        step = Record.DriveAt(StepIndex);
        Show(step, Record.ViewAt(StepIndex));
        StepIndex++;
    }

    private void Check(int checkpoint)
    {
        if (Verdict == ReplayVerdict.Playing && !CarPose.Same(Record.CheckpointAt(checkpoint), CarPose.Of(car!, StepIndex))) Diverge(StepIndex);
    }

    private void EndOfRecording()
    {
        if (Record.Outcome != RecordedOutcome.Undecided)
        {
            Diverge(StepIndex, $"the attempt was decided on step {Record.DecidedStep}, the replay was not");
            return;
        }
        // The last checkpoint was where the car stood at the last recorded step.
        Settle(ReplayVerdict.Matched, "");
    }

    private void OnDecided(bool won)
    {
        GameManager.Decided -= OnDecided;
        if (Verdict != ReplayVerdict.Playing) return;
        var outcome = won ? RecordedOutcome.Won : RecordedOutcome.Lost;
        if (outcome != Record.Outcome || StepIndex != Record.DecidedStep)
        {
            Diverge(StepIndex, $"the attempt was {Record.Outcome.Word()} on step {Record.DecidedStep}, the replay was {outcome.Word()} on step {StepIndex}");
            return;
        }
        if (!CarPose.Same(CarPose.Of(car!, StepIndex), FinalPose)) Diverge(StepIndex);
        else Settle(ReplayVerdict.Matched, "");
    }

    private Checkpoint FinalPose => new(Record.DecidedStep, Record.FinalPosition.X, Record.FinalPosition.Z, Record.FinalYaw);

    private void Diverge(int step, string? what = null)
    {
        DivergedAt = step;
        Settle(ReplayVerdict.Diverged, what ?? $"the car left the recorded path {step * LessonPrint.StepSeconds:0.0} s in (step {step}): " +
            "the lesson or the driving changed since it was recorded");
    }

    private void Settle(ReplayVerdict verdict, string problem)
    {
        Verdict = verdict;
        Problem = problem;
        if (verdict is ReplayVerdict.Diverged or ReplayVerdict.Outdated) Log.Warning($"replay {verdict.ToString().ToLowerInvariant()}: {problem}");
        else Log.Info($"replay matched: {Record.Outcome.Word()} on step {Record.DecidedStep}");
        Settled?.Invoke(verdict);
    }


    // The controls show what the recording does: the wheel turned, the pedals held, the gear and the camera chosen.
    private void Show(in DriveStep step, byte view)
    {
        Steering.wheelAngle = step.WheelAngle;
        DriveInput.gas = step.Gas;
        DriveInput.gasBack = step.GasBack;
        DriveInput.brake = step.Brake;
        if (view == shownView) return;
        shownView = view;
        if (ControlButton.instance is { } layer && layer.gear != StepView.Reverse(view)) layer.ToggleGear();
        if (Camera is { } cam) cam.Mode = (CameraMode)StepView.CameraMode(view);
    }
}
