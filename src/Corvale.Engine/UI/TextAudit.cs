using Corvale.Engine.Core;
using Corvale.Engine.UI.Graphics;
using Corvale.Engine.UI.Layout;

namespace Corvale.Engine.UI;

/// <summary>
/// Looks at the texts a window shows as a reader would, from the layout alone: a text grown by the text scale
/// must stay inside its rectangle, no text may run past the window's edge, and no two texts of one screen (a
/// root canvas's child: a panel) may be drawn over each other, unless the later one sits on a picture of its own
/// that covers the earlier one there (a drawer or a card opened over a title). A text wholly outside the window
/// (slid away) is not shown. A text in a scroll view is left out (it is meant
/// to run past its view), and so is a text behind the same words in the same place (a label over its shadow) and
/// one scaled down to nothing.
/// A query for tests and scripts: it allocates.
/// </summary>
public static class TextAudit
{
    /// <summary>Window pixels a text may stray by before it counts (rounding, anti-aliasing).</summary>
    public const float Tolerance = 1.5f;

    /// <summary>What is wrong with the shown texts, one line a problem; empty when every text reads well.</summary>
    public static List<string> Problems(GameEngine engine)
    {
        var problems = new List<string>();
        if (engine.GetSystem<UiSystem>() is not { } ui) return problems;
        var window = new RectF(0, 0, ui.ScreenSize.X, ui.ScreenSize.Y).Inflate(Tolerance);
        foreach (var canvas in ui.Canvases)
        {
            if (!canvas.IsActiveAndEnabled) continue;
            foreach (var screen in canvas.Transform.Children)
            {
                var shown = Shown(screen.Object, window);
                foreach (var (text, box) in shown)
                {
                    var rect = text.RectTransform.ScreenRect.Inflate(Tolerance);
                    if (text.ResolvedFontSize > text.FontSize && !Inside(rect, box))
                        problems.Add($"{PathOf(text)} \"{text.Value}\" grew to {text.ResolvedFontSize} beyond its rectangle {rect}");
                    if (!Inside(window, box)) problems.Add($"{PathOf(text)} \"{text.Value}\" at {box} runs past the window's edge");
                }
                for (int i = 0; i < shown.Count; i++)
                    for (int j = i + 1; j < shown.Count; j++)
                    {
                        var (a, boxA) = shown[i];
                        var (b, boxB) = shown[j];
                        if (a.Value == b.Value && Near(boxA, boxB)) continue;
                        var common = boxA.Intersect(boxB);
                        if (common.Width > Tolerance && common.Height > Tolerance && !CoveredBy(b, a, common))
                            problems.Add($"{PathOf(a)} \"{a.Value}\" at {boxA} overlaps {PathOf(b)} \"{b.Value}\" at {boxB}");
                    }
            }
        }
        return problems;
    }

    /// <summary>The texts a player sees under the object, each with the window box its lines take.</summary>
    private static List<(Text Text, RectF Box)> Shown(SceneObject root, RectF window)
    {
        var shown = new List<(Text, RectF)>();
        foreach (var text in root.GetComponentsInChildren<Text>())
        {
            if (!text.IsActiveAndEnabled || text.Value.Trim().Length == 0 || text.Color.A == 0) continue;
            if (CanvasGroup.EffectiveAlpha(text.Object) <= 0.01f || InScrollView(text.RectTransform)) continue;
            var rect = text.RectTransform;
            var screen = rect.ScreenRect;
            var size = rect.Size;
            // A rectangle scaled down to nothing (a panel shrinking away) shows no text.
            if (size.X <= 0f || size.Y <= 0f || screen.Width < 1f || screen.Height < 1f) continue;
            var lines = text.LinesBounds;
            float sx = screen.Width / size.X, sy = screen.Height / size.Y;
            var box = new RectF(screen.X + lines.X * sx, screen.Y + lines.Y * sy, lines.Width * sx, lines.Height * sy);
            if (box.Intersect(window).Width <= 0f || box.Intersect(window).Height <= 0f) continue;
            shown.Add((text, box));
        }
        return shown;
    }

    /// <summary>True when the later text sits on a picture (not under the earlier text too) that covers the area.</summary>
    private static bool CoveredBy(Text later, Text earlier, RectF area)
    {
        for (var t = later.Transform.Parent; t is not null; t = t.Parent)
        {
            if (earlier.Transform.IsChildOf(t)) return false;
            if (t.Object.GetComponent<Image>() is { IsActiveAndEnabled: true, Color.A: > 200 } picture
                && Inside(picture.RectTransform.ScreenRect, area)) return true;
        }
        return false;
    }

    private static bool InScrollView(RectTransform rect)
    {
        for (var p = rect.ParentRect; p is not null; p = p.ParentRect)
            if (p.ClipsChildren) return true;
        return false;
    }

    private static bool Inside(RectF outer, RectF inner) =>
        inner.Left >= outer.Left && inner.Top >= outer.Top && inner.Right <= outer.Right && inner.Bottom <= outer.Bottom;

    private static bool Near(RectF a, RectF b) =>
        MathF.Abs(a.Center.X - b.Center.X) < a.Height * 0.2f + 2f && MathF.Abs(a.Center.Y - b.Center.Y) < a.Height * 0.2f + 2f;

    private static string PathOf(Text text)
    {
        var names = new List<string>();
        for (var t = text.Transform; t is not null; t = t.Parent) names.Add(t.Object.Name);
        names.Reverse();
        return string.Join("/", names);
    }
}
