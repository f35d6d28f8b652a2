using Corvale.Engine.Core;
using Corvale.Engine.UI;
using Corvale.Engine.UI.Graphics;
using Corvale.Engine.UI.Layout;

namespace Corvale.Game.Bridge.Views;

/// <summary>
/// Makes a scroll view's content as tall as its text needs (plus padding, at least a minimum), so a long text
/// scrolls and a short one sits at the top. Measures again only when the text or the width changes.
/// </summary>
internal sealed class TextHeightFit : Component
{
    public Text? text;
    public float padding;
    public float minHeight;

    private string? measured;
    private float measuredWidth = -1f;

    protected override void LateUpdate()
    {
        if (text is null || GetComponent<RectTransform>() is not { } rect) return;
        float width = text.RectTransform.Size.X;
        if (ReferenceEquals(measured, text.Value) && width == measuredWidth) return;
        measured = text.Value;
        measuredWidth = width;
        int lines = text.Lines.Count;
        float size = text.ResolvedFontSize;
        float lineHeight = UiSystem.MeasurerFor(Engine).LineHeight(size) * text.LineSpacing;
        float height = lines == 0 ? 0f : (lines - 1) * lineHeight + size;
        rect.SizeDelta = rect.SizeDelta with { Y = MathF.Max(minHeight, height + padding) };
    }
}
