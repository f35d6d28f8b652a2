using System.Numerics;
using Corvale.Engine.Core;
using Corvale.Engine.Rendering;
using Corvale.Engine.Tweens;
using Corvale.Engine.UI.Graphics;
using Corvale.Engine.UI.Layout;
using Corvale.Engine.UI.Widgets;
using Corvale.Game.Kit;

namespace Corvale.Game.Ui;

/// <summary>
/// A setting with a few options side by side (the wheel or the arrows, the home panel or the classic menu, the
/// text sizes): its icon and name on the left, the option buttons on the right, and a bright frame that slides
/// under the chosen one.
/// </summary>
internal sealed class ChoiceRow
{
    /// <summary>The first two options (of a row of two: the whole row).</summary>
    public Button first = null!, second = null!;

    /// <summary>Every option, left to right.</summary>
    public Button[] options = [];

    private RectTransform frame = null!;
    private float[] optionX = [];
    private int shown = -1;

    private const float OptionWidth = 186f, LastX = -14f, Gap = 12f;

    public static ChoiceRow Build(Transform card, string name, Sprite icon, string ch, string en, float y,
        (string ch, string en, Sprite? icon) one, (string ch, string en, Sprite? icon) two) =>
        Build(card, name, icon, ch, en, y, OptionWidth, one, two);

    /// <summary>A row of options each <paramref name="optionWidth"/> wide, the last at the strip's right end.</summary>
    public static ChoiceRow Build(Transform card, string name, Sprite icon, string ch, string en, float y, float optionWidth,
        params (string ch, string en, Sprite? icon)[] choices) =>
        Build(card, name, icon, ch, en, y, optionWidth, SettingStrip.Height, choices);

    /// <summary>A row of options in a strip <paramref name="height"/> high.</summary>
    public static ChoiceRow Build(Transform card, string name, Sprite icon, string ch, string en, float y, float optionWidth,
        float height, params (string ch, string en, Sprite? icon)[] choices)
    {
        int count = choices.Length;
        float firstX = LastX - (count - 1) * (optionWidth + Gap);
        var row = SettingStrip.Build(card, name, icon, y, ch, en, 26, SettingStrip.Width + firstX - optionWidth - 96, out _, height);

        var size = new Vector2(optionWidth, 60);
        var choice = new ChoiceRow { options = new Button[count], optionX = new float[count] };
        choice.frame = Make.Rect(row.Transform, "chosen", new Vector2(1, 0.5f), size + new Vector2(12, 12), new Vector2(LastX + 6, 0));
        Make.Paint(choice.frame, Palette.Accent, 26, raycast: false);
        for (int i = 0; i < count; i++)
        {
            choice.optionX[i] = firstX + i * (optionWidth + Gap);
            choice.options[i] = Make.Button(row.Transform, $"option-{i + 1}", ButtonStyle.Secondary, choices[i].ch, choices[i].en,
                choices[i].icon, size, new Vector2(1, 0.5f), new Vector2(choice.optionX[i], 0));
        }
        choice.first = choice.options[0];
        choice.second = choice.options[1];
        return choice;
    }

    /// <summary>Frames the chosen option (0 the first, 1 the second...): sliding there, or at once the first time.</summary>
    public void Show(int chosen)
    {
        if (chosen == shown) return;
        var to = new Vector3(optionX[chosen] + 6f, 0f, 0f);
        frame.Transform.DoKill();
        if (shown < 0) frame.Transform.LocalPosition = to;
        else frame.Transform.DoLocalMove(to, 0.2f).SetUpdate(true);
        shown = chosen;
    }
}
