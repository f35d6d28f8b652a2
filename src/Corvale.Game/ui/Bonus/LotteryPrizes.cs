using System.Globalization;
using Corvale.Game.Ui.Rewards;

namespace Corvale.Game.Ui.Bonus;

/// <summary>
/// The lottery's eight boxes in their order round the ring: what each pays and how often it is drawn, out of 100.
/// Small coin and brawn prizes come up most; the last four boxes are the rare ones.
/// </summary>
internal static class LotteryPrizes
{
    /// <summary>The weights of the eight boxes, as written: the parts between the dashes, in box order.</summary>
    public const string WeightText = "30-30-26-10-1-1-1-1";

    /// <summary>What the weights add up to: a draw picks a number from 1 to this.</summary>
    public const int Total = 100;

    public static readonly Prize[] Prizes =
    [
        Prize.Coins(100), Prize.Brawns(5), Prize.Coins(200), Prize.Brawns(10),
        Prize.Coins(500), Prize.Brawns(20), Prize.Coins(1000), Prize.Coins(2000),
    ];

    public static int Count => Prizes.Length;

    /// <summary>The prize of box <paramref name="id"/>, or none for a number that is no box.</summary>
    public static Prize? Of(int id) => id >= 0 && id < Prizes.Length ? Prizes[id] : null;

    /// <summary>True for the boxes drawn once in a hundred, which the ring rims in gold.</summary>
    public static bool IsRare(int id) => Weights()[id] <= 1;

    /// <summary>The weights read from <see cref="WeightText"/>, one per box.</summary>
    public static List<int> Weights()
    {
        var parts = WeightText.Split('-');
        var weights = new List<int>(parts.Length);
        foreach (var part in parts) weights.Add(int.Parse(part, CultureInfo.InvariantCulture));
        return weights;
    }
}
