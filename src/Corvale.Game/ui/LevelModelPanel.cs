/*
 * Builds the mode chooser and keeps its tiles' locks in step with the saved unlock count. Build
 * lays out one tile per mode and wires its press; Init then locks the tiles and reopens them
 * according to BrawnManager's Modes. A press stores the mode id in BrawnManager and opens
 * LevelPanel, which reads it from there. The video offer ends in the same status refresh that Init
 * uses, so an unlock shows without rebuilding the panel.
 */
using System.Numerics;
using Corvale.Engine.Core;
using Corvale.Engine.Rendering;
using Corvale.Engine.UI.Graphics;
using Corvale.Engine.UI.Layout;
using Corvale.Engine.UI.Widgets;
using Corvale.Game.Bridge;
using Corvale.Game.Kit;
using Corvale.Game.Progress;

namespace Corvale.Game.Ui;

/// <summary>
/// The choice of lesson mode. Traffic signs are always open; parking and driving skill open together, once,
/// for a rewarded video, which is offered only while they are locked.
/// </summary>
internal sealed class LevelModelPanel : BasePanel
{
    /// <summary>
    /// Indexed by mode id, with traffic signs at 0; LockModels relies on that order.
    /// </summary>
    public SceneObject[] modeButtons = [];
    public Button closeBtn = null!;
    public Button unlockModesBtn = null!;

    public static SceneObject Build(GameEngine e)
    {
        var panel = Make.Panel<LevelModelPanel>(e);
        var card = Make.Card(panel.formTransForm.Transform, new Vector2(1020, 520), Vector2.Zero, "选择模式", "Choose a mode");
        // Indexed by mode, so it needs an entry for each of the GameModes.Count modes.
        var styles = new[] { ButtonStyle.Danger, ButtonStyle.Info, ButtonStyle.Primary };
        panel.modeButtons = new SceneObject[GameModes.Count];
        for (int mode = 0; mode < GameModes.Count; mode++)
        {
            // Tiles are 290 wide and centred 320 apart: modes 0, 1 and 2 land at x = -320, 0 and
            // 320, leaving gaps of 30.
            var (button, face) = Make.Tile(card.Transform, "mode" + mode, styles[mode], new Vector2(290, 290),
                new Vector2(0.5f), new Vector2((mode - 1) * 320, -10));
            ModeArt(face, mode);
            var (ch, en) = ModeNames.Of(mode);
            Make.LabelAt(face.Transform, ch, en, 32, Palette.OnColour, new Vector2(0.5f, 0), new Vector2(260, 44), new Vector2(0, 78), FontStyle.Bold)
                .RectTransform.Pivot = new Vector2(0.5f);
            var (bch, ben) = ModeNames.Blurb(mode);
            Make.LabelAt(face.Transform, bch, ben, 18, new Color(255, 255, 255, 220), new Vector2(0.5f, 0), new Vector2(250, 44), new Vector2(0, 34))
                .RectTransform.Pivot = new Vector2(0.5f);
            // A for loop has one shared variable, so the handler captures this copy; capturing
            // mode itself would make every tile report GameModes.Count.
            int id = mode;
            button.OnClick.AddListener(() => panel.GetClickModeID(id));
            panel.modeButtons[mode] = button.Object;
        }
        panel.closeBtn = Make.CloseButton(card);
        panel.unlockModesBtn = Make.VideoUnlockButton(card, "unlock-modes", "看视频解锁全部模式", "Unlock all modes: watch a video", 52,
            panel.UnLockMode);
        return panel.Object;
    }

    /// <summary>The picture at the top of a mode's tile: a warning sign, a parking sign, a steering wheel.</summary>
    internal static void ModeArt(RectTransform face, int mode)
    {
        // Anchor and pivot are both at the top centre, so each picture's upper edge sits 30 units
        // below the tile's, whatever its height.
        var at = new Vector2(0, -30);
        var top = new Vector2(0.5f, 1);
        switch (mode)
        {
            case (int)GameType.TrafficSign:
                Make.Icon(face.Transform, UiArt.Warning, 120, top, at).RectTransform.Pivot = new Vector2(0.5f, 1);
                break;
            case (int)GameType.Parking:
                var sign = Make.Rect(face.Transform, "parking-sign");
                sign.Place(top, new Vector2(110), at, new Vector2(0.5f, 1));
                var img = sign.Object.AddComponent<Image>();
                img.Color = Color.White;
                img.CornerRadius = 18;
                // The sign takes no raycasts, leaving presses to the tile under it.
                img.RaycastTarget = false;
                var inner = Make.Rect(sign.Transform, "inner");
                // Insetting the 110-unit square by 8 on each side leaves a 94-unit blue field
                // inside a white rim.
                inner.Stretch(8, 8, 8, 8);
                var innerImg = inner.Object.AddComponent<Image>();
                innerImg.Color = new Color(28, 90, 200);
                innerImg.CornerRadius = 12;
                innerImg.RaycastTarget = false;
                Make.Label(inner.Transform, "P", "P", 72, Color.White, FontStyle.Bold);
                break;
            default:
                Make.Icon(face.Transform, UiArt.Wheel, 118, top, at).RectTransform.Pivot = new Vector2(0.5f, 1);
                break;
        }
    }

    protected override Button? CancelButton => closeBtn;

    public override void Init()
    {
        closeBtn.OnClick.AddListener(() => UIManager.Instance.HidePanel<LevelModelPanel>());
        // Locking must come first, because SetUnLockingStatus only ever opens tiles. With Modes at
        // 0 the later tiles stay locked and the offer shows; from 1 up all open and it hides.
        LockModels();
        SetUnLockingStatus();
    }

    /// <summary>Locks every mode but traffic signs.</summary>
    public void LockModels()
    {
        // Starts at 1 to leave traffic signs, mode 0, as built.
        for (int i = 1; i < modeButtons.Length; i++) SetLocked(modeButtons[i], true);
    }

    /// <summary>Opens every mode once they have been unlocked; the unlock offer shows only while they are locked.</summary>
    public void SetUnLockingStatus()
    {
        int modes = BrawnManager.Instance.Modes;
        Log.Info("是否解锁:" + modes);
        bool unlocked = modes >= 1;
        if (unlocked)
            foreach (var b in modeButtons) SetLocked(b, false);
        unlockModesBtn.Object.SetActive(!unlocked);
    }

    private static void SetLocked(SceneObject button, bool locked)
    {
        if (button.GetComponent<Button>() is { } b) b.Interactable = !locked;
        // The tile's second child is its lock overlay, so a change to the order of a tile's
        // children would toggle the wrong object.
        button.Transform.GetChild(1).Object.SetActive(locked);
    }

    public void GetClickModeID(int ModeID)
    {
        // Set before LevelPanel is shown, since that panel picks its page and title from this
        // value.
        BrawnManager.Instance.tempLevelModeId = ModeID;
        UIManager.Instance.ShowPanel<LevelPanel>();
        Click();
    }

    /// <summary>Offers parking and driving skill for a rewarded video.</summary>
    public void UnLockMode() => ClientIdeSystem.Control(ClientIde.Video, "unLock", true, (bool ok) =>
    {
        if (ok)
        {
            // The store is updated before the refresh, which reads Modes again.
            BrawnManager.Instance.AllModel();
            // The video's answer can arrive after this panel is destroyed; the unlock is still
            // recorded, but the tiles are left alone.
            if (!IsDestroyed) SetUnLockingStatus();
            AdShow.AdAlert("恭喜成功全部模式!", "Congratulations on successfully unlocking the next level!");
        }
        else
        {
            AdShow.AdAlert("解锁模式失败!", "Unlock level failed!");
        }
    });

    public override void ShowPanel()
    {
        base.ShowPanel();
        AdShow.AdLevelChoose();
    }

    public override void HidePanel(Action? cellBack)
    {
        base.HidePanel(cellBack);
        AdShow.AdHome();
    }
}
