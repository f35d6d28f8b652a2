using System.Numerics;
using Corvale.Engine.Core;
using Corvale.Engine.UI.Graphics;
using Corvale.Engine.UI.Painting;

namespace Corvale.Game.Kit;

/// <summary>
/// The coloured pictures of the reward screens, painted once per process on first use: a pile of coins, the
/// brawn badge, the gift box, the opening padlock, the limousine of the gift pack and the rays that turn behind
/// a reward. Unlike the white icons of <see cref="UiArt"/> they carry their own colours (show them untinted).
/// Their native size is 160 canvas units (the limousine 200 x 100), painted at twice that.
/// </summary>
internal static class RewardArt
{
    private const int Pixels = 320;

    private static readonly Color CoinRim = new(196, 132, 18);
    private static readonly Color CoinFace = new(255, 200, 46);
    private static readonly Color CoinLight = new(255, 232, 140);
    private static readonly Color Sparkle = new(255, 248, 214);

    public static Sprite CoinPile => Square("reward coins", PaintCoinPile);
    public static Sprite BrawnBadge => Square("reward brawn", PaintBrawnBadge);
    public static Sprite GiftBox => Square("reward gift", PaintGiftBox);
    public static Sprite OpenLock => Square("reward unlock", PaintOpenLock);
    public static Sprite Rays => Square("reward rays", PaintRays);

    /// <summary>The gift pack's car: a long dark-red limousine seen from the side.</summary>
    public static Sprite Limousine => UiArt.Painted("reward limousine", 400, 200, PaintLimousine, UiArt.PixelsPerUnit);

    /// <summary>A loudspeaker with sound waves (white, like the other icons): sound on.</summary>
    public static Sprite Sound => UiArt.Painted("icon sound", 128, 128, (p, s) => PaintSpeaker(p, s, true), UiArt.PixelsPerUnit);

    /// <summary>A loudspeaker with a cross (white): sound off.</summary>
    public static Sprite SoundOff => UiArt.Painted("icon sound off", 128, 128, (p, s) => PaintSpeaker(p, s, false), UiArt.PixelsPerUnit);

    private static Sprite Square(string name, Action<TexturePainter, Vector2> paint) =>
        UiArt.Painted(name, Pixels, Pixels, paint, UiArt.PixelsPerUnit);

    private static void PaintCoinPile(TexturePainter p, Vector2 s)
    {
        var u = new PaintUnit(s);
        // A stack of coins seen edge-on at the back right, its top coin facing up.
        for (int i = 0; i < 5; i++)
        {
            float bottom = 0.90f - i * 0.085f;
            p.FillRoundedRect(u.Rect(0.50f, bottom - 0.09f, 0.94f, bottom), u.Len(0.045f), CoinRim);
            p.FillRoundedRect(u.Rect(0.53f, bottom - 0.075f, 0.91f, bottom - 0.045f), u.Len(0.015f), CoinFace);
        }
        p.FillRoundedRect(u.Rect(0.50f, 0.40f, 0.94f, 0.49f), u.Len(0.045f), CoinLight);
        // A small coin behind, then the big one in front.
        Coin(p, u, 0.30f, 0.28f, 0.17f);
        Coin(p, u, 0.38f, 0.60f, 0.32f);
        Spark(p, u, 0.84f, 0.22f, 0.09f);
        Spark(p, u, 0.10f, 0.90f, 0.06f);
    }

    private static void Coin(TexturePainter p, PaintUnit u, float x, float y, float r)
    {
        var c = u.At(x, y);
        p.FillCircle(c, u.Len(r), CoinRim);
        p.FillCircle(c, u.Len(r * 0.83f), CoinFace);
        p.Ring(c, u.Len(r * 0.75f), u.Len(r * 0.07f), CoinLight, 290f, 430f);
        p.Fill(PolygonShape.Star(u.At(x, y + r * 0.04f), u.Len(r * 0.5f), u.Len(r * 0.21f)), CoinRim);
    }

    private static void PaintBrawnBadge(TexturePainter p, Vector2 s)
    {
        var u = new PaintUnit(s);
        var c = u.At(0.5f, 0.5f);
        p.FillCircle(c, u.Len(0.47f), new Color(196, 84, 16));
        p.FillVerticalGradient(new CircleShape(c, u.Len(0.41f)), u.Rect(0, 0.09f, 1, 0.91f),
            new Color(255, 178, 70), new Color(240, 106, 28));
        p.Ring(c, u.Len(0.36f), u.Len(0.035f), new Color(255, 214, 150, 200), 300f, 400f);
        Bolt(p, u, 0.035f, 0.045f, new Color(170, 64, 8, 160));
        Bolt(p, u, 0f, 0f, new Color(255, 240, 130));
        Spark(p, u, 0.88f, 0.12f, 0.07f);
    }

    private static void Bolt(TexturePainter p, PaintUnit u, float dx, float dy, Color colour) =>
        p.FillPolygon(colour,
            u.At(0.58f + dx, 0.16f + dy), u.At(0.30f + dx, 0.54f + dy), u.At(0.48f + dx, 0.54f + dy),
            u.At(0.42f + dx, 0.84f + dy), u.At(0.70f + dx, 0.44f + dy), u.At(0.52f + dx, 0.44f + dy));

    private static void PaintGiftBox(TexturePainter p, Vector2 s)
    {
        var u = new PaintUnit(s);
        var gold = new Color(255, 204, 54);
        var goldDeep = new Color(214, 150, 16);
        // The bow first, so the lid covers the loops' lower ends.
        p.Ring(u.At(0.37f, 0.27f), u.Len(0.14f), u.Len(0.065f), goldDeep);
        p.Ring(u.At(0.63f, 0.27f), u.Len(0.14f), u.Len(0.065f), goldDeep);
        p.Ring(u.At(0.37f, 0.27f), u.Len(0.12f), u.Len(0.03f), gold, 200f, 360f);
        p.Ring(u.At(0.63f, 0.27f), u.Len(0.12f), u.Len(0.03f), gold, 0f, 160f);
        var body = u.Rect(0.15f, 0.50f, 0.85f, 0.93f);
        p.FillVerticalGradient(new RoundedBoxShape(body, u.Len(0.04f)), body, new Color(214, 48, 66), new Color(170, 28, 50));
        var lid = u.Rect(0.09f, 0.35f, 0.91f, 0.53f);
        p.FillVerticalGradient(new RoundedBoxShape(lid, u.Len(0.04f)), lid, new Color(246, 88, 96), new Color(222, 56, 72));
        p.FillRoundedRect(u.Rect(0.09f, 0.51f, 0.91f, 0.545f), 0f, new Color(140, 20, 40, 120));
        p.FillRoundedRect(u.Rect(0.44f, 0.35f, 0.56f, 0.93f), 0f, gold);
        p.FillRoundedRect(u.Rect(0.535f, 0.35f, 0.56f, 0.93f), 0f, goldDeep);
        p.FillCircle(u.At(0.5f, 0.34f), u.Len(0.065f), goldDeep);
        p.FillCircle(u.At(0.5f, 0.335f), u.Len(0.045f), gold);
        p.FillRoundedRect(u.Rect(0.14f, 0.38f, 0.36f, 0.41f), u.Len(0.015f), new Color(255, 255, 255, 110));
        Spark(p, u, 0.86f, 0.16f, 0.08f);
        Spark(p, u, 0.08f, 0.22f, 0.05f);
    }

    private static void PaintOpenLock(TexturePainter p, Vector2 s)
    {
        var u = new PaintUnit(s);
        var steel = new Color(176, 188, 204);
        var steelDeep = new Color(120, 132, 150);
        // The shackle lifted out of the body on its right leg: the lock is open.
        p.Ring(u.At(0.5f, 0.28f), u.Len(0.22f), u.Len(0.085f), steelDeep, 270f, 450f);
        p.Ring(u.At(0.5f, 0.27f), u.Len(0.205f), u.Len(0.04f), steel, 280f, 440f);
        p.Line(u.At(0.32f, 0.28f), u.At(0.32f, 0.56f), u.Len(0.085f), steelDeep);
        p.Line(u.At(0.68f, 0.28f), u.At(0.68f, 0.36f), u.Len(0.085f), steelDeep);
        p.Line(u.At(0.31f, 0.29f), u.At(0.31f, 0.52f), u.Len(0.03f), steel);
        var body = u.Rect(0.17f, 0.48f, 0.83f, 0.93f);
        p.FillVerticalGradient(new RoundedBoxShape(body, u.Len(0.08f)), body, new Color(255, 214, 84), new Color(226, 148, 18));
        p.FillRoundedRect(u.Rect(0.22f, 0.52f, 0.78f, 0.56f), u.Len(0.02f), new Color(255, 240, 170, 150));
        var hole = new Color(120, 72, 8);
        p.FillCircle(u.At(0.5f, 0.67f), u.Len(0.065f), hole);
        p.Line(u.At(0.5f, 0.68f), u.At(0.5f, 0.82f), u.Len(0.06f), hole);
        Spark(p, u, 0.86f, 0.24f, 0.09f);
        Spark(p, u, 0.14f, 0.16f, 0.06f);
    }

    /// <summary>A warm glow with twelve soft rays, for the spot behind a reward.</summary>
    private static void PaintRays(TexturePainter p, Vector2 s)
    {
        var u = new PaintUnit(s);
        var c = u.At(0.5f, 0.5f);
        // Rays of four lengths laid over each other, so they are strongest near the middle and fade outwards.
        for (int k = 0; k < 4; k++)
        {
            float reach = u.Len(0.5f - k * 0.08f);
            for (int i = 0; i < 12; i++)
            {
                float a0 = (i - 0.22f) * MathF.PI / 6f, a1 = (i + 0.22f) * MathF.PI / 6f;
                var e0 = c + new Vector2(MathF.Sin(a0), -MathF.Cos(a0)) * reach;
                var e1 = c + new Vector2(MathF.Sin(a1), -MathF.Cos(a1)) * reach;
                p.FillPolygon(new Color(255, 226, 120, 34), c, e0, e1);
            }
        }
        for (int i = 0; i < 8; i++) p.FillCircle(c, u.Len(0.36f - i * 0.04f), new Color(255, 236, 160, 26));
    }

    private static void PaintLimousine(TexturePainter p, Vector2 s)
    {
        var u = new PaintUnit(s);
        var paint = new Color(150, 24, 44);
        var paintLight = new Color(196, 48, 70);
        var glass = new Color(160, 206, 236);
        var tyre = new Color(34, 36, 44);
        var rim = new Color(200, 206, 216);
        // Roof and windows, then the long body over them, then the wheels.
        p.FillPolygon(paint, u.At(0.22f, 0.50f), u.At(0.32f, 0.22f), u.At(0.70f, 0.22f), u.At(0.80f, 0.50f));
        p.FillPolygon(glass, u.At(0.26f, 0.50f), u.At(0.34f, 0.29f), u.At(0.49f, 0.29f), u.At(0.49f, 0.50f));
        p.FillPolygon(glass, u.At(0.52f, 0.50f), u.At(0.52f, 0.29f), u.At(0.68f, 0.29f), u.At(0.76f, 0.50f));
        var body = u.Rect(0.03f, 0.46f, 0.97f, 0.80f);
        p.FillVerticalGradient(new RoundedBoxShape(body, u.Len(0.06f)), body, paintLight, paint);
        p.FillRoundedRect(u.Rect(0.06f, 0.58f, 0.94f, 0.61f), u.Len(0.01f), new Color(255, 255, 255, 120));
        p.FillRoundedRect(u.Rect(0.93f, 0.52f, 0.97f, 0.58f), u.Len(0.01f), new Color(255, 236, 150));
        p.FillRoundedRect(u.Rect(0.03f, 0.52f, 0.06f, 0.58f), u.Len(0.01f), new Color(255, 90, 80));
        foreach (float x in new[] { 0.22f, 0.78f })
        {
            p.FillCircle(u.At(x, 0.80f), u.Len(0.11f), tyre);
            p.FillCircle(u.At(x, 0.80f), u.Len(0.055f), rim);
        }
    }

    private static void PaintSpeaker(TexturePainter p, Vector2 s, bool on)
    {
        var u = new PaintUnit(s);
        var c = Color.White;
        p.FillRoundedRect(u.Rect(0.10f, 0.37f, 0.30f, 0.63f), u.Len(0.03f), c);
        p.FillPolygon(c, u.At(0.27f, 0.37f), u.At(0.54f, 0.16f), u.At(0.54f, 0.84f), u.At(0.27f, 0.63f));
        if (on)
        {
            p.Ring(u.At(0.54f, 0.5f), u.Len(0.22f), u.Len(0.07f), c, 45f, 135f);
            p.Ring(u.At(0.54f, 0.5f), u.Len(0.38f), u.Len(0.07f), c, 45f, 135f);
        }
        else
        {
            p.Line(u.At(0.66f, 0.36f), u.At(0.90f, 0.64f), u.Len(0.09f), c);
            p.Line(u.At(0.90f, 0.36f), u.At(0.66f, 0.64f), u.Len(0.09f), c);
        }
    }

    /// <summary>A four-pointed glint.</summary>
    private static void Spark(TexturePainter p, PaintUnit u, float x, float y, float r)
    {
        float w = r * 0.28f;
        p.FillPolygon(Sparkle, u.At(x, y - r), u.At(x + w, y - w), u.At(x + r, y), u.At(x + w, y + w),
            u.At(x, y + r), u.At(x - w, y + w), u.At(x - r, y), u.At(x - w, y - w));
    }
}
