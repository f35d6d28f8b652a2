using Corvale.Engine.Core;

namespace Corvale.Game.Progress;

/// <summary>
/// The lock overlay of a level button in the classic menu's grids. On its first frame (when its grid is first
/// shown) it reads the level number from its parent's name; a mode's lock then removes the overlay of a level the
/// stored progress has opened: level n is open when the highest finished level of its mode is at least n − 1. It
/// decides once and does not follow later changes. The plain lock only reads the number.
/// </summary>
public class LevelLock : Component
{
    /// <summary>Name of the overlay's parent, the level button.</summary>
    public string levelOrder = "";

    /// <summary>The level number parsed from <see cref="levelOrder"/>, minus 1; −1 when the name is not a number.</summary>
    public int levelIndex;

    protected override void Start()
    {
        levelOrder = Transform.Parent?.Object.Name ?? "";
        levelIndex = MainMenu.ParseLevel(levelOrder) is { } n ? n - 1 : -1;
        if (Lock is { } highestFinished && highestFinished >= levelIndex) Engine.Destroy(Object);
    }

    /// <summary>The highest finished level of the overlay's mode, or null for the plain lock, which removes nothing.</summary>
    protected virtual int? Lock => null;
}

/// <summary>A traffic-sign level's lock overlay.</summary>
public sealed class LevelLockTraffic : LevelLock
{
    protected override int? Lock => MainMenu.LockOf(GameType.TrafficSign);
}

/// <summary>A parking level's lock overlay.</summary>
public sealed class LevelLockParking : LevelLock
{
    protected override int? Lock => MainMenu.LockOf(GameType.Parking);
}

/// <summary>A driving-skill level's lock overlay.</summary>
public sealed class LevelLockDriving : LevelLock
{
    protected override int? Lock => MainMenu.LockOf(GameType.DrivingSkill);
}
