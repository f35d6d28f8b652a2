using System.Numerics;
using Corvale.Engine.Core;
using Corvale.Engine.Rendering;
using Corvale.Engine.UI.Graphics;
using Corvale.Engine.UI.Layout;
using Corvale.Engine.UI.Widgets;
using Corvale.Game.Audio;
using Corvale.Game.Bridge;
using Corvale.Game.Kit;
using Corvale.Game.Lang;
using Corvale.Game.Progress;

namespace Corvale.Game.Ui;

/// <summary>
/// The settings: music on and off, the steering of the lessons (the wheel or the arrow buttons), the home screen
/// (this one or the classic menu), the support address, the way to the player's options and the exit and logout
/// confirmations. Each on/off pair
/// shows one button, the one for what a press would do: "music off" while the music plays, "music on" while it
/// is silent; the row's caption says how the setting stands now. The sound pair shows the sound setting the
/// same way; it cannot be changed here.
/// </summary>
internal sealed class SettingPanel : BasePanel
{
    public Button closeBtn = null!;
    public Button musicOpenBtn = null!;
    public Button musicCloseBtn = null!;
    public Button soundOpenBtn = null!;
    public Button soundCloseBtn = null!;
    public Button exitBtn = null!;
    public Button logoutBtn = null!;
    public Button optionsBtn = null!;
    public Text email = null!;

    /// <summary>The steering of the lessons and the home screen, each a choice of two.</summary>
    public ChoiceRow steering = null!, homeScreen = null!;

    // The rows' captions: the setting's name and how it stands.
    private Text musicState = null!, soundState = null!;

    public static SceneObject Build(GameEngine e)
    {
        var panel = Make.Panel<SettingPanel>(e);
        var card = Make.Card(panel.formTransForm.Transform, new Vector2(700, 660), Vector2.Zero, "设置", "Settings");
        panel.closeBtn = Make.CloseButton(card);

        var music = Row(card, "music", UiArt.Music, 188, out panel.musicState);
        panel.musicOpenBtn = Switch(music, "music on", ButtonStyle.Primary, "音乐 开", "Music on", UiArt.Music);
        panel.musicCloseBtn = Switch(music, "music off", ButtonStyle.Secondary, "音乐 关", "Music off", UiArt.MusicOff);
        var sound = Row(card, "sound", RewardArt.Sound, 96, out panel.soundState);
        panel.soundOpenBtn = Switch(sound, "sound on", ButtonStyle.Primary, "音效 开", "Sound on", RewardArt.Sound);
        panel.soundCloseBtn = Switch(sound, "sound off", ButtonStyle.Secondary, "音效 关", "Sound off", RewardArt.SoundOff);
        // The sound setting is only shown here: its buttons take no press.
        panel.soundOpenBtn.Interactable = false;
        panel.soundCloseBtn.Interactable = false;
        panel.ShowMusicOn(true);
        panel.ShowSoundOn(true);
        panel.steering = ChoiceRow.Build(card.Transform, "steering", UiArt.Wheel, "方向控制", "Steering", 4,
            ("方向盘", "Wheel", UiArt.Wheel), ("左右按键", "Arrows", UiArt.Next));
        panel.homeScreen = HomeScreenRow.Build(card.Transform, -88);

        panel.email = Make.LabelAt(card.Transform, "", "", 24, Palette.Muted, new Vector2(0.5f), new Vector2(480, 40),
            new Vector2(20, -154), FontStyle.Regular, TextAnchor.MiddleLeft);
        panel.email.Wrap = false;
        Make.Icon(panel.email.Transform, UiArt.Mail, 34, new Vector2(0, 0.5f), new Vector2(-46, 0), Palette.Header);
        panel.email.Object.SetActive(false);

        // The options, quit and log out side by side (no logout where the channel has none), centred.
        var actions = Make.Rect(card.Transform, "actions");
        actions.Place(new Vector2(0.5f, 0), new Vector2(660, 80), new Vector2(0, 34));
        var row = actions.Object.AddComponent<HorizontalLayoutGroup>();
        row.Spacing = 28;
        row.ChildAlignment = TextAnchor.MiddleCenter;
        panel.optionsBtn = Make.Button(actions.Transform, "options", ButtonStyle.Primary, "更多选项", "Options", UiArt.Gear,
            ActionSize, new Vector2(0.5f), Vector2.Zero);
        panel.exitBtn = Make.Button(actions.Transform, "exit", ButtonStyle.Danger, "退出游戏", "Quit game", UiArt.Exit,
            ActionSize, new Vector2(0.5f), Vector2.Zero);
        panel.logoutBtn = Make.Button(actions.Transform, "logout", ButtonStyle.Info, "退出登录", "Log out", null,
            ActionSize, new Vector2(0.5f), Vector2.Zero);
        panel.logoutBtn.Object.SetActive(false);
        return panel.Object;
    }

    private static readonly Vector2 ActionSize = new(200, 72);

    // A setting's strip: its icon and name on the left, its on/off pair on the right.
    private static RectTransform Row(RectTransform card, string name, Sprite icon, float y, out Text caption) =>
        SettingStrip.Build(card.Transform, name, icon, y, "", "", 30, 220, out caption);

    private static Button Switch(RectTransform row, string name, ButtonStyle style, string ch, string en, Sprite icon) =>
        Make.Button(row.Transform, name, style, ch, en, icon, new Vector2(230, 62), new Vector2(1, 0.5f), new Vector2(-16, 0));

    protected override Button? CancelButton => closeBtn;

    public override void Init()
    {
        ClientIdeSystem.Control(ClientIde.ChannelInfo, (ChannelObj c) =>
        {
            if (IsDestroyed) return;
            logoutBtn.Object.SetActive(c.showLogout);
            email.Object.SetActive(c.showMail);
            email.Value = (LanguageManager.mLanguage == Language.Chinese ? "客服邮箱:" : "Email:") + c.mail;
        });
        closeBtn.OnClick.AddListener(() => { UIManager.Instance.HidePanel<SettingPanel>(); Click(); });
        exitBtn.OnClick.AddListener(() => { UIManager.Instance.GetPanel<ExitPanel>().ShowPanel(); Click(); });
        logoutBtn.OnClick.AddListener(() => { UIManager.Instance.ShowPanel<LogoutPanel>(); Click(); });
        OnPress(optionsBtn, () => UIManager.Instance.ShowPanel<OptionsPanel>());
        OnPress(steering.first, () => ChooseSteering(SteeringChoice.Wheel));
        OnPress(steering.second, () => ChooseSteering(SteeringChoice.Arrows));
        musicOpenBtn.OnClick.AddListener(() =>
        {
            ShowMusicOn(true);
            BKMusic.instance?.OpenSounds();
            Click();
        });
        musicCloseBtn.OnClick.AddListener(() =>
        {
            ShowMusicOn(false);
            BKMusic.instance?.StopSounds();
            Click();
        });
    }


    public override void ShowPanel()
    {
        base.ShowPanel();
        var player = BKMusic.instance;
        ShowMusicOn(player is null || player.MusicValue != 0f);
        ShowSoundOn(player is null || player.SoundValue != 0f);
        steering.Show(SteeringChoice.Stored);
        HomeScreenRow.Show(homeScreen);
        AdShow.AdWin();
    }

    public override void HidePanel(Action? cellBack)
    {
        base.HidePanel(cellBack);
        AdShow.AdHome();
    }

    private void ChooseSteering(int scheme)
    {
        SteeringChoice.Choose(scheme);
        steering.Show(scheme);
    }

    // While a setting is on, its pair offers turning it off, and the other way round.
    private void ShowMusicOn(bool on)
    {
        musicState.Value = on ? AdShow.AdFanYi("音乐：开", "Music: on") : AdShow.AdFanYi("音乐：关", "Music: off");
        musicCloseBtn.Object.SetActive(on);
        musicOpenBtn.Object.SetActive(!on);
    }

    private void ShowSoundOn(bool on)
    {
        soundState.Value = on ? AdShow.AdFanYi("音效：开", "Sound: on") : AdShow.AdFanYi("音效：关", "Sound: off");
        soundCloseBtn.Object.SetActive(on);
        soundOpenBtn.Object.SetActive(!on);
    }
}
