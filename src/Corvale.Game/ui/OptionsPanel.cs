using System.Globalization;
using System.Numerics;
using Corvale.Engine.Core;
using Corvale.Engine.UI.Graphics;
using Corvale.Engine.UI.Layout;
using Corvale.Engine.UI.Widgets;
using Corvale.Game.Kit;
using Corvale.Game.Options;

namespace Corvale.Game.Ui;

/// <summary>
/// The player's options, opened from the settings: the text size (100, 125 or 150 per cent), the colour-safe
/// cues and reduced motion (each off or on), and the volumes of the music, the sounds and the engine. Every
/// change is stored at once and takes effect at once. The foot of the card is left free for one more button.
/// </summary>
internal sealed class OptionsPanel : BasePanel
{
    /// <summary>The card's size: six strips under the title, and a button's room at the foot.</summary>
    public static readonly Vector2 CardSize = new(700, 668);

    /// <summary>Where a button at the card's foot goes: its centre, above the card's middle (negative: below), at most 64 high.</summary>
    public const float FootButtonY = -287f;

    private const float RowHeight = 76f, RowStep = 82f, FirstRowY = 208f;

    public Button closeBtn = null!, keysBtn = null!;
    public ChoiceRow textSize = null!, colourSafe = null!, reducedMotion = null!;
    public VolumeRow music = null!, sounds = null!, engine = null!;

    public static SceneObject Build(GameEngine e)
    {
        var panel = Make.Panel<OptionsPanel>(e);
        var card = Make.Card(panel.formTransForm.Transform, CardSize, Vector2.Zero, "选项", "Options");
        panel.closeBtn = Make.CloseButton(card);

        var sizes = new (string, string, Sprite?)[PlayerOptions.TextSizes.Length];
        for (int i = 0; i < sizes.Length; i++)
        {
            string percent = PlayerOptions.TextSizes[i].ToString(CultureInfo.InvariantCulture) + "%";
            sizes[i] = (percent, percent, null);
        }
        panel.textSize = ChoiceRow.Build(card.Transform, "text size", UiArt.TextSize, "文字大小", "Text size", RowY(0), 112, RowHeight, sizes);
        panel.colourSafe = OnOff(card, "colour-safe", UiArt.Eye, "色弱友好提示", "Colour-safe cues", RowY(1));
        panel.reducedMotion = OnOff(card, "reduced motion", UiArt.Motion, "减少动效", "Reduced motion", RowY(2));
        panel.music = VolumeRow.Build(card.Transform, "music", UiArt.Music, RowY(3), "音乐", "Music", true, RowHeight);
        panel.sounds = VolumeRow.Build(card.Transform, "sounds", RewardArt.Sound, RowY(4), "音效", "Sounds", true, RowHeight);
        panel.engine = VolumeRow.Build(card.Transform, "engine", UiArt.Gauge, RowY(5), "引擎", "Engine", true, RowHeight);
        panel.keysBtn = Make.Button(card.Transform, "keys", ButtonStyle.Info, "按键与手柄", "Keys and gamepad", UiArt.Wheel,
            new Vector2(400, 64), Make.Centre, new Vector2(0, FootButtonY));
        return panel.Object;
    }

    private static float RowY(int row) => FirstRowY - row * RowStep;

    private static ChoiceRow OnOff(RectTransform card, string name, Sprite icon, string ch, string en, float y) =>
        ChoiceRow.Build(card.Transform, name, icon, ch, en, y, 140, RowHeight, ("关", "Off", null), ("开", "On", null));

    protected override Button? CancelButton => closeBtn;

    public override void Init()
    {
        OnPress(closeBtn, () => UIManager.Instance.HidePanel<OptionsPanel>());
        OnPress(keysBtn, () => UIManager.Instance.ShowPanel<ControlsPanel>());
        for (int i = 0; i < textSize.options.Length; i++)
        {
            int size = PlayerOptions.TextSizes[i];
            OnPress(textSize.options[i], () => PlayerOptions.TextSize = size);
        }
        OnPress(colourSafe.first, () => PlayerOptions.ColourSafeCues = false);
        OnPress(colourSafe.second, () => PlayerOptions.ColourSafeCues = true);
        OnPress(reducedMotion.first, () => PlayerOptions.ReducedMotion = false);
        OnPress(reducedMotion.second, () => PlayerOptions.ReducedMotion = true);
        music.slider.OnValueChanged.AddListener(v => PlayerOptions.MusicVolume = v);
        sounds.slider.OnValueChanged.AddListener(v => PlayerOptions.SoundVolume = v);
        engine.slider.OnValueChanged.AddListener(v => PlayerOptions.EngineVolume = v);
        PlayerOptions.Changed += ShowOptions;
        ShowOptions();
    }

    protected override void OnDestroy() => PlayerOptions.Changed -= ShowOptions;

    public override void ShowPanel()
    {
        base.ShowPanel();
        if (Initialised) ShowOptions();
    }

    /// <summary>Every row as the options stand now.</summary>
    private void ShowOptions()
    {
        if (IsDestroyed) return;
        textSize.Show(Array.IndexOf(PlayerOptions.TextSizes, PlayerOptions.TextSize));
        colourSafe.Show(PlayerOptions.ColourSafeCues ? 1 : 0);
        reducedMotion.Show(PlayerOptions.ReducedMotion ? 1 : 0);
        music.Show(PlayerOptions.MusicVolume);
        sounds.Show(PlayerOptions.SoundVolume);
        engine.Show(PlayerOptions.EngineVolume);
    }
}
