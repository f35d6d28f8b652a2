using System.Numerics;
using Corvale.Engine.Core;
using Corvale.Engine.UI.Graphics;
using Corvale.Engine.UI.Painting;

namespace Corvale.Game.Kit;

/// <summary>
/// The check-in calendar's own pictures, painted once per process on first use: the clock on a day still to
/// come (white, tinted by its image like the icons of <see cref="UiArt"/>).
/// </summary>
internal static class CalendarArt
{
    /// <summary>A clock face with its hands at three o'clock: a day the player waits for.</summary>
    public static Sprite Clock => UiArt.Painted("calendar clock", 128, 128, PaintClock, UiArt.PixelsPerUnit);

    private static void PaintClock(TexturePainter p, Vector2 s)
    {
        var u = new PaintUnit(s);
        var c = u.At(0.5f, 0.5f);
        p.Ring(c, u.Len(0.36f), u.Len(0.1f), Color.White);
        for (int hour = 0; hour < 12; hour += 3)
        {
            float a = hour * MathF.PI / 6f;
            var dir = new Vector2(MathF.Sin(a), -MathF.Cos(a));
            p.FillCircle(c + dir * u.Len(0.22f), u.Len(0.03f), Color.White);
        }
        p.Line(c, c + new Vector2(0, -u.Len(0.2f)), u.Len(0.075f), Color.White);
        p.Line(c, c + new Vector2(u.Len(0.15f), 0), u.Len(0.075f), Color.White);
        p.FillCircle(c, u.Len(0.06f), Color.White);
    }
}
