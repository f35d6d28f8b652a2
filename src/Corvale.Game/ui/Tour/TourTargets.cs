using System.Numerics;
using Corvale.Engine.Core;
using Corvale.Engine.UI.Layout;
using Corvale.Game.Controls;

namespace Corvale.Game.Ui.Tour;

/// <summary>
/// Where on the window the control of a tour step is, read from the lesson's control layer as it stands: the wheel's
/// square (or both steering arrows together), the gas pedal, the brake pedal, the gear badge shown now.
/// </summary>
internal static class TourTargets
{
    /// <summary>The names the control layer gives the pieces the tour points at.</summary>
    public const string ArrowSteeringName = "ArrowSteering", GasName = "GasPedal", BrakeName = "BrakePedal",
        LeftArrowName = "LeftArrow", RightArrowName = "RightArrow";

    /// <summary>The control's rectangle in window pixels; false when the lesson has no such control.</summary>
    public static bool ScreenRectOf(TourStep step, Vector2 screen, out RectF rect)
    {
        rect = default;
        if (ControlButton.instance is not { IsDestroyed: false } layer || layer.control is not { IsAlive: true } controls) return false;
        switch (step)
        {
            case TourStep.Steering:
                if (layer.controls is not [{ IsAlive: true } steering, ..]) return false;
                if (steering.GetComponent<Steering>() is { } wheel)
                {
                    rect = wheel.wheelPosition.Width > 0f ? wheel.wheelPosition : Steering.LayoutFor(screen);
                    return true;
                }
                return steering.Name == ArrowSteeringName && Union(steering.Transform, LeftArrowName, RightArrowName, out rect);
            case TourStep.Gas:
                return RectOf(controls.Transform.Find(GasName), out rect);
            case TourStep.Brake:
                return RectOf(controls.Transform.Find(BrakeName), out rect);
            default:
                foreach (var gear in layer.gears)
                    if (gear is { IsAlive: true, ActiveSelf: true }) return RectOf(gear.Transform, out rect);
                return false;
        }
    }

    private static bool RectOf(Transform? t, out RectF rect)
    {
        rect = default;
        if (t?.Object.GetComponent<RectTransform>() is not { } rt) return false;
        rect = rt.ScreenRect;
        return true;
    }

    private static bool Union(Transform parent, string first, string second, out RectF rect)
    {
        rect = default;
        if (!RectOf(parent.Find(first), out var a) || !RectOf(parent.Find(second), out var b)) return false;
        float left = MathF.Min(a.Left, b.Left), top = MathF.Min(a.Top, b.Top);
        rect = new RectF(left, top, MathF.Max(a.Right, b.Right) - left, MathF.Max(a.Bottom, b.Bottom) - top);
        return true;
    }
}
