using System.Numerics;
using Corvale.Engine.Core;
using Corvale.Engine.Rendering;

namespace Corvale.Engine.Tests.UI;

/// <summary>
/// A renderer that claims to draw and records each 2D call with the transform in force, so tests can see what
/// the UI draws, where, in which colour and in which order. Measures text like the headless renderer.
/// </summary>
internal sealed class RecordingRenderer(Vector2 screenSize) : IRenderer, IRenderer2D
{
    private readonly NullRenderer measurer = new(screenSize);
    private Matrix3x2 transform = Matrix3x2.Identity;

    public readonly record struct Call(string Kind, RectF Rect, Color Color, Matrix3x2 Transform, string? Text = null, float Size = 0f);

    /// <summary>The calls of the last frame.</summary>
    public List<Call> Calls { get; } = new();

    public int ClipDepth { get; private set; }
    public List<RectF> Clips { get; } = new();

    /// <summary>False stops recording (for allocation checks: recording itself allocates).</summary>
    public bool Recording { get; set; } = true;

    public bool Draws => true;
    public Vector2 ScreenSize { get; set; } = screenSize;
    public IRenderer2D Canvas => this;
    public ITextMeasurer Text => measurer;
    public RenderStats Stats { get; } = new();

    public void BeginFrame(Color clear)
    {
        if (Recording)
        {
            Calls.Clear();
            Clips.Clear();
        }
    }

    public void DrawWorld(WorldView view) { }
    public bool CaptureScreenshot(string path) => false;
    public void EndFrame() { }
    public void Dispose() { }

    public void SetTransform(in Matrix3x2 t) => transform = t;

    public void FillRect(RectF rect, Color color) => Add(new Call("rect", rect, color, transform));
    public void FillRoundedRect(RectF rect, float radius, Color color) => Add(new Call("rounded", rect, color, transform));
    public void StrokeRoundedRect(RectF rect, float radius, float thickness, Color color) => Add(new Call("stroke", rect, color, transform));
    public void FillCircle(Vector2 center, float radius, Color color) => Add(new Call("circle", RectF.FromCenter(center, new(radius * 2)), color, transform));
    public void DrawTexture(Texture texture, RectF source, RectF dest, Color tint) => Add(new Call("texture", dest, tint, transform));

    public void DrawTextureRotated(Texture texture, RectF source, RectF dest, Vector2 pivot, float degrees, Color tint) =>
        Add(new Call("texture", dest, tint, transform));

    public void DrawText(string text, Vector2 position, float size, Color color, FontStyle style = FontStyle.Regular) =>
        Add(new Call("text", new RectF(position.X, position.Y, 0, 0), color, transform, text, size));

    public void PushClip(RectF rect)
    {
        ClipDepth++;
        if (Recording) Clips.Add(rect);
    }

    public void PopClip() => ClipDepth--;

    private void Add(Call call)
    {
        if (Recording) Calls.Add(call);
    }

    /// <summary>Where a point of a recorded call's own space lands in the window.</summary>
    public static Vector2 ToScreen(Call call, Vector2 local) => Vector2.Transform(local, call.Transform);
}
