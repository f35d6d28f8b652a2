using System.Numerics;
using Corvale.Engine.Core;
using Corvale.Engine.Physics;
using Corvale.Game.Controls;
using Corvale.Game.Garage;
using Corvale.Game.Level;
using Corvale.Game.Progress;

namespace Corvale.Game.Replays;

/// <summary>
/// Records the player's attempt as it is driven: the driving values of every physics step with the gear and camera
/// shown, where the car stands every second, and how and when the attempt is decided. The attempt is written to
/// the replay folder when it is decided, or when the lesson is left undecided.
/// </summary>
public sealed class AttemptRecorder : Component, IDriveStepTap
{
    public InstantiateCar? Builder { get; set; }
    public FollowCamera? Camera { get; set; }

    /// <summary>The recorder of the lesson in play, if it records.</summary>
    public static AttemptRecorder? Active { get; private set; }

    public static void ResetStatics()
    {
        Active = null;
    }

    private AttemptRecord? record;
    private Vehicle? car;
    private DriveInput? drive;
    private bool finished;
    private Checkpoint lastPose;

    /// <summary>The attempt being recorded.</summary>
    public AttemptRecord? Record => record;

    /// <summary>The attempt as decided, once it is (the result panels offer to watch it).</summary>
    public AttemptRecord? Decided => finished ? record : null;

    protected override void Start()
    {
        if (Builder is not { currentCar: { } placed, Record: { } lesson }) return;
        car = placed;
        drive = placed.GetComponent<DriveInput>();
        if (drive is null) return;
        int seed = Environment.TickCount & 0x7fffffff;
        Engine.Random.Seed(seed);
        record = new AttemptRecord
        {
            Mode = MainMenu.gameType, Level = MainMenu.levelIndex, Car = Builder.currentCarIndex, Skin = SkinCatalog.InUse.Id,
            Seed = seed, Print = LessonPrint.Of(lesson, placed.Tuning), RecordedUtc = DateTime.UtcNow,
        };
        drive.tap = this;
    }

    // Told of the decision before the result panels are, so that they find the attempt written.
    protected override void OnEnable()
    {
        Active = this;
        if (!finished) GameManager.Decided += OnDecided;
    }

    protected override void OnDestroy()
    {
        if (Active == this) Active = null;
    }

    public void Step(ref DriveStep step)
    {
        if (finished || record is null || car is null) return;
        lastPose = CarPose.Of(car, record.StepCount);
        if (record.StepCount % AttemptRecord.CheckpointEvery == 0) record.AddCheckpoint(lastPose);
        bool reverse = ControlButton.instance is { gear: true };
        record.Add(step, StepView.Pack(reverse, Camera is null ? 0 : (int)Camera.Mode));
    }

    private void OnDecided(bool won) => Finish(won ? RecordedOutcome.Won : RecordedOutcome.Lost, won ? "" : GameManager.LostReason.Key);

    protected override void OnDisable() => Finish(RecordedOutcome.Undecided, "");

    private void Finish(RecordedOutcome outcome, string rule)
    {
        GameManager.Decided -= OnDecided;
        if (finished || record is null || car is null) return;
        finished = true;
        if (drive is { } d && d.tap == this) d.tap = null;
        record.Outcome = outcome;
        record.RuleKey = rule;
        record.DecidedStep = record.StepCount;
        // Decided in a step, the car stands where it was decided; left undecided (the car may be gone already), it
        // stands where the last step found it, which is checked as a last checkpoint.
        var pose = outcome != RecordedOutcome.Undecided ? CarPose.Of(car, record.StepCount) : lastPose;
        if (outcome == RecordedOutcome.Undecided && record.StepCount > 0 && pose.Step % AttemptRecord.CheckpointEvery != 0) record.AddCheckpoint(pose);
        record.FinalPosition = new Vector3(pose.X, 0f, pose.Z);
        record.FinalYaw = pose.Yaw;
        if (record.StepCount == 0) return;
        var path = ReplayLibrary.Save(record);
        Log.Info($"attempt recorded: {record.StepCount} steps, {outcome.Word()}" + (path is null ? "" : $", {Path.GetFileName(path)}"));
    }
}
