using System.Numerics;
using Corvale.Engine.UI.Events;

namespace Corvale.Engine.UI.Widgets;

/// <summary>
/// Where the arrows, the D-pad and Tab take the key focus among a dialog's buttons, judged by where the buttons
/// sit on screen. An arrow goes to the nearest button that way (a button straight ahead beats a closer one far
/// off to the side; one barely that way and far to the side does not count) and stays put at the edge; Tab and
/// Shift+Tab go through the buttons in reading order (rows top to bottom, each left to right) and wrap round.
/// </summary>
public static class KeyNavigation
{
    /// <summary>How much a step sideways costs against a step straight ahead.</summary>
    private const float SidewaysWeight = 2f;

    /// <summary>A button lies that way only while it is at most this many times further sideways than ahead.</summary>
    private const float MaxSlant = 2.5f;

    /// <summary>Buttons whose centres lie within this many pixels up or down share a row in reading order.</summary>
    private const float RowTolerance = 8f;

    /// <summary>
    /// The button the key moves the focus to from <paramref name="from"/>: itself when nothing lies that way.
    /// </summary>
    public static T Step<T>(IReadOnlyList<T> options, T from, UiKey key, Func<T, Vector2> centreOf) where T : class
    {
        if (key is UiKey.Next or UiKey.Previous) return Cycle(options, from, key == UiKey.Next ? 1 : -1, centreOf);
        var way = key switch
        {
            UiKey.Up => new Vector2(0, -1),
            UiKey.Down => new Vector2(0, 1),
            UiKey.Left => new Vector2(-1, 0),
            UiKey.Right => new Vector2(1, 0),
            _ => Vector2.Zero,
        };
        if (way == Vector2.Zero) return from;
        var start = centreOf(from);
        T best = from;
        float bestScore = float.MaxValue;
        for (int i = 0; i < options.Count; i++)
        {
            var option = options[i];
            if (EqualityComparer<T>.Default.Equals(option, from)) continue;
            var d = centreOf(option) - start;
            float ahead = Vector2.Dot(d, way);
            if (ahead < 1f) continue;
            float sideways = MathF.Abs(d.X * way.Y - d.Y * way.X);
            if (sideways > ahead * MaxSlant) continue;
            float score = ahead + SidewaysWeight * sideways;
            if (score < bestScore)
            {
                bestScore = score;
                best = option;
            }
        }
        return best;
    }

    /// <summary>The options in reading order: rows top to bottom, each row left to right.</summary>
    public static List<T> ReadingOrder<T>(IReadOnlyList<T> options, Func<T, Vector2> centreOf)
    {
        var sorted = new List<T>(options);
        sorted.Sort((a, b) =>
        {
            Vector2 ca = centreOf(a), cb = centreOf(b);
            if (MathF.Abs(ca.Y - cb.Y) > RowTolerance) return ca.Y.CompareTo(cb.Y);
            return ca.X.CompareTo(cb.X);
        });
        return sorted;
    }

    private static T Cycle<T>(IReadOnlyList<T> options, T from, int step, Func<T, Vector2> centreOf) where T : class
    {
        if (options.Count == 0) return from;
        var order = ReadingOrder(options, centreOf);
        int at = order.FindIndex(o => EqualityComparer<T>.Default.Equals(o, from));
        if (at < 0) return order[0];
        return order[((at + step) % order.Count + order.Count) % order.Count];
    }
}
