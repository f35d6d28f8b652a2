using Corvale.Engine.Core;
using Corvale.Engine.UI.Graphics;
using Corvale.Game.Kit;

namespace Corvale.Game.Ui;

/// <summary>The home screen's painted pieces.</summary>
internal static class HomeArt
{
    /// <summary>A tall strip, dark at the top and the bottom and clear between, stretched over the window.</summary>
    public static Sprite Vignette => UiArt.Painted("home vignette", 4, 256, (p, size) =>
    {
        p.VerticalGradient(new RectF(0, 0, size.X, 96), new Color(6, 12, 30, 170), new Color(6, 12, 30, 0));
        p.VerticalGradient(new RectF(0, 150, size.X, 106), new Color(6, 12, 30, 0), new Color(6, 12, 30, 190));
    });
}
