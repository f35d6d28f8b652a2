using System.Numerics;
using Corvale.Engine.Core;

namespace Corvale.Engine.Rendering;

/// <summary>
/// The renderer of headless runs: draws nothing, measures text with fixed proportions
/// (half the font size for a Latin character, the full size for a wide one such as Chinese).
/// </summary>
public sealed class NullRenderer(Vector2 screenSize) : IRenderer, IRenderer2D, ITextMeasurer
{
    public bool Draws => false;
    public Vector2 ScreenSize { get; set; } = screenSize;
    public IRenderer2D Canvas => this;
    public ITextMeasurer Text => this;

    /// <summary>Nothing is submitted headless: always zero.</summary>
    public RenderStats Stats { get; } = new();

    /// <summary>Draw calls received, so tests can see that something would be drawn.</summary>
    public int DrawCalls { get; private set; }

    public void BeginFrame(Color clear) => DrawCalls = 0;
    public void DrawWorld(WorldView view) => DrawCalls++;
    public bool CaptureScreenshot(string path) => false;
    public void EndFrame() { }
    public void Dispose() { }

    public void SetTransform(in Matrix3x2 transform) { }
    public void FillRect(RectF rect, Color color) => DrawCalls++;
    public void FillRoundedRect(RectF rect, float radius, Color color) => DrawCalls++;
    public void StrokeRoundedRect(RectF rect, float radius, float thickness, Color color) => DrawCalls++;
    public void FillCircle(Vector2 center, float radius, Color color) => DrawCalls++;
    public void DrawTexture(Texture texture, RectF source, RectF dest, Color tint) => DrawCalls++;
    public void DrawTextureRotated(Texture texture, RectF source, RectF dest, Vector2 pivot, float degrees, Color tint) => DrawCalls++;
    public void DrawText(string text, Vector2 position, float size, Color color, FontStyle style) => DrawCalls++;
    public void PushClip(RectF rect) { }
    public void PopClip() { }

    public Vector2 Measure(ReadOnlySpan<char> text, float size, FontStyle style = FontStyle.Regular)
    {
        float w = 0;
        foreach (char c in text) w += c >= 0x2E80 ? size : size * 0.5f;
        return new Vector2(w, size);
    }

    public float LineHeight(float size) => size * 1.25f;
}
