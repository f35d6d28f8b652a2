using System.Numerics;
using Corvale.Engine.Core;
using Corvale.Engine.UI.Widgets;

namespace Corvale.Game.Kit;

public static partial class Make
{
    /// <summary>
    /// A slider in the panels' look: a grey rounded track filled in the accent colour up to the value, and a
    /// white round handle with an accent ring, 44 units across.
    /// </summary>
    public static Slider Slider(Transform parent, string name, Vector2 anchor, Vector2 size, Vector2 position)
    {
        var track = Rect(parent, name, anchor, size, position);
        float radius = size.Y / 2f;
        Paint(track, Palette.Disabled, radius);
        var fill = Fill(track.Transform, "fill");
        Paint(fill, Palette.Accent, radius, raycast: false);
        var handle = Rect(track.Transform, "handle", new Vector2(0, 0.5f), new Vector2(44), Vector2.Zero, Centre);
        var handleImage = Paint(handle, Palette.OnColour, 22);
        var ring = Fill(handle.Transform, "ring", 6, 6, 6, 6);
        Paint(ring, Palette.AccentDeep, 16, raycast: false);
        var slider = track.Object.AddComponent<Slider>();
        slider.FillRect = fill;
        slider.HandleRect = handle;
        slider.TargetGraphic = handleImage;
        return slider;
    }
}
