using System.Numerics;
using Corvale.Engine.Core;
using Corvale.Engine.Rendering;
using Corvale.Engine.UI.Graphics;
using Corvale.Engine.UI.Painting;
using Corvale.Game.Kit;

namespace Corvale.Game.Ui;

/// <summary>
/// The loading screens' backdrops (a road running into the distance under three skies: morning, noon, dusk),
/// painted by code once on first use, and the driving tips they show.
/// </summary>
internal static class LoadingArt
{
    private const int W = 480, H = 270;

    private static readonly (Color top, Color horizon, Color land)[] Skies =
    [
        (new(64, 136, 220), new(180, 214, 240), new(92, 160, 88)),
        (new(40, 96, 190), new(150, 196, 236), new(78, 146, 76)),
        (new(60, 52, 120), new(240, 150, 110), new(70, 110, 72)),
    ];

    [ProcessCache("the backdrops are painted once and never change")]
    private static readonly MadeOnce<Sprite[]> backdrops = new(PaintAll);

    /// <summary>The three backdrops; painted on a worker thread from <see cref="PaintAhead"/>, else now.</summary>
    public static Sprite[] Backdrops => backdrops.Value;

    /// <summary>Starts painting the backdrops off the main thread, so the start screen does not wait for them.</summary>
    public static void PaintAhead() => backdrops.MakeAhead();

    private static Sprite[] PaintAll() => [Backdrop(0), Backdrop(1), Backdrop(2)];

    private static readonly (string ch, string en)[] Tips =
    [
        ("看到停车标志，要在停车线前完全停下。", "At a stop sign, come to a full stop before the line."),
        ("停车时慢慢来，车头车尾都要进入车位。", "Park slowly: both ends of the car must be inside the bay."),
        ("红灯停，绿灯行。", "Red means stop, green means go."),
        ("斑马线前要礼让行人。", "Give way to people on the zebra crossing."),
        ("倒车时看好后方，轻踩油门。", "When reversing, watch behind you and go gently on the gas."),
        ("碰到障碍物或其他车辆，任务就失败了。", "Touching an obstacle or another car ends the lesson."),
        ("方向键或 WASD 也能开车，R 换挡，C 换视角。", "Arrows or WASD drive too: R changes gear, C the view."),
    ];

    public static (string ch, string en) RandomTip(GameRandom random)
    {
        var (ch, en) = Tips[random.Range(0, Tips.Length)];
        return ("小贴士：" + ch, "Tip: " + en);
    }

    // Painted into a texture of its own (no shared cache), so it may run on a worker thread.
    private static Sprite Backdrop(int i)
    {
        var p = new TexturePainter(new Texture(W, H, "loading backdrop " + i));
        var (top, horizon, land) = Skies[i];
        float horizonY = H * 0.56f;
        p.VerticalGradient(new RectF(0, 0, W, horizonY + 2), top, horizon);
        // Soft hills on the horizon, then the fields.
        var hill = Color.Lerp(land, horizon, 0.35f);
        p.FillCircle(new Vector2(W * 0.18f, horizonY + 60), 110, hill);
        p.FillCircle(new Vector2(W * 0.80f, horizonY + 80), 140, hill);
        p.VerticalGradient(new RectF(0, horizonY, W, H - horizonY), land, Color.Lerp(land, Color.Black, 0.25f));
        // The road: a trapezoid to the vanishing point, kerbs and dashed centre line.
        var vanish = new Vector2(W * 0.5f, horizonY);
        p.FillPolygon(new Color(70, 74, 82), vanish + new Vector2(-6, 0), vanish + new Vector2(6, 0), new Vector2(W * 0.86f, H), new Vector2(W * 0.14f, H));
        p.Line(vanish + new Vector2(-6, 0), new Vector2(W * 0.14f, H), 5, new Color(236, 236, 228));
        p.Line(vanish + new Vector2(6, 0), new Vector2(W * 0.86f, H), 5, new Color(236, 236, 228));
        for (int k = 0; k < 6; k++)
        {
            float a = MathF.Pow(k / 6f, 1.6f), b = MathF.Pow((k + 0.5f) / 6f, 1.6f);
            float y0 = horizonY + a * (H - horizonY), y1 = horizonY + b * (H - horizonY);
            p.Line(new Vector2(W * 0.5f, y0), new Vector2(W * 0.5f, y1), 1.5f + 7 * b, Palette.Accent);
        }
        // A darker band at the top and bottom keeps the title and the bar readable.
        p.VerticalGradient(new RectF(0, 0, W, H * 0.42f), new Color(0, 0, 0, 90), new Color(0, 0, 0, 0));
        p.VerticalGradient(new RectF(0, H * 0.7f, W, H * 0.3f), new Color(0, 0, 0, 0), new Color(0, 0, 0, 120));
        // Painted here and now: this runs on a worker so that the main thread finds the pixels ready.
        _ = p.Target.Pixels;
        return Sprite.FromTexture(p.Target);
    }
}
