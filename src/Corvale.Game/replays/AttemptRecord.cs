using System.Numerics;
using Corvale.Game.Controls;
using Corvale.Game.Progress;

namespace Corvale.Game.Replays;

/// <summary>How a recorded attempt ended.</summary>
public enum RecordedOutcome : byte
{
    /// <summary>Left before it was decided (home, again, the game closed).</summary>
    Undecided = 0,
    Won = 1,
    Lost = 2,
}

/// <summary>How an outcome is said in the log and on the console.</summary>
public static class RecordedOutcomes
{
    public static string Word(this RecordedOutcome outcome) => outcome switch
    {
        RecordedOutcome.Won => "won",
        RecordedOutcome.Lost => "lost",
        _ => "left undecided",
    };
}

/// <summary>Where the car stood before a step: checked again when the attempt is played back.</summary>
public readonly record struct Checkpoint(int Step, float X, float Z, float Yaw);

/// <summary>
/// One attempt at a lesson, as it can be played again: which lesson in which car and paint, the driving values of
/// every physics step (with the gear and camera shown), where the car stood every second, and how and on which
/// step the attempt was decided. Recording into it allocates nothing per step while the attempt stays within the
/// minutes it was made for.
/// </summary>
public sealed class AttemptRecord
{
    /// <summary>Steps between two checkpoints (one second of driving).</summary>
    public const int CheckpointEvery = 60;

    /// <summary>The longest attempt kept: an hour of driving.</summary>
    public const int MaxSteps = 60 * 60 * 60;

    public GameType Mode { get; init; }
    public int Level { get; init; }
    public int Car { get; init; }
    public int Skin { get; init; }
    public int Seed { get; init; }

    /// <summary>The driving model's version it was recorded with (<see cref="LessonPrint.DrivingModelVersion"/>).</summary>
    public int DrivingModel { get; init; } = LessonPrint.DrivingModelVersion;

    /// <summary>The lesson and the driving it was recorded with (<see cref="LessonPrint"/>).</summary>
    public ulong Print { get; init; }

    public DateTime RecordedUtc { get; init; }

    public RecordedOutcome Outcome { get; set; }

    /// <summary>The step count when the attempt was decided (or left).</summary>
    public int DecidedStep { get; set; }

    /// <summary>The rule broken (its log key, e.g. "stop-sign"), empty for a win or an undecided attempt.</summary>
    public string RuleKey { get; set; } = "";

    /// <summary>Where the car stood when the attempt was decided.</summary>
    public Vector3 FinalPosition { get; set; }
    public float FinalYaw { get; set; }

    private float[] wheel;
    private byte[] pedals, views;
    private Checkpoint[] checkpoints;

    public AttemptRecord(int expectedSteps = 5 * 60 * 60)
    {
        int n = Math.Clamp(expectedSteps, 1, MaxSteps);
        wheel = new float[n];
        pedals = new byte[n];
        views = new byte[n];
        checkpoints = new Checkpoint[n / CheckpointEvery + 2];
    }

    /// <summary>Physics steps recorded.</summary>
    public int StepCount { get; private set; }

    public int CheckpointCount { get; private set; }

    /// <summary>Seconds of driving recorded.</summary>
    public float Seconds => StepCount * LessonPrint.StepSeconds;

    public bool IsFull => StepCount >= MaxSteps;

    public DriveStep DriveAt(int step) => DriveStep.FromBits(wheel[step], pedals[step]);

    /// <summary>The gear and the camera shown at that step (<see cref="StepView"/>).</summary>
    public byte ViewAt(int step) => views[step];

    public Checkpoint CheckpointAt(int index) => checkpoints[index];

    /// <summary>Adds the next step; false once the record is full.</summary>
    public bool Add(in DriveStep drive, byte view)
    {
        if (IsFull) return false;
        if (StepCount == wheel.Length) Grow();
        wheel[StepCount] = drive.WheelAngle;
        pedals[StepCount] = drive.Bits;
        views[StepCount] = view;
        StepCount++;
        return true;
    }

    public void AddCheckpoint(Checkpoint c)
    {
        if (CheckpointCount == checkpoints.Length) Array.Resize(ref checkpoints, checkpoints.Length * 2);
        checkpoints[CheckpointCount++] = c;
    }

    private void Grow()
    {
        int n = Math.Min(MaxSteps, wheel.Length * 2);
        Array.Resize(ref wheel, n);
        Array.Resize(ref pedals, n);
        Array.Resize(ref views, n);
    }
}

/// <summary>The gear and the camera view of a step, packed in a byte: reverse gear 1, the camera's mode from bit 1.</summary>
public static class StepView
{
    public static byte Pack(bool reverse, int cameraMode) => (byte)((reverse ? 1 : 0) | (Math.Clamp(cameraMode, 0, 7) << 1));

    public static bool Reverse(byte view) => (view & 1) != 0;

    public static int CameraMode(byte view) => view >> 1 & 7;
}
