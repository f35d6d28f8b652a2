using System.Globalization;
using System.Numerics;
using Corvale.Engine.Core;
using Corvale.Engine.Rendering;
using Corvale.Engine.UI.Graphics;
using Corvale.Engine.UI.Widgets;
using Corvale.Game.Kit;

namespace Corvale.Game.Ui;

/// <summary>
/// A volume's strip in a settings card: its icon and name, a slider from 0 to 1 and the volume in per cent. With
/// steps it also has a minus and a plus on either side of the slider, a tenth each, so the keys reach it too.
/// </summary>
internal sealed class VolumeRow
{
    /// <summary>How much a minus or a plus moves the volume.</summary>
    public const float Step = 0.1f;

    private static readonly string[] Percents = MakePercents();

    public Slider slider = null!;
    public Text percent = null!;

    /// <summary>The minus and the plus (none on a row without steps).</summary>
    public Button? less, more;

    /// <summary>Where a strip's pieces go: its name's size and box, the per cent's box, the slider's length and right end.</summary>
    private readonly record struct Geometry(float CaptionSize, float CaptionWidth, float PercentWidth, float TrackWidth, float TrackRight);

    // Without steps the slider is long; with them it leaves room for the minus on its left and the plus on its right
    // (each 52 across, their right ends at -358 and -98), the handle (44 across) clear of both at either end.
    private static readonly Geometry Plain = new(28, 140, 90, 260, -120);
    private static readonly Geometry Stepped = new(26, 136, 76, 160, -172);
    private const float LessRight = -358f, MoreRight = -98f;

    public static VolumeRow Build(Transform card, string name, Sprite icon, float y, string ch, string en, bool withSteps,
        float height = SettingStrip.Height)
    {
        var g = withSteps ? Stepped : Plain;
        var row = SettingStrip.Build(card, name, icon, y, ch, en, g.CaptionSize, g.CaptionWidth, out _, height);
        var volume = new VolumeRow
        {
            percent = Make.LabelAt(row.Transform, "", "", 28, Palette.Ink, new Vector2(1, 0.5f), new Vector2(g.PercentWidth, 60),
                new Vector2(-16, 0), FontStyle.Bold, TextAnchor.MiddleRight),
        };
        volume.slider = Make.Slider(row.Transform, "track", new Vector2(1, 0.5f), new Vector2(g.TrackWidth, 18), new Vector2(g.TrackRight, 0));
        if (withSteps)
        {
            volume.less = StepButton(row.Transform, "less", UiArt.Minus, LessRight);
            volume.more = StepButton(row.Transform, "more", UiArt.Plus, MoreRight);
            volume.less.OnClick.AddListener(() => volume.StepBy(-Step));
            volume.more.OnClick.AddListener(() => volume.StepBy(Step));
        }
        return volume;
    }

    /// <summary>Moves the volume by a step, to the nearest tenth (the slider keeps it within 0 to 1).</summary>
    private void StepBy(float step) => slider.Value = MathF.Round((slider.Value + step) * 10f) / 10f;

    /// <summary>Shows a volume without raising the slider's change.</summary>
    public void Show(float value)
    {
        slider.SetValueWithoutNotify(value);
        percent.Value = Percent(slider.Value);
    }

    /// <summary>The volume as a whole per cent ("50%"), from texts made once.</summary>
    public static string Percent(float value) => Percents[(int)MathF.Round(Math.Clamp(value, 0f, 1f) * 100f)];

    private static Button StepButton(Transform row, string name, Sprite sign, float right) =>
        Make.RoundButton(row, name, ButtonStyle.Secondary, sign, 52, new Vector2(1, 0.5f), new Vector2(right, 0));

    private static string[] MakePercents()
    {
        var texts = new string[101];
        for (int i = 0; i <= 100; i++) texts[i] = i.ToString(CultureInfo.InvariantCulture) + "%";
        return texts;
    }
}
