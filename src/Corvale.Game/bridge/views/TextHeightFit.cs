using Corvale.Engine.Core;
using Corvale.Engine.UI;
using Corvale.Engine.UI.Graphics;
using Corvale.Engine.UI.Layout;

namespace Corvale.Game.Bridge.Views;

/// <summary>
/// Makes a scroll view's content as tall as its text needs (plus padding, at least a minimum), so a long text
/// scrolls and a short one sits at the top. The text is measured at its size times the player's text size, so a
/// larger text makes the content taller rather than shrinking back. Measures again only when the text, the width
/// or the text size changes.
/// </summary>
internal sealed class TextHeightFit : Component
{
    public Text? text;
    public float padding;
    public float minHeight;

    private string? measured;
    private float measuredWidth = -1f, measuredScale;
    private readonly List<string> lines = new();
    private readonly List<float> widths = new();

    protected override void LateUpdate()
    {
        if (text is null || GetComponent<RectTransform>() is not { } rect) return;
        float width = text.RectTransform.Size.X;
        float scale = Text.GlobalScale;
        if (ReferenceEquals(measured, text.Value) && width == measuredWidth && scale == measuredScale) return;
        measured = text.Value;
        measuredWidth = width;
        measuredScale = scale;
        float size = text.FontSize * scale;
        var measurer = UiSystem.MeasurerFor(Engine);
        TextLayout.Wrap(text.Value, size, text.Style, text.Wrap ? width : float.PositiveInfinity, measurer, lines, widths);
        float lineHeight = measurer.LineHeight(size) * text.LineSpacing;
        float height = lines.Count == 0 ? 0f : (lines.Count - 1) * lineHeight + size;
        rect.SizeDelta = rect.SizeDelta with { Y = MathF.Max(minHeight, height + padding) };
    }
}
