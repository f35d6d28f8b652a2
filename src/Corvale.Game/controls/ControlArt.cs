using System.Numerics;
using Corvale.Engine.Core;
using Corvale.Engine.Rendering;
using Corvale.Engine.UI;
using Corvale.Engine.UI.Painting;

namespace Corvale.Game.Controls;

/// <summary>
/// The driving controls' pictures, painted by code once per process on first use and shared by every lesson:
/// the steering wheel, the two pedals, the body of the round controls, their soft shadow and the camera symbol.
/// UI pictures are painted at twice their canvas size, so they stay sharp on windows taller than 720 pixels.
/// </summary>
public static class ControlArt
{
    /// <summary>Texture pixels per canvas unit of the UI pictures.</summary>
    public const float PixelsPerUnit = 2f;

    /// <summary>How far the soft shadow reaches beyond its control, in canvas units.</summary>
    public const float ShadowSpread = 8f;

    private static readonly Lazy<Texture> wheel = new(() => PaintWheel(512));
    private static readonly Lazy<Sprite> gasPedal = new(() => PaintPedal(PedalKind.Gas));
    private static readonly Lazy<Sprite> brakePedal = new(() => PaintPedal(PedalKind.Brake));
    private static readonly Lazy<Sprite> badge = new(PaintBadge);
    private static readonly Lazy<Sprite> softShadow = new(PaintSoftShadow);
    private static readonly Lazy<Sprite> camera = new(() => Sprite.FromTexture(ControlIcons.Camera(96), PixelsPerUnit));
    private static readonly Lazy<Sprite> arrow = new(() => Sprite.FromTexture(Icons.Arrow(128), PixelsPerUnit));

    /// <summary>The steering wheel seen from the driver's seat: leather rim with a top mark, three spokes, hub.</summary>
    public static Texture Wheel => wheel.Value;

    /// <summary>The tall gas pedal (108 x 208 canvas units).</summary>
    public static Sprite GasPedal => gasPedal.Value;

    /// <summary>The wide brake pedal (156 x 140 canvas units).</summary>
    public static Sprite BrakePedal => brakePedal.Value;

    /// <summary>A rounded slate body for the round controls, nine-sliced to any size.</summary>
    public static Sprite Badge => badge.Value;

    /// <summary>A soft rounded shadow, nine-sliced; drawn <see cref="ShadowSpread"/> larger than its control.</summary>
    public static Sprite SoftShadow => softShadow.Value;

    /// <summary>A white camera.</summary>
    public static Sprite Camera => camera.Value;

    /// <summary>A white arrow pointing right (turned round for the left button).</summary>
    public static Sprite Arrow => arrow.Value;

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
            p.Line(c, end, 0.12f * u, ControlPalette.WheelMetal);
            p.Line(c, end, 0.035f * u, ControlPalette.WheelRim.WithAlpha(0.6f));
        }
        p.FillCircle(c, 0.165f * u, ControlPalette.WheelMetal);
        p.FillCircle(c, 0.13f * u, ControlPalette.WheelRim);
        p.Ring(c, 0.13f * u, 0.014f * u, ControlPalette.RimLight);
        p.FillCircle(c, 0.04f * u, ControlPalette.WheelMark);
        p.Ring(c, 0.485f * u, 0.095f * u, ControlPalette.WheelRim);
        // Light on the upper rim and along its inner edge, as from a lamp above.
        p.Ring(c, 0.478f * u, 0.022f * u, new Color(255, 255, 255, 46), 290f, 430f);
        p.Ring(c, 0.398f * u, 0.012f * u, new Color(255, 255, 255, 30));
        p.Ring(c, 0.485f * u, 0.095f * u, ControlPalette.WheelMark, 352f, 368f);
        return p.Target;
    }

    private static Sprite PaintPedal(PedalKind kind)
    {
        bool gas = kind == PedalKind.Gas;
        int w = gas ? 216 : 312, h = gas ? 416 : 280;
        float discY = gas ? 100f : 92f, discR = gas ? 58f : 54f;
        var p = new TexturePainter(new Texture(w, h, gas ? "gas pedal" : "brake pedal"));
        var body = new RectF(0, 0, w, h);
        p.VerticalGradient(body, ControlPalette.BodyTop, ControlPalette.BodyBottom, 40f);
        p.StrokeRoundedRect(body.Inflate(-3f), 37f, 4f, ControlPalette.RimLight);

        var accent = gas ? ControlPalette.Go : ControlPalette.Stop;
        var disc = new Vector2(w / 2f, discY);
        p.FillCircle(disc, discR + 6f, accent.Scale(0.62f));
        p.FillCircle(disc, discR, accent);
        if (gas) ControlIcons.PaintChevrons(p, disc, discR, ControlPalette.Symbol);
        else ControlIcons.PaintBrakeWarning(p, disc, discR, ControlPalette.Symbol);

        // Rubber tread: each ridge with a dark groove just below it reads as raised.
        for (float y = discY + discR + 28f; y <= h - 30f; y += 32f)
        {
            p.Line(new Vector2(42f, y + 5f), new Vector2(w - 42f, y + 5f), 14f, ControlPalette.TreadGroove);
            p.Line(new Vector2(42f, y), new Vector2(w - 42f, y), 14f, ControlPalette.Tread);
        }
        return Sprite.FromTexture(p.Target, PixelsPerUnit);
    }

    private static Sprite PaintBadge()
    {
        const int size = 96;
        var p = new TexturePainter(new Texture(size, size, "control badge"));
        var body = new RectF(0, 0, size, size);
        p.VerticalGradient(body, ControlPalette.BodyTop, ControlPalette.BodyBottom, 30f);
        p.StrokeRoundedRect(body.Inflate(-2f), 28f, 3f, ControlPalette.RimLight);
        return Sprite.Sliced(p.Target, new SpriteBorder(36, 36, 36, 36), PixelsPerUnit);
    }

    private static Sprite PaintSoftShadow()
    {
        // The slices' borders (48) take in the blur and the corner radius, and leave a middle to stretch.
        const int size = 128;
        const float blur = ShadowSpread * PixelsPerUnit;
        var texture = new Texture(size, size, "soft shadow");
        var inner = new RoundedBoxShape(new RectF(blur, blur, size - 2f * blur, size - 2f * blur), 30f);
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                float d = inner.Distance(new Vector2(x + 0.5f, y + 0.5f));
                float alpha = 1f - SmoothStep(-0.4f * blur, blur, d);
                texture.SetPixel(x, y, new Color(255, 255, 255, (byte)MathF.Round(alpha * 255f)));
            }
        }
        texture.MarkChanged();
        return Sprite.Sliced(texture, new SpriteBorder(48, 48, 48, 48), PixelsPerUnit);
    }

    private static float SmoothStep(float edge0, float edge1, float x)
    {
        float t = Mathf.Clamp01((x - edge0) / (edge1 - edge0));
        return t * t * (3f - 2f * t);
    }
}
