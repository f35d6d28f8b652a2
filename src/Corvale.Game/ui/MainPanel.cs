using System.Globalization;
using Corvale.Engine.Core;
using Corvale.Engine.UI;
using Corvale.Game.Audio;
using Corvale.Game.Bridge;
using Corvale.Game.Progress;
using Corvale.Game.Rewards;

namespace Corvale.Game.Ui;

/// <summary>
/// The home screen: coins and brawns with the time since the last refill, the timed refill while it is up, and
/// the way to every other screen of the home scene.
/// </summary>
public sealed class MainPanel : BasePanel
{
    public Text coins = null!;
    public Text brawns = null!;
    public Text brawnsTime = null!;
    public Button playBtn = null!, privacyBtn = null!, moveBtn = null!, settingBtn = null!, coinsBtn = null!, brawnBtn = null!;
    public Button signBtn = null!, shopBtn = null!, turnBtn = null!, packBtn = null!, girdBtn = null!, drawBtn = null!, debugBtn = null!;
    public TimeSpan timeSpan;

    // The refill countdown changes once a second; its texts are made once and kept (no allocation per frame).
    private readonly Dictionary<int, string> countdownTexts = new();
    private int shownCountdown = int.MinValue;

    public override void Init()
    {
        var store = BrawnManager.Instance;
        store.SeedFirstRun(Engine.Clock.Now);
        ClientIdeSystem.Control(ClientIde.ChannelInfo, (ChannelObj c) =>
        {
            if (IsDestroyed) return;
            moveBtn.Object.SetActive(c.moreGames);
            privacyBtn.Object.SetActive(c.ysclBtn);
        });
        playBtn.OnClick.AddListener(() =>
        {
            Click();
            UIManager.Instance.ShowPanel<LevelModelPanel>();
        });
        privacyBtn.OnClick.AddListener(() => { AdShow.AdYscl(); Click(); });
        moveBtn.OnClick.AddListener(() => { AdShow.AdMore(); Click(); });
        settingBtn.OnClick.AddListener(() => { UIManager.Instance.ShowPanel<SettingPanel>(); Click(); });
        coinsBtn.OnClick.AddListener(() => { UIManager.Instance.ShowPanel<GetCoinsPanel>(); Click(); });
        brawnBtn.OnClick.AddListener(() => { UIManager.Instance.ShowPanel<BrawnPanel>(); Click(); });
        packBtn.OnClick.AddListener(() => { UIManager.Instance.ShowPanel<PackPanel>(); Click(); });
        // The garage, check-in, lottery and nine-grid screens are not in the game yet: their buttons stay hidden.
        foreach (var later in new[] { signBtn, shopBtn, turnBtn, girdBtn }) later.Object.SetActive(false);
        ChangeCoins();
        ChangeBrawn();
    }

    private static void Click() => BKMusic.instance?.PlaySound("Sounds/Button");

    /// <summary>The timed refill, every frame while the home screen is up, with the time since the last refill.</summary>
    public void GetBrawn()
    {
        var store = BrawnManager.Instance;
        bool refilled = store.RefillTick(Engine.Clock.Now, out timeSpan);
        ShowCountdown(timeSpan.Minutes, timeSpan.Seconds);
        if (refilled) ChangeBrawn();
    }

    protected override void Update() => GetBrawn();

    private void ShowCountdown(int minutes, int seconds)
    {
        int key = minutes * 100 + seconds;
        if (key == shownCountdown) return;
        shownCountdown = key;
        if (!countdownTexts.TryGetValue(key, out var text))
        {
            text = minutes.ToString(CultureInfo.InvariantCulture) + ":" + seconds.ToString(CultureInfo.InvariantCulture);
            if (countdownTexts.Count < 4096) countdownTexts[key] = text;
        }
        brawnsTime.Value = text;
    }

    public override void ShowPanel()
    {
        Activate();
        AdShow.AdHome();
    }

    public override void HidePanel(Action? cellBack)
    {
        Object.SetActive(false);
        base.HidePanel(cellBack);
    }

    /// <summary>Shows the coin balance.</summary>
    public void ChangeCoins() => coins.Value = BrawnManager.Instance.Coins.ToString(CultureInfo.InvariantCulture);

    /// <summary>Shows the brawns over their cap; the refill time shows only while there is room for more.</summary>
    public void ChangeBrawn()
    {
        var store = BrawnManager.Instance;
        brawns.Value = store.Brawns.ToString(CultureInfo.InvariantCulture) + "/" + store.BrawnsMax.ToString(CultureInfo.InvariantCulture);
        brawnsTime.Object.SetActive(store.Brawns < store.BrawnsMax);
    }
}
