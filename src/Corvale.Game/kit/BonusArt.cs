using System.Numerics;
using Corvale.Engine.Core;
using Corvale.Engine.Rendering;
using Corvale.Engine.UI.Graphics;
using Corvale.Engine.UI.Painting;

namespace Corvale.Game.Kit;

/// <summary>
/// The bonus games' coloured pictures: the lottery's running highlight (a bright golden frame with a soft glow),
/// the nine-grid's card back (road blue, a gold rim and a big question mark), and the coin pile and brawn badge
/// of <see cref="RewardArt"/> at the size of a prize box (<see cref="PrizeSize"/> canvas units, the same paint).
/// Painted once per process on first use, at twice their canvas size; show them untinted.
/// </summary>
internal static class BonusArt
{
    /// <summary>The native size, in canvas units, of a prize picture in a box.</summary>
    public const float PrizeSize = 80f;

    /// <summary>The native size of the highlight and of the card back.</summary>
    public const float FrameSize = 176f, CardBackSize = 140f;

    private static readonly Color Gold = new(255, 200, 40);
    private static readonly Color GoldLight = new(255, 246, 190);

    [ProcessCache("each picture is made once from its painted texture and never changes")]
    private static readonly Dictionary<string, Sprite> prizes = new(StringComparer.Ordinal);

    public static Sprite Highlight => Square("bonus highlight", FrameSize, PaintHighlight);

    public static Sprite CardBack => Square("bonus card back", CardBackSize, PaintCardBack);

    public static Sprite Coins => Smaller("coins", RewardArt.CoinPile);

    public static Sprite Brawns => Smaller("brawns", RewardArt.BrawnBadge);

    private static Sprite Square(string name, float size, Action<TexturePainter, Vector2> paint)
    {
        int pixels = (int)(size * UiArt.PixelsPerUnit);
        return UiArt.Painted(name, pixels, pixels, paint, UiArt.PixelsPerUnit);
    }

    // The same texture, drawn smaller: its pixels per canvas unit grow so its native size is PrizeSize.
    private static Sprite Smaller(string name, Sprite full)
    {
        if (prizes.TryGetValue(name, out var s)) return s;
        s = Sprite.FromTexture(full.Texture, full.Texture.Width / PrizeSize);
        prizes[name] = s;
        return s;
    }

    /// <summary>A rounded golden rim, a pale line along its inside and a warm glow fading out on both sides of it.</summary>
    private static void PaintHighlight(TexturePainter p, Vector2 s)
    {
        var u = new PaintUnit(s);
        var middle = new RoundedBoxShape(u.Rect(0.1f, 0.1f, 0.9f, 0.9f), u.Len(0.13f));
        float rim = u.Len(0.03f), glow = u.Len(0.075f);
        var texture = p.Target;
        for (int y = 0; y < texture.Height; y++)
        {
            for (int x = 0; x < texture.Width; x++)
            {
                float d = MathF.Abs(middle.Distance(new Vector2(x + 0.5f, y + 0.5f)));
                float fall = Math.Clamp((d - rim) / glow, 0f, 1f);
                float alpha = d <= rim ? 1f : (1f - fall) * (1f - fall) * 0.75f;
                if (alpha > 0f) texture.SetPixel(x, y, new Color(Gold.R, Gold.G, Gold.B, (byte)MathF.Round(alpha * 255f)));
            }
        }
        texture.MarkChanged();
        p.StrokeRoundedRect(u.Rect(0.1f, 0.1f, 0.9f, 0.9f).Inflate(-rim * 0.35f), u.Len(0.12f), rim * 0.55f, GoldLight);
    }

    /// <summary>The cover of a nine-grid box: a blue tile with a gold rim, a question mark and two small stars.</summary>
    private static void PaintCardBack(TexturePainter p, Vector2 s)
    {
        var u = new PaintUnit(s);
        var tile = u.Rect(0.02f, 0.02f, 0.98f, 0.98f);
        p.FillVerticalGradient(new RoundedBoxShape(tile, u.Len(0.16f)), tile, Palette.Sky, Palette.Header);
        p.StrokeRoundedRect(tile, u.Len(0.16f), u.Len(0.045f), Gold);
        p.StrokeRoundedRect(tile.Inflate(-u.Len(0.075f)), u.Len(0.1f), u.Len(0.012f), new Color(255, 255, 255, 90));
        // The question mark: a hook over the top, a short stem down the middle and the dot.
        var ink = Color.White;
        var shade = new Color(10, 30, 80, 90);
        foreach (var (dx, colour) in new[] { (0.02f, shade), (0f, ink) })
        {
            p.Ring(u.At(0.5f + dx, 0.38f + dx), u.Len(0.2f), u.Len(0.085f), colour, 270f, 540f);
            p.Line(u.At(0.5f + dx, 0.54f + dx), u.At(0.5f + dx, 0.64f + dx), u.Len(0.085f), colour);
            p.FillCircle(u.At(0.5f + dx, 0.8f + dx), u.Len(0.055f), colour);
        }
        Glint(p, u, 0.2f, 0.2f, 0.07f);
        Glint(p, u, 0.82f, 0.78f, 0.05f);
    }

    private static void Glint(TexturePainter p, PaintUnit u, float x, float y, float r) =>
        p.Fill(PolygonShape.Star(u.At(x, y), u.Len(r), u.Len(r * 0.42f)), GoldLight);
}
