using System.Numerics;
using Corvale.Engine.Core;
using Corvale.Engine.Raylib.Text;
using Corvale.Engine.Rendering;
using Raylib_cs;
using static Raylib_cs.Raylib;
using EColor = Corvale.Engine.Core.Color;
using ETexture = Corvale.Engine.Rendering.Texture;

namespace Corvale.Engine.Raylib.Rendering;

/// <summary>
/// Immediate 2D drawing in window pixels through raylib's batch. The current transform goes on rlgl's matrix
/// stack (rlgl transforms the batch's vertices on the CPU), clipping uses the scissor rectangle.
/// </summary>
internal sealed unsafe class RaylibCanvas : IRenderer2D, IDisposable
{
    private readonly FontAtlas fonts;
    private readonly TextureCache textures = new();
    private readonly NativeTextCache texts = new();
    private readonly List<RectF> clips = new();
    private bool transformPushed;

    public RaylibCanvas(FontAtlas fonts) => this.fonts = fonts;

    public Vector2 ScreenSize => new(GetScreenWidth(), GetScreenHeight());

    public ITextMeasurer Text => fonts;

    /// <summary>Labels whose UTF-8 copy is held right now.</summary>
    public int CachedTexts => texts.Count;

    public void BeginFrame() => texts.NextFrame();

    /// <summary>Drops the transform and the clips (before the 3D pass, which resets rlgl's matrices, and at frame end).</summary>
    public void Reset()
    {
        ResetTransform();
        if (clips.Count > 0)
        {
            clips.Clear();
            EndScissorMode();
        }
    }

    public void SetTransform(in Matrix3x2 m)
    {
        ResetTransform();
        if (m.IsIdentity) return;
        // Column-major 4x4 of the affine map x' = x*M11 + y*M21 + M31, y' = x*M12 + y*M22 + M32. Filled one by one:
        // an initialiser list with constants in it would, in an unoptimised build, allocate a field handle per call.
        float* gl = stackalloc float[16];
        new Span<float>(gl, 16).Clear();
        gl[0] = m.M11;
        gl[1] = m.M12;
        gl[4] = m.M21;
        gl[5] = m.M22;
        gl[10] = 1f;
        gl[12] = m.M31;
        gl[13] = m.M32;
        gl[15] = 1f;
        Rlgl.PushMatrix();
        Rlgl.MultMatrixf(gl);
        transformPushed = true;
    }

    public void FillRect(RectF rect, EColor color) => DrawRectangleRec(ToRect(rect), color.ToRaylib());

    public void FillRoundedRect(RectF rect, float radius, EColor color)
    {
        if (radius < 0.5f || rect.Width <= 0 || rect.Height <= 0) FillRect(rect, color);
        else DrawRectangleRounded(ToRect(rect), Roundness(rect, radius), Segments(radius), color.ToRaylib());
    }

    public void StrokeRoundedRect(RectF rect, float radius, float thickness, EColor color)
    {
        if (thickness <= 0 || rect.Width <= 0 || rect.Height <= 0) return;
        // raylib strokes outside the rectangle; the line should lie inside it, like a border.
        var inner = rect.Inflate(-thickness);
        if (inner.Width <= 0 || inner.Height <= 0)
        {
            FillRoundedRect(rect, radius, color);
            return;
        }
        float innerRadius = MathF.Max(0f, radius - thickness);
        DrawRectangleRoundedLinesEx(ToRect(inner), innerRadius < 0.5f ? 0f : Roundness(inner, innerRadius),
            Segments(radius), thickness, color.ToRaylib());
    }

    public void FillCircle(Vector2 center, float radius, EColor color)
    {
        if (radius > 0) DrawCircleV(center, radius, color.ToRaylib());
    }

    public void DrawTexture(ETexture texture, RectF source, RectF dest, EColor tint) =>
        DrawTexturePro(textures.Get(texture), ToRect(source), ToRect(dest), Vector2.Zero, 0f, tint.ToRaylib());

    public void DrawTextureRotated(ETexture texture, RectF source, RectF dest, Vector2 pivot, float degrees, EColor tint) =>
        DrawTexturePro(textures.Get(texture), ToRect(source), ToRect(dest), pivot, degrees, tint.ToRaylib());

    public void DrawText(string text, Vector2 position, float size, EColor color, FontStyle style = FontStyle.Regular)
    {
        if (string.IsNullOrEmpty(text) || size <= 0 || color.A == 0) return;
        var native = texts.Get(text);
        if (native.CheckedGeneration != fonts.Generation)
        {
            fonts.Ensure(text);
            native.CheckedGeneration = fonts.Generation;
        }
        // Whole pixels keep the glyphs' edges where the atlas put them.
        var at = new Vector2(MathF.Round(position.X), MathF.Round(position.Y));
        DrawTextEx(fonts.FontFor(style, size), (sbyte*)native.Utf8, at, size, 0f, color.ToRaylib());
    }

    public void PushClip(RectF rect)
    {
        if (clips.Count > 0) rect = rect.Intersect(clips[^1]);
        clips.Add(rect);
        Scissor(rect);
    }

    public void PopClip()
    {
        if (clips.Count == 0) return;
        clips.RemoveAt(clips.Count - 1);
        if (clips.Count == 0) EndScissorMode();
        else Scissor(clips[^1]);
    }

    public void Dispose()
    {
        textures.Dispose();
        texts.Dispose();
    }

    private void ResetTransform()
    {
        if (!transformPushed) return;
        Rlgl.PopMatrix();
        transformPushed = false;
    }

    private static void Scissor(RectF r)
    {
        int x0 = (int)MathF.Floor(r.X), y0 = (int)MathF.Floor(r.Y);
        int x1 = (int)MathF.Ceiling(r.Right), y1 = (int)MathF.Ceiling(r.Bottom);
        BeginScissorMode(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }

    // raylib's roundness is the corner radius as a share of half the shorter side.
    private static float Roundness(RectF r, float radius) => Math.Clamp(radius / (MathF.Min(r.Width, r.Height) * 0.5f), 0f, 1f);

    private static int Segments(float radius) => radius < 12f ? 8 : 12;

    private static Rectangle ToRect(RectF r) => new(r.X, r.Y, r.Width, r.Height);
}
