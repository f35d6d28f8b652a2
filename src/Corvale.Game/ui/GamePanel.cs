using System.Numerics;
using Corvale.Engine.Core;
using Corvale.Engine.Input;
using Corvale.Engine.Rendering;
using Corvale.Engine.UI.Graphics;
using Corvale.Engine.UI.Widgets;
using Corvale.Game.Bridge;
using Corvale.Game.Kit;
using Corvale.Game.Options;
using Corvale.Game.Progress;

namespace Corvale.Game.Ui;

/// <summary>
/// The lesson's overlay: pause and settings in the top left corner, the lesson's name at the top with the tick of a
/// stop that counted under it (and, with colour-safe cues, the word on the traffic light ahead), and the speedometer at
/// the bottom centre.
/// </summary>
internal sealed class GamePanel : BasePanel
{
    public Button pauseBtn = null!;
    public Button settingBtn = null!;
    public Text lessonTitle = null!;
    public StopTick stopTick = null!;
    public Speedometer speedometer = null!;
    public TrafficLightCue lightCue = null!;

    public static SceneObject Build(GameEngine e)
    {
        var panel = Make.Panel<GamePanel>(e, dim: false);
        var form = panel.formTransForm.Transform;
        panel.pauseBtn = Make.RoundButton(form, "pause", ButtonStyle.Secondary, UiArt.Pause, 76, new Vector2(0, 1), new Vector2(62, -58));
        panel.pauseBtn.RectTransform.Pivot = new Vector2(0.5f);
        panel.settingBtn = Make.RoundButton(form, "settings", ButtonStyle.Secondary, UiArt.Gear, 76, new Vector2(0, 1), new Vector2(152, -58));
        panel.settingBtn.RectTransform.Pivot = new Vector2(0.5f);

        var pill = Make.Rect(form, "lesson-title");
        pill.Place(new Vector2(0.5f, 1), new Vector2(420, 56), new Vector2(0, -22), new Vector2(0.5f, 1));
        var img = pill.Object.AddComponent<Image>();
        img.Color = Palette.Pill;
        img.CornerRadius = 28;
        img.RaycastTarget = false;
        panel.lessonTitle = Make.Label(pill.Transform, "", "", 26, Palette.OnColour, FontStyle.Bold);
        panel.lessonTitle.RectTransform.Stretch(20, 0, 20, 0);
        panel.stopTick = StopTick.Build(form, new Vector2(0.5f, 1), new Vector2(0, -92));
        panel.speedometer = Speedometer.Build(form, new Vector2(0.5f, 0), new Vector2(0, 24));
        panel.lightCue = TrafficLightCue.Build(form, new Vector2(0.5f, 1), new Vector2(0, -160));
        return panel.Object;
    }

    public override void Init()
    {
        pauseBtn.OnClick.AddListener(() => { UIManager.Instance.ShowPanel<PausePanel>(); Click(); });
        settingBtn.OnClick.AddListener(() => { UIManager.Instance.ShowPanel<SettingPanel>(); Click(); });
        var store = BrawnManager.Instance;
        var (ch, en) = ModeNames.Of(store.tempLevelModeId);
        lessonTitle.Value = AdShow.AdFanYi($"{ch} · 第{MainMenu.levelIndex}关", $"{en} · Level {MainMenu.levelIndex}");
    }


    // The lesson's overlay is no dialog: Enter and Space go on to the car. Escape pauses, as it closes every
    // screen; the pause keys and pad button are the player's (P and Start by default).
    protected override bool IsDialog => false;

    // The arrows drive the car here.
    protected override bool NavigatesByKeys => false;

    protected override Button? CancelButton => pauseBtn;

    protected override void Update()
    {
        // Only while the lesson runs: behind a stopped clock a dialog is up, and it has the keys.
        if (!Initialised || Time.TimeScale <= 0f || !pauseBtn.IsClickable) return;
        if (Engine.GetSystem<InputSystem>() is { } input && KeyBindings.Current.WasPressed(input, DriveAction.Pause)) pauseBtn.Press();
    }

    public override void ShowPanel() => Activate();

    public override void HidePanel(Action? cellBack)
    {
        Object.SetActive(false);
        base.HidePanel(cellBack);
    }
}
