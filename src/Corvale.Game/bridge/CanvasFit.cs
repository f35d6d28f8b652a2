using System.Numerics;
using Corvale.Engine.UI;

namespace Corvale.Game.Bridge;

/// <summary>
/// Fits a canvas to the screen as the consent screen and the native-ad views are designed: 1024 x 576 matched by
/// height on a screen wider than tall, 576 x 1024 matched by width otherwise. Both are the screen's shorter side
/// matched to 576 units, so one rule serves either way round and keeps holding when the window changes shape.
/// </summary>
internal static class CanvasFit
{
    public static readonly Vector2 Landscape = new(1024f, 576f);

    public static void Apply(Canvas canvas)
    {
        canvas.ReferenceResolution = Landscape;
        canvas.Scaling = CanvasScaling.MatchShorterSide;
    }
}
