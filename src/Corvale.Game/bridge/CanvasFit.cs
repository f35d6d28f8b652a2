using System.Numerics;
using Corvale.Engine.UI;

namespace Corvale.Game.Bridge;

/// <summary>
/// Fits a canvas to the screen as the consent screen and the native-ad view are designed: at 1024 x 576 matched
/// by height on a screen wider than tall, at 576 x 1024 matched by width otherwise. Our canvases scale by
/// height, so matching the width is a reference height that gives the same scale.
/// </summary>
public static class CanvasFit
{
    public static readonly Vector2 Landscape = new(1024f, 576f);
    public static readonly Vector2 Portrait = new(576f, 1024f);

    public static void Apply(Canvas canvas) => canvas.ReferenceResolution = ReferenceFor(UiSystem.ScreenSizeFor(canvas.Engine));

    /// <summary>The reference resolution that gives a screen of that size the designed scale.</summary>
    public static Vector2 ReferenceFor(Vector2 screen)
    {
        if (screen.X > screen.Y || screen.X <= 0f) return Landscape;
        // Matched by width: the scale is screen width / 576, which a height-scaled canvas gets from this height.
        return new Vector2(Portrait.X, Portrait.X * screen.Y / screen.X);
    }
}
