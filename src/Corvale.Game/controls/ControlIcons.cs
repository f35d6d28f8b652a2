using System.Numerics;
using Corvale.Engine.Core;
using Corvale.Engine.Rendering;
using Corvale.Engine.UI.Painting;

namespace Corvale.Game.Controls;

/// <summary>The symbols of the driving controls, painted in one colour (white on the controls).</summary>
internal static class ControlIcons
{
    /// <summary>A camera: body, viewfinder bump, lens ring and a flash dot.</summary>
    public static Texture Camera(int size, Color? color = null)
    {
        var p = new TexturePainter(new Texture(size, size, "icon camera"));
        var c = color ?? Color.White;
        float u = size;
        p.FillRoundedRect(new RectF(0.10f * u, 0.30f * u, 0.80f * u, 0.52f * u), 0.09f * u, c);
        p.FillRoundedRect(new RectF(0.33f * u, 0.19f * u, 0.24f * u, 0.16f * u), 0.04f * u, c);
        var lens = new Vector2(0.5f * u, 0.56f * u);
        p.Erase(new CircleShape(lens, 0.19f * u));
        p.FillCircle(lens, 0.12f * u, c);
        p.Erase(new CircleShape(new Vector2(0.77f * u, 0.41f * u), 0.035f * u));
        return p.Target;
    }

    /// <summary>Two chevrons pointing up (go), fitted into a disc of that radius.</summary>
    public static void PaintChevrons(TexturePainter p, Vector2 centre, float radius, Color color)
    {
        float half = 0.46f * radius, rise = 0.36f * radius, thickness = 0.17f * radius;
        for (int i = 0; i < 2; i++)
        {
            var tip = centre + new Vector2(0f, (i == 0 ? -0.34f : 0.10f) * radius);
            p.Line(tip + new Vector2(-half, rise), tip, thickness, color);
            p.Line(tip, tip + new Vector2(half, rise), thickness, color);
        }
    }

    /// <summary>The brake warning light's symbol, (!), fitted into a disc of that radius.</summary>
    public static void PaintBrakeWarning(TexturePainter p, Vector2 centre, float radius, Color color)
    {
        p.Ring(centre, 0.52f * radius, 0.12f * radius, color);
        p.Ring(centre, 0.80f * radius, 0.10f * radius, color, 220f, 320f);
        p.Ring(centre, 0.80f * radius, 0.10f * radius, color, 40f, 140f);
        p.Line(centre + new Vector2(0f, -0.27f * radius), centre + new Vector2(0f, 0.05f * radius), 0.13f * radius, color);
        p.FillCircle(centre + new Vector2(0f, 0.23f * radius), 0.075f * radius, color);
    }
}
