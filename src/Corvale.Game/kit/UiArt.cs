using System.Numerics;
using Corvale.Engine.Core;
using Corvale.Engine.Rendering;
using Corvale.Engine.UI.Graphics;
using Corvale.Engine.UI.Painting;

namespace Corvale.Game.Kit;

/// <summary>
/// The pictures every screen shares, painted by code once per process on first use: white icons (tinted by their
/// image), the coin, the empty-picture mark of an ad, the shadows under cards and controls, and the loading
/// screens' backdrops. Painted at twice their canvas size so they stay sharp on tall windows.
/// </summary>
public static class UiArt
{
    public const float PixelsPerUnit = 2f;

    /// <summary>How far <see cref="SoftShadow"/> fades out beyond what casts it, in canvas units.</summary>
    public const float SoftShadowSpread = 8f;

    private const int IconPixels = 128;

    [ProcessCache("each sprite is painted once and never changes")]
    private static readonly Dictionary<string, Sprite> cache = new(StringComparer.Ordinal);

    public static Sprite Coin => Icon("coin", Icons.Coin);
    public static Sprite Brawn => Icon("bolt", s => Icons.Bolt(s));
    public static Sprite Lock => Icon("lock", s => Icons.Lock(s));
    public static Sprite Gear => Icon("gear", s => Icons.Gear(s));
    public static Sprite Play => Icon("play", s => Icons.Play(s));
    public static Sprite Pause => Icon("pause", s => Icons.Pause(s));
    public static Sprite Close => Icon("close", s => Icons.Close(s));
    public static Sprite Home => Icon("home", s => Icons.Home(s));
    public static Sprite Restart => Icon("restart", s => Icons.Restart(s));
    /// <summary>An arrow pointing right (turned round, left).</summary>
    public static Sprite Next => Icon("arrow", s => Icons.Arrow(s));
    public static Sprite Gift => Icon("gift", s => Icons.Gift(s));
    public static Sprite Video => Icon("video", s => Icons.Video(s));
    public static Sprite Music => Icon("music", s => Icons.Music(s));
    public static Sprite MusicOff => Icon("music off", s => Icons.MusicOff(s));
    public static Sprite Check => Icon("check", s => Icons.Check(s));
    public static Sprite Exit => Icon("exit", s => Icons.Exit(s));
    public static Sprite Mail => Icon("mail", s => Icons.Mail(s));
    public static Sprite Star => Icon("star", s => Icons.Star(s));
    public static Sprite Shield => Icon("shield", s => Icons.Shield(s));
    public static Sprite Plus => Icon("plus", s => Icons.Plus(s));
    public static Sprite Warning => Icon("warning", Icons.Warning);
    public static Sprite PaintRoller => Icon("paint roller", s => Icons.PaintRoller(s));
    public static Sprite Wheel => Icon("wheel", s => Icons.SteeringWheel(s, Color.White));
    public static Sprite Minus => Icon("minus", s => Icons.Minus(s));
    public static Sprite TextSize => Icon("text size", s => Icons.TextSize(s));
    public static Sprite Eye => Icon("eye", s => Icons.Eye(s));
    public static Sprite Motion => Icon("motion", s => Icons.Motion(s));
    public static Sprite Gauge => Icon("gauge", s => Icons.Gauge(s));

    /// <summary>
    /// The panels' card shadow: dark, rounded, darkening in steps towards the middle; nine-sliced, drawn a
    /// little larger than the card.
    /// </summary>
    public static Sprite CardShadow => Sliced("card shadow", PaintCardShadow, 40);

    /// <summary>
    /// A soft rounded shadow (white: tint it), dense inside and fading out smoothly over
    /// <see cref="SoftShadowSpread"/>; nine-sliced, drawn that much larger than what casts it. Under the driving
    /// controls and the white cards.
    /// </summary>
    public static Sprite SoftShadow => Sliced("soft shadow", PaintSoftShadow, 48);

    /// <summary>A framed landscape (hills and a sun): what an ad's picture area shows while it has no picture.</summary>
    public static Sprite PictureMark => Painted("picture mark", 128, 128, PaintPictureMark, PixelsPerUnit);

    private static Sprite Icon(string name, Func<int, Texture> paint)
    {
        if (cache.TryGetValue(name, out var s)) return s;
        s = Sprite.FromTexture(paint(IconPixels), IconPixels / 64f);
        cache[name] = s;
        return s;
    }

    private static Sprite Sliced(string name, Func<Texture> paint, int border)
    {
        if (cache.TryGetValue(name, out var s)) return s;
        s = Sprite.Sliced(paint(), new SpriteBorder(border, border, border, border), PixelsPerUnit);
        cache[name] = s;
        return s;
    }

    private static Texture PaintCardShadow()
    {
        const int size = 96, steps = 24;
        var p = new TexturePainter(new Texture(size, size, "card shadow"));
        var step = new Color(0, 0, 0, (byte)(255f * 0.06f));
        for (int i = 0; i < steps; i++) p.FillRoundedRect(new RectF(i, i, size - 2 * i, size - 2 * i), 30f - i * 0.5f, step);
        return p.Target;
    }

    private static Texture PaintSoftShadow()
    {
        // The slices' borders (48) take in the blur and the corner radius, and leave a middle to stretch.
        const int size = 128;
        const float blur = SoftShadowSpread * PixelsPerUnit;
        var texture = new Texture(size, size, "soft shadow");
        var inner = new RoundedBoxShape(new RectF(blur, blur, size - 2f * blur, size - 2f * blur), 30f);
        texture.PaintLater(_ =>
        {
            for (int y = 0; y < size; y++)
            {
                for (int x = 0; x < size; x++)
                {
                    float d = inner.Distance(new Vector2(x + 0.5f, y + 0.5f));
                    float alpha = 1f - SmoothStep(-0.4f * blur, blur, d);
                    texture.SetPixel(x, y, new Color(255, 255, 255, (byte)MathF.Round(alpha * 255f)));
                }
            }
        });
        return texture;
    }

    private static float SmoothStep(float edge0, float edge1, float x)
    {
        float t = Mathf.Clamp01((x - edge0) / (edge1 - edge0));
        return t * t * (3f - 2f * t);
    }

    private static void PaintPictureMark(TexturePainter p, Vector2 size)
    {
        var c = Palette.AdPictureMark;
        p.StrokeRoundedRect(new RectF(14, 24, 100, 80), 12f, 7f, c);
        p.FillCircle(new Vector2(84, 48), 9f, c);
        p.FillPolygon(c, new Vector2(26, 94), new Vector2(54, 58), new Vector2(78, 94));
        p.FillPolygon(c, new Vector2(62, 94), new Vector2(82, 70), new Vector2(102, 94));
    }

    /// <summary>
    /// A sprite of its own painter, kept under a name (the loading backdrops, the reward pictures); painted at
    /// <paramref name="pixelsPerUnit"/> texture pixels per canvas unit.
    /// </summary>
    public static Sprite Painted(string name, int width, int height, Action<TexturePainter, Vector2> paint, float pixelsPerUnit = 1f)
    {
        if (cache.TryGetValue(name, out var s)) return s;
        var p = new TexturePainter(new Texture(width, height, name));
        paint(p, new Vector2(width, height));
        s = Sprite.FromTexture(p.Target, pixelsPerUnit);
        cache[name] = s;
        return s;
    }
}
