namespace Corvale.Engine.Tweens;

/// <summary>How a looping tween starts its next cycle.</summary>
public enum LoopType
{
    /// <summary>Every cycle plays from the start value to the end value again.</summary>
    Restart,

    /// <summary>Cycles alternate direction: start to end, then end back to start (back and forth).</summary>
    Yoyo,
}

/// <summary>How a rotation tween gets from the current angles to the end angles.</summary>
public enum RotateMode
{
    /// <summary>Each angle takes the short way round (at most 180 degrees).</summary>
    Fast,

    /// <summary>Angles move by exactly end minus start, so 0 to 360 makes one whole turn.</summary>
    FastBeyond360,
}
