namespace Corvale.Engine.UI.Graphics;

/// <summary>Where text sits in its rectangle: one of nine positions, upper to lower and left to right.</summary>
public enum TextAnchor
{
    UpperLeft, UpperCenter, UpperRight,
    MiddleLeft, MiddleCenter, MiddleRight,
    LowerLeft, LowerCenter, LowerRight,
}

/// <summary>The parts of a text anchor as fractions of the free space.</summary>
public static class TextAnchorExtensions
{
    /// <summary>0 for left, 0.5 for centre, 1 for right.</summary>
    public static float Horizontal(this TextAnchor a) => (int)a % 3 * 0.5f;

    /// <summary>0 for upper, 0.5 for middle, 1 for lower (downwards, as text is laid out).</summary>
    public static float Vertical(this TextAnchor a) => (int)a / 3 * 0.5f;
}
