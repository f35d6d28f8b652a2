using System.Numerics;
using Corvale.Engine.Core;
using Corvale.Engine.Rendering;

namespace Corvale.Engine.UI.Painting;

/// <summary>
/// The game's small pictures, painted by code at a given size in pixels (square). Shapes are laid out on a
/// unit square, so every icon looks the same at any size. All but the coin are drawn in one colour, white by
/// default, so an image's colour can tint them.
/// </summary>
public static class Icons
{
    private static readonly Color CoinRim = new(196, 132, 18);
    private static readonly Color CoinFace = new(255, 200, 46);
    private static readonly Color CoinShine = new(255, 232, 140);

    /// <summary>A gold coin with a star stamped in it.</summary>
    public static Texture Coin(int size)
    {
        var (p, u) = Begin(size, "coin");
        p.FillCircle(u.At(0.5f, 0.5f), u.Len(0.48f), CoinRim);
        p.FillCircle(u.At(0.5f, 0.5f), u.Len(0.40f), CoinFace);
        p.Ring(u.At(0.5f, 0.5f), u.Len(0.36f), u.Len(0.03f), CoinShine, 300f, 420f);
        p.Fill(PolygonShape.Star(u.At(0.5f, 0.52f), u.Len(0.24f), u.Len(0.10f)), CoinRim);
        return p.Target;
    }

    /// <summary>A padlock: the shackle's arc over a body with a keyhole.</summary>
    public static Texture Lock(int size, Color? color = null)
    {
        var (p, u, c) = Begin(size, "lock", color);
        p.Ring(u.At(0.5f, 0.40f), u.Len(0.25f), u.Len(0.09f), c, 270f, 450f);
        p.Line(u.At(0.295f, 0.40f), u.At(0.295f, 0.5f), u.Len(0.09f), c);
        p.Line(u.At(0.705f, 0.40f), u.At(0.705f, 0.5f), u.Len(0.09f), c);
        p.FillRoundedRect(u.Rect(0.16f, 0.46f, 0.84f, 0.94f), u.Len(0.08f), c);
        p.Erase(new CircleShape(u.At(0.5f, 0.64f), u.Len(0.07f)));
        p.Erase(new CapsuleShape(u.At(0.5f, 0.64f), u.At(0.5f, 0.80f), u.Len(0.03f)));
        return p.Target;
    }

    /// <summary>A settings gear: eight teeth round a wheel with an axle hole.</summary>
    public static Texture Gear(int size, Color? color = null)
    {
        var (p, u, c) = Begin(size, "gear", color);
        var centre = u.At(0.5f, 0.5f);
        p.FillCircle(centre, u.Len(0.33f), c);
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.PI / 4f;
            var dir = new Vector2(MathF.Sin(a), -MathF.Cos(a));
            var side = new Vector2(-dir.Y, dir.X) * u.Len(0.075f);
            var inner = centre + dir * u.Len(0.25f);
            var outer = centre + dir * u.Len(0.47f);
            p.FillPolygon(c, inner - side, outer - side * 0.8f, outer + side * 0.8f, inner + side);
        }
        p.Erase(new CircleShape(centre, u.Len(0.13f)));
        return p.Target;
    }

    /// <summary>A play triangle pointing right.</summary>
    public static Texture Play(int size, Color? color = null)
    {
        var (p, u, c) = Begin(size, "play", color);
        p.FillPolygon(c, u.At(0.30f, 0.18f), u.At(0.84f, 0.5f), u.At(0.30f, 0.82f));
        return p.Target;
    }

    /// <summary>Two pause bars.</summary>
    public static Texture Pause(int size, Color? color = null)
    {
        var (p, u, c) = Begin(size, "pause", color);
        p.FillRoundedRect(u.Rect(0.24f, 0.18f, 0.42f, 0.82f), u.Len(0.04f), c);
        p.FillRoundedRect(u.Rect(0.58f, 0.18f, 0.76f, 0.82f), u.Len(0.04f), c);
        return p.Target;
    }

    /// <summary>A close cross.</summary>
    public static Texture Close(int size, Color? color = null) =>
        Strokes(size, "close", color, 0.13f, (0.24f, 0.24f, 0.76f, 0.76f), (0.76f, 0.24f, 0.24f, 0.76f));

    /// <summary>A lightning bolt (the energy the player spends on lessons).</summary>
    public static Texture Bolt(int size, Color? color = null)
    {
        var (p, u, c) = Begin(size, "bolt", color);
        p.FillPolygon(c,
            u.At(0.62f, 0.04f), u.At(0.22f, 0.56f), u.At(0.47f, 0.56f), u.At(0.38f, 0.96f), u.At(0.78f, 0.44f), u.At(0.53f, 0.44f));
        return p.Target;
    }

    /// <summary>A five-pointed star.</summary>
    public static Texture Star(int size, Color? color = null)
    {
        var (p, u, c) = Begin(size, "star", color);
        p.Fill(PolygonShape.Star(u.At(0.5f, 0.53f), u.Len(0.48f), u.Len(0.20f)), c);
        return p.Target;
    }

    /// <summary>An arrow pointing right (turn its image for other directions).</summary>
    public static Texture Arrow(int size, Color? color = null)
    {
        var (p, u, c) = Begin(size, "arrow", color);
        p.Line(u.At(0.16f, 0.5f), u.At(0.6f, 0.5f), u.Len(0.15f), c);
        p.FillPolygon(c, u.At(0.48f, 0.20f), u.At(0.88f, 0.5f), u.At(0.48f, 0.80f));
        return p.Target;
    }

    /// <summary>A steering wheel: rim, hub and three spokes.</summary>
    public static Texture SteeringWheel(int size, Color? color = null)
    {
        var (p, u, c) = Begin(size, "steering wheel", color ?? new Color(40, 42, 48));
        var centre = u.At(0.5f, 0.5f);
        p.Ring(centre, u.Len(0.48f), u.Len(0.10f), c);
        p.Line(centre, u.At(0.06f, 0.52f), u.Len(0.09f), c);
        p.Line(centre, u.At(0.94f, 0.52f), u.Len(0.09f), c);
        p.Line(centre, u.At(0.5f, 0.94f), u.Len(0.10f), c);
        p.FillCircle(centre, u.Len(0.13f), c);
        return p.Target;
    }

    /// <summary>A house: roof and body with a door.</summary>
    public static Texture Home(int size, Color? color = null)
    {
        var (p, u, c) = Begin(size, "home", color);
        p.FillPolygon(c, u.At(0.5f, 0.10f), u.At(0.94f, 0.50f), u.At(0.06f, 0.50f));
        p.FillRoundedRect(u.Rect(0.18f, 0.44f, 0.82f, 0.90f), u.Len(0.05f), c);
        p.Erase(new RoundedBoxShape(u.Rect(0.41f, 0.60f, 0.59f, 0.92f), u.Len(0.03f)));
        return p.Target;
    }

    /// <summary>A circular arrow: start again.</summary>
    public static Texture Restart(int size, Color? color = null)
    {
        var (p, u, c) = Begin(size, "restart", color);
        p.Ring(u.At(0.5f, 0.52f), u.Len(0.33f), u.Len(0.12f), c, 60f, 350f);
        p.FillPolygon(c, u.At(0.48f, 0.02f), u.At(0.74f, 0.20f), u.At(0.48f, 0.38f));
        return p.Target;
    }

    /// <summary>A wrapped present with a bow.</summary>
    public static Texture Gift(int size, Color? color = null)
    {
        var (p, u, c) = Begin(size, "gift", color);
        p.FillRoundedRect(u.Rect(0.10f, 0.32f, 0.90f, 0.50f), u.Len(0.04f), c);
        p.FillRoundedRect(u.Rect(0.16f, 0.52f, 0.84f, 0.92f), u.Len(0.05f), c);
        p.Erase(new RoundedBoxShape(u.Rect(0.45f, 0.30f, 0.55f, 0.94f), 0f));
        p.Ring(u.At(0.36f, 0.22f), u.Len(0.12f), u.Len(0.06f), c);
        p.Ring(u.At(0.64f, 0.22f), u.Len(0.12f), u.Len(0.06f), c);
        return p.Target;
    }

    /// <summary>A film frame with a play mark: watch a video.</summary>
    public static Texture Video(int size, Color? color = null)
    {
        var (p, u, c) = Begin(size, "video", color);
        p.FillRoundedRect(u.Rect(0.06f, 0.20f, 0.94f, 0.80f), u.Len(0.12f), c);
        p.Erase(new PolygonShape([u.At(0.40f, 0.34f), u.At(0.68f, 0.50f), u.At(0.40f, 0.66f)]));
        return p.Target;
    }

    /// <summary>Two beamed notes: music.</summary>
    public static Texture Music(int size, Color? color = null)
    {
        var (p, u, c) = Begin(size, "music", color);
        p.FillPolygon(c, u.At(0.34f, 0.22f), u.At(0.84f, 0.10f), u.At(0.84f, 0.24f), u.At(0.34f, 0.36f));
        p.Line(u.At(0.37f, 0.26f), u.At(0.37f, 0.74f), u.Len(0.07f), c);
        p.Line(u.At(0.81f, 0.14f), u.At(0.81f, 0.64f), u.Len(0.07f), c);
        p.FillCircle(u.At(0.27f, 0.76f), u.Len(0.12f), c);
        p.FillCircle(u.At(0.71f, 0.66f), u.Len(0.12f), c);
        return p.Target;
    }

    /// <summary>Music with a stroke through it: music off.</summary>
    public static Texture MusicOff(int size, Color? color = null)
    {
        var t = Music(size, color);
        var p = new TexturePainter(t);
        var u = new Unit(size);
        p.Erase(new CapsuleShape(u.At(0.12f, 0.12f), u.At(0.88f, 0.88f), u.Len(0.09f)));
        p.Line(u.At(0.14f, 0.14f), u.At(0.86f, 0.86f), u.Len(0.08f), color ?? Color.White);
        return t;
    }

    /// <summary>A tick.</summary>
    public static Texture Check(int size, Color? color = null) =>
        Strokes(size, "check", color, 0.13f, (0.18f, 0.52f, 0.42f, 0.76f), (0.42f, 0.76f, 0.84f, 0.28f));

    /// <summary>A door with an arrow leaving it: quit.</summary>
    public static Texture Exit(int size, Color? color = null)
    {
        var (p, u, c) = Begin(size, "exit", color);
        p.StrokeRoundedRect(u.Rect(0.10f, 0.12f, 0.56f, 0.88f), u.Len(0.05f), u.Len(0.08f), c);
        p.Erase(new RoundedBoxShape(u.Rect(0.46f, 0.36f, 0.62f, 0.64f), 0f));
        p.Line(u.At(0.36f, 0.5f), u.At(0.76f, 0.5f), u.Len(0.10f), c);
        p.FillPolygon(c, u.At(0.70f, 0.32f), u.At(0.94f, 0.5f), u.At(0.70f, 0.68f));
        return p.Target;
    }

    /// <summary>An envelope.</summary>
    public static Texture Mail(int size, Color? color = null)
    {
        var (p, u, c) = Begin(size, "mail", color);
        p.FillRoundedRect(u.Rect(0.08f, 0.22f, 0.92f, 0.78f), u.Len(0.06f), c);
        p.Erase(new CapsuleShape(u.At(0.16f, 0.32f), u.At(0.5f, 0.56f), u.Len(0.035f)));
        p.Erase(new CapsuleShape(u.At(0.84f, 0.32f), u.At(0.5f, 0.56f), u.Len(0.035f)));
        return p.Target;
    }

    /// <summary>A plus: get more.</summary>
    public static Texture Plus(int size, Color? color = null) =>
        Strokes(size, "plus", color, 0.16f, (0.5f, 0.2f, 0.5f, 0.8f), (0.2f, 0.5f, 0.8f, 0.5f));

    /// <summary>A red-rimmed warning triangle with an exclamation mark (painted in its own colours).</summary>
    public static Texture Warning(int size)
    {
        var (p, u) = Begin(size, "warning");
        var rim = new Color(214, 48, 49);
        p.FillPolygon(rim, u.At(0.5f, 0.06f), u.At(0.97f, 0.89f), u.At(0.03f, 0.89f));
        p.FillPolygon(Color.White, u.At(0.5f, 0.27f), u.At(0.80f, 0.79f), u.At(0.20f, 0.79f));
        p.Line(u.At(0.5f, 0.42f), u.At(0.5f, 0.62f), u.Len(0.08f), new Color(34, 38, 50));
        p.FillCircle(u.At(0.5f, 0.71f), u.Len(0.045f), new Color(34, 38, 50));
        return p.Target;
    }

    /// <summary>A shield with a tick: privacy.</summary>
    public static Texture Shield(int size, Color? color = null)
    {
        var (p, u, c) = Begin(size, "shield", color);
        p.FillPolygon(c, u.At(0.5f, 0.06f), u.At(0.86f, 0.20f), u.At(0.82f, 0.58f), u.At(0.5f, 0.94f), u.At(0.18f, 0.58f), u.At(0.14f, 0.20f));
        p.Erase(new CapsuleShape(u.At(0.34f, 0.50f), u.At(0.46f, 0.62f), u.Len(0.05f)));
        p.Erase(new CapsuleShape(u.At(0.46f, 0.62f), u.At(0.67f, 0.36f), u.Len(0.05f)));
        return p.Target;
    }

    /// <summary>A paint roller: the roller, its bent arm and the handle.</summary>
    public static Texture PaintRoller(int size, Color? color = null)
    {
        var (p, u, c) = Begin(size, "paint roller", color);
        p.FillRoundedRect(u.Rect(0.10f, 0.10f, 0.76f, 0.36f), u.Len(0.07f), c);
        p.Line(u.At(0.76f, 0.23f), u.At(0.88f, 0.23f), u.Len(0.07f), c);
        p.Line(u.At(0.88f, 0.23f), u.At(0.88f, 0.50f), u.Len(0.07f), c);
        p.Line(u.At(0.88f, 0.50f), u.At(0.50f, 0.56f), u.Len(0.07f), c);
        p.Line(u.At(0.50f, 0.56f), u.At(0.50f, 0.64f), u.Len(0.07f), c);
        p.FillRoundedRect(u.Rect(0.42f, 0.62f, 0.58f, 0.94f), u.Len(0.05f), c);
        return p.Target;
    }

    /// <summary>An icon made only of round-ended strokes of one width, each given as its two ends on the unit square.</summary>
    /// <summary>A minus bar (the plus's counterpart).</summary>
    public static Texture Minus(int size, Color? color = null) =>
        Strokes(size, "minus", color, 0.16f, (0.2f, 0.5f, 0.8f, 0.5f));

    /// <summary>A large and a small letter A side by side: the size of the text.</summary>
    public static Texture TextSize(int size, Color? color = null) =>
        Strokes(size, "text size", color, 0.10f,
            (0.06f, 0.88f, 0.32f, 0.14f), (0.32f, 0.14f, 0.58f, 0.88f), (0.16f, 0.62f, 0.48f, 0.62f),
            (0.58f, 0.88f, 0.76f, 0.42f), (0.76f, 0.42f, 0.94f, 0.88f), (0.64f, 0.72f, 0.88f, 0.72f));

    /// <summary>An eye: an almond outline round a pupil (how the cues are seen).</summary>
    public static Texture Eye(int size, Color? color = null)
    {
        var (p, u, c) = Begin(size, "eye", color);
        // Two arcs through the corners of the eye (0.08, 0.5) and (0.92, 0.5), the lids 0.26 above and below them.
        p.Ring(u.At(0.5f, 0.709f), u.Len(0.469f), u.Len(0.08f), c, 296f, 424f);
        p.Ring(u.At(0.5f, 0.291f), u.Len(0.469f), u.Len(0.08f), c, 116f, 244f);
        p.FillCircle(u.At(0.5f, 0.5f), u.Len(0.14f), c);
        return p.Target;
    }

    /// <summary>Three wavy lines that calm into a straight one: motion, and how much of it.</summary>
    public static Texture Motion(int size, Color? color = null) =>
        Strokes(size, "motion", color, 0.09f,
            (0.08f, 0.30f, 0.30f, 0.18f), (0.30f, 0.18f, 0.52f, 0.30f), (0.52f, 0.30f, 0.74f, 0.18f), (0.74f, 0.18f, 0.92f, 0.28f),
            (0.08f, 0.54f, 0.30f, 0.46f), (0.30f, 0.46f, 0.52f, 0.54f), (0.52f, 0.54f, 0.74f, 0.46f), (0.74f, 0.46f, 0.92f, 0.52f),
            (0.08f, 0.78f, 0.92f, 0.78f));

    /// <summary>A rev gauge: an arc with its needle (the engine).</summary>
    public static Texture Gauge(int size, Color? color = null)
    {
        var (p, u, c) = Begin(size, "gauge", color);
        p.Ring(u.At(0.5f, 0.58f), u.Len(0.40f), u.Len(0.09f), c, 240f, 480f);
        p.Line(u.At(0.5f, 0.58f), u.At(0.69f, 0.35f), u.Len(0.09f), c);
        p.FillCircle(u.At(0.5f, 0.58f), u.Len(0.1f), c);
        return p.Target;
    }

    private static Texture Strokes(int size, string name, Color? color, float width,
        params ReadOnlySpan<(float x0, float y0, float x1, float y1)> strokes)
    {
        var (p, u, c) = Begin(size, name, color);
        foreach (var (x0, y0, x1, y1) in strokes) p.Line(u.At(x0, y0), u.At(x1, y1), u.Len(width), c);
        return p.Target;
    }

    /// <summary>A new icon drawn in one colour: the given one, else white.</summary>
    private static (TexturePainter painter, Unit unit, Color ink) Begin(int size, string name, Color? color)
    {
        var (painter, unit) = Begin(size, name);
        return (painter, unit, color ?? Color.White);
    }

    private static (TexturePainter painter, Unit unit) Begin(int size, string name)
    {
        if (size <= 0) throw new ArgumentOutOfRangeException(nameof(size), "an icon needs a size");
        return (new TexturePainter(new Texture(size, size, "icon " + name)), new Unit(size));
    }

    /// <summary>Maps the unit square an icon is designed on to its pixels.</summary>
    private readonly record struct Unit(int Size)
    {
        public Vector2 At(float x, float y) => new(x * Size, y * Size);
        public float Len(float f) => f * Size;
        public RectF Rect(float left, float top, float right, float bottom) =>
            new(left * Size, top * Size, (right - left) * Size, (bottom - top) * Size);
    }
}
