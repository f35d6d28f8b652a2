using System.Numerics;
using Corvale.Engine.Core;
using Corvale.Engine.UI.Graphics;
using Corvale.Engine.UI.Painting;

namespace Corvale.Game.Kit;

/// <summary>
/// The coloured pictures of the lucky-bag events, painted once per process on first use: the red lucky bag tied
/// with a gold cord, the balloon, the mystery box to shake, the small bag that falls in the rain, and a white
/// stopwatch icon for the rain's clock. The gift box is the reward screens' own (<see cref="RewardArt.GiftBox"/>).
/// Like <see cref="RewardArt"/> they carry their own colours; their native size is 160 canvas units (the falling
/// bag 110, the stopwatch 64), painted at twice that.
/// </summary>
internal static class LuckyBagArt
{
    private static readonly Color BagRed = new(226, 44, 52);
    private static readonly Color BagDeep = new(168, 22, 36);
    private static readonly Color Gold = new(255, 204, 54);
    private static readonly Color GoldDeep = new(206, 140, 14);
    private static readonly Color Glint = new(255, 248, 214);

    public static Sprite LuckyBag => UiArt.Painted("lucky bag", 320, 320, PaintLuckyBag, UiArt.PixelsPerUnit);

    /// <summary>The bag that falls in the rain: the lucky bag, painted for its smaller size.</summary>
    public static Sprite FallingBag => UiArt.Painted("lucky bag small", 220, 220, PaintLuckyBag, UiArt.PixelsPerUnit);

    public static Sprite Balloon => UiArt.Painted("lucky balloon", 320, 320, PaintBalloon, UiArt.PixelsPerUnit);

    public static Sprite MysteryBox => UiArt.Painted("mystery box", 320, 320, PaintMysteryBox, UiArt.PixelsPerUnit);

    /// <summary>A stopwatch (white, like the other icons: tint it).</summary>
    public static Sprite Stopwatch => UiArt.Painted("icon stopwatch", 128, 128, PaintStopwatch, UiArt.PixelsPerUnit);

    private static void PaintLuckyBag(TexturePainter p, Vector2 s)
    {
        var u = new PaintUnit(s);
        // The ruffled mouth above the cord: three soft lobes.
        p.FillCircle(u.At(0.36f, 0.20f), u.Len(0.10f), BagDeep);
        p.FillCircle(u.At(0.64f, 0.20f), u.Len(0.10f), BagDeep);
        p.FillCircle(u.At(0.50f, 0.16f), u.Len(0.11f), BagRed);
        p.FillPolygon(BagRed, u.At(0.30f, 0.24f), u.At(0.70f, 0.24f), u.At(0.60f, 0.33f), u.At(0.40f, 0.33f));
        // The pouch: a wide round bottom narrowing to the neck.
        var pouch = u.Rect(0.14f, 0.30f, 0.86f, 0.96f);
        p.FillPolygon(BagDeep, u.At(0.40f, 0.30f), u.At(0.60f, 0.30f), u.At(0.84f, 0.58f), u.At(0.16f, 0.58f));
        p.FillVerticalGradient(new CircleShape(u.At(0.5f, 0.64f), u.Len(0.33f)), pouch, new Color(246, 78, 76), BagDeep);
        p.FillPolygon(new Color(240, 66, 68), u.At(0.41f, 0.31f), u.At(0.59f, 0.31f), u.At(0.78f, 0.52f), u.At(0.22f, 0.52f));
        // A soft light on the pouch's upper left.
        p.Ring(u.At(0.5f, 0.64f), u.Len(0.26f), u.Len(0.04f), new Color(255, 170, 160, 130), 280f, 340f);
        // The gold cord round the neck, its knot and two tassels.
        p.FillRoundedRect(u.Rect(0.33f, 0.27f, 0.67f, 0.34f), u.Len(0.035f), GoldDeep);
        p.FillRoundedRect(u.Rect(0.34f, 0.275f, 0.66f, 0.315f), u.Len(0.02f), Gold);
        p.Line(u.At(0.47f, 0.33f), u.At(0.40f, 0.48f), u.Len(0.03f), GoldDeep);
        p.Line(u.At(0.53f, 0.33f), u.At(0.61f, 0.47f), u.Len(0.03f), GoldDeep);
        p.FillCircle(u.At(0.40f, 0.49f), u.Len(0.028f), Gold);
        p.FillCircle(u.At(0.61f, 0.48f), u.Len(0.028f), Gold);
        p.FillCircle(u.At(0.5f, 0.31f), u.Len(0.05f), GoldDeep);
        p.FillCircle(u.At(0.5f, 0.305f), u.Len(0.032f), Gold);
        // The lucky emblem on the front: a gold disc with a red diamond and a gold star.
        var emblem = u.At(0.5f, 0.68f);
        p.FillCircle(emblem, u.Len(0.15f), GoldDeep);
        p.FillCircle(emblem, u.Len(0.13f), Gold);
        p.FillPolygon(BagRed, u.At(0.5f, 0.57f), u.At(0.61f, 0.68f), u.At(0.5f, 0.79f), u.At(0.39f, 0.68f));
        p.Fill(PolygonShape.Star(u.At(0.5f, 0.685f), u.Len(0.06f), u.Len(0.025f)), Gold);
        Spark(p, u, 0.85f, 0.22f, 0.07f);
        Spark(p, u, 0.13f, 0.40f, 0.05f);
    }

    private static void PaintBalloon(TexturePainter p, Vector2 s)
    {
        var u = new PaintUnit(s);
        var blue = new Color(64, 156, 240);
        var blueDeep = new Color(28, 98, 190);
        // The string first, so the knot covers its end.
        p.Line(u.At(0.50f, 0.78f), u.At(0.46f, 0.86f), u.Len(0.014f), new Color(120, 128, 144));
        p.Line(u.At(0.46f, 0.86f), u.At(0.53f, 0.97f), u.Len(0.014f), new Color(120, 128, 144));
        var body = Ellipse(u.At(0.5f, 0.42f), u.Len(0.30f), u.Len(0.36f));
        p.FillVerticalGradient(body, u.Rect(0.2f, 0.06f, 0.8f, 0.78f), new Color(120, 194, 255), blueDeep);
        p.FillPolygon(blueDeep, u.At(0.5f, 0.76f), u.At(0.44f, 0.82f), u.At(0.56f, 0.82f));
        p.Fill(Ellipse(u.At(0.38f, 0.28f), u.Len(0.06f), u.Len(0.11f)), new Color(255, 255, 255, 150));
        p.FillCircle(u.At(0.36f, 0.45f), u.Len(0.025f), new Color(255, 255, 255, 110));
        p.Ring(u.At(0.5f, 0.42f), u.Len(0.27f), u.Len(0.025f), blue, 100f, 170f);
        Spark(p, u, 0.84f, 0.14f, 0.08f);
        Spark(p, u, 0.14f, 0.70f, 0.05f);
    }

    private static void PaintMysteryBox(TexturePainter p, Vector2 s)
    {
        var u = new PaintUnit(s);
        var purple = new Color(150, 76, 226);
        var purpleDeep = new Color(96, 40, 164);
        // Short strokes at both sides: the box is being shaken.
        var motion = new Color(255, 255, 255, 150);
        p.Line(u.At(0.04f, 0.46f), u.At(0.04f, 0.66f), u.Len(0.03f), motion);
        p.Line(u.At(0.96f, 0.46f), u.At(0.96f, 0.66f), u.Len(0.03f), motion);
        var body = u.Rect(0.14f, 0.40f, 0.86f, 0.94f);
        p.FillVerticalGradient(new RoundedBoxShape(body, u.Len(0.05f)), body, purple, purpleDeep);
        var lid = u.Rect(0.09f, 0.27f, 0.91f, 0.43f);
        p.FillVerticalGradient(new RoundedBoxShape(lid, u.Len(0.04f)), lid, new Color(182, 112, 246), purple);
        p.FillRoundedRect(u.Rect(0.09f, 0.41f, 0.91f, 0.445f), 0f, new Color(60, 20, 110, 120));
        // A gold question mark on the front.
        // Its hook runs from the left over the top round to the bottom, where the stem goes on down.
        p.Ring(u.At(0.5f, 0.595f), u.Len(0.095f), u.Len(0.045f), GoldDeep, 270f, 540f);
        p.Ring(u.At(0.5f, 0.585f), u.Len(0.095f), u.Len(0.045f), Gold, 270f, 540f);
        p.Line(u.At(0.5f, 0.68f), u.At(0.5f, 0.75f), u.Len(0.045f), Gold);
        p.FillCircle(u.At(0.5f, 0.83f), u.Len(0.032f), Gold);
        // Light stars spilling from under the lid.
        Spark(p, u, 0.30f, 0.17f, 0.07f);
        Spark(p, u, 0.72f, 0.12f, 0.09f);
        Spark(p, u, 0.52f, 0.05f, 0.05f);
    }

    private static void PaintStopwatch(TexturePainter p, Vector2 s)
    {
        var u = new PaintUnit(s);
        var c = Color.White;
        p.FillRoundedRect(u.Rect(0.42f, 0.04f, 0.58f, 0.16f), u.Len(0.03f), c);
        p.Line(u.At(0.78f, 0.22f), u.At(0.86f, 0.14f), u.Len(0.08f), c);
        p.Ring(u.At(0.5f, 0.57f), u.Len(0.34f), u.Len(0.09f), c);
        p.Line(u.At(0.5f, 0.57f), u.At(0.5f, 0.36f), u.Len(0.08f), c);
        p.Line(u.At(0.5f, 0.57f), u.At(0.65f, 0.64f), u.Len(0.08f), c);
    }

    /// <summary>An upright ellipse as a polygon of many corners.</summary>
    private static PolygonShape Ellipse(Vector2 centre, float rx, float ry)
    {
        var points = new Vector2[48];
        for (int i = 0; i < points.Length; i++)
        {
            float a = i * 2f * MathF.PI / points.Length;
            points[i] = centre + new Vector2(MathF.Cos(a) * rx, MathF.Sin(a) * ry);
        }
        return new PolygonShape(points);
    }

    /// <summary>A small bright star: the glitter around a lucky item.</summary>
    private static void Spark(TexturePainter p, PaintUnit u, float x, float y, float r) =>
        p.Fill(PolygonShape.Star(u.At(x, y), u.Len(r), u.Len(r * 0.42f)), Glint);
}
