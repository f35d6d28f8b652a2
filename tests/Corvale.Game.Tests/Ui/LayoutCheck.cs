using Corvale.Engine.Core;
using Corvale.Engine.UI.Graphics;
using Corvale.Engine.UI.Layout;
using Corvale.Engine.UI.Widgets;

namespace Corvale.Game.Tests.Ui;

/// <summary>A rectangle a player must see whole: a button, a counter, a control, in window pixels.</summary>
internal readonly record struct Widget(string What, RectF Rect, SceneObject? Object)
{
    public Widget(RectTransform rect) : this(rect.Object.Name, rect.ScreenRect, rect.Object) { }
}

/// <summary>Checks a laid-out screen as a player looks at it: all there, nothing cut off, nothing on top of another.</summary>
internal static class LayoutCheck
{
    /// <summary>The windows every screen must hold in, from 4:3 to 21:9.</summary>
    public static readonly (int Width, int Height)[] Windows = [(1280, 720), (1024, 768), (800, 600), (2560, 1080)];

    /// <summary>Every named screen in every one of the windows: a table of cases.</summary>
    public static TheoryData<string, int, int> InEveryWindow(IEnumerable<string> screens)
    {
        var data = new TheoryData<string, int, int>();
        foreach (var screen in screens)
            foreach (var (w, h) in Windows) data.Add(screen, w, h);
        return data;
    }

    /// <summary>
    /// The screen's buttons (every selectable under its roots) and the given widgets lie inside the window and
    /// clear of each other; a widget may carry a button of its own (the plus at the end of a counter). Everything
    /// the roots draw lies inside the window, but for what a scroll view or a mask clips.
    /// </summary>
    public static void Holds(string screen, int width, int height, SceneObject[] roots, params Widget[] more)
    {
        var window = new RectF(0, 0, width, height);
        var widgets = new List<Widget>(more);
        foreach (var root in roots)
            foreach (var button in root.GetComponentsInChildren<Selectable>()) widgets.Add(new Widget(button.RectTransform));

        foreach (var w in widgets) Assert.True(Inside(window, w.Rect), $"{screen}: {w.What} at {w.Rect} leaves the window");
        for (int i = 0; i < widgets.Count; i++)
            for (int j = i + 1; j < widgets.Count; j++)
            {
                var (a, b) = (widgets[i], widgets[j]);
                if (Nested(a.Object, b.Object)) continue;
                Assert.False(Overlap(a.Rect, b.Rect), $"{screen}: {a.What} at {a.Rect} overlaps {b.What} at {b.Rect}");
            }
        int drawn = 0;
        foreach (var root in roots)
            foreach (var graphic in root.GetComponentsInChildren<Graphic>())
            {
                if (Clipped(graphic.RectTransform)) continue;
                drawn++;
                var rect = graphic.RectTransform.ScreenRect;
                Assert.True(Inside(window, rect), $"{screen}: {PathOf(graphic.Object)} at {rect} is cut off by the window's edge");
            }
        Assert.True(drawn > 0, $"{screen} draws nothing");
    }

    // Half a pixel of slack for rounding.
    private static bool Inside(RectF window, RectF r) =>
        r.X >= window.X - 0.5f && r.Y >= window.Y - 0.5f && r.Right <= window.Right + 0.5f && r.Bottom <= window.Bottom + 0.5f;

    private static bool Overlap(RectF a, RectF b) =>
        MathF.Min(a.Right, b.Right) - MathF.Max(a.X, b.X) > 0.5f && MathF.Min(a.Bottom, b.Bottom) - MathF.Max(a.Y, b.Y) > 0.5f;

    private static bool Nested(SceneObject? a, SceneObject? b) =>
        a is not null && b is not null && (a.Transform.IsChildOf(b.Transform) || b.Transform.IsChildOf(a.Transform));

    private static bool Clipped(RectTransform rect)
    {
        for (var p = rect.ParentRect; p is not null; p = p.ParentRect)
            if (p.ClipsChildren) return true;
        return false;
    }

    private static string PathOf(SceneObject o) => o.Transform.Parent is { } p ? PathOf(p.Object) + "/" + o.Name : o.Name;
}
