using System.Numerics;
using Corvale.Engine.Core;
using Corvale.Engine.Rendering;
using Corvale.Engine.UI.Graphics;
using Corvale.Engine.UI.Layout;

namespace Corvale.Game.Kit;

public static partial class Make
{
    /// <summary>
    /// A status pill over its whole parent, for the short words a lesson says over the road ("Stop here", the
    /// light ahead): a rounded face with an outline, an icon at its left and a bold white label, none of which takes
    /// the pointer. The caller colours the face and its outline and picks the icon.
    /// </summary>
    public static (RectTransform face, Image pill, Image icon, Text label) StatusPill(Transform parent, float height, float outline, float iconSize,
        float fontSize)
    {
        var face = Rect(parent, "badge");
        face.Stretch();
        var pill = face.Object.AddComponent<Image>();
        pill.CornerRadius = height / 2;
        pill.OutlineWidth = outline;
        pill.RaycastTarget = false;
        var icon = Icon(face.Transform, UiArt.Check, iconSize, new Vector2(0, 0.5f), new Vector2(36, 0));
        icon.RaycastTarget = false;
        var label = Label(face.Transform, "", "", fontSize, Palette.OnColour, FontStyle.Bold);
        label.RectTransform.Stretch(60, 0, 16, 0);
        return (face, pill, icon, label);
    }
}
