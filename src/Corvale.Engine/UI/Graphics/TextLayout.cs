using Corvale.Engine.Rendering;

namespace Corvale.Engine.UI.Graphics;

/// <summary>
/// Breaks text into lines that fit a width. Latin text breaks after spaces (a word longer than the line is cut);
/// Chinese, Japanese and Korean text may break between any two characters, except before closing punctuation.
/// "\n" always starts a new line. Lines never keep the spaces they were broken at.
/// </summary>
public static class TextLayout
{
    private const string NoBreakBefore = "，。、；：！？）》」』】〉”’…·,.;:!?)]}%";
    private const string NoBreakAfter = "（《「『【〈“‘([{";

    /// <summary>Fills lines (and their widths) with the text broken to maxWidth; infinity breaks only at "\n".</summary>
    public static void Wrap(string text, float fontSize, FontStyle style, float maxWidth, ITextMeasurer measurer,
        List<string> lines, List<float> widths)
    {
        lines.Clear();
        widths.Clear();
        int start = 0;
        while (true)
        {
            int newline = text.IndexOf('\n', start);
            int end = newline < 0 ? text.Length : newline;
            int paragraphEnd = end > start && text[end - 1] == '\r' ? end - 1 : end;
            WrapParagraph(text, start, paragraphEnd, fontSize, style, maxWidth, measurer, lines, widths);
            if (newline < 0) return;
            start = newline + 1;
        }
    }

    /// <summary>True when a line may end between these two characters.</summary>
    public static bool CanBreakBetween(char before, char after)
    {
        if (after == ' ' || NoBreakBefore.Contains(after) || NoBreakAfter.Contains(before)) return false;
        return before == ' ' || IsWide(before) || IsWide(after);
    }

    /// <summary>Characters of the scripts written without spaces, each a unit of its own for breaking.</summary>
    public static bool IsWide(char c) =>
        c is >= '\u2E80' and <= '\u9FFF' or >= '\uAC00' and <= '\uD7AF' or >= '\uF900' and <= '\uFAFF' or >= '\uFF00' and <= '\uFFEF';

    private static void WrapParagraph(string text, int start, int end, float size, FontStyle style, float maxWidth,
        ITextMeasurer measurer, List<string> lines, List<float> widths)
    {
        if (start >= end)
        {
            lines.Add("");
            widths.Add(0f);
            return;
        }
        int lineStart = start;
        while (lineStart < end)
        {
            int fitEnd = lineStart + 1; // a line always takes at least one character
            int breakEnd = -1;
            int i = lineStart + 1;
            for (; i <= end; i++)
            {
                if (i > lineStart + 1 && Width(text, lineStart, i, size, style, measurer) > maxWidth) break;
                fitEnd = i;
                if (i == end || CanBreakBetween(text[i - 1], text[i])) breakEnd = i;
            }
            int lineEnd = i > end ? end : breakEnd > lineStart ? breakEnd : fitEnd;
            int trimmed = TrimEnd(text, lineStart, lineEnd);
            if (trimmed > lineStart || lineEnd >= end)
            {
                lines.Add(text.Substring(lineStart, trimmed - lineStart));
                widths.Add(Width(text, lineStart, trimmed, size, style, measurer));
            }
            lineStart = lineEnd;
            while (lineStart < end && text[lineStart] == ' ') lineStart++;
        }
    }

    /// <summary>Width of text[from..to) without its trailing spaces, which never push a line over.</summary>
    private static float Width(string text, int from, int to, float size, FontStyle style, ITextMeasurer measurer)
    {
        int trimmed = TrimEnd(text, from, to);
        return trimmed <= from ? 0f : measurer.Measure(text.AsSpan(from, trimmed - from), size, style).X;
    }

    private static int TrimEnd(string text, int from, int to)
    {
        while (to > from && text[to - 1] == ' ') to--;
        return to;
    }
}
