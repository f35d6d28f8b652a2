using System.Numerics;
using Corvale.Engine.Core;
using Corvale.Engine.Rendering;
using Corvale.Engine.UI.Graphics;
using Corvale.Engine.UI.Layout;
using Corvale.Game.Kit;

namespace Corvale.Game.Ui;

/// <summary>A setting's strip in a settings card: its icon and name on the left, the setting's control on the right.</summary>
internal static class SettingStrip
{
    public const float Width = 640f, Height = 84f;

    /// <summary>Where the name starts, from the strip's left edge.</summary>
    private const float CaptionX = 88f;

    /// <summary>
    /// The strip centred <paramref name="y"/> above the card's middle, with its name in a box
    /// <paramref name="captionWidth"/> wide (a long name breaks or shrinks to fit); the control goes on the right. A card
    /// with many settings may give its strips a smaller <paramref name="height"/>.
    /// </summary>
    public static RectTransform Build(Transform card, string name, Sprite icon, float y, string ch, string en, float captionSize,
        float captionWidth, out Text caption, float height = Height)
    {
        var row = Make.Rect(card, name);
        row.Place(Make.Centre, new Vector2(Width, height), new Vector2(0, y));
        Make.Paint(row, Palette.Well, 20, raycast: false);
        Make.Icon(row.Transform, icon, 46, new Vector2(0, 0.5f), new Vector2(26, 0), Palette.Header);
        caption = Make.LabelAt(row.Transform, ch, en, captionSize, Palette.Ink, new Vector2(0, 0.5f), new Vector2(captionWidth, 72),
            new Vector2(CaptionX, 0), FontStyle.Bold, TextAnchor.MiddleLeft);
        caption.Wrap = true;
        caption.BestFit = true;
        caption.MinFontSize = 16;
        return row;
    }
}
