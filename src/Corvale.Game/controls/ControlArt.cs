using System.Numerics;
using Corvale.Engine.Core;
using Corvale.Engine.Rendering;
using Corvale.Engine.UI.Graphics;
using Corvale.Engine.UI.Painting;
using Corvale.Game.Kit;

namespace Corvale.Game.Controls;

/// <summary>
/// The driving controls' pictures, painted by code once per process on first use and shared by every lesson:
/// the steering wheel, the two pedals, the body of the round controls and the camera symbol (their shadow and
/// arrows are the kit's, <see cref="UiArt"/>). UI pictures are painted at twice their canvas size, so they stay
/// sharp on windows taller than 720 pixels.
/// </summary>
internal static class ControlArt
{
    private static readonly Lazy<Texture> wheel = new(() => PaintWheel(512));
    private static readonly Lazy<Sprite> gasPedal = new(() => PaintPedal(PedalKind.Gas));
    private static readonly Lazy<Sprite> brakePedal = new(() => PaintPedal(PedalKind.Brake));
    private static readonly Lazy<Sprite> badge = new(PaintBadge);
    private static readonly Lazy<Sprite> camera = new(() => Sprite.FromTexture(ControlIcons.Camera(96), UiArt.PixelsPerUnit));

    /// <summary>The steering wheel seen from the driver's seat: leather rim with a top mark, three spokes, hub.</summary>
    public static Texture Wheel => wheel.Value;

    /// <summary>The tall gas pedal (108 x 208 canvas units).</summary>
    public static Sprite GasPedal => gasPedal.Value;

    /// <summary>The wide brake pedal (156 x 140 canvas units).</summary>
    public static Sprite BrakePedal => brakePedal.Value;

    /// <summary>A rounded slate body for the round controls, nine-sliced to any size.</summary>
    public static Sprite Badge => badge.Value;

    /// <summary>A white camera.</summary>
    public static Sprite Camera => camera.Value;

    private enum PedalKind { Gas, Brake }

    private static Texture PaintWheel(int size)
    {
        var p = new TexturePainter(new Texture(size, size, "steering wheel"));
        float u = size;
        var c = new Vector2(u / 2f);
        Vector2 At(float x, float y) => new(x * u, y * u);

        // A faint dark halo keeps the wheel readable over a bright sky or a pale road.
        p.Ring(c, 0.5f * u, 0.13f * u, new Color(0, 0, 0, 70));
        foreach (var end in new[] { At(0.09f, 0.56f), At(0.91f, 0.56f), At(0.5f, 0.91f) })
        {
            p.Line(c, end, 0.12f * u, Palette.WheelMetal);
            p.Line(c, end, 0.035f * u, Palette.WheelRim.WithAlpha(0.6f));
        }
        p.FillCircle(c, 0.165f * u, Palette.WheelMetal);
        p.FillCircle(c, 0.13f * u, Palette.WheelRim);
        p.Ring(c, 0.13f * u, 0.014f * u, Palette.ControlRim);
        p.FillCircle(c, 0.04f * u, Palette.Reverse);
        p.Ring(c, 0.485f * u, 0.095f * u, Palette.WheelRim);
        // Light on the upper rim and along its inner edge, as from a lamp above.
        p.Ring(c, 0.478f * u, 0.022f * u, new Color(255, 255, 255, 46), 290f, 430f);
        p.Ring(c, 0.398f * u, 0.012f * u, new Color(255, 255, 255, 30));
        p.Ring(c, 0.485f * u, 0.095f * u, Palette.Reverse, 352f, 368f);
        return p.Target;
    }

    private static Sprite PaintPedal(PedalKind kind)
    {
        bool gas = kind == PedalKind.Gas;
        int w = gas ? 216 : 312, h = gas ? 416 : 280;
        float discY = gas ? 100f : 92f, discR = gas ? 58f : 54f;
        var p = new TexturePainter(new Texture(w, h, gas ? "gas pedal" : "brake pedal"));
        var body = new RectF(0, 0, w, h);
        p.VerticalGradient(body, Palette.ControlTop, Palette.ControlBottom, 40f);
        p.StrokeRoundedRect(body.Inflate(-3f), 37f, 4f, Palette.ControlRim);

        var accent = gas ? Palette.Go : Palette.Stop;
        var disc = new Vector2(w / 2f, discY);
        p.FillCircle(disc, discR + 6f, accent.Scale(0.62f));
        p.FillCircle(disc, discR, accent);
        if (gas) ControlIcons.PaintChevrons(p, disc, discR, Palette.OnColour);
        else ControlIcons.PaintBrakeWarning(p, disc, discR, Palette.OnColour);

        // Rubber tread: each ridge with a dark groove just below it reads as raised.
        for (float y = discY + discR + 28f; y <= h - 30f; y += 32f)
        {
            p.Line(new Vector2(42f, y + 5f), new Vector2(w - 42f, y + 5f), 14f, Palette.TreadGroove);
            p.Line(new Vector2(42f, y), new Vector2(w - 42f, y), 14f, Palette.Tread);
        }
        return Sprite.FromTexture(p.Target, UiArt.PixelsPerUnit);
    }

    private static Sprite PaintBadge()
    {
        const int size = 96;
        var p = new TexturePainter(new Texture(size, size, "control badge"));
        var body = new RectF(0, 0, size, size);
        p.VerticalGradient(body, Palette.ControlTop, Palette.ControlBottom, 30f);
        p.StrokeRoundedRect(body.Inflate(-2f), 28f, 3f, Palette.ControlRim);
        return Sprite.Sliced(p.Target, new SpriteBorder(36, 36, 36, 36), UiArt.PixelsPerUnit);
    }
}
