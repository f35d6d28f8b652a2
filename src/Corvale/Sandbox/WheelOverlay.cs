using System.Numerics;
using Corvale.Engine.Core;
using Corvale.Engine.Physics;
using Corvale.Engine.Rendering;
using Corvale.Engine.UI.Painting;

namespace Corvale.Sandbox;

/// <summary>
/// A steering wheel drawn in the immediate overlay at the bottom-left, turned with the car's front wheels
/// (full lock shows as one and a half turns), so the overlay pass is seen at work.
/// </summary>
internal sealed class WheelOverlay : Component, IOverlayDrawer
{
    private const float TurnsAtFullLock = 1.5f;
    private Texture? wheel;

    public Vehicle? Car { get; set; }

    protected override void Awake() => wheel = Icons.SteeringWheel(256, new Color(236, 240, 248));

    public void DrawOverlay(IRenderer2D overlay)
    {
        if (wheel is null || Car is null) return;
        var screen = overlay.ScreenSize;
        float size = 0.16f * screen.X;
        var centre = new Vector2(0.03f * screen.X + size / 2, screen.Y - size / 2 - 0.03f * screen.X);
        // Steering right (positive) turns the wheel clockwise on screen.
        float degrees = Car.SteeringPosition * 360f * TurnsAtFullLock;
        overlay.DrawTextureRotated(wheel, new RectF(0, 0, wheel.Width, wheel.Height),
            new RectF(centre.X, centre.Y, size, size), new Vector2(size / 2, size / 2), degrees, new Color(255, 255, 255, 220));
    }
}
