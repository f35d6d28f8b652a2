namespace Corvale.Game.Content.Cars;

/// <summary>
/// How a garage car stands against the others, as the lengths of the garage panel's bars: speed, acceleration
/// and grip, each from <see cref="Least"/> (the fleet's lowest) to <see cref="Full"/> (its best).
/// </summary>
internal readonly record struct CarStats(float Speed, float Acceleration, float Grip)
{
    /// <summary>The bar of the fleet's lowest value: short, but still seen.</summary>
    public const float Least = 0.15f;

    /// <summary>The bar of the fleet's best value.</summary>
    public const float Full = 1f;
}
