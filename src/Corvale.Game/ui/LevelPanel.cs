using Corvale.Engine.Core;
using Corvale.Engine.UI;
using Corvale.Game.Progress;

namespace Corvale.Game.Ui;

/// <summary>The levels of the chosen mode: the unlocked ones open, the rest behind a lock.</summary>
public sealed class LevelPanel : BasePanel
{
    public SceneObject[] levelButtons = [];
    public SceneObject[] parkLevelButtons = [];
    public SceneObject[] freeLevelButtons = [];
    public SceneObject[] pages = [];
    public Button CloseBtn = null!;
    public int pageIndex;

    public override void Init()
    {
        CloseBtn.OnClick.AddListener(() => UIManager.Instance.HidePanel<LevelPanel>());
        foreach (var page in pages) page.SetActive(false);
        int mode = BrawnManager.Instance.tempLevelModeId;
        if (mode >= 0 && mode < pages.Length) pages[mode].SetActive(true);
        LockLevels();
        SetUnLockingStatus();
        pageIndex = 0;
    }

    /// <summary>Starts a lesson of the open level: one brawn, or the brawn offer when none is left.</summary>
    public void GetClickLevelID(int levelID)
    {
        var store = BrawnManager.Instance;
        if (store.Brawns < 1)
        {
            UIManager.Instance.ShowPanel<Rewards.BrawnPanel>();
            return;
        }
        store.Brawns = store.Brawns - 1;
        store.tempLevelId = levelID;
        Engine.Scenes.Load(SceneNames.LoadScene);
        Audio.BKMusic.instance?.PlaySound("Sounds/Button");
    }

    /// <summary>Offers a level unlock for a rewarded video.</summary>
    public void UnLocked() => UIManager.Instance.ShowPanel<Rewards.UnlockPanel>();

    public override void ShowPanel()
    {
        base.ShowPanel();
        Bridge.AdShow.AdLevelChoose();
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
