namespace Corvale.Engine.Core;

/// <summary>
/// Frame time, scaled by the global time scale, and the unscaled wall or fixed time. A time scale of 0
/// freezes game time, physics, scaled waits and scaled tweens.
/// </summary>
public sealed class GameTime
{
    private float timeScale = 1f;

    /// <summary>Seconds of game time this frame (the fixed step while physics steps run).</summary>
    public float DeltaTime => InFixedStep ? FixedDeltaTime : FrameDelta * timeScale;

    /// <summary>Seconds of real time this frame, after the cap.</summary>
    public float UnscaledDeltaTime => FrameDelta;

    public float TimeScale
    {
        get => timeScale;
        set => timeScale = float.IsFinite(value) && value >= 0f ? value : throw new ArgumentOutOfRangeException(nameof(value));
    }

    /// <summary>Length of one physics step.</summary>
    public float FixedDeltaTime { get; set; } = 1f / 60f;

    /// <summary>A frame never counts for more than this many seconds (after a stall or a breakpoint).</summary>
    public float MaximumDeltaTime { get; set; } = 0.1f;

    /// <summary>
    /// True when this frame's real time was longer than <see cref="MaximumDeltaTime"/> and counts as only that
    /// much: the game could not keep up.
    /// </summary>
    public bool FrameClamped { get; private set; }

    /// <summary>Game seconds since start (scaled).</summary>
    public double Time { get; private set; }

    /// <summary>Real seconds since start.</summary>
    public double UnscaledTime { get; private set; }

    /// <summary>Number of frames begun so far; the first frame is 1.</summary>
    public long FrameCount { get; private set; }

    /// <summary>True while components' physics steps and the world step run.</summary>
    public bool InFixedStep { get; internal set; }

    internal float FrameDelta { get; private set; }

    internal double FixedAccumulator;

    private int catchUpSteps;

    /// <summary>
    /// Physics steps the next frames take on top of what their time owes, at once and whatever the time scale: a
    /// replay catching up to a moment further on.
    /// </summary>
    public void AddCatchUpSteps(int steps) => catchUpSteps += Math.Max(0, steps);

    /// <summary>Catch-up steps asked for and not yet taken.</summary>
    public int PendingCatchUpSteps => catchUpSteps;

    internal void BeginFrame(float rawDelta)
    {
        FrameCount++;
        FrameClamped = float.IsFinite(rawDelta) && rawDelta > MaximumDeltaTime;
        FrameDelta = Math.Clamp(float.IsFinite(rawDelta) ? rawDelta : 0f, 0f, MaximumDeltaTime);
        UnscaledTime += FrameDelta;
        Time += FrameDelta * timeScale;
        FixedAccumulator += FrameDelta * timeScale;
    }

    /// <summary>Takes one fixed step from the accumulator if one is owed.</summary>
    internal bool TakeFixedStep()
    {
        if (catchUpSteps > 0)
        {
            catchUpSteps--;
            return true;
        }
        // A small tolerance so that frames of exactly one step never lose a step to rounding.
        if (FixedAccumulator + 1e-7 < FixedDeltaTime) return false;
        FixedAccumulator -= FixedDeltaTime;
        if (FixedAccumulator < 0) FixedAccumulator = 0;
        return true;
    }
}
