namespace Corvale.Game.Progress;

/// <summary>
/// The lesson modes as the numbers the game counts them by: a mode id (the selection screens' choice, the
/// progress store's index, a level set's place) is a <see cref="GameType"/> value from 0 to <see cref="Count"/> − 1,
/// and every mode has <see cref="LevelsPerMode"/> levels, numbered from 1.
/// </summary>
public static class GameModes
{
    /// <summary>Levels in each mode.</summary>
    public const int LevelsPerMode = 10;

    /// <summary>How many modes there are.</summary>
    public static readonly int Count = Enum.GetValues<GameType>().Length;

    /// <summary>True for the id of a mode.</summary>
    public static bool IsMode(int id) => id >= 0 && id < Count;

    /// <summary>The mode's word on the command line and in file names ("traffic", "parking", "skill").</summary>
    public static string Word(GameType mode) => mode switch
    {
        GameType.Parking => "parking",
        GameType.DrivingSkill => "skill",
        _ => "traffic",
    };

    /// <summary>The mode a word names, or null for a word that names none.</summary>
    public static GameType? FromWord(string word)
    {
        foreach (var mode in Enum.GetValues<GameType>())
            if (Word(mode) == word) return mode;
        return null;
    }
}
