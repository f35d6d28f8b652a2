using System.Globalization;
using Corvale.Game.Progress;

namespace Corvale.Game.Ui.Rewards;

/// <summary>
/// A small prize of the bonus games and the lucky-bag events: coins or brawns. Granting it pays into the progress
/// store; announcing it shows the tips panel, whose collect button refreshes the home counters.
/// </summary>
internal readonly record struct Prize(int Kind, int Amount)
{
    public static Prize Coins(int amount) => new(TipsPanel.Coins, amount);

    public static Prize Brawns(int amount) => new(TipsPanel.Brawns, amount);

    public bool IsCoins => Kind != TipsPanel.Brawns;

    /// <summary>The log line of a prize paid: "奖励100金币" for coins, "奖励1体力" for brawns.</summary>
    public string LogLine => "奖励" + Amount.ToString(CultureInfo.InvariantCulture) + (IsCoins ? "金币" : "体力");

    /// <summary>Adds the prize to the progress store.</summary>
    public void Grant()
    {
        if (IsCoins) BrawnManager.Instance.AddCoins(Amount);
        else BrawnManager.Instance.AddBrawns(Amount);
    }

    /// <summary>Shows the prize in the tips panel; collecting it refreshes the home panel's counters.</summary>
    public void Announce()
    {
        UIManager.Instance.ShowPanel<TipsPanel>();
        UIManager.Instance.GetPanel<TipsPanel>().UpdateContext(Kind, Amount, RefreshHome);
    }

    /// <summary>Grants the prize, then announces it.</summary>
    public void GrantAndAnnounce()
    {
        Grant();
        Announce();
    }

    /// <summary>The home panel's brawn and coin counters, read again.</summary>
    public static void RefreshHome()
    {
        var home = UIManager.Instance.GetPanel<MainPanel>();
        home.ChangeBrawn();
        home.ChangeCoins();
    }
}
