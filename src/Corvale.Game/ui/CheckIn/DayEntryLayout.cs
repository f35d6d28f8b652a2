using System.Globalization;
using System.Numerics;
using Corvale.Engine.Core;
using Corvale.Engine.Rendering;
using Corvale.Engine.UI.Graphics;
using Corvale.Engine.UI.Layout;
using Corvale.Engine.UI.Widgets;
using Corvale.Game.Kit;

namespace Corvale.Game.Ui.CheckIn;

/// <summary>
/// One day of the check-in calendar: a tile that shows the day's number and the coins it pays, and, over it, the
/// marker of each state the calendar switches by position: a missed day (the make-up pill with the video mark),
/// a later day (a veil and a clock), today (a breathing green glow and the check-in pill) and a signed day (the
/// tile in its deep colour with a green tick). The last day is a wide gold tile with the pile of coins of the week's big prize.
/// </summary>
internal static class DayEntryLayout
{
    /// <summary>The markers' places among the entry's children (0 and 1 are the tile's body and its lock).</summary>
    public const int MissedMarker = 2, LaterMarker = 3, TodayMarker = 4, SignedMarker = 5;

    private const float PillHeight = 46, PillBottom = 16, Drop = 6;

    // The wide entry keeps its left part for the picture; its words and markers sit in the rest.
    private const float PictureWidth = 190;

    public static Button Build(Transform parent, int day, Vector2 size, Vector2 at, bool wide)
    {
        var (button, face) = Make.Tile(parent, "day" + day.ToString(CultureInfo.InvariantCulture),
            wide ? ButtonStyle.Accent : ButtonStyle.Info, size, Make.Centre, at);
        var root = button.Transform;
        var ink = wide ? Palette.Ink : Palette.OnColour;
        float left = wide ? PictureWidth : 0;
        var area = new Area(left / 2, size.X - left);

        if (wide) BigPrize(face.Transform);
        string n = day.ToString(CultureInfo.InvariantCulture);
        string dayCh = "第" + n + "天", dayEn = "Day " + n;
        // Clear of the clock badge in the top right corner on either side, so a larger text never runs under it.
        Make.LabelAt(face.Transform, dayCh, dayEn, 30, ink, Make.Top, new Vector2(area.Width - 2 * BadgeRoom, 40),
            new Vector2(area.Centre, -12), FontStyle.Bold);
        Amount(face.Transform, CheckInCalendar.CoinsOf(day - 1), area, wide ? 50 : 38, ink);

        Missed(root, area);
        Later(root);
        Today(root, area);
        Signed(root, area, wide, dayCh, dayEn);
        return button;
    }

    /// <summary>Where an entry's words sit: the centre of that part of the tile, and its width.</summary>
    private readonly record struct Area(float Centre, float Width);

    private static void BigPrize(Transform face)
    {
        Make.Icon(face, RewardArt.CoinPile, 168, new Vector2(0, 0.5f), new Vector2(PictureWidth / 2 + 6, -6)).RectTransform.Pivot =
            new Vector2(0.5f);
        var ribbon = Make.Rect(face, "big-prize", Make.TopLeft, new Vector2(150, 38), new Vector2(14, -12));
        Make.Paint(ribbon, Palette.Stop, 19, raycast: false);
        Make.Label(ribbon.Transform, "大奖", "Big prize", 22, Palette.OnColour, FontStyle.Bold).RectTransform.Stretch(10, 0, 10, 0);
    }

    // The coin and the amount side by side, centred together in the words' part.
    private static void Amount(Transform face, int coins, Area area, float size, Color ink)
    {
        var row = Make.Rect(face, "reward", Make.Centre, new Vector2(area.Width - 20, size + 12), new Vector2(area.Centre, 6));
        string text = coins.ToString(CultureInfo.InvariantCulture);
        float coin = size * 1.1f, gap = 6, textWidth = size * 0.6f * text.Length;
        float groupLeft = -(coin + gap + textWidth) / 2;
        Make.Icon(row.Transform, UiArt.Coin, coin, Make.Centre, new Vector2(groupLeft + coin / 2, 0));
        Make.LabelAt(row.Transform, text, text, size, ink, Make.Centre, new Vector2(textWidth + 12, size + 12),
            new Vector2(groupLeft + coin + gap + textWidth / 2, 0), FontStyle.Bold);
    }

    private static void Missed(Transform root, Area area)
    {
        var marker = Marker(root, "missed", 0);
        Pill(marker, area, Palette.Accent, UiArt.Video, Palette.Ink, "补签", "Make up");
    }

    /// <summary>The corner the clock badge of a later day takes, with a little air.</summary>
    private const float BadgeRoom = 60f;

    private static void Later(Transform root)
    {
        var marker = Marker(root, "later", -Drop);
        Make.Paint(marker, Palette.LockShade, 24, raycast: false);
        var badge = Make.Rect(marker.Transform, "badge", Make.TopRight, new Vector2(46), new Vector2(-10, -10));
        Make.Paint(badge, Palette.Ink, 23, raycast: false);
        Make.Icon(badge.Transform, CalendarArt.Clock, 34, Make.Centre, Vector2.Zero, Palette.Accent);
    }

    private static void Today(Transform root, Area area)
    {
        var marker = Marker(root, "today", 0);
        var glow = Make.Fill(marker.Transform, "glow", -10, -10 - Drop, -10, -10);
        var ring = Make.Paint(glow, Color.Clear, 32, raycast: false);
        ring.OutlineColor = Palette.Go;
        ring.OutlineWidth = 6;
        glow.Object.AddComponent<Pulse>();
        Pill(marker, area, Palette.Go, UiArt.Check, Palette.OnColour, "签到", "Check in");
    }

    // A signed day is done: the tile turns the deep colour of its lip, with its number, a green tick and "signed in".
    private static void Signed(Transform root, Area area, bool wide, string ch, string en)
    {
        var marker = Marker(root, "signed", -Drop);
        Make.Paint(marker, wide ? Palette.AccentDeep : Palette.SkyDeep, 24, raycast: false);
        Make.LabelAt(marker.Transform, ch, en, 30, Palette.OnColour, Make.Top, new Vector2(area.Width - 24, 40),
            new Vector2(area.Centre, -12), FontStyle.Bold);
        var disc = Make.Rect(marker.Transform, "tick", Make.Centre, new Vector2(72), new Vector2(area.Centre, 6 + Drop / 2));
        Make.Paint(disc, Palette.Go, 36, raycast: false);
        Make.Icon(disc.Transform, UiArt.Check, 46, Make.Centre, Vector2.Zero, Palette.OnColour);
        Make.LabelAt(marker.Transform, "已签到", "Signed in", 24, Palette.OnColour, Make.Bottom, new Vector2(area.Width - 20, 34),
            new Vector2(area.Centre, PillBottom + Drop + 6), FontStyle.Bold);
    }

    // A marker over the whole tile (and its lip, <paramref name="bottom"/> below), hidden until the calendar shows it.
    private static RectTransform Marker(Transform root, string name, float bottom)
    {
        var marker = Make.Fill(root, name, 0, bottom, 0, 0);
        marker.Object.SetActive(false);
        return marker;
    }

    // The pill along the bottom of the words' part that says what a press does.
    private static void Pill(RectTransform marker, Area area, Color fill, Sprite icon, Color ink, string ch, string en)
    {
        var pill = Make.Rect(marker.Transform, "pill", Make.Bottom, new Vector2(MathF.Min(area.Width - 36, 220), PillHeight),
            new Vector2(area.Centre, PillBottom));
        Make.Paint(pill, fill, PillHeight / 2, raycast: false);
        Make.Icon(pill.Transform, icon, 28, new Vector2(0, 0.5f), new Vector2(30, 0), ink).RectTransform.Pivot = new Vector2(0.5f);
        Make.Label(pill.Transform, ch, en, 24, ink, FontStyle.Bold).RectTransform.Stretch(48, 0, 14, 0);
    }
}
