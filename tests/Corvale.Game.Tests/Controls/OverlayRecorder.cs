using System.Numerics;
using Corvale.Engine.Core;
using Corvale.Engine.Rendering;

namespace Corvale.Game.Tests.Controls;

/// <summary>
/// A renderer that claims to draw and records the rotated texture draws of each frame (the wheel draws nothing
/// else), so tests see what the overlay pass would show.
/// </summary>
public sealed class OverlayRecorder(Vector2 screenSize) : IRenderer, IRenderer2D
{
    private readonly NullRenderer measurer = new(screenSize);

    public readonly record struct RotatedDraw(Texture Texture, RectF Dest, Vector2 Pivot, float Degrees);

    /// <summary>The rotated draws of the last frame.</summary>
    public List<RotatedDraw> Rotated { get; } = new();

    public bool Draws => true;
    public Vector2 ScreenSize { get; set; } = screenSize;
    public IRenderer2D Canvas => this;
    public ITextMeasurer Text => measurer;
    public RenderStats Stats { get; } = new();

    public void BeginFrame(Color clear) => Rotated.Clear();
    public void DrawWorld(WorldView view) { }
    public bool CaptureScreenshot(string path) => false;
    public void EndFrame() { }
    public void Dispose() { }

    public void DrawTextureRotated(Texture texture, RectF source, RectF dest, Vector2 pivot, float degrees, Color tint) =>
        Rotated.Add(new RotatedDraw(texture, dest, pivot, degrees));

    public void SetTransform(in Matrix3x2 transform) { }
    public void FillRect(RectF rect, Color color) { }
    public void FillRoundedRect(RectF rect, float radius, Color color) { }
    public void StrokeRoundedRect(RectF rect, float radius, float thickness, Color color) { }
    public void FillCircle(Vector2 center, float radius, Color color) { }
    public void DrawTexture(Texture texture, RectF source, RectF dest, Color tint) { }
    public void DrawText(string text, Vector2 position, float size, Color color, FontStyle style = FontStyle.Regular) { }
    public void PushClip(RectF rect) { }
    public void PopClip() { }
}
