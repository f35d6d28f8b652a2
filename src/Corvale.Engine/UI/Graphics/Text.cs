using System.Numerics;
using Corvale.Engine.Core;
using Corvale.Engine.Rendering;

namespace Corvale.Engine.UI.Graphics;

/// <summary>
/// A text label: word-wrapped to its rectangle's width, aligned in it, optionally shrunk to fit. The broken lines
/// are kept as strings and rebuilt only when the text, its size, the width or the <see cref="GlobalScale"/>
/// changes, so drawing allocates nothing and hands the renderer the same string instances every frame.
/// </summary>
public sealed class Text : Graphic
{
    private static float globalScale = 1f;

    /// <summary>
    /// The player's text size, a factor on every text's <see cref="FontSize"/> (1: the layout's own sizes). A text
    /// grows by it where the larger text still fits its rectangle, and otherwise takes the largest size that
    /// fits, never smaller than its own size, unless that did not fit either; then it is laid out as at 1.
    /// Every text follows a change at its next layout.
    /// </summary>
    public static float GlobalScale
    {
        get => globalScale;
        set => globalScale = float.IsFinite(value) && value > 0f ? value : 1f;
    }

    public static void ResetStatics() => globalScale = 1f;

    private readonly List<string> lines = new();
    private readonly List<float> lineWidths = new();
    private string value = "";
    private LayoutKey built;
    private bool hasLayout;
    private List<string>? scratchLines;
    private List<float>? scratchWidths;

    /// <summary>The text shown; "\n" starts a new line.</summary>
    public string Value
    {
        get => value;
        set => this.value = value ?? "";
    }

    /// <summary>Font size in canvas units (the largest size when <see cref="BestFit"/> is on).</summary>
    public float FontSize { get; set; } = 24f;

    public FontStyle Style { get; set; } = FontStyle.Regular;

    public TextAnchor Alignment { get; set; } = TextAnchor.UpperLeft;

    /// <summary>Breaks lines to the rectangle's width (false: only at "\n").</summary>
    public bool Wrap { get; set; } = true;

    /// <summary>Shrinks the font, down to <see cref="MinFontSize"/>, until the text fits the rectangle.</summary>
    public bool BestFit { get; set; }

    /// <summary>The smallest size best fit may choose.</summary>
    public float MinFontSize { get; set; } = 10f;

    /// <summary>Distance between lines as a multiple of the font's line height.</summary>
    public float LineSpacing { get; set; } = 1f;

    /// <summary>The lines as laid out in the current rectangle.</summary>
    public IReadOnlyList<string> Lines
    {
        get
        {
            EnsureLayout(RectTransform.Size, UiSystem.MeasurerFor(Engine));
            return lines;
        }
    }

    /// <summary>The font size actually drawn (smaller than <see cref="FontSize"/> when best fit shrank it).</summary>
    public float ResolvedFontSize
    {
        get
        {
            EnsureLayout(RectTransform.Size, UiSystem.MeasurerFor(Engine));
            return built.ResolvedSize;
        }
    }

    /// <summary>
    /// The box its lines take as drawn in the current rectangle: from the rectangle's top-left corner, y down, in
    /// canvas units; as wide as the widest line and as high as all lines at the size drawn.
    /// </summary>
    public RectF LinesBounds
    {
        get
        {
            var size = RectTransform.Size;
            var measurer = UiSystem.MeasurerFor(Engine);
            EnsureLayout(size, measurer);
            float w = 0f;
            foreach (var lw in lineWidths) w = MathF.Max(w, lw);
            float h = BlockHeight(lines.Count, built.ResolvedSize, measurer);
            return new RectF((size.X - w) * Alignment.Horizontal(), (size.Y - h) * Alignment.Vertical(), w, h);
        }
    }

    /// <summary>The size the text needs unwrapped at <see cref="FontSize"/> (times the <see cref="GlobalScale"/>): widest line by all lines (a query; breaks the text anew).</summary>
    public Vector2 PreferredSize
    {
        get
        {
            var measurer = UiSystem.MeasurerFor(Engine);
            scratchLines ??= new List<string>();
            scratchWidths ??= new List<float>();
            float fontSize = FontSize * globalScale;
            TextLayout.Wrap(value, fontSize, Style, float.PositiveInfinity, measurer, scratchLines, scratchWidths);
            float w = 0f;
            foreach (var lw in scratchWidths) w = MathF.Max(w, lw);
            return new Vector2(w, BlockHeight(scratchLines.Count, fontSize, measurer));
        }
    }

    public override void Draw(IRenderer2D renderer, Vector2 size, float alpha)
    {
        var color = DrawColor(alpha);
        if (color.A == 0 || value.Length == 0) return;
        var measurer = renderer.Text;
        EnsureLayout(size, measurer);
        float fontSize = built.ResolvedSize;
        float step = measurer.LineHeight(fontSize) * LineSpacing;
        float y = (size.Y - BlockHeight(lines.Count, fontSize, measurer)) * Alignment.Vertical();
        float h = Alignment.Horizontal();
        for (int i = 0; i < lines.Count; i++)
        {
            if (lines[i].Length > 0)
                renderer.DrawText(lines[i], new Vector2((size.X - lineWidths[i]) * h, y), fontSize, color, Style);
            y += step;
        }
    }

    /// <summary>Height of that many lines: the steps between them plus one line's own height.</summary>
    private float BlockHeight(int count, float fontSize, ITextMeasurer measurer) =>
        count == 0 ? 0f : (count - 1) * measurer.LineHeight(fontSize) * LineSpacing + fontSize;

    private void EnsureLayout(Vector2 size, ITextMeasurer measurer)
    {
        float scale = globalScale;
        var key = new LayoutKey(value, FontSize, Style, Wrap || BestFit || scale != 1f ? size.X : 0f,
            BestFit || scale != 1f ? size.Y : 0f, Wrap, BestFit, MinFontSize, LineSpacing, scale, 0f);
        if (hasLayout && key.SameAs(built)) return;
        // An equal text in a new string keeps the old line instances (the renderer caches by instance).
        if (hasLayout && key.SameLayoutAs(built))
        {
            built = built with { Value = value };
            return;
        }
        float fontSize = FontSize * scale;
        float wrapWidth = Wrap ? size.X : float.PositiveInfinity;
        TextLayout.Wrap(value, fontSize, Style, wrapWidth, measurer, lines, lineWidths);
        // A text grown by the player's text size comes back down to the largest size that fits, at most to its own.
        while (fontSize > FontSize && !Fits(size, fontSize, measurer))
        {
            fontSize = MathF.Max(FontSize, fontSize - 1f);
            TextLayout.Wrap(value, fontSize, Style, wrapWidth, measurer, lines, lineWidths);
        }
        while (BestFit && fontSize > MinFontSize && !Fits(size, fontSize, measurer))
        {
            fontSize = MathF.Max(MinFontSize, fontSize - 1f);
            TextLayout.Wrap(value, fontSize, Style, wrapWidth, measurer, lines, lineWidths);
        }
        built = key with { ResolvedSize = fontSize };
        hasLayout = true;
    }

    private bool Fits(Vector2 size, float fontSize, ITextMeasurer measurer)
    {
        if (BlockHeight(lines.Count, fontSize, measurer) > size.Y) return false;
        foreach (var w in lineWidths)
            if (w > size.X) return false;
        return true;
    }

    /// <summary>What the cached lines were built from.</summary>
    private readonly record struct LayoutKey(string Value, float FontSize, FontStyle Style, float Width, float Height,
        bool Wrap, bool BestFit, float MinFontSize, float LineSpacing, float Scale, float ResolvedSize)
    {
        public bool SameAs(in LayoutKey o) => ReferenceEquals(Value, o.Value) && SameSettings(o);

        public bool SameLayoutAs(in LayoutKey o) => string.Equals(Value, o.Value, StringComparison.Ordinal) && SameSettings(o);

        private bool SameSettings(in LayoutKey o) =>
            FontSize == o.FontSize && Style == o.Style && Width == o.Width && Height == o.Height && Wrap == o.Wrap &&
            BestFit == o.BestFit && MinFontSize == o.MinFontSize && LineSpacing == o.LineSpacing && Scale == o.Scale;
    }
}
