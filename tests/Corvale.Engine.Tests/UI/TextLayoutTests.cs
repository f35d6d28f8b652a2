/*
 * Checks how text is cut into lines and sized, first by calling TextLayout.Wrap directly and then
 * through a Text component on a UiHost canvas. NullRenderer does the measuring, so widths are
 * plain arithmetic: at size 20 a Latin character is 10 units wide and a Chinese one 20. The
 * component tests change a property and read Lines, PreferredSize or ResolvedFontSize straight
 * away without stepping a frame, so those must be up to date on reading.
 */
using System.Numerics;
using Corvale.Engine.Rendering;
using Corvale.Engine.UI.Graphics;

namespace Corvale.Engine.Tests.UI;

public class TextLayoutTests
{
    // The headless measurer: half the size per Latin character, the full size per Chinese one.
    private static readonly ITextMeasurer Measurer = new NullRenderer(Vector2.Zero);

    /// <summary>
    /// Joins the lines with "|", so an empty line shows up as two bars in a row, as in "a||b".
    /// </summary>
    private static string Wrap(string text, float width, float size = 20f)
    {
        var lines = new List<string>();
        var widths = new List<float>();
        TextLayout.Wrap(text, size, FontStyle.Regular, width, Measurer, lines, widths);
        return string.Join("|", lines);
    }

    /// <summary>
    /// At size 20, "hello world" is 11 x 10 = 110 units and still fits a width of 110, so a line
    /// may fill its width exactly. Spaces at a break or at the end are dropped.
    /// </summary>
    [Theory]
    [InlineData("hello world foo", 110f, "hello world|foo")]
    [InlineData("hello  world", 60f, "hello|world")]
    [InlineData("word ", 40f, "word")]
    [InlineData("abcdefghij", 45f, "abcd|efgh|ij")]              // a word longer than the line is cut
    [InlineData("你好世界", 50f, "你好|世界")]                      // Chinese breaks between any characters
    [InlineData("你好，世界", 50f, "你|好，|世界")]                 // but never puts a comma first on a line
    [InlineData("Go 开始游戏", 70f, "Go 开始|游戏")]
    [InlineData("a\nb", float.PositiveInfinity, "a|b")]
    [InlineData("a\n\nb", float.PositiveInfinity, "a||b")]
    [InlineData("line\r\nnext", float.PositiveInfinity, "line|next")]
    [InlineData("one two\nthree four", 60f, "one|two|three|four")]
    [InlineData("", 100f, "")]
    [InlineData("x", 1f, "x")]                                   // a line always takes one character
    public void Lines_break_where_they_should(string text, float width, string expected) =>
        Assert.Equal(expected, Wrap(text, width));

    [Fact]
    public void Text_that_fits_is_kept_as_the_same_string()
    {
        const string label = "Start";
        var lines = new List<string>();
        TextLayout.Wrap(label, 20f, FontStyle.Regular, 500f, Measurer, lines, new List<float>());

        // Same compares references: an equal copy of the label would fail, as it would mean a
        // needless allocation.
        Assert.Same(label, Assert.Single(lines));
    }

    [Fact]
    public void A_text_wraps_to_its_rect_and_follows_its_width()
    {
        using var host = new UiHost();
        var rt = host.Rect("label", new(.5f, .5f), new(110f, 100f));
        var text = rt.AddComponent<Text>();
        text.FontSize = 20f;
        text.Value = "hello world foo";

        Assert.Equal(new[] { "hello world", "foo" }, text.Lines);

        rt.SizeDelta = new(60f, 100f);
        Assert.Equal(new[] { "hello", "world", "foo" }, text.Lines);

        text.Wrap = false;
        Assert.Equal(new[] { "hello world foo" }, text.Lines);
    }

    [Fact]
    public void The_preferred_size_is_the_widest_line_by_the_height_of_all_lines()
    {
        using var host = new UiHost();
        var text = host.Rect("label", new(.5f, .5f), new(10f, 10f)).AddComponent<Text>();
        text.FontSize = 20f;
        text.Value = "ab\nabcd";

        // The longer line gives 4 x 10 = 40. The first line advances by 1.25 x 20 and the last
        // adds only its own 20, so the height is 45; the 10-unit rect does not limit it.
        Assert.Equal(new Vector2(40f, 20f * 1.25f + 20f), text.PreferredSize);
    }

    [Fact]
    public void Best_fit_picks_the_largest_size_that_fits_the_rect()
    {
        using var host = new UiHost();
        var text = host.Rect("label", new(.5f, .5f), new(60f, 30f)).AddComponent<Text>();
        text.Value = "hello world";
        text.FontSize = 40f;
        // With best fit on, FontSize is the upper limit of the search, here 40.
        text.BestFit = true;

        // At 13 the two lines need 13 x 1.25 + 13 = 29.25 units of height; at 14 they need 31.5.
        Assert.Equal(13f, text.ResolvedFontSize);
        Assert.Equal(new[] { "hello", "world" }, text.Lines);
    }

    [Fact]
    public void Best_fit_stops_at_the_minimum_size()
    {
        using var host = new UiHost();
        var text = host.Rect("label", new(.5f, .5f), new(20f, 10f)).AddComponent<Text>();
        text.Value = "far too much text for this box";
        text.FontSize = 30f;
        text.MinFontSize = 12f;
        text.BestFit = true;

        // Even one line at 12 is taller than the 10-unit box, so the minimum wins over fitting.
        Assert.Equal(12f, text.ResolvedFontSize);
    }
}
