namespace Corvale.Game.Level;

/// <summary>Scene tags with a meaning for the rules and the lucky-bag events.</summary>
internal static class Tags
{
    /// <summary>Colliders of the player car.</summary>
    public const string Player = "Player";

    /// <summary>The finish marker, which the direction arrow looks for.</summary>
    public const string Finish = "finish";

    /// <summary>Obstacles: touching one is a crash.</summary>
    public const string Obstacle = "engel";

    /// <summary>Moving traffic: touching it is a crash.</summary>
    public const string TrafficCar = "TrafficCar";

    /// <summary>Temporary sound objects.</summary>
    public const string TempSounds = "TempSounds";

    /// <summary>The object of a random-props event, removed when its screen closes.</summary>
    public const string RandomProps = "FD";

    /// <summary>The object of a lucky-bag rain event, removed when its screen closes.</summary>
    public const string LuckyBagRain = "FDY";
}
