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
/// The levels of the chosen mode: the unlocked ones open, the rest behind a lock. An open level offers "Show me"
/// (the round play button in its tile's corner: the built-in driver drives it, for nothing), and a level the
/// player has won shows the best time in its tile's other corner.
/// </summary>
internal sealed class LevelPanel : BasePanel
{
    public SceneObject[] levelButtons = [];
    public SceneObject[] parkLevelButtons = [];
    public SceneObject[] freeLevelButtons = [];
    public SceneObject[] showMeButtons = [];
    public SceneObject[] parkShowMeButtons = [];
    public SceneObject[] freeShowMeButtons = [];
    private Text[][] bestTimes = [];
    public SceneObject[] pages = [];
    public Button CloseBtn = null!;
    public int pageIndex;
    public Button unlockBtn = null!;
    public Text title = null!;

    public static SceneObject Build(GameEngine e)
    {
        var panel = Make.Panel<LevelPanel>(e);
        var card = Make.Card(panel.formTransForm.Transform, new Vector2(1040, 560), Vector2.Zero, "", ""); // the title names the mode: Init sets it
        panel.title = card.Transform.Find("header")!.Object.GetComponentInChildren<Text>()!;
        var styles = new[] { ButtonStyle.Danger, ButtonStyle.Info, ButtonStyle.Primary };
        panel.pages = new SceneObject[GameModes.Count];
        var lists = new SceneObject[GameModes.Count][];
        var showMes = new SceneObject[GameModes.Count][];
        panel.bestTimes = new Text[GameModes.Count][];
        for (int mode = 0; mode < GameModes.Count; mode++)
        {
            var page = Make.Rect(card.Transform, "page" + mode);
            page.Stretch(0, 120, 0, 78);
            panel.pages[mode] = page.Object;
            lists[mode] = new SceneObject[GameModes.LevelsPerMode];
            showMes[mode] = new SceneObject[GameModes.LevelsPerMode];
            panel.bestTimes[mode] = new Text[GameModes.LevelsPerMode];
            for (int i = 0; i < GameModes.LevelsPerMode; i++)
            {
                int level = i + 1;
                var (button, face) = Make.Tile(page.Transform, "level" + level, styles[mode], new Vector2(150, 130),
                    new Vector2(0.5f), new Vector2((i % 5 - 2) * 182, i < 5 ? 80 : -78));
                var number = Make.Label(face.Transform, level.ToString(System.Globalization.CultureInfo.InvariantCulture),
                    level.ToString(System.Globalization.CultureInfo.InvariantCulture), 56, Palette.OnColour, FontStyle.Bold);
                number.RectTransform.Stretch(0, 34, 0, 0);
                button.OnClick.AddListener(() => panel.GetClickLevelID(level));
                lists[mode][i] = button.Object;
                showMes[mode][i] = ShowMeButton(face, () => panel.ShowMe(level)).Object;
                panel.bestTimes[mode][i] = BestTime(face);
            }
        }
        panel.levelButtons = lists[0];
        panel.parkLevelButtons = lists[1];
        panel.freeLevelButtons = lists[2];
        panel.showMeButtons = showMes[0];
        panel.parkShowMeButtons = showMes[1];
        panel.freeShowMeButtons = showMes[2];
        var hint = Make.LabelAt(card.Transform, "▶ 观看示范：内置司机先开一遍，不消耗体力", "▶ Show me: watch the built-in driver do it first, no brawn spent",
            20, Palette.Muted, new Vector2(0.5f, 0), new Vector2(900, 28), new Vector2(0, 106));
        hint.Wrap = false;
        panel.CloseBtn = Make.CloseButton(card);
        panel.unlockBtn = Make.VideoUnlockButton(card, "unlock", "看视频解锁下一关", "Unlock the next level: watch a video", 56,
            panel.UnLocked);
        return panel.Object;
    }

    /// <summary>The tile's "Show me": a round play button in its bottom right corner.</summary>
    private static Button ShowMeButton(RectTransform face, Action onClick)
    {
        var button = Make.RoundButton(face.Transform, "show-me", ButtonStyle.Accent, UiArt.Play, 46, new Vector2(1, 0), new Vector2(-6, 6));
        button.RectTransform.Pivot = new Vector2(1, 0);
        button.OnClick.AddListener(onClick);
        return button;
    }

    /// <summary>The tile's best time: a small dark pill in its bottom left corner, hidden until the level is won.</summary>
    private static Text BestTime(RectTransform face)
    {
        var pill = Make.Rect(face.Transform, "best", new Vector2(0, 0), new Vector2(88, 30), new Vector2(8, 10), new Vector2(0, 0));
        Make.Paint(pill, Palette.Pill, 15, raycast: false);
        Make.Icon(pill.Transform, UiArt.Star, 20, new Vector2(0, 0.5f), new Vector2(14, 0), Palette.Accent).RectTransform.Pivot = new Vector2(0.5f);
        var time = Make.Label(pill.Transform, "", "", 18, Palette.OnColour, FontStyle.Bold);
        time.RectTransform.Stretch(24, 0, 4, 0);
        time.Wrap = false;
        pill.Object.SetActive(false);
        return time;
    }

    protected override Button? CancelButton => CloseBtn;

    public override void Init()
    {
        CloseBtn.OnClick.AddListener(() => UIManager.Instance.HidePanel<LevelPanel>());
        ShowModePage();
        LockLevels();
        SetUnLockingStatus();
        pageIndex = 0;
    }

    /// <summary>Starts a lesson of the open level: one brawn, or the brawn offer when none is left.</summary>
    public void GetClickLevelID(int levelID)
    {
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
            ShowExtras();
        }
        Bridge.AdShow.AdLevelChoose();
    }

    /// <summary>The page and the title of the mode being chosen; the other pages are hidden.</summary>
    private void ShowModePage()
    {
        foreach (var page in pages) page.SetActive(false);
        int mode = BrawnManager.Instance.tempLevelModeId;
        if (mode >= 0 && mode < pages.Length) pages[mode].SetActive(true);
        var (ch, en) = ModeNames.Of(mode);
        title.Value = Bridge.AdShow.AdFanYi(ch + " · 选择关卡", en + " · Choose a level");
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

    /// <summary>"Show me" on the open levels of every mode, and the best time on those the player has won.</summary>
    private void ShowExtras()
    {
        ShowExtras(levelButtons, showMeButtons, 0);
        ShowExtras(parkLevelButtons, parkShowMeButtons, 1);
        ShowExtras(freeLevelButtons, freeShowMeButtons, 2);
    }

    private void ShowExtras(SceneObject[] tiles, SceneObject[] showMes, int mode)
    {
        for (int i = 0; i < showMes.Length; i++)
        {
            bool open = tiles[i].GetComponent<Button>() is { Interactable: true };
            showMes[i].SetActive(open);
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
