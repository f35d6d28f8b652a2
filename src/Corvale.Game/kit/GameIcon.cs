using System.Numerics;
using Corvale.Engine.Core;
using Corvale.Engine.Rendering;
using Corvale.Engine.UI.Painting;

namespace Corvale.Game.Kit;

/// <summary>
/// The game's own icon, painted by code at any size: a road running up to the horizon through a sky-blue tile,
/// its yellow centre line, and a white steering wheel over it. The window shows it, and the Linux package's
/// icon file is written from it, so there is one picture for both.
/// </summary>
public static class GameIcon
{
    /// <summary>The sizes the window offers its window manager (it picks the one that fits its title bar or task bar).</summary>
    public static readonly int[] WindowSizes = [16, 32, 48, 64, 128];

    /// <summary>The size of the Linux package's icon file.</summary>
    public const int FileSize = 256;

    private static readonly Color Road = Color.FromHex("#3A404E");
    private static readonly Color Verge = Color.FromHex("#2CA060");

    /// <summary>The icon, <paramref name="size"/> pixels square, its corners transparent.</summary>
    public static Texture Paint(int size)
    {
        if (size <= 0) throw new ArgumentOutOfRangeException(nameof(size), "an icon needs a size");
        var p = new TexturePainter(new Texture(size, size, "game icon"));
        float u = size;
        Vector2 At(float x, float y) => new(x * u, y * u);
        var tile = new RectF(0.03f * u, 0.03f * u, 0.94f * u, 0.94f * u);
        float corner = 0.2f * u;

        p.FillVerticalGradient(new RoundedBoxShape(tile, corner), tile, Palette.Sky, Palette.HeaderDeep);
        // The ground below the horizon, and the road narrowing towards it, both kept inside the tile's corners.
        var ground = new RectF(tile.Left, 0.56f * u, tile.Width, tile.Bottom - 0.56f * u);
        p.Fill(new IntersectionShape<RoundedBoxShape, RoundedBoxShape>(new RoundedBoxShape(tile, corner), new RoundedBoxShape(ground, 0f)), Verge);
        p.Fill(new IntersectionShape<RoundedBoxShape, PolygonShape>(new RoundedBoxShape(tile, corner),
            new PolygonShape([At(0.45f, 0.56f), At(0.55f, 0.56f), At(0.86f, 0.97f), At(0.14f, 0.97f)])), Road);
        p.FillPolygon(Palette.Accent, At(0.49f, 0.60f), At(0.51f, 0.60f), At(0.515f, 0.68f), At(0.485f, 0.68f));
        p.FillPolygon(Palette.Accent, At(0.478f, 0.75f), At(0.522f, 0.75f), At(0.53f, 0.90f), At(0.47f, 0.90f));

        // The wheel: rim, three spokes and the hub, white with a yellow centre.
        var hub = At(0.5f, 0.47f);
        p.Ring(hub, 0.33f * u, 0.085f * u, Palette.OnColour);
        p.Line(hub, At(0.22f, 0.50f), 0.075f * u, Palette.OnColour);
        p.Line(hub, At(0.78f, 0.50f), 0.075f * u, Palette.OnColour);
        p.Line(hub, At(0.5f, 0.75f), 0.085f * u, Palette.OnColour);
        p.FillCircle(hub, 0.10f * u, Palette.OnColour);
        p.FillCircle(hub, 0.05f * u, Palette.Accent);
        return p.Target;
    }
}
