using System.Numerics;
using Corvale.Engine.Core;

namespace Corvale.Engine.Rendering;

public enum FontStyle { Regular, Bold }

/// <summary>Sizes of text as the backend's fonts draw it.</summary>
public interface ITextMeasurer
{
    /// <summary>Width and height of one line of text at that font size (pixels).</summary>
    Vector2 Measure(ReadOnlySpan<char> text, float size, FontStyle style = FontStyle.Regular);

    /// <summary>Distance between the tops of two lines at that font size.</summary>
    float LineHeight(float size);
}

/// <summary>
/// Immediate 2D drawing in window pixels (origin top-left, y down), used by the overlay step and the UI canvas.
/// Draw calls are placed by the current transform; clipping rectangles are in window pixels.
/// </summary>
public interface IRenderer2D
{
    Vector2 ScreenSize { get; }

    ITextMeasurer Text { get; }

    /// <summary>Places the following draw calls (identity: window pixels as they are).</summary>
    void SetTransform(in Matrix3x2 transform);

    void FillRect(RectF rect, Color color);

    void FillRoundedRect(RectF rect, float radius, Color color);

    void StrokeRoundedRect(RectF rect, float radius, float thickness, Color color);

    void FillCircle(Vector2 center, float radius, Color color);

    /// <summary>Draws part of a texture stretched into a rectangle.</summary>
    void DrawTexture(Texture texture, RectF source, RectF dest, Color tint);

    /// <summary>
    /// Draws a texture rotated about a pivot: the pivot (in dest's own pixels, from its top-left) lands on
    /// dest's X, Y. Positive degrees turn clockwise on screen.
    /// </summary>
    void DrawTextureRotated(Texture texture, RectF source, RectF dest, Vector2 pivot, float degrees, Color tint);

    /// <summary>One line of text with its top-left at position. Keep the same string instance for unchanged text.</summary>
    void DrawText(string text, Vector2 position, float size, Color color, FontStyle style = FontStyle.Regular);

    void PushClip(RectF rect);

    void PopClip();
}
