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
/// A setting with two options side by side (the wheel or the arrows, the home panel or the classic menu): its icon
/// and name on the left, the two option buttons on the right, and a bright frame that slides under the chosen one.
/// </summary>
internal sealed class ChoiceRow
{
    public Button first = null!, second = null!;
    private RectTransform frame = null!;
    private int shown = -1;

    private const float OptionWidth = 186f, SecondX = -14f, FirstX = SecondX - OptionWidth - 12f;
    private static readonly Vector2 OptionSize = new(OptionWidth, 60);

    public static ChoiceRow Build(Transform card, string name, Sprite icon, string ch, string en, float y,
        (string ch, string en, Sprite? icon) one, (string ch, string en, Sprite? icon) two)
    {
        var row = SettingStrip.Build(card, name, icon, y, ch, en, 26, SettingStrip.Width + FirstX - OptionWidth - 96, out _);

        var choice = new ChoiceRow();
        choice.frame = Make.Rect(row.Transform, "chosen", new Vector2(1, 0.5f), OptionSize + new Vector2(12, 12), new Vector2(SecondX + 6, 0));
        Make.Paint(choice.frame, Palette.Accent, 26, raycast: false);
        choice.first = Option(row, "option-1", one, FirstX);
        choice.second = Option(row, "option-2", two, SecondX);
        return choice;
    }

    private static Button Option(RectTransform row, string name, (string ch, string en, Sprite? icon) o, float x) =>
        Make.Button(row.Transform, name, ButtonStyle.Secondary, o.ch, o.en, o.icon, OptionSize, new Vector2(1, 0.5f), new Vector2(x, 0));

    /// <summary>Frames the chosen option (0 the first, 1 the second): sliding there, or at once the first time.</summary>
    public void Show(int chosen)
    {
        if (chosen == shown) return;
        var to = new Vector3((chosen == 0 ? FirstX : SecondX) + 6f, 0f, 0f);
        frame.Transform.DoKill();
        if (shown < 0) frame.Transform.LocalPosition = to;
        else frame.Transform.DoLocalMove(to, 0.2f).SetUpdate(true);
        shown = chosen;
    }
}
