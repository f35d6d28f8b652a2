namespace Corvale.Engine.Input;

/// <summary>
/// A named axis read from two pairs of keys: +1 while a key of the positive side is held, -1 while one of the
/// negative side is, 0 when neither or both sides are. It answers at once, with no ramp up or down: a key held is
/// the whole axis. <see cref="Vertical"/> and <see cref="Horizontal"/> are the walking axes of the desktop.
/// </summary>
public readonly record struct KeyAxis(string Name, Key Negative, Key AlsoNegative, Key Positive, Key AlsoPositive)
{
    /// <summary>"Vertical": W or Up forward (+1), S or Down back (-1).</summary>
    public static KeyAxis Vertical => new("Vertical", Key.S, Key.Down, Key.W, Key.Up);

    /// <summary>"Horizontal": D or Right to the right (+1), A or Left to the left (-1).</summary>
    public static KeyAxis Horizontal => new("Horizontal", Key.A, Key.Left, Key.D, Key.Right);

    /// <summary>The axis this frame: -1, 0 or +1.</summary>
    public float Read(InputSystem input)
    {
        ArgumentNullException.ThrowIfNull(input);
        float value = 0f;
        if (input.IsKeyDown(Positive) || input.IsKeyDown(AlsoPositive)) value += 1f;
        if (input.IsKeyDown(Negative) || input.IsKeyDown(AlsoNegative)) value -= 1f;
        return value;
    }
}
