using System.Numerics;
using Corvale.Engine.Core;
using Corvale.Engine.Rendering;
using Corvale.Engine.UI.Graphics;
using Corvale.Engine.UI.Layout;
using Corvale.Engine.UI.Widgets;
using Corvale.Game.Kit;
using Corvale.Game.Progress;

namespace Corvale.Game.Ui;

/// <summary>
/// The levels of the chosen mode: the unlocked ones open, the rest behind a lock. A level the player has won shows
/// the best time in its tile's corner. "Show me" in the header turns the list into a choice of a level to watch:
/// while it is on, the open tiles wear a wheel badge and a tap starts a demonstration of that level (the built-in
/// driver drives it, for nothing) instead of a lesson; it is off again whenever the list opens.
/// </summary>
internal sealed class LevelPanel : BasePanel
{
    public SceneObject[] levelButtons = [];
    public SceneObject[] parkLevelButtons = [];
    public SceneObject[] freeLevelButtons = [];
    public SceneObject[] pages = [];
    public Button CloseBtn = null!;
    public int pageIndex;
    public Button unlockBtn = null!;
    public Text title = null!;
    public Button showMeBtn = null!;
    public Text showMeLabel = null!;
    private Image showMeIcon = null!;

    /// <summary>True while a tap on a level shows it driven instead of starting it.</summary>
    public bool ShowMeMode { get; private set; }

    private Text[][] bestTimes = [];
    private SceneObject[][] playBadges = [];

    public static SceneObject Build(GameEngine e)
    {
        var panel = Make.Panel<LevelPanel>(e);
        var card = Make.Card(panel.formTransForm.Transform, new Vector2(1040, 560), Vector2.Zero, "", ""); // the title names the mode: Init sets it
        panel.title = card.Transform.Find("header")!.Object.GetComponentInChildren<Text>()!;
        var styles = new[] { ButtonStyle.Danger, ButtonStyle.Info, ButtonStyle.Primary };
        panel.pages = new SceneObject[GameModes.Count];
        var lists = new SceneObject[GameModes.Count][];
        panel.bestTimes = new Text[GameModes.Count][];
        panel.playBadges = new SceneObject[GameModes.Count][];
        for (int mode = 0; mode < GameModes.Count; mode++)
        {
            var page = Make.Rect(card.Transform, "page" + mode);
            page.Stretch(0, 120, 0, 78);
            panel.pages[mode] = page.Object;
            lists[mode] = new SceneObject[GameModes.LevelsPerMode];
            panel.bestTimes[mode] = new Text[GameModes.LevelsPerMode];
            panel.playBadges[mode] = new SceneObject[GameModes.LevelsPerMode];
            for (int i = 0; i < GameModes.LevelsPerMode; i++)
            {
                int level = i + 1;
                var (button, face) = Make.Tile(page.Transform, "level" + level, styles[mode], new Vector2(150, 130),
                    new Vector2(0.5f), new Vector2((i % 5 - 2) * 182, i < 5 ? 80 : -78));
                var number = Make.Label(face.Transform, level.ToString(System.Globalization.CultureInfo.InvariantCulture),
                    level.ToString(System.Globalization.CultureInfo.InvariantCulture), 52, Palette.OnColour, FontStyle.Bold);
                number.RectTransform.Stretch(0, 34, 0, 0);
                button.OnClick.AddListener(() => panel.GetClickLevelID(level));
                lists[mode][i] = button.Object;
                panel.playBadges[mode][i] = PlayBadge(face);
                panel.bestTimes[mode][i] = BestTime(face);
            }
        }
        panel.levelButtons = lists[0];
        panel.parkLevelButtons = lists[1];
        panel.freeLevelButtons = lists[2];
        // "Show me" sits at the header's left end, the close button at its right; the title keeps clear of both.
        panel.title.RectTransform.Stretch(230, 4, 230, 0);
        panel.showMeBtn = Make.Button(card.Transform, "show-me", ButtonStyle.Accent, ShowMeCh, ShowMeEn, UiArt.Wheel,
            new Vector2(200, 48), new Vector2(0, 1), new Vector2(18, -32));
        panel.showMeBtn.RectTransform.Pivot = new Vector2(0, 1);
        panel.showMeLabel = panel.showMeBtn.Object.GetComponentInChildren<Text>()!;
        panel.showMeIcon = panel.showMeBtn.Object.GetComponentsInChildren<Image>().Find(i => i.Sprite == UiArt.Wheel)!;
        panel.CloseBtn = Make.CloseButton(card);
        panel.unlockBtn = Make.VideoUnlockButton(card, "unlock", "看视频解锁下一关", "Unlock the next level: watch a video", 56,
            panel.UnLocked);
        return panel.Object;
    }

    public const string ShowMeCh = "看示范", ShowMeEn = "Show me";
    public const string ShowMeOffCh = "取消", ShowMeOffEn = "Cancel";

    /// <summary>The badge a tile wears while "Show me" is on: a steering wheel on an amber disc in its top right corner.</summary>
    private static SceneObject PlayBadge(RectTransform face)
    {
        var badge = Make.Rect(face.Transform, "play", new Vector2(1, 1), new Vector2(36), new Vector2(-5, -5), new Vector2(1, 1));
        Make.Paint(badge, Palette.Accent, 18, raycast: false);
        Make.Icon(badge.Transform, UiArt.Wheel, 26, Make.Centre, Vector2.Zero, Palette.Ink);
        badge.Object.SetActive(false);
        return badge.Object;
    }

    /// <summary>The tile's best time: a small dark pill along its bottom edge, hidden until the level is won.</summary>
    private static Text BestTime(RectTransform face)
    {
        var pill = Make.Rect(face.Transform, "best", new Vector2(0.5f, 0), new Vector2(116, 32), new Vector2(0, 9), new Vector2(0.5f, 0));
        Make.Paint(pill, Palette.Pill, 16, raycast: false);
        Make.Icon(pill.Transform, UiArt.Star, 22, new Vector2(0, 0.5f), new Vector2(17, 0), Palette.Accent).RectTransform.Pivot = new Vector2(0.5f);
        var time = Make.Label(pill.Transform, "", "", 21, Palette.OnColour, FontStyle.Bold);
        time.RectTransform.Stretch(30, 0, 6, 0);
        time.Wrap = false;
        pill.Object.SetActive(false);
        return time;
    }

    protected override Button? CancelButton => CloseBtn;

    public override void Init()
    {
        CloseBtn.OnClick.AddListener(() => UIManager.Instance.HidePanel<LevelPanel>());
        showMeBtn.OnClick.AddListener(() => { SetShowMeMode(!ShowMeMode); Click(); });
        SetShowMeMode(false);
        ShowModePage();
        LockLevels();
        SetUnLockingStatus();
        pageIndex = 0;
    }

    /// <summary>
    /// Starts a lesson of the open level: one brawn, or the brawn offer when none is left. With "Show me" on it
    /// shows the level driven instead, for nothing.
    /// </summary>
    public void GetClickLevelID(int levelID)
    {
        if (ShowMeMode)
        {
            ShowMe(levelID);
            return;
        }
        if (!LessonStartCost.TryPay()) return;
        BrawnManager.Instance.tempLevelId = levelID;
        Engine.Scenes.Load(SceneNames.LoadScene);
        Click();
    }

    /// <summary>Shows the level driven by the built-in driver: a demonstration, which costs no brawn.</summary>
    public void ShowMe(int levelID)
    {
        Ui.ShowMe.Demonstrations.Start(Engine, levelID);
        Click();
    }

    /// <summary>Offers a level unlock for a rewarded video.</summary>
    public void UnLocked() => UIManager.Instance.ShowPanel<Rewards.UnlockPanel>();

    public override void ShowPanel()
    {
        base.ShowPanel();
        // Shown again while it was still sliding out, the list stays: it then shows the mode chosen now.
        if (Initialised)
        {
            ShowModePage();
            SetShowMeMode(false);
        }
        Bridge.AdShow.AdLevelChoose();
    }

    /// <summary>The page and the title of the mode being chosen; the other pages are hidden.</summary>
    /// <summary>Turns "Show me" on or off: the button's word, the title and the tiles' badges follow.</summary>
    public void SetShowMeMode(bool on)
    {
        ShowMeMode = on;
        showMeLabel.Value = on ? Bridge.AdShow.AdFanYi(ShowMeOffCh, ShowMeOffEn) : Bridge.AdShow.AdFanYi(ShowMeCh, ShowMeEn);
        showMeIcon.Sprite = on ? UiArt.Close : UiArt.Wheel;
        ShowModePage();
        ShowExtras();
    }

    private void ShowModePage()
    {
        foreach (var page in pages) page.SetActive(false);
        int mode = BrawnManager.Instance.tempLevelModeId;
        if (mode >= 0 && mode < pages.Length) pages[mode].SetActive(true);
        var (ch, en) = ModeNames.Of(mode);
        title.Value = ShowMeMode
            ? Bridge.AdShow.AdFanYi(ch + " · 选择要观看的关卡", en + " · Pick a level to watch")
            : Bridge.AdShow.AdFanYi(ch + " · 选择关卡", en + " · Choose a level");
    }

    public override void HidePanel(Action? cellBack)
    {
        base.HidePanel(cellBack);
        Bridge.AdShow.AdLevelChoose();
    }

    /// <summary>Opens the unlocked levels of all three modes.</summary>
    public void SetUnLockingStatus()
    {
        var store = BrawnManager.Instance;
        Open(levelButtons, store.Levels);
        Open(parkLevelButtons, store.ParkLevels);
        Open(freeLevelButtons, store.FreeLevels);
        ShowExtras();
    }

    /// <summary>The badges of the open levels while "Show me" is on, and the best time on the levels won.</summary>
    private void ShowExtras()
    {
        ShowExtras(levelButtons, 0);
        ShowExtras(parkLevelButtons, 1);
        ShowExtras(freeLevelButtons, 2);
    }

    private void ShowExtras(SceneObject[] tiles, int mode)
    {
        for (int i = 0; i < tiles.Length; i++)
        {
            bool open = tiles[i].GetComponent<Button>() is { Interactable: true };
            playBadges[mode][i].SetActive(open && ShowMeMode);
            int best = PersonalBests.BestMilliseconds(mode, i + 1);
            var time = bestTimes[mode][i];
            time.Transform.Parent!.Object.SetActive(open && best != PersonalBests.None);
            if (best != PersonalBests.None) time.Value = PersonalBests.Format(best);
        }
    }

    /// <summary>Locks every level button.</summary>
    public void LockLevels()
    {
        SetLocked(levelButtons, true, levelButtons.Length);
        SetLocked(parkLevelButtons, true, parkLevelButtons.Length);
        SetLocked(freeLevelButtons, true, freeLevelButtons.Length);
    }

    private static void Open(SceneObject[] buttons, int count) => SetLocked(buttons, false, Math.Min(count, buttons.Length));

    /// <summary>A locked entry is not interactable and shows its lock overlay (its second child).</summary>
    internal static void SetLocked(SceneObject[] buttons, bool locked, int count)
    {
        for (int i = 0; i < count; i++)
        {
            var b = buttons[i];
            if (b.GetComponent<Button>() is { } button) button.Interactable = !locked;
            b.Transform.GetChild(1).Object.SetActive(locked);
        }
    }
}
