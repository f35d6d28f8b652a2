using Corvale.Game.Progress;
using Corvale.Game.Ui.Rewards;

namespace Corvale.Game.Ui;

/// <summary>
/// What a lesson start costs: one brawn, whether the lesson starts from the level list, again or on at the next
/// level. With none left the brawn offer opens instead and the lesson does not start.
/// </summary>
internal static class LessonStartCost
{
    /// <summary>Brawns one lesson start takes.</summary>
    public const int Brawns = 1;

    /// <summary>Takes the brawn of a start and says true; with none left, opens the brawn offer and says false.</summary>
    public static bool TryPay()
    {
        var store = BrawnManager.Instance;
        if (store.Brawns < Brawns)
        {
            UIManager.Instance.ShowPanel<BrawnPanel>();
            return false;
        }
        store.Brawns = store.Brawns - Brawns;
        return true;
    }
}
