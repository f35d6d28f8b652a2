/*
 * Lays out the home screen and keeps it current while it is up. Build makes the widgets and fills
 * the panel's fields but attaches no listeners; Init then connects the presses, asks which channel
 * buttons to show and puts the balances on screen. From then on Update carries the work, running
 * the refill through the WalletBar and rereading the badges through HomeBadges when something may
 * have changed. The balances are drawn by the WalletBar alone, and ChangeCoins and ChangeBrawn
 * only pass the request on to it.
 */
using System.Globalization;
using System.Numerics;
using Corvale.Engine.Core;
using Corvale.Engine.Rendering;
using Corvale.Engine.UI.Graphics;
using Corvale.Engine.UI.Widgets;
using Corvale.Game.Bridge;
using Corvale.Game.Kit;
using Corvale.Game.Progress;
using Corvale.Game.Ui.Bonus;
using Corvale.Game.Ui.CheckIn;
using Corvale.Game.Ui.Garage;
using Corvale.Game.Ui.Rewards;

namespace Corvale.Game.Ui;

/// <summary>
/// The home screen: coins and brawns with the time since the last refill, the timed refill while it is up, and
/// the way to every other screen of the home scene.
/// </summary>
internal sealed class MainPanel : BasePanel
{
    /// <summary>
    /// The three texts, like coinsBtn and brawnBtn, are the wallet bar's own objects, copied here
    /// by Build. A text set through these fields therefore changes the bar itself.
    /// </summary>
    public Text coins = null!;
    public Text brawns = null!;
    public Text brawnsTime = null!;
    public Button playBtn = null!, privacyBtn = null!, moveBtn = null!, settingBtn = null!, coinsBtn = null!, brawnBtn = null!;
    public Button signBtn = null!, shopBtn = null!, turnBtn = null!, packBtn = null!, girdBtn = null!, drawBtn = null!, debugBtn = null!;
    /// <summary>
    /// Written by wallet.Tick on each GetBrawn call, so a value put here from elsewhere lasts until
    /// the next frame at most.
    /// </summary>
    public TimeSpan timeSpan;

    private HomeBadges badges = null!;
    private WalletBar wallet = null!;
    /// <summary>
    /// A panel count is never negative, so -1 makes the first Update refresh the badges whatever
    /// the day is.
    /// </summary>
    private int panelsSeen = -1;
    private DateTime badgesDay;

    public static SceneObject Build(GameEngine e)
    {
        var panel = Make.Panel<MainPanel>(e, dim: false);
        var form = panel.formTransForm.Transform;

        // Darker bands at the top and the bottom keep the counters and the play button readable over the scenery.
        var shade = Make.Rect(form, "shade");
        // The shade is made before the other widgets so that they draw over it. It covers the
        // whole form, and with RaycastTarget off it takes no presses itself.
        shade.Stretch();
        var shadeImg = shade.Object.AddComponent<Image>();
        shadeImg.Sprite = HomeArt.Vignette;
        shadeImg.RaycastTarget = false;

        panel.wallet = WalletBar.Build(form);
        (panel.coins, panel.brawns, panel.brawnsTime) = (panel.wallet.coins, panel.wallet.brawns, panel.wallet.brawnsTime);
        (panel.coinsBtn, panel.brawnBtn) = (panel.wallet.coinsBtn, panel.wallet.brawnBtn);

        // The offsets run left and down from the top right corner. The round buttons are 72 wide
        // and stand 88 apart (-28, -116, -204), which leaves a gap of 16.
        var topRight = new Vector2(1, 1);
        panel.settingBtn = Make.RoundButton(form, "settings", ButtonStyle.Secondary, UiArt.Gear, 72, topRight, new Vector2(-28, -22));
        panel.privacyBtn = Make.RoundButton(form, "privacy", ButtonStyle.Secondary, UiArt.Shield, 72, topRight, new Vector2(-116, -22));
        panel.moveBtn = Make.RoundButton(form, "more-games", ButtonStyle.Secondary, UiArt.Star, 72, topRight, new Vector2(-204, -22));

        Make.ShadowedLabel(form, "科瓦尔驾校", "Corvale Driving School", 84, Color.White, new Vector2(0.5f, 1), new Vector2(1000, 102), new Vector2(0, -130));
        Make.ShadowedLabel(form, "考驾照，从这里开始", "Your driving licence starts here", 30, new Color(255, 236, 190), new Vector2(0.5f, 1), new Vector2(900, 44), new Vector2(0, -240));

        panel.playBtn = Make.Button(form, "play", ButtonStyle.Primary, "开始学车", "Play", UiArt.Play,
            new Vector2(380, 110), new Vector2(0.5f, 0), new Vector2(0, 120));
        panel.playBtn.RectTransform.Pivot = new Vector2(0.5f);

        // Both lower columns climb from 60 in steps of 96 (60, 156, 252). With buttons 76 high
        // that leaves 20 between them, so a taller button needs a larger step.
        var left = new Vector2(0, 0);
        panel.packBtn = Make.Button(form, "gift-pack", ButtonStyle.Accent, "豪华礼包", "Gift pack", UiArt.Gift,
            new Vector2(250, 76), left, new Vector2(40, 60));
        panel.shopBtn = Make.Button(form, "garage", ButtonStyle.Info, "车库", "Garage", UiArt.Wheel, new Vector2(250, 76), left, new Vector2(40, 156));
        panel.signBtn = Make.Button(form, "check-in", ButtonStyle.Info, "签到", "Check-in", UiArt.Check, new Vector2(250, 76), left, new Vector2(40, 252));
        var right = new Vector2(1, 0);
        panel.turnBtn = Make.Button(form, "lottery", ButtonStyle.Info, "抽奖", "Lottery", UiArt.Star, new Vector2(250, 76), right, new Vector2(-40, 60));
        panel.girdBtn = Make.Button(form, "nine-grid", ButtonStyle.Info, "九宫格", "Nine-grid", UiArt.Gift, new Vector2(250, 76), right, new Vector2(-40, 156));
        panel.drawBtn = Make.Button(form, "draw", ButtonStyle.Info, "抽奖", "Draw", UiArt.Star, new Vector2(250, 76), right, new Vector2(-40, 252));
        panel.debugBtn = Make.Button(form, "debug", ButtonStyle.Secondary, "调试", "Debug", null, new Vector2(160, 50), right, new Vector2(-40, 340));
        // Each badge is a child of the button it marks, so the three buttons must exist by now.
        // HomeBadges takes them in the order check-in, lottery, nine-grid.
        panel.badges = new HomeBadges(Make.Badge(panel.signBtn.Transform), Make.Badge(panel.turnBtn.Transform),
            Make.Badge(panel.girdBtn.Transform));
        panel.drawBtn.Object.SetActive(false);
        panel.debugBtn.Object.SetActive(false);

        panel.OpenButtnAnime = true;
        panel.fadeTime = 0.6f;
        panel.buttons.AddRange([panel.playBtn.Object, panel.packBtn.Object, panel.shopBtn.Object]);
        return panel.Object;
    }

    // The home screen is no dialog; Enter (or the pad's A) plays, and Escape does nothing, so no key quits.
    protected override bool IsDialog => false;

    protected override Button? SubmitButton => playBtn;

    /// <summary>
    /// Seeding the store comes before the ChangeCoins and ChangeBrawn calls at the end, so a first
    /// run shows its starting balances and not the state before them.
    /// </summary>
    public override void Init()
    {
        var store = BrawnManager.Instance;
        store.SeedFirstRun(Engine.Clock.Now);
        ClientIdeSystem.Control(ClientIde.ChannelInfo, (ChannelObj c) =>
        {
            // The channel's answer comes through a callback, which may run after the panel has
            // been destroyed; its buttons must not be touched then. Until an answer comes, both
            // buttons stay visible, as Build left them.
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
        debugBtn.OnClick.AddListener(() => { });
        packBtn.OnClick.AddListener(() => { UIManager.Instance.ShowPanel<PackPanel>(); Click(); });
        // The garage takes the home screen's place: this listener hides MainPanel as well, where
        // the others only show their panel and leave this one up.
        shopBtn.OnClick.AddListener(() =>
        {
            UIManager.Instance.ShowPanel<GaragePanel>();
            UIManager.Instance.HidePanel<MainPanel>();
            Click();
        });
        signBtn.OnClick.AddListener(() => { UIManager.Instance.ShowPanel<SignPanel>(); Click(); });
        turnBtn.OnClick.AddListener(() => { UIManager.Instance.ShowPanel<DrawPanel>(); Click(); });
        girdBtn.OnClick.AddListener(() => { UIManager.Instance.ShowPanel<GirdPanel>(); Click(); });
        ChangeCoins();
        ChangeBrawn();
    }


    /// <summary>The timed refill, every frame while the home screen is up, with the time since the last refill.</summary>
    public void GetBrawn()
    {
        // One call both advances the refill to the clock's present time and hands back the elapsed
        // time, so the two come from the same reading.
        wallet.Tick(Engine.Clock.Now, out timeSpan);
    }

    protected override void Update()
    {
        GetBrawn();
        RefreshBadgesOnChange();
    }

    // The badges follow what the screens over the home screen did: read again when one comes or goes (the panel
    // count changes) and when the day turns.
    private void RefreshBadgesOnChange()
    {
        // Opening the check-in over the home screen takes the count from 1 to 2 and closing it
        // takes it back to 1, so the badges are read twice. On frames in between, the two
        // comparisons are the whole cost.
        int panels = UIManager.Instance.panelDic.Count;
        // Date drops the time of day, so this value stays equal from frame to frame until the
        // clock passes midnight.
        var today = Engine.Clock.Now.DateTime.Date;
        if (panels == panelsSeen && today == badgesDay) return;
        panelsSeen = panels;
        badgesDay = today;
        badges.Refresh(today);
    }

    /// <summary>
    /// Does not go through base.ShowPanel: the panel is activated directly, and the home advert
    /// call follows on every showing.
    /// </summary>
    public override void ShowPanel()
    {
        Activate();
        AdShow.AdHome();
    }

    /// <summary>
    /// The object is switched off before the base class does its part, so the screen leaves view at
    /// once. The base still receives cellBack.
    /// </summary>
    public override void HidePanel(Action? cellBack)
    {
        Object.SetActive(false);
        base.HidePanel(cellBack);
    }

    /// <summary>Shows the coin balance.</summary>
    public void ChangeCoins() => wallet.ShowCoins();

    /// <summary>Shows the brawns over their cap; the refill time shows only while there is room for more.</summary>
    public void ChangeBrawn() => wallet.ShowBrawns();
}
