using Corvale.Engine.Core;
using Corvale.Game.Progress;
using Corvale.Game.Ui.Rewards;

namespace Corvale.Game.Ui.ClassicMenu;

/// <summary>
/// The classic menu's coins and brawns: the first run's seeding when the menu starts, the timed refill every
/// frame, and the counters shown on the main buttons, the mode choice and the level grids, following the
/// balances as offers and prizes change them.
/// </summary>
internal sealed class ClassicWallet : Component
{
    public WalletBar Wallet = null!;

    /// <summary>What holds the counters, hidden on the screens that do not show them.</summary>
    public SceneObject Holder = null!;
    private MainMenu menu = null!;
    private int coinsShown = int.MinValue, brawnsShown = int.MinValue;

    protected override void Start()
    {
        menu = GetComponent<MainMenu>()!;
        BrawnManager.Instance.SeedFirstRun(Engine.Clock.Now);
        ClassicPieces.OnPress(Wallet.coinsBtn, static () => UIManager.Instance.ShowPanel<GetCoinsPanel>());
        ClassicPieces.OnPress(Wallet.brawnBtn, static () => UIManager.Instance.ShowPanel<BrawnPanel>());
    }

    protected override void Update()
    {
        Wallet.Tick(Engine.Clock.Now, out _);
        var store = BrawnManager.Instance;
        if (store.Coins != coinsShown)
        {
            coinsShown = store.Coins;
            Wallet.ShowCoins();
        }
        if (store.Brawns != brawnsShown)
        {
            brawnsShown = store.Brawns;
            Wallet.ShowBrawns();
        }
        bool shown = menu.IsOn(MainMenu.MainButtons) || menu.IsOn(MainMenu.PlayScreen) || AGridIsOn();
        SetShown(shown);
    }

    private bool AGridIsOn()
    {
        foreach (var grid in menu.playModes)
            if (grid.ActiveSelf) return true;
        return false;
    }

    private void SetShown(bool shown)
    {
        if (Holder.ActiveSelf != shown) Holder.SetActive(shown);
    }
}
