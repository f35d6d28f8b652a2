using System.Numerics;
using Corvale.Engine.Core;
using Corvale.Engine.Rendering;
using Corvale.Engine.UI;
using Corvale.Engine.UI.Painting;

namespace Corvale.Game.Ui.Kit;

/// <summary>
/// The panels' pictures, painted by code once per process on first use: white icons (tinted by their image),
/// the coin, a soft shadow for cards, and the loading screens' backdrops. Painted at twice their canvas size so
/// they stay sharp on tall windows.
/// </summary>
public static class UiArt
{
    public const float PixelsPerUnit = 2f;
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
    public static Sprite Wheel => Icon("wheel", s => Icons.SteeringWheel(s, Color.White));

    /// <summary>A soft dark rounded shadow, nine-sliced; drawn a little larger than what casts it.</summary>
    public static Sprite SoftShadow
    {
        get
        {
            if (cache.TryGetValue("shadow", out var s)) return s;
            const int size = 96, spread = 24;
            var p = new TexturePainter(new Texture(size, size, "soft shadow"));
            for (int i = 0; i < spread; i++)
            {
                float inset = i;
                var a = (byte)(255f * 0.06f);
                p.FillRoundedRect(new RectF(inset, inset, size - 2 * inset, size - 2 * inset), 30f - i * 0.5f, new Color(0, 0, 0, a));
            }
            s = Sprite.Sliced(p.Target, new SpriteBorder(40, 40, 40, 40), PixelsPerUnit);
            cache["shadow"] = s;
            return s;
        }
    }

    private static Sprite Icon(string name, Func<int, Texture> paint)
    {
        if (cache.TryGetValue(name, out var s)) return s;
        s = Sprite.FromTexture(paint(IconPixels), IconPixels / 64f);
        cache[name] = s;
        return s;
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
