using System.Numerics;
using Corvale.Engine.Core;
using Corvale.Engine.Rendering;
using Corvale.Engine.UI;
using Corvale.Engine.UI.Painting;

namespace Corvale.Game.Bridge.Views;

/// <summary>The colours of the ad cards and the consent screen: white cards, slate texts, one blue for actions.</summary>
public static class BridgePalette
{
    public static readonly Color Backdrop = new(10, 14, 22, 150);
    public static readonly Color ConsentBackdrop = new(18, 28, 46);
    public static readonly Color Card = new(252, 252, 254);
    public static readonly Color Ink = new(30, 34, 44);
    public static readonly Color Muted = new(112, 120, 134);
    public static readonly Color Accent = new(33, 118, 240);
    public static readonly Color AccentInk = Color.White;
    public static readonly Color Secondary = new(232, 236, 242);
    public static readonly Color Placeholder = new(236, 240, 246);
    public static readonly Color PlaceholderMark = new(196, 205, 220);
    public static readonly Color Badge = new(255, 196, 38);
    public static readonly Color BadgeInk = new(70, 48, 0);
    public static readonly Color CloseDisc = new(0, 0, 0, 110);
    public static readonly Color Hairline = new(222, 227, 235);
}

/// <summary>
/// The bridge views' pictures, painted once per process on first use at twice their canvas size: the close
/// cross, the play symbol, the empty-picture mark and the consent screen's shield.
/// </summary>
public static class BridgeArt
{
    public const float PixelsPerUnit = 2f;

    private static readonly Lazy<Sprite> close = new(() => Sprite.FromTexture(Icons.Close(64), PixelsPerUnit));
    private static readonly Lazy<Sprite> play = new(() => Sprite.FromTexture(Icons.Play(96), PixelsPerUnit));
    private static readonly Lazy<Sprite> pictureMark = new(PaintPictureMark);
    private static readonly Lazy<Sprite> shield = new(() => Sprite.FromTexture(Icons.Shield(128), PixelsPerUnit));

    /// <summary>A white cross.</summary>
    public static Sprite Close => close.Value;

    /// <summary>A white play triangle.</summary>
    public static Sprite Play => play.Value;

    /// <summary>A framed landscape (hills and a sun): what an ad's picture area shows while it has no picture.</summary>
    public static Sprite PictureMark => pictureMark.Value;

    /// <summary>A shield with a tick cut out of it (white: tint it).</summary>
    public static Sprite Shield => shield.Value;

    private static Sprite PaintPictureMark()
    {
        const int size = 128;
        var p = new TexturePainter(new Texture(size, size, "picture mark"));
        var c = BridgePalette.PlaceholderMark;
        p.StrokeRoundedRect(new RectF(14, 24, 100, 80), 12f, 7f, c);
        p.FillCircle(new Vector2(84, 48), 9f, c);
        p.FillPolygon(c, new Vector2(26, 94), new Vector2(54, 58), new Vector2(78, 94));
        p.FillPolygon(c, new Vector2(62, 94), new Vector2(82, 70), new Vector2(102, 94));
        return Sprite.FromTexture(p.Target, PixelsPerUnit);
    }
}
