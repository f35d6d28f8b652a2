using System.Numerics;
using Corvale.Engine.Core;
using Corvale.Engine.Rendering;
using Corvale.Engine.UI.Graphics;
using Corvale.Engine.UI.Layout;
using Corvale.Game.Kit;

namespace Corvale.Game.Ui.Garage;

/// <summary>A short bar of a car's standing: a well, filled from the left to the value (0 to 1).</summary>
internal sealed class StatBar : Component
{
    public RectTransform fill = null!;

    private float value;

    /// <summary>How full the bar is, 0 to 1.</summary>
    public float Value
    {
        get => value;
        set
        {
            this.value = Math.Clamp(value, 0f, 1f);
            fill.AnchorMax = new Vector2(this.value, 1f);
        }
    }

    /// <summary>A row: the name of the standing on the left, the bar after it.</summary>
    public static StatBar Create(Transform parent, string name, string ch, string en, Color colour, Vector2 position)
    {
        var row = Make.Rect(parent, name, Make.TopLeft, new Vector2(400, 30), position);
        var label = Make.Label(row.Transform, ch, en, 22, Palette.Muted, FontStyle.Bold, TextAnchor.MiddleLeft);
        label.RectTransform.Stretch(0, 0, 280, 0);
        var well = Make.Rect(row.Transform, "well", new Vector2(0, 0.5f), new Vector2(270, 14), new Vector2(130, 0));
        Make.Paint(well, Palette.Well, 7, raycast: false);
        var fill = Make.Rect(well.Transform, "fill");
        fill.AnchorMin = Vector2.Zero;
        fill.AnchorMax = new Vector2(0.5f, 1f);
        fill.SizeDelta = Vector2.Zero;
        fill.AnchoredPosition = Vector2.Zero;
        Make.Paint(fill, colour, 7, raycast: false);
        var bar = row.Object.AddComponent<StatBar>();
        bar.fill = fill;
        return bar;
    }
}
