using Corvale.Game.Ui.Rewards;

namespace Corvale.Game.Ui.Bonus;

/// <summary>
/// The nine-grid's boxes by id: coins on the even ids, brawns on the odd ones, growing along the grid, with the
/// big 2000 coins in the last box. Each box pays once; which one a draw opens is random.
/// </summary>
internal static class NineGridPrizes
{
    /// <summary>Picture types: the coin picture and the brawn picture.</summary>
    public const int CoinType = 1, BrawnType = 2;

    public const int Count = 9;

    public static readonly Prize[] Prizes =
    [
        Prize.Coins(100), Prize.Brawns(1), Prize.Coins(200), Prize.Brawns(2), Prize.Coins(300),
        Prize.Brawns(3), Prize.Coins(400), Prize.Brawns(4), Prize.Coins(2000),
    ];

    /// <summary>The prize of box <paramref name="id"/>, or none for a number that is no box.</summary>
    public static Prize? Of(int id) => id >= 0 && id < Count ? Prizes[id] : null;

    /// <summary>The picture type of a box: brawns for the odd ids 1 to 7, coins for every other number.</summary>
    public static int TypeOf(int id) => id is 1 or 3 or 5 or 7 ? BrawnType : CoinType;
}
